using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// A 2D trigger collider. Enabled colliders on active objects take part in the fixed step's contacts and
/// in pointer hits. Switching it off (or deactivating or destroying its object) ends its contacts.
/// </summary>
public abstract class TriggerShape : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>Set when the collider first takes part in physics; orders the two sides of a contact.</summary>
    internal int PhysicsId;

    private Vector2[] _world = [];

    /// <summary>The collider's outline in world space, counter-clockwise, convex (a copy the caller may keep).</summary>
    public Vector2[] WorldPolygon() => CurrentWorldPolygon().ToArray();

    public bool ContainsPoint(Vector2 world) => Geometry2D.Contains(CurrentWorldPolygon(), world);

    public bool Overlaps(TriggerShape other) => Geometry2D.Overlap(CurrentWorldPolygon(), other.CurrentWorldPolygon());

    /// <summary>The outline in the collider's own buffer, refilled on each call (the physics step reads it every step).</summary>
    internal Vector2[] CurrentWorldPolygon()
    {
        var local = LocalPoints;
        if (_world.Length != local.Length) _world = new Vector2[local.Length];
        var m = Transform.WorldMatrix;
        for (var i = 0; i < local.Length; i++)
        {
            var v = Vector3.Transform(new Vector3(local[i] + Offset, 0), m);
            _world[i] = new Vector2(v.X, v.Y);
        }
        // A mirroring scale turns the outline round; the point test needs it counter-clockwise.
        return Geometry2D.EnsureCounterClockwise(_world);
    }

    /// <summary>The outline's corners in the collider's own space, before the offset.</summary>
    protected abstract ReadOnlySpan<Vector2> LocalPoints { get; }
}

public sealed class TriggerBox : TriggerShape
{
    private readonly Vector2[] _corners = new Vector2[4];

    public Vector2 Size { get; set; } = Vector2.One;

    protected override ReadOnlySpan<Vector2> LocalPoints
    {
        get
        {
            var h = Size / 2;
            _corners[0] = new(-h.X, -h.Y);
            _corners[1] = new(h.X, -h.Y);
            _corners[2] = new(h.X, h.Y);
            _corners[3] = new(-h.X, h.Y);
            return _corners;
        }
    }
}

/// <summary>A convex polygon collider; a concave outline is treated as its convex hull.</summary>
public sealed class TriggerPolygon : TriggerShape
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    public Vector2[] Points
    {
        get => _points;
        set => _points = Geometry2D.ConvexHull(value);
    }

    protected override ReadOnlySpan<Vector2> LocalPoints => _points;
}
