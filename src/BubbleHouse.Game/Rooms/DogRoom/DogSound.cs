using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The dog room's calls into the scene's sound service. A room opened without one (a test, a broken
/// scene) plays nothing instead of failing in the middle of a task.
/// </summary>
internal static class DogSound
{
    /// <summary>Game-sound indices: picked up or tapped, dropped or put in.</summary>
    public const int PickUp = 3, Drop = 2, Reveal = 6;

    /// <summary>Dog-care indices: scooped, a bag counted, a brush stroke.</summary>
    public const int Scoop = 0, BagCounted = 1, Brush = 2;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    public static void Care(int index) => Service?.soundDogCare(index);

    /// <summary>A short cheer and a laugh after it.</summary>
    public static void Cheer() => Service?.callSoundNhanVat();
}
