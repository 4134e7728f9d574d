using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>
/// Whether everything a child might tap answers: every drawn object of a view with a touch box on, and every
/// decoration, is tapped on the visible middle of its box through the pointer layer, and within 100 ms of the
/// press something must answer: a sound starts, an object appears, or the tapped object (or a part of it)
/// moves, turns, grows, changes its picture or its colour. The tap lands on the middle of what shows of the
/// object's picture, where a child would tap it.
/// </summary>
public static class TapAnswers
{
    public const float Within = 0.1f;

    /// <summary>
    /// The objects under <paramref name="root"/> a child would tap now: drawn, with a box on that lies on their
    /// own picture (a tool's working zone in front of it is no touch box), and the decorations.
    /// </summary>
    public static IReadOnlyList<Entity> Tappable(Entity root) =>
        root.GetAllInChildren<TriggerShape>()
            .Where(b => b.EnabledAndActive && Drawn(b.Entity)
                && (b.Entity.Get<SpriteView>() is not { IsVisible: true } v || Geometry2D.Overlap(b.WorldPolygon(), v.WorldCorners())))
            .Select(b => b.Entity)
            .Concat(root.GetAllInChildren<Wiggle>()
                .Where(w => w is { EnabledAndActive: true, answersTaps: true } && w.Get<TriggerShape>() is { EnabledAndActive: true })
                .Select(w => w.Entity))
            .Distinct().ToList();

    /// <summary>Taps each of <paramref name="targets"/> in turn (settling <paramref name="settle"/> s after each); returns those that did not answer.</summary>
    public static IReadOnlyList<string> Silent(this Harness h, IEnumerable<Entity> targets, float settle = 1.5f)
    {
        var silent = new List<string>();
        foreach (var target in targets.ToList())
        {
            if (!target.IsAlive || !target.ActiveInTree) continue;
            var before = Look(h.World, target);
            var at = Middle(h.World, target);
            var answered = false;
            h.World.Input.QueuePointer(true, h.ToScreen(at));
            for (var t = 0f; t < Within - 1e-4f && !answered; t += h.FrameTime)
            {
                if (t > 0 && h.World.Input.PointerHeld) h.World.Input.QueuePointer(false, h.ToScreen(at));
                h.Step();
                answered = Look(h.World, target) != before;
            }
            if (h.World.Input.PointerHeld) h.Release();
            if (!answered) silent.Add(target.Name);
            h.StepSeconds(settle);
        }
        return silent;
    }

    private static bool Drawn(Entity e) => e.GetAllInChildren<SpriteView>().Any(v => v.IsVisible && v.Color.A > 0.05f);

    /// <summary>The middle of what shows of the object inside the camera's view (its picture, else its box), in world units.</summary>
    private static Vector2 Middle(World world, Entity e)
    {
        if (e.Get<SpriteView>() is { IsVisible: true } view) return Clipped(world, view.WorldCorners());
        return Clipped(world, e.Get<TriggerShape>()?.WorldPolygon() ?? [RoomSteps.At(e)]);
    }

    private static Vector2 Clipped(World world, Vector2[] poly)
    {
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

    /// <summary>What a child could see or hear change, as one string.</summary>
    private static string Look(World world, Entity target)
    {
        var sounds = world.FindComponents<AudioSource>().Sum(a => a.PlayCount);
        var objects = world.AllObjects().Count();
        var parts = Tree(target.Transform)
            .Select(t => $"{t.Entity.ActiveFlag}{Round(t.Position)}{t.EulerZ:0.00}{Round(t.WorldScale)}"
                + (t.Entity.Get<SpriteView>() is { } v ? $"{v.Sprite?.Name}{v.Color}{v.Enabled}" : ""));
        var wiggling = target.Get<Wiggle>()?.Wiggling == true;
        return $"{sounds}|{objects}|{wiggling}|{string.Join(";", parts)}";
    }

    private static IEnumerable<Transform> Tree(Transform t) => t.Children.SelectMany(Tree).Prepend(t);

    private static string Round(Vector3 v) => $"({v.X:0.000},{v.Y:0.000},{v.Z:0.000})";
}
