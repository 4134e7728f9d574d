using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The kitchen's calls into the scene's sound service. A room opened without one (a test, a broken
/// scene) plays nothing instead of failing in the middle of a task.
/// </summary>
internal static class KitchenSound
{
    /// <summary>Game-sound indices the kitchen plays.</summary>
    public const int PickUp = 0, Release = 1, HandHome = 2, Plop = 4;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    /// <summary>A random character line, then a laugh one second later.</summary>
    public static void Line() => Service?.callSoundNhanVat();

    /// <summary>1: a greeting line; 2: the farewell line.</summary>
    public static void Character(int entry) => Service?.callSoundNhanVatRa(entry);
}
