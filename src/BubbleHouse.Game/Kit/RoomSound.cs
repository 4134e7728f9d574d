using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Every room's calls into the scene's sound service. A scene opened without one (a test, a broken scene)
/// plays nothing instead of failing in the middle of a task. The indices a room plays are in its own
/// sound table (<c>KitchenSound</c>, <c>DogRoomSound</c>, …).
/// </summary>
public static class RoomSound
{
    /// <summary>Entries of <see cref="Character"/>.</summary>
    public const int Arrival = 1, Farewell = 2;

    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    /// <summary>A sound of the game bank.</summary>
    public static void Game(int index) => Service?.callSoundGame(index);

    /// <summary>A sound of the game bank when the bank has it (a decoration's tap sound is data).</summary>
    public static void GameIfAny(int index)
    {
        if (Service is { } s && index >= 0 && index < s.game.Length) s.callSoundGame(index);
    }

    /// <summary>A random character line, then a laugh one second later.</summary>
    public static void Line() => Service?.callSoundNhanVat();

    /// <summary>A random character line alone.</summary>
    public static void LineSingle() => Service?.callSoundNhanVatSingle();

    /// <summary><see cref="Arrival"/>: an arrival line; <see cref="Farewell"/>: the farewell line.</summary>
    public static void Character(int entry) => Service?.callSoundNhanVatRa(entry);

    /// <summary>A sound of the dog-care bank.</summary>
    public static void DogCare(int index) => Service?.soundDogCare(index);

    /// <summary>One of the dog's own sounds.</summary>
    public static void Dog(int index) => Service?.soundDog(index);
}
