using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The laundry's calls into the scene's sound service. A room opened without one (a test, a broken
/// scene) plays nothing instead of failing in the middle of a task.
/// </summary>
internal static class LaundrySound
{
    /// <summary>Game-sound indices: pick-up pop, soft click, whoosh / drop into place, landing thunk, plop,
    /// machine start, stop chime, door clunk.</summary>
    public const int PickUp = 0, Click = 1, Whoosh = 2, Thunk = 3, Plop = 4, Start = 5, Chime = 6, Door = 7;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    /// <summary>A random character line, then a laugh a second later.</summary>
    public static void Line() => Service?.callSoundNhanVat();

    /// <summary>1: a random entrance line; 2: the farewell line.</summary>
    public static void Character(int entry) => Service?.callSoundNhanVatRa(entry);
}
