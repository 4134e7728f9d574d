namespace BubbleHouse.Engine;

/// <summary>
/// Runs the creation, enable, first-frame and per-frame callbacks of components, and keeps the lists
/// of components that take part in each frame. Owned by a <see cref="World"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _firstFrameQueue = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _lateFrameList = new();
    private readonly List<Component> _fixedStepList = new();
    private readonly List<Entity> _batch = new();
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
        using var batch = new Snapshot<Entity>(_batch);
        _batch.Clear();
        foreach (var entity in batch.Items) entity.Pending = false;
        foreach (var entity in batch.Items)
        {
            if (!entity.IsAlive || !entity.ActiveInTree) continue;
            ActivateObject(entity);
        }
    }

    internal void ObjectCreated(Entity entity)
    {
        if (_batchDepth > 0)
        {
            entity.Pending = true;
            _batch.Add(entity);
        }
    }

    internal void ComponentAdded(Component c)
    {
        var entity = c.Entity;
        if (entity.Pending || !entity.ActiveInTree) return;
        CreateAndEnable(c);
    }

    internal void ComponentEnabledChanged(Component c)
    {
        var entity = c.Entity;
        if (entity.Pending || !c.CreatedCalled || !entity.ActiveInTree || !c.IsAlive) return;
        if (c.Enabled) EnableComponent(c);
        else DisableComponent(c);
    }

    internal void HierarchyActivityMayHaveChanged(Entity root, bool wasActive)
    {
        var now = root.ActiveInTree;
        if (now == wasActive || root.Pending) return;
        // Every descendant whose own flags allow it changes with the root; the rest stay inactive.
        using var subtree = Subtree(root);
        foreach (var entity in subtree.Items)
        {
            if (entity.Pending) continue;
            // The root changes by definition (its own flag, or its new parent, did it).
            if (entity != root && (!entity.ActiveFlag || !IsActiveUpTo(entity, root))) continue;
            if (now) ActivateObject(entity);
            else DeactivateObject(entity);
        }
    }

    private readonly List<Entity> _subtree = new();

    /// <summary>
    /// The object and its descendants in tree order, gathered in a list kept for the next call; the list is
    /// emptied once copied, so it never keeps a torn-down scene (its pictures with it) alive.
    /// </summary>
    private Snapshot<Entity> Subtree(Entity root)
    {
        Collect(root.Transform, _subtree);
        var copy = new Snapshot<Entity>(_subtree);
        _subtree.Clear();
        return copy;

        static void Collect(Transform t, List<Entity> into)
        {
            into.Add(t.Entity);
            for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
        }
    }

    private static bool IsActiveUpTo(Entity entity, Entity root)
    {
        for (var t = entity.Transform; t is not null && t.Entity != root; t = t.Parent)
            if (!t.Entity.ActiveFlag) return false;
        return true;
    }

    private void ActivateObject(Entity entity)
    {
        using var components = new Snapshot<Component>(entity.ComponentList);
        foreach (var c in components.Items)
        {
            if (!c.IsAlive || !entity.ActiveInTree) return;
            CreateAndEnable(c);
        }
    }

    private void DeactivateObject(Entity entity)
    {
        using (var components = new Snapshot<Component>(entity.ComponentList))
            foreach (var c in components.Items)
                if (c.EnabledCalled) DisableComponent(c);
        // Deactivation stops the object's timed sequences (disabling a component does not).
        foreach (var c in entity.ComponentList) _world.Sequences.StopAll(c);
    }

    private void CreateAndEnable(Component c)
    {
        if (!c.CreatedCalled)
        {
            c.CreatedCalled = true;
            CallbackGuard.Run(c, nameof(Component.OnCreated), static x => x.OnCreated());
            if (!c.IsAlive || !c.Entity.ActiveInTree) return;
        }
        if (c.Enabled && !c.EnabledCalled) EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        if (c is Camera) _world.CamerasChanged();
        var kind = ComponentKind.Of(c.GetType());
        if (kind.Frame) _frameList.Add(c);
        if (kind.LateFrame) _lateFrameList.Add(c);
        if (kind.FixedStep) _fixedStepList.Add(c);
        if (!c.FirstFrameCalled) _firstFrameQueue.Add(c);
        _world.Physics.ComponentEnabled(c);
        CallbackGuard.Run(c, nameof(Component.OnEnabled), static x => x.OnEnabled());
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        if (c is Camera) _world.CamerasChanged();
        _frameList.Remove(c);
        _lateFrameList.Remove(c);
        _fixedStepList.Remove(c);
        _firstFrameQueue.Remove(c);
        _world.Physics.ComponentDisabled(c);
        CallbackGuard.Run(c, nameof(Component.OnDisabled), static x => x.OnDisabled());
    }

    /// <summary>Runs the first-frame callback of every component waiting for its first frame, including ones enabled by another first-frame callback.</summary>
    internal void RunFirstFrames()
    {
        while (_firstFrameQueue.Count > 0)
        {
            var c = _firstFrameQueue[0];
            _firstFrameQueue.RemoveAt(0);
            if (c.FirstFrameCalled || !c.EnabledAndActive) continue;
            c.FirstFrameCalled = true;
            CallbackGuard.Run(c, nameof(Component.OnFirstFrame), static x => x.OnFirstFrame());
        }
    }

    internal void RunFrames() => RunList(_frameList, nameof(Component.OnFrame), static c => c.OnFrame());
    internal void RunLateFrames() => RunList(_lateFrameList, nameof(Component.OnLateFrame), static c => c.OnLateFrame());
    internal void RunFixedSteps() => RunList(_fixedStepList, nameof(Component.OnFixedStep), static c => c.OnFixedStep());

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
            // A component disabled earlier in this pass, or before its first-frame callback, skips this frame.
            if (!c.EnabledCalled || !c.FirstFrameCalled || !c.IsAlive) continue;
            CallbackGuard.Run(c, callback, call);
        }
    }

    /// <summary>Runs OnDisabled and OnDestroyed for every component of a subtree that is going away.</summary>
    internal void TearDown(Entity root)
    {
        using var all = Subtree(root);
        foreach (var entity in all.Items)
        {
            using var components = new Snapshot<Component>(entity.ComponentList);
            foreach (var c in components.Items)
                if (c.EnabledCalled) DisableComponent(c);
        }
        foreach (var entity in all.Items)
        {
            using (var components = new Snapshot<Component>(entity.ComponentList))
            {
                foreach (var c in components.Items)
                {
                    _world.Sequences.StopAll(c);
                    _world.DelayedCalls.Cancel(c, null);
                    Destroy(c);
                }
            }
            entity.IsAlive = false;
            entity.IsDestroying = false;
        }
    }

    internal void TearDown(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled) DisableComponent(c);
        _world.Sequences.StopAll(c);
        _world.DelayedCalls.Cancel(c, null);
        Destroy(c);
        c.Entity.RemoveComponent(c);
    }

    /// <summary>OnDestroyed (while the component still reads as alive), then the component is gone, even if the callback threw.</summary>
    private static void Destroy(Component c)
    {
        if (c.Destroyed) return;
        try
        {
            if (c.CreatedCalled) CallbackGuard.Run(c, nameof(Component.OnDestroyed), static x => x.OnDestroyed());
        }
        finally
        {
            c.Destroyed = true;
        }
    }
}

/// <summary>Which per-frame callbacks a component type overrides; looked up once per type.</summary>
internal sealed record ComponentKind(bool Frame, bool LateFrame, bool FixedStep, bool Pointer)
{
    private static readonly Dictionary<Type, ComponentKind> Cache = new();

    public static ComponentKind Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var k)) return k;
            k = new ComponentKind(
                Overrides(t, nameof(Component.OnFrame)),
                Overrides(t, nameof(Component.OnLateFrame)),
                Overrides(t, nameof(Component.OnFixedStep)),
                Overrides(t, nameof(Component.OnPress)) || Overrides(t, nameof(Component.OnDrag))
                    || Overrides(t, nameof(Component.OnRelease)));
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
