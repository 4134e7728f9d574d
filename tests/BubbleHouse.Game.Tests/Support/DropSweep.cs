using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>
/// The rule for a tool a child may drop anywhere: after any release it either goes back where it can be
/// picked up, or a press on its visible middle picks it up. A tool is carried from where it lies to each
/// point of a grid over the view and let go; once it has settled, a press on its visible middle and a short
/// pull must move it. A tool that a target takes, or whose task is over, ends its sweep there.
/// </summary>
public static class DropSweep
{
    /// <summary>The grid: 7 × 5 points over the view, clear of its edges.</summary>
    public static IEnumerable<Vector2> Grid()
    {
        for (var j = 0; j < 5; j++)
            for (var i = 0; i < 7; i++)
                yield return new Vector2(-3.5f + i * 7f / 6, -1.9f + j * 3.9f / 4);
    }

    /// <summary>The drop points after which <paramref name="tool"/> could not be picked up again; stops once <paramref name="over"/> holds.</summary>
    public static IReadOnlyList<Vector2> Lost(this Harness h, Entity tool, Func<bool> over, out int swept, float settle = 1f) =>
        h.Lost(() => tool, over, out swept, settle);

    /// <summary>
    /// As above for tools of which a target takes one at a time (dishes, garments): each point is tried with
    /// the tool <paramref name="next"/> names then (the next free one), until none is left or the task is over;
    /// a tool for which <paramref name="taken"/> holds after the drop went where it belongs.
    /// </summary>
    public static IReadOnlyList<Vector2> Lost(this Harness h, Func<Entity?> next, Func<bool> over, out int swept, float settle = 1f,
        Func<Entity, bool>? taken = null)
    {
        var lost = new List<Vector2>();
        swept = 0;
        foreach (var point in Grid())
        {
            if (over() || !h.StepUntil(() => next() is { } t && Free(t) || over(), 2) || over()) break;
            var tool = next()!;
            swept++;
            h.Press(Middle(h.World, tool)).DragTo(point, 8).Release();
            h.StepSeconds(settle);
            if (over() || !tool.IsAlive || !tool.ActiveInTree) continue;
            if (taken?.Invoke(tool) == true) continue;
            if (!PicksUp(h, tool, over)) lost.Add(point);
        }
        return lost;
    }

    private static bool Free(Entity tool) => tool is { IsAlive: true, ActiveInTree: true } && tool.Get<TriggerShape>() is { Enabled: true };

    /// <summary>A press on the tool's visible middle and a short pull move it.</summary>
    private static bool PicksUp(Harness h, Entity tool, Func<bool> over)
    {
        if (!h.StepUntil(() => Free(tool) || over(), 2)) return false;
        if (over()) return true;
        var from = Middle(h.World, tool);
        var before = RoomSteps.At(tool);
        var pull = new Vector2(from.X > 0 ? -0.4f : 0.4f, from.Y > 0 ? -0.3f : 0.3f);
        h.Press(from).DragTo(from + pull, 5);
        var moved = Vector2.Distance(RoomSteps.At(tool), before) > 0.15f;
        h.Release().StepSeconds(1f);
        return moved || over();
    }

    /// <summary>The middle of what shows of the tool's box inside the view (where a child presses it).</summary>
    public static Vector2 Middle(World world, Entity tool)
    {
        var poly = tool.Get<TriggerShape>()?.WorldPolygon() ?? [RoomSteps.At(tool)];
        float minX = poly.Min(p => p.X), maxX = poly.Max(p => p.X), minY = poly.Min(p => p.Y), maxY = poly.Max(p => p.Y);
        if (world.StageCamera is { } cam)
        {
            var c = RoomSteps.Xy(cam.Transform.Position);
            var half = cam.ViewSize / 2;
            (minX, maxX) = (MathF.Max(minX, c.X - half.X), MathF.Min(maxX, c.X + half.X));
            (minY, maxY) = (MathF.Max(minY, c.Y - half.Y), MathF.Min(maxY, c.Y + half.Y));
        }
        return new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
    }
}
