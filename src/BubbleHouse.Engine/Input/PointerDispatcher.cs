using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>Finds the interface element under a screen point; set by the interface layer.</summary>
public interface IPointerRaycaster
{
    /// <summary>The topmost interface object under the point that takes pointer events, or null.</summary>
    Entity? Raycast(Vector2 screen);
}

/// <summary>
/// Delivers pointer presses: a press goes to the topmost target under the pointer (interface first,
/// then world colliders by draw order) whose object has a pointer callback; drag and release then go
/// to that same object until release, wherever the pointer is.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World _world;
    private readonly List<IPointerRaycaster> _raycasters = new();

    internal PointerDispatcher(World world) => _world = world;

    /// <summary>The object that received the current press, until release.</summary>
    public Entity? Pressed { get; private set; }

    public void AddRaycaster(IPointerRaycaster r) => _raycasters.Add(r);
    public void RemoveRaycaster(IPointerRaycaster r) => _raycasters.Remove(r);

    /// <summary>After a scene change: forgets a pressed object that went with the old scene.</summary>
    internal void Reset()
    {
        if (Pressed is { IsAlive: false }) Pressed = null;
    }

    internal void Dispatch()
    {
        var input = _world.Input;
        input.BeginFrame();
        if (input.PointerWentDown)
        {
            Pressed = HitTest(input.PointerPosition);
            if (Pressed is not null) Send(Pressed, nameof(Component.OnPress), static c => c.OnPress());
        }
        else if (input.PointerHeld && Pressed is not null)
        {
            Send(Pressed, nameof(Component.OnDrag), static c => c.OnDrag());
        }
        if (input.PointerWentUp && Pressed is not null)
        {
            var target = Pressed;
            Pressed = null;
            Send(target, nameof(Component.OnRelease), static c => c.OnRelease());
        }
    }

    private static void Send(Entity entity, string callback, Action<Component> call)
    {
        if (!entity.IsAlive || !entity.ActiveInTree) return;
        using var components = new Snapshot<Component>(entity.ComponentList);
        foreach (var c in components.Items)
            if (c.EnabledAndActive) CallbackGuard.Run(c, callback, call);
    }

    /// <summary>The object a press at this screen point would go to.</summary>
    public Entity? HitTest(Vector2 screen)
    {
        for (var i = _raycasters.Count - 1; i >= 0; i--)
        {
            var ui = _raycasters[i].Raycast(screen);
            if (ui is not null) return ui;
        }
        var cam = _world.StageCamera;
        if (cam is null) return null;
        var p3 = cam.ScreenToWorld(screen);
        var p = new Vector2(p3.X, p3.Y);
        Entity? best = null;
        DrawKey bestKey = default;
        Dictionary<Entity, int>? order = null;
        foreach (var col in _world.Physics.Colliders)
        {
            if (!col.EnabledAndActive) continue;
            var entity = col.Entity;
            if (!HandlesPointer(entity) || !col.ContainsPoint(p)) continue;
            order ??= TreeOrder();
            var key = DrawKey.Of(entity, order);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = entity;
                bestKey = key;
            }
        }
        return best;
    }

    private static bool HandlesPointer(Entity entity)
    {
        foreach (var c in entity.Components)
            if (c.EnabledAndActive && ComponentKind.Of(c.GetType()).Pointer) return true;
        return false;
    }

    private Dictionary<Entity, int> TreeOrder()
    {
        var d = new Dictionary<Entity, int>();
        var i = 0;
        foreach (var entity in _world.AllObjects()) d[entity] = i++;
        return d;
    }

    /// <summary>Draw order of an object: sorting order, then nearer depth, then later in the tree.</summary>
    private readonly record struct DrawKey(int SortingOrder, float NegDepth, int Tree) : IComparable<DrawKey>
    {
        public static DrawKey Of(Entity entity, Dictionary<Entity, int> order)
        {
            var r = entity.Get<SpriteView>() ?? entity.GetInChildren<SpriteView>();
            return new DrawKey(r?.SortingOrder ?? int.MinValue, -entity.Transform.Position.Z, order.GetValueOrDefault(entity));
        }

        public int CompareTo(DrawKey o)
        {
            var c = SortingOrder.CompareTo(o.SortingOrder);
            if (c != 0) return c;
            c = NegDepth.CompareTo(o.NegDepth);
            return c != 0 ? c : Tree.CompareTo(o.Tree);
        }
    }
}
