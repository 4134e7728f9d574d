using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// Keeps a picture upright while the bone it hangs on turns (a bag held in a waving hand), after the
/// figure has been posed for the frame.
/// </summary>
public sealed class Dangle : Component
{
    protected override void OnEnabled() => Transform.Rotation = 0;

    protected override void OnLateFrame() => Transform.Rotation = 0;
}
