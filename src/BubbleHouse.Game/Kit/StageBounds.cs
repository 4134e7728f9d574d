using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The part of the stage a dragged object may be in, so that a tool can never be lost in a corner or a
/// letterbox bar: its centre stays <see cref="Inset"/> inside every edge of the stage camera's view, and
/// <see cref="BottomInset"/> above the bottom edge, where small hands rest, and out of the two top corners
/// where the room's home and next buttons sit (<see cref="ButtonCorner"/>), so an object left there is
/// never hidden under a button that would take the press meant for it.
/// </summary>
public static class StageBounds
{
    public const float Inset = 0.35f;
    public const float BottomInset = 0.7f;

    /// <summary>
    /// How far from the view's top and side a centre stays in the two top corners: the 96 px room buttons
    /// reach 1.06 units in from the corner, and the object's own half size is about the edge inset more.
    /// </summary>
    public static readonly Vector2 ButtonCorner = new(1.06f + Inset, 1.06f + Inset);

    /// <summary>The view's half size when there is no camera (the 8 × 4.8 units of the 5:3 stage).</summary>
    public static readonly Vector2 DefaultHalfView = new(4f, 2.4f);

    /// <summary><paramref name="world"/> moved inside the stage (z kept).</summary>
    public static Vector3 Clamp(World world, Vector3 point)
    {
        var (min, max) = Area(world);
        var x = Math.Clamp(point.X, min.X, max.X);
        var y = Math.Clamp(point.Y, min.Y, max.Y);
        // In a button corner the centre goes the shorter way out: down below the button or in beside it.
        var left = min.X - Inset + ButtonCorner.X;
        var right = max.X + Inset - ButtonCorner.X;
        var below = max.Y + Inset - ButtonCorner.Y;
        if (y > below && (x < left || x > right))
        {
            var side = x < left ? left - x : x - right;
            if (side < y - below) x = x < left ? left : right;
            else y = below;
        }
        return new Vector3(x, y, point.Z);
    }

    public static bool Contains(World world, Vector3 point)
    {
        var inside = Clamp(world, point);
        return MathF.Abs(inside.X - point.X) < 1e-4f && MathF.Abs(inside.Y - point.Y) < 1e-4f;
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
