namespace BubbleHouse.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// Create objects through <see cref="World.CreateObject"/> or a scene builder.
/// </summary>
public sealed class Entity
{
    private readonly List<Component> _components = new();
    private bool _activeFlag = true;

    internal Entity(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name { get; set; }
    private string _tag = "";

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            World.CamerasChanged();
        }
    }
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (that of its root).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>False once the object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from the Destroy call until the end of the frame, when the object goes.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True while the object waits for its creation callbacks (inside a build batch).</summary>
    internal bool Pending { get; set; }

    public bool ActiveFlag => _activeFlag;

    /// <summary>Own flag and every ancestor's.</summary>
    public bool ActiveInTree
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Entity._activeFlag) return false;
            return IsAlive;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The list itself, for the engine's snapshots.</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeFlag == active || !IsAlive) return;
        World.EnsureNotDrawing();
        var was = ActiveInTree;
        _activeFlag = active;
        World.Lifecycle.HierarchyActivityMayHaveChanged(this, was);
    }

    public T Add<T>(Action<T>? init = null) where T : Component, new()
    {
        World.EnsureNotDrawing();
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        World.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in _components.ToArray())
            if (c is T t && c.IsAlive) yield return t;
    }

    /// <summary>First component of type T on this object or below, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in GetAllInChildren<T>(includeInactive))
            return c;
        return null;
    }

    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var entity in SelfAndDescendants())
        {
            if (!includeInactive && !entity.ActiveInTree) continue;
            foreach (var c in entity.GetAll<T>()) yield return c;
        }
    }

    public T? GetInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Entity.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and every descendant in tree order (depth first, children by index).</summary>
    public IEnumerable<Entity> SelfAndDescendants()
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Entity;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public bool HasTag(string tag) => Tag == tag;

    internal void OnReparented()
    {
        var root = Transform;
        while (root.Parent is not null) root = root.Parent;
        foreach (var entity in SelfAndDescendants()) entity.Scene = root.Entity.Scene;
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";
}
