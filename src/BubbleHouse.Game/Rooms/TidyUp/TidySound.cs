using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The tidy-up rooms' calls into the scene's sound service; a room opened without one (a test, a broken
/// scene) plays nothing instead of failing in the middle of a task.
/// </summary>
internal static class TidySound
{
    /// <summary>Game-sound indices: picking up, letting go, a tool lifted.</summary>
    public const int PickUp = 0, Release = 1, Lift = 3;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    /// <summary>A random character line, then a laugh one second later.</summary>
    public static void Line() => Service?.callSoundNhanVat();

    /// <summary>1: a random arrival line.</summary>
    public static void Character(int entry) => Service?.callSoundNhanVatRa(entry);
}
