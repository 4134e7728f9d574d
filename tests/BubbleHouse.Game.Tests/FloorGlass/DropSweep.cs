using System.Numerics;
using BubbleHouse.Engine;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.FloorGlass;

/// <summary>
/// The drop-point sweep of the rooms with tools: a tool still needed, carried to any point of the screen and
/// let go, either carries on by itself (a pour over its target), or is back where a small hand can take it:
/// a press on the middle of what shows of it picks it up again.
/// </summary>
internal static class DropSweep
{
    /// <summary>Drop points over the whole view, its edges and corners included.</summary>
    public static readonly Vector2[] Grid =
        (from x in new[] { -3.7f, -1.9f, 0f, 1.9f, 3.7f }
         from y in new[] { -2.3f, -0.9f, 0.5f, 1.9f }
         select new Vector2(x, y)).ToArray();

    public static TheoryData<int> Points()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Grid.Length; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Carries <paramref name="tool"/> (pressed at its position plus <paramref name="grip"/>) to <paramref name="drop"/>,
    /// lets go, and checks that the task went on by itself (<paramref name="wentOn"/>) or that the tool can be
    /// picked up again by a press on the middle of what shows of its touch box.
    /// </summary>
    public static void DropAndPickUp(Harness h, Entity tool, Vector2 grip, Vector2 drop, Func<bool> wentOn, float settle = 2f)
    {
        var camera = h.World.StageCamera!.Transform.Position;
        var at = drop + Xy(camera);
        h.Press(At(tool) + grip).DragTo(at + grip, 12).Release();
        h.StepSeconds(settle);
        if (wentOn()) return;
        Assert.True(tool is { IsAlive: true, ActiveInTree: true }, $"'{tool.Name}' is gone, let go at {at}");
        Support.Touchable.AssertTouchable(tool);
        var press = ShownMiddle(h, tool);
        var before = At(tool);
        var towards = Xy(camera) - press;
        var move = towards.Length() < 0.1f ? new Vector2(0.5f, 0) : Vector2.Normalize(towards) * 0.5f;
        h.Press(press).DragTo(press + move, 8);
        var moved = Vector2.Distance(before, At(tool));
        h.Release();
        Assert.True(moved > 0.3f || wentOn(), $"'{tool.Name}', let go at {at}, rests at {before}: a press at {press} moved it only {moved:0.00}");
    }

    /// <summary>The middle of the part of the tool's touch box inside the view, above the margin where hands rest.</summary>
    private static Vector2 ShownMiddle(Harness h, Entity tool)
    {
        var poly = tool.Get<TriggerShape>()!.WorldPolygon();
        var cam = h.World.StageCamera!;
        var c = Xy(cam.Transform.Position);
        var half = cam.ViewSize / 2;
        float minX = MathF.Max(poly.Min(p => p.X), c.X - half.X), maxX = MathF.Min(poly.Max(p => p.X), c.X + half.X);
        float minY = MathF.Max(poly.Min(p => p.Y), c.Y - half.Y + Support.Touchable.BottomMargin), maxY = MathF.Min(poly.Max(p => p.Y), c.Y + half.Y);
        return new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
    }
}
