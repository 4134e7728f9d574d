using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>
/// The one rule for something a small hand presses, in every room: its collider is switched on; the part of
/// it inside the stage camera's view (wherever the camera has panned) is at least 0.7 × 0.7 units, so a
/// finger finds it even where the box runs off an edge; and the whole box stays clear of the 0.35 units above
/// the view's bottom edge, where hands rest. Sizes are compared to within 1e-4 units.
/// </summary>
public static class Touchable
{
    public const float Finger = 0.7f, BottomMargin = 0.35f, Slack = 1e-4f;

    public static void AssertTouchable(Entity entity)
    {
        var box = entity.Get<TriggerShape>() ?? throw new Xunit.Sdk.XunitException($"'{entity.Name}' has no collider.");
        Assert.True(box.EnabledAndActive, $"'{entity.Name}' cannot be pressed now");
        var poly = box.WorldPolygon();
        float minX = poly.Min(p => p.X), maxX = poly.Max(p => p.X), minY = poly.Min(p => p.Y), maxY = poly.Max(p => p.Y);
        var camera = entity.World.StageCamera;
        var centre = camera is null ? System.Numerics.Vector2.Zero : RoomSteps.Xy(camera.Transform.Position);
        var half = (camera?.ViewSize ?? new System.Numerics.Vector2(8, 4.8f)) / 2;
        var (left, right, bottom, top) = (centre.X - half.X, centre.X + half.X, centre.Y - half.Y, centre.Y + half.Y);
        var shownW = MathF.Min(maxX, right) - MathF.Max(minX, left);
        var shownH = MathF.Min(maxY, top) - MathF.Max(minY, bottom);
        Assert.True(shownW >= Finger - Slack && shownH >= Finger - Slack,
            $"'{entity.Name}' shows {shownW} × {shownH} of its {maxX - minX} × {maxY - minY} on the screen");
        Assert.True(minY >= bottom + BottomMargin - Slack, $"'{entity.Name}' reaches down to {minY} (bottom edge {bottom})");
    }
}
