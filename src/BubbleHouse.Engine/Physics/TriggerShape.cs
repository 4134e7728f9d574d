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

    /// <summary>The collider's outline in world space, counter-clockwise, convex.</summary>
    public abstract Vector2[] WorldPolygon();

    public bool ContainsPoint(Vector2 world) => Geometry2D.Contains(WorldPolygon(), world);

    public bool Overlaps(TriggerShape other) => Geometry2D.Overlap(WorldPolygon(), other.WorldPolygon());

    protected Vector2 ToWorld(Vector2 local)
    {
        var v = Vector3.Transform(new Vector3(local + Offset, 0), Transform.WorldMatrix);
        return new Vector2(v.X, v.Y);
    }
}

public sealed class TriggerBox : TriggerShape
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Vector2[] WorldPolygon()
    {
        var h = Size / 2;
        return new[] { ToWorld(new(-h.X, -h.Y)), ToWorld(new(h.X, -h.Y)), ToWorld(new(h.X, h.Y)), ToWorld(new(-h.X, h.Y)) };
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

    public override Vector2[] WorldPolygon()
    {
        var r = new Vector2[_points.Length];
        for (var i = 0; i < r.Length; i++) r[i] = ToWorld(_points[i]);
        return Geometry2D.EnsureCounterClockwise(r);
    }
}
