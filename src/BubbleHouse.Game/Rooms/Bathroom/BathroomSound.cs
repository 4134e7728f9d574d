using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The bathroom's calls into the scene's sound service. A room opened without one (a test, a broken
/// scene) plays nothing instead of failing in the middle of a task.
/// </summary>
internal static class BathroomSound
{
    /// <summary>Game-sound indices: a tool is picked up, the bottle is tapped, the bottle's lid opens.</summary>
    public const int PickUp = 1, BottleTap = 3, LidOpen = 5;

    /// <summary>The basin shower flies in (the same landing sound as the bottle's tap).</summary>
    public const int ShowerIn = 3;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    /// <summary>A random character line, then a laugh one second later.</summary>
    public static void Line() => Service?.callSoundNhanVat();

    /// <summary>1: a greeting line; 2: the farewell line.</summary>
    public static void Character(int entry) => Service?.callSoundNhanVatRa(entry);
}
