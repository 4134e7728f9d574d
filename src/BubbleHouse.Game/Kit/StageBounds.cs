using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The part of the stage a dragged object may be in, so that a tool can never be lost in a corner or a
/// letterbox bar: its centre stays <see cref="Inset"/> inside every edge of the stage camera's view, and
/// <see cref="BottomInset"/> above the bottom edge, where small hands rest.
/// </summary>
public static class StageBounds
{
    public const float Inset = 0.35f;
    public const float BottomInset = 0.7f;

    /// <summary>The view's half size when there is no camera (the 8 × 4.8 units of the 5:3 stage).</summary>
    public static readonly Vector2 DefaultHalfView = new(4f, 2.4f);

    /// <summary><paramref name="world"/> moved inside the stage (z kept).</summary>
    public static Vector3 Clamp(World world, Vector3 point)
    {
        var (min, max) = Area(world);
        return new Vector3(Math.Clamp(point.X, min.X, max.X), Math.Clamp(point.Y, min.Y, max.Y), point.Z);
    }

    public static bool Contains(World world, Vector3 point)
    {
        var (min, max) = Area(world);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>The lower-left and upper-right corners of the allowed area in world units.</summary>
    public static (Vector2 Min, Vector2 Max) Area(World world)
    {
        var camera = world.StageCamera;
        var centre = camera is null ? Vector2.Zero : new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var half = camera is null ? DefaultHalfView : new Vector2(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
        return (centre - half + new Vector2(Inset, BottomInset), centre + half - new Vector2(Inset, Inset));
    }
}
