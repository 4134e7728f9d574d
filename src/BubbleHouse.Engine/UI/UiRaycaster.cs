using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Finds the interface element under a screen point: canvases by sorting order, and inside a canvas
/// the element drawn last (later in tree order) first. Elements that do not take presses are skipped, and
/// so is the part of a scroll view's content outside the view's window.
/// </summary>
public sealed class UiRaycaster : IPointerRaycaster
{
    private readonly World _world;

    private UiRaycaster(World world) => _world = world;

    /// <summary>The world's raycaster, installed on first use.</summary>
    public static UiRaycaster For(World world)
    {
        var r = world.Services.Find<UiRaycaster>();
        if (r is not null) return r;
        r = new UiRaycaster(world);
        world.Services.Set(r);
        world.Pointer.AddRaycaster(r);
        return r;
    }

    public Entity? Raycast(Vector2 screen)
    {
        var canvases = _world.FindComponents<Canvas>().Where(c => c.Enabled)
            .Select((c, i) => (c, i)).OrderByDescending(x => x.c.SortingOrder).ThenByDescending(x => x.i);
        foreach (var (canvas, _) in canvases)
        {
            var p = canvas.ScreenToCanvas(screen);
            Entity? hit = null;
            foreach (var entity in canvas.Entity.SelfAndDescendants())
            {
                if (!entity.ActiveInTree) continue;
                var rect = entity.Get<UiRect>();
                if (rect is null || !rect.Enabled || !rect.TakesPointer) continue;
                if (rect.Contains(p) && !ClippedAway(entity, p)) hit = entity;
            }
            if (hit is not null) return hit;
        }
        return null;
    }

    // Content of a scroll view takes presses only inside the view's window.
    private static bool ClippedAway(Entity entity, Vector2 canvasPoint)
    {
        for (var t = entity.Transform.Parent; t is not null; t = t.Parent)
        {
            var view = t.Entity.Get<ScrollView>();
            if (view is { ClipContent: true, Enabled: true } && !view.Contains(canvasPoint)) return true;
        }
        return false;
    }
}
