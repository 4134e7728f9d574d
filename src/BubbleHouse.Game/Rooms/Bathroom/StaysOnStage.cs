using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// On a bathroom tool: after everything else in the frame (tweens and animations included) the tool is put
/// back on the stage if it has left it, so a tilt that finishes after the finger let go, or a sway while it
/// waits, never carries its touch box into the margin above the bottom edge or off the screen.
/// </summary>
public sealed class StaysOnStage : Component
{
    protected override void OnLateFrame() => DragFollow.KeepOnStage(this);
}
