using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// How every bathroom tool follows the finger: on press it keeps the offset between its position and the
/// pointer's world position; while dragged it sits at the pointer plus that offset, at depth 10; on release
/// it stays where it is. A tool is kept on the stage as it moves: its centre inside <see cref="StageBounds"/>,
/// its touch box clear of the 0.35 units above the bottom edge and inside the view, and its centre out from
/// under the home button, so that a tool let go anywhere can always be picked up again.
/// </summary>
internal static class DragFollow
{
    public const float Depth = 10f;

    /// <summary>No touch box reaches lower than this above the bottom edge of the view (small hands rest there).</summary>
    public const float BottomMargin = 0.35f;

    /// <summary>The corner the home button covers (top left): a tool's centre is pushed to its right.</summary>
    public static readonly Vector2 HomeCornerMin = new(-2.84f, 1.24f);

    /// <summary>The tool's position minus the pointer's world position.</summary>
    public static Vector2 OffsetTo(Component tool)
    {
        var p = Pointer(tool);
        var at = tool.Transform.Position;
        return new Vector2(at.X - p.X, at.Y - p.Y);
    }

    /// <summary>Puts the tool at the pointer plus <paramref name="offset"/>, depth 10, kept on the stage.</summary>
    public static void Follow(Component tool, Vector2 offset)
    {
        var p = Pointer(tool);
        tool.Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, Depth);
        KeepOnStage(tool);
    }

    /// <summary>Moves the tool the least distance that puts it back on the stage (see the class summary).</summary>
    public static void KeepOnStage(Component tool)
    {
        var world = tool.World;
        var t = tool.Transform;
        var at = StageBounds.Clamp(world, t.Position);
        if (at.X < HomeCornerMin.X && at.Y > HomeCornerMin.Y) at.X = HomeCornerMin.X;
        t.Position = at;
        if (tool.Get<TriggerShape>() is not { } box) return;

        var (min, max) = StageBounds.Area(world);
        var viewMin = min - new Vector2(StageBounds.Inset, StageBounds.BottomInset);
        var viewMax = max + new Vector2(StageBounds.Inset, StageBounds.Inset);
        var poly = box.WorldPolygon();
        float lo = poly.Min(q => q.Y), hi = poly.Max(q => q.Y), left = poly.Min(q => q.X), right = poly.Max(q => q.X);
        var shift = Vector2.Zero;
        if (lo < viewMin.Y + BottomMargin) shift.Y = viewMin.Y + BottomMargin - lo;
        else if (hi > viewMax.Y) shift.Y = Math.Max(viewMax.Y - hi, viewMin.Y + BottomMargin - lo);
        if (left < viewMin.X) shift.X = viewMin.X - left;
        else if (right > viewMax.X) shift.X = viewMax.X - right;
        if (shift != Vector2.Zero) t.Position = at + new Vector3(shift, 0);
    }

    private static Vector2 Pointer(Component tool)
    {
        var cam = tool.World.StageCamera;
        if (cam is null) return new Vector2(tool.Transform.Position.X, tool.Transform.Position.Y);
        var p = cam.ScreenToWorld(tool.World.Input.PointerPosition);
        return new Vector2(p.X, p.Y);
    }
}
