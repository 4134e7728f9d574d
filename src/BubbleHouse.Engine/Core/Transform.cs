using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of a game object, relative to its parent.
/// World values are derived from the parent chain on demand; only z rotation exists (2D).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(Entity owner) => Entity = owner;

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Local z rotation in degrees, as set (not normalised).</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local z angle normalised into [0, 360).</summary>
    public float LocalEulerZ => Angles.Normalize(_localRotation);

    /// <summary>World z angle normalised into [0, 360).</summary>
    public float EulerZ => Angles.Normalize(Rotation);

    /// <summary>World z rotation in degrees (sum along the parent chain).</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(_localRotation * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null)
            {
                _localPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>Product of the scales along the parent chain (exact without rotation shear).</summary>
    public Vector3 WorldScale => Parent is null ? _localScale : _localScale * Parent.WorldScale;

    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 WorldToLocal(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Index of this transform among its parent's children (roots: 0).</summary>
    public int IndexInParent => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void MoveToIndex(int index)
    {
        if (Parent is null) return;
        Entity.World.EnsureNotDrawing();
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Entity.World.CamerasChanged();
    }

    /// <summary>Child by name, or by a "a/b/c" path of names below this transform.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Entity.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorld"/> the world position,
    /// rotation and (approximately) scale stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        Entity.World.EnsureNotDrawing();
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = WorldScale;
        var wasActive = Entity.ActiveInTree;
        SetParentRaw(parent);
        Entity.World.RootChanged(Entity, parent is null);
        Entity.OnReparented();
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Entity.World.Lifecycle.HierarchyActivityMayHaveChanged(Entity, wasActive);
    }

    internal void SetParentRaw(Transform? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}

public static class Angles
{
    /// <summary>Maps any angle in degrees into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
