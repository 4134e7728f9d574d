namespace BubbleHouse.Engine;

/// <summary>
/// Runs the creation, enable, first-frame and per-frame callbacks of components, and keeps the lists
/// of components that take part in each frame. Owned by a <see cref="World"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _updating = new();
    private readonly List<Component> _lateUpdating = new();
    private readonly List<Component> _fixedUpdating = new();
    private readonly List<GameObject> _batch = new();
    private int _batchDepth;
    private Component[] _buffer = new Component[64];

    internal Lifecycle(World world) => _world = world;

    internal bool InBatch => _batchDepth > 0;

    /// <summary>
    /// Objects created inside a batch get their creation callbacks when the outermost batch ends,
    /// after all of them exist and have their fields set.
    /// </summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var batch = _batch.ToArray();
        _batch.Clear();
        foreach (var go in batch) go.Pending = false;
        foreach (var go in batch)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            ActivateObject(go);
        }
    }

    internal void ObjectCreated(GameObject go)
    {
        if (_batchDepth > 0)
        {
            go.Pending = true;
            _batch.Add(go);
        }
    }

    internal void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.Pending || !go.ActiveInHierarchy) return;
        AwakeAndEnable(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        var go = c.GameObject;
        if (go.Pending || !c.Awoken || !go.ActiveInHierarchy || !c.IsAlive) return;
        if (c.Enabled) EnableComponent(c);
        else DisableComponent(c);
    }

    internal void HierarchyActivityMayHaveChanged(GameObject root, bool wasActive)
    {
        var now = root.ActiveInHierarchy;
        if (now == wasActive || root.Pending) return;
        // Every descendant whose own flags allow it changes with the root; the rest stay inactive.
        foreach (var go in root.SelfAndDescendants().ToArray())
        {
            if (go.Pending) continue;
            // The root changes by definition (its own flag, or its new parent, did it).
            if (go != root && (!go.ActiveSelf || !IsActiveUpTo(go, root))) continue;
            if (now) ActivateObject(go);
            else DeactivateObject(go);
        }
    }

    private static bool IsActiveUpTo(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null && t.GameObject != root; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    private void ActivateObject(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsAlive || !go.ActiveInHierarchy) return;
            AwakeAndEnable(c);
        }
    }

    private void DeactivateObject(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c.EnabledCalled) DisableComponent(c);
        }
        // Deactivation stops the object's timed sequences (disabling a component does not).
        foreach (var c in go.Components) _world.Sequences.StopAll(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        if (c is Camera) _world.CamerasChanged();
        var kind = ComponentKind.Of(c.GetType());
        if (kind.Update) _updating.Add(c);
        if (kind.LateUpdate) _lateUpdating.Add(c);
        if (kind.FixedUpdate) _fixedUpdating.Add(c);
        if (!c.Started) _startQueue.Add(c);
        _world.Physics.ComponentEnabled(c);
        c.OnEnable();
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c is Camera) _world.CamerasChanged();
        _updating.Remove(c);
        _lateUpdating.Remove(c);
        _fixedUpdating.Remove(c);
        _startQueue.Remove(c);
        _world.Physics.ComponentDisabled(c);
        c.OnDisable();
    }

    /// <summary>Runs Start for every component waiting for its first frame, including ones enabled by another's Start.</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            var c = _startQueue[0];
            _startQueue.RemoveAt(0);
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            CallbackGuard.Run(c, nameof(Component.Start), static x => x.Start());
        }
    }

    internal void RunUpdates() => RunList(_updating, nameof(Component.Update), static c => c.Update());
    internal void RunLateUpdates() => RunList(_lateUpdating, nameof(Component.LateUpdate), static c => c.LateUpdate());
    internal void RunFixedUpdates() => RunList(_fixedUpdating, nameof(Component.FixedUpdate), static c => c.FixedUpdate());

    private void RunList(List<Component> list, string callback, Action<Component> call)
    {
        var n = list.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        var snapshot = _buffer;
        list.CopyTo(snapshot);
        for (var i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null!;
            // A component disabled earlier in this pass, or not yet started, skips this frame.
            if (!c.EnabledCalled || !c.Started || !c.IsAlive) continue;
            CallbackGuard.Run(c, callback, call);
        }
    }

    /// <summary>Runs OnDisable and OnDestroy for every component of a subtree that is going away.</summary>
    internal void TearDown(GameObject root)
    {
        var all = root.SelfAndDescendants().ToArray();
        foreach (var go in all)
            foreach (var c in go.Components.ToArray())
                if (c.EnabledCalled) DisableComponent(c);
        foreach (var go in all)
        {
            foreach (var c in go.Components.ToArray())
            {
                _world.Sequences.StopAll(c);
                _world.DelayedCalls.Cancel(c, null);
                if (c.Awoken && !c.Destroyed) c.OnDestroy();
                c.Destroyed = true;
            }
            go.IsAlive = false;
            go.IsDestroying = false;
        }
    }

    internal void TearDown(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) DisableComponent(c);
        _world.Sequences.StopAll(c);
        _world.DelayedCalls.Cancel(c, null);
        if (c.Awoken) c.OnDestroy();
        c.Destroyed = true;
        c.GameObject.RemoveComponent(c);
    }
}

/// <summary>Which per-frame callbacks a component type overrides; looked up once per type.</summary>
internal sealed record ComponentKind(bool Update, bool LateUpdate, bool FixedUpdate, bool Pointer)
{
    private static readonly Dictionary<Type, ComponentKind> Cache = new();

    public static ComponentKind Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var k)) return k;
            k = new ComponentKind(
                Overrides(t, nameof(Component.Update)),
                Overrides(t, nameof(Component.LateUpdate)),
                Overrides(t, nameof(Component.FixedUpdate)),
                Overrides(t, nameof(Component.OnPointerDown)) || Overrides(t, nameof(Component.OnPointerDrag))
                    || Overrides(t, nameof(Component.OnPointerUp)));
            Cache[t] = k;
            return k;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, Component.AnyInstance, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
