namespace BubbleHouse.Engine;

/// <summary>
/// Trigger contacts between the enabled 2D colliders of active objects, computed once per fixed step
/// by comparing the overlapping pairs of this step with those of the last: begin, continue, end.
/// Callbacks go to every component of both objects (disabled components too, so that a contact can
/// switch one on).
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private HashSet<(Collider2D, Collider2D)> _contacts = new();
    private HashSet<(Collider2D, Collider2D)> _next = new();
    private readonly Dictionary<Collider2D, int> _ids = new();
    private int _nextId;

    internal PhysicsWorld(World world) => _world = world;

    public IReadOnlyList<Collider2D> Colliders => _colliders;
    public int ContactCount => _contacts.Count;

    internal void ComponentEnabled(Component c)
    {
        if (c is not Collider2D col) return;
        _colliders.Add(col);
        _ids[col] = _nextId++;
    }

    internal void ComponentDisabled(Component c)
    {
        if (c is not Collider2D col) return;
        _colliders.Remove(col);
    }

    internal void ObjectGone(GameObject go) { }

    internal void Reset()
    {
        _colliders.Clear();
        _contacts.Clear();
        _ids.Clear();
    }

    public bool AreTouching(Collider2D a, Collider2D b) => _contacts.Contains(Key(a, b));

    private (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        _ids.GetValueOrDefault(a) <= _ids.GetValueOrDefault(b) ? (a, b) : (b, a);

    internal void Step()
    {
        _next.Clear();
        var n = _colliders.Count;
        var polys = new System.Numerics.Vector2[n][];
        var boxes = new (float MinX, float MinY, float MaxX, float MaxY)[n];
        for (var i = 0; i < n; i++)
        {
            polys[i] = _colliders[i].WorldPolygon();
            boxes[i] = Bounds(polys[i]);
        }
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (a.GameObject == b.GameObject) continue;
                var ba = boxes[i];
                var bb = boxes[j];
                if (ba.MaxX <= bb.MinX || bb.MaxX <= ba.MinX || ba.MaxY <= bb.MinY || bb.MaxY <= ba.MinY) continue;
                if (Geometry2D.Overlap(polys[i], polys[j])) _next.Add(Key(a, b));
            }
        }
        var previous = _contacts;
        _contacts = _next;
        _next = previous;
        foreach (var pair in previous)
        {
            if (!_contacts.Contains(pair))
            {
                Deliver(pair.Item1, pair.Item2, Phase.Exit);
                Deliver(pair.Item2, pair.Item1, Phase.Exit);
            }
        }
        foreach (var pair in _contacts)
        {
            var phase = previous.Contains(pair) ? Phase.Stay : Phase.Enter;
            Deliver(pair.Item1, pair.Item2, phase);
            Deliver(pair.Item2, pair.Item1, phase);
        }
        foreach (var c in _ids.Keys.Where(c => !c.IsAlive).ToArray()) _ids.Remove(c);
    }

    private enum Phase { Enter, Stay, Exit }

    private static void Deliver(Collider2D self, Collider2D other, Phase phase)
    {
        if (!self.IsAlive || self.GameObject.IsDestroying && phase != Phase.Exit) return;
        var go = self.GameObject;
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsAlive || !go.ActiveInHierarchy) return;
            switch (phase)
            {
                case Phase.Enter: c.OnTriggerEnter(other); break;
                case Phase.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    private static (float, float, float, float) Bounds(System.Numerics.Vector2[] p)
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
