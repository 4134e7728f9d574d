using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The decoration scenes' calls into the scene's sound service; a scene opened without one (a test
/// bench) plays nothing instead of failing in the middle of a choice.
/// </summary>
internal static class DecorSound
{
    private static ConTrollerSound? Service => ConTrollerSound.sound is { IsAlive: true } s ? s : null;

    public static void Game(int index) => Service?.callSoundGame(index);

    public static void LineSingle() => Service?.callSoundNhanVatSingle();

    public static void Arrive() => Service?.callSoundNhanVatRa(1);
}
