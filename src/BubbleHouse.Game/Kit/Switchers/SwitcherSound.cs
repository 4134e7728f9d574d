using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Kit;

/// <summary>The switchers' call into the scene's sound service; a scene without one stays silent.</summary>
internal static class SwitcherSound
{
    public static void Line()
    {
        if (ConTrollerSound.sound is { IsAlive: true } s) s.callSoundNhanVat();
    }
}
