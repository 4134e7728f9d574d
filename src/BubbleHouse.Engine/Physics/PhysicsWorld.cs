using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Trigger contacts between the enabled 2D colliders of active objects, computed once per fixed step
/// by comparing the overlapping pairs of this step with those of the last: begin, continue, end.
/// Switching a collider off (or deactivating or destroying its object) ends its contacts at once; the
/// end is reported at the next step, and a collider switched back on begins afresh.
/// Callbacks go to every component of both objects (disabled components too, so that a contact can
/// switch one on); an object that is inactive or destroyed by then hears nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<TriggerShape> _colliders = new();
    private HashSet<Pair> _contacts = new();
    private HashSet<Pair> _next = new();
    private List<Pair> _ended = new();
    private int _nextId = 1;

    internal PhysicsWorld(World world) => _world = world;

    public IReadOnlyList<TriggerShape> Colliders => _colliders;
    public int ContactCount => _contacts.Count;

    /// <summary>A contact, its colliders ordered by the order in which they first took part.</summary>
    private readonly record struct Pair(TriggerShape A, TriggerShape B)
    {
        public static Pair Of(TriggerShape a, TriggerShape b) => a.PhysicsId <= b.PhysicsId ? new(a, b) : new(b, a);
        public bool Has(TriggerShape c) => A == c || B == c;
    }

    internal void ComponentEnabled(Component c)
    {
        if (c is not TriggerShape col) return;
        if (col.PhysicsId == 0) col.PhysicsId = _nextId++;
        _colliders.Add(col);
    }

    internal void ComponentDisabled(Component c)
    {
        if (c is not TriggerShape col) return;
        _colliders.Remove(col);
        if (_contacts.Count == 0) return;
        foreach (var pair in _contacts)
            if (pair.Has(col)) _ended.Add(pair);
        _contacts.RemoveWhere(p => p.Has(col));
    }

    public bool AreTouching(TriggerShape a, TriggerShape b) => _contacts.Contains(Pair.Of(a, b));

    // Buffers of the step, kept from one step to the next.
    private Vector2[][] _polys = [];
    private (float MinX, float MinY, float MaxX, float MaxY)[] _boxes = [];
    private List<Pair> _endedNow = new();
    private readonly List<Pair> _delivering = new();

    internal void Step()
    {
        _next.Clear();
        var n = _colliders.Count;
        if (_polys.Length < n)
        {
            _polys = new Vector2[Math.Max(n, _polys.Length * 2)][];
            _boxes = new (float, float, float, float)[_polys.Length];
        }
        var polys = _polys;
        var boxes = _boxes;
        for (var i = 0; i < n; i++)
        {
            polys[i] = _colliders[i].CurrentWorldPolygon();
            boxes[i] = Bounds(polys[i]);
        }
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (a.Entity == b.Entity) continue;
                var ba = boxes[i];
                var bb = boxes[j];
                if (ba.MaxX <= bb.MinX || bb.MaxX <= ba.MinX || ba.MaxY <= bb.MinY || bb.MaxY <= ba.MinY) continue;
                if (Geometry2D.Overlap(polys[i], polys[j])) _next.Add(Pair.Of(a, b));
            }
        }
        Array.Clear(polys, 0, n);
        var previous = _contacts;
        _contacts = _next;
        _next = previous;

        // Contacts ended by switching a collider off in the callbacks below are reported at the next step.
        _endedNow.Clear(); // left over only if a callback threw (tests) in the last step
        (_ended, _endedNow) = (_endedNow, _ended);
        foreach (var pair in _endedNow) DeliverBoth(pair, Phase.End);
        _endedNow.Clear();
        // Nothing changes the previous step's set during delivery: only this step's set loses pairs.
        foreach (var pair in previous)
            if (!_contacts.Contains(pair)) DeliverBoth(pair, Phase.End);
        _delivering.Clear();
        _delivering.AddRange(_contacts);
        foreach (var pair in _delivering)
        {
            // A callback earlier in this step may have switched one of the two off.
            if (!_contacts.Contains(pair)) continue;
            DeliverBoth(pair, previous.Contains(pair) ? Phase.Continue : Phase.Begin);
        }
        _delivering.Clear();
    }

    private enum Phase { Begin, Continue, End }

    /// <summary>Both sides hear the same event, so each sees begin … end in pairs.</summary>
    private static void DeliverBoth(Pair pair, Phase phase)
    {
        Deliver(pair.A, pair.B, phase);
        Deliver(pair.B, pair.A, phase);
    }

    private static void Deliver(TriggerShape self, TriggerShape other, Phase phase)
    {
        if (!self.IsAlive || self.Entity.IsDestroying && phase != Phase.End) return;
        var entity = self.Entity;
        if (!entity.ActiveInTree) return;
        using var components = new Snapshot<Component>(entity.ComponentList);
        foreach (var c in components.Items)
        {
            if (!c.IsAlive || !entity.ActiveInTree) return;
            switch (phase)
            {
                case Phase.Begin: CallbackGuard.Run(c, nameof(Component.OnContactBegin), other, static (x, o) => x.OnContactBegin(o)); break;
                case Phase.Continue: CallbackGuard.Run(c, nameof(Component.OnContactContinue), other, static (x, o) => x.OnContactContinue(o)); break;
                default: CallbackGuard.Run(c, nameof(Component.OnContactEnd), other, static (x, o) => x.OnContactEnd(o)); break;
            }
        }
    }

    private static (float, float, float, float) Bounds(Vector2[] p)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in p)
        {
            if (v.X < minX) minX = v.X;
            if (v.Y < minY) minY = v.Y;
            if (v.X > maxX) maxX = v.X;
            if (v.Y > maxY) maxY = v.Y;
        }
        return (minX, minY, maxX, maxY);
    }
}
