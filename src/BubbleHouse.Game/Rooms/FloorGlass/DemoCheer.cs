using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>The demo's cheer when the glass shines: a happy voice line.</summary>
public sealed class DemoCheer : Component
{
    protected override void OnFirstFrame()
    {
        RoomSound.Line();
    }
}
