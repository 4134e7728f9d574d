using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// Shows the living room's plant only while the camera is panned down towards it, so that in the other
/// views its leaves never stick up from the bottom edge without their pot.
/// </summary>
public sealed class ShownWhenPanned : Component
{
    /// <summary>How far down the camera must be for the plant to show.</summary>
    public const float Below = 0.05f;

    public Entity? plant;

    protected override void OnLateFrame()
    {
        if (plant is not { IsAlive: true } || World.StageCamera is not { } cam) return;
        var on = cam.Transform.Position.Y <= -Below;
        if (plant.ActiveFlag != on) plant.SetActive(on);
    }
}
