using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>The demo's cheer when the glass shines: a happy voice line.</summary>
public sealed class DemoCheer : Component
{
    protected override void OnFirstFrame()
    {
        if (ConTrollerSound.sound is { IsAlive: true } s) s.callSoundNhanVat();
    }
}
