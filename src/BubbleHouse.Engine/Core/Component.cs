using System.Collections;
using System.Numerics;
using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// Base of every behaviour on a game object.
///
/// Lifecycle, in the order the engine calls it:
/// 1. <see cref="OnCreated"/>: once, when the object first becomes active in the hierarchy, even if this
///    component is disabled. Inside a build batch (a scene or template being built) it runs after every
///    object of the batch exists and has its fields set.
/// 2. <see cref="OnEnabled"/>: each time the component becomes enabled with its object active (right after OnCreated the first time).
/// 3. <see cref="OnFirstFrame"/>: once, just before the first <see cref="OnFrame"/>, in the first frame that begins
///    with the component enabled and its object active.
/// 4. Each frame: fixed steps (<see cref="OnFixedStep"/>, then trigger callbacks), pointer callbacks,
///    <see cref="OnFrame"/>, timed sequences, delayed calls, tweens and animations, <see cref="OnLateFrame"/>;
///    after drawing, end-of-frame waits, then destruction of what was destroyed during the frame.
/// 5. <see cref="OnDisabled"/> when disabled or deactivated; <see cref="OnDestroyed"/> when destroyed (if its OnCreated ran).
///
/// Per-frame work is opt-in: only types that override OnFrame, OnLateFrame or OnFixedStep are scheduled.
/// Timed sequences stop when the object is deactivated or destroyed, not when the component is disabled
/// (one started on an inactive object does not run; that is an error line); delayed calls survive
/// deactivation and die with the object. Every timer (waits, delayed calls, tweens) counts scaled time
/// from the frame after the one it was started in.
///
/// A fault in any of these callbacks (or in a sequence, delayed call, message receiver or tween callback)
/// is one error line and the frame goes on; see <see cref="CallbackGuard"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Entity? _entity;

    internal bool CreatedCalled;
    internal bool FirstFrameCalled;
    internal bool EnabledCalled;
    internal bool Destroyed;

    public Entity Entity => _entity ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => Entity.Transform;
    public World World => Entity.World;
    public string Name => Entity.Name;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _entity is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _entity?.World.EnsureNotDrawing();
            _enabled = value;
            if (_entity is not null) World.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    public bool EnabledAndActive => _enabled && IsAlive && Entity.ActiveInTree;

    internal void Attach(Entity entity) => _entity = entity;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>A trigger contact with another collider began (fixed step).</summary>
    protected internal virtual void OnContactBegin(TriggerShape other) { }
    /// <summary>A trigger contact continues: once per fixed step while the colliders overlap.</summary>
    protected internal virtual void OnContactContinue(TriggerShape other) { }
    protected internal virtual void OnContactEnd(TriggerShape other) { }

    /// <summary>The primary pointer went down on this object's collider (or interface element).</summary>
    protected internal virtual void OnPress() { }
    /// <summary>Every frame while the pointer that pressed this object is held, wherever it is.</summary>
    protected internal virtual void OnDrag() { }
    /// <summary>The pointer that pressed this object was released, wherever it is.</summary>
    protected internal virtual void OnRelease() { }

    // ---- shortcuts -----------------------------------------------------------------------------

    public T? Get<T>() where T : class => Entity.Get<T>();
    public T? GetInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetInChildren<T>(includeInactive);
    public IEnumerable<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetAllInChildren<T>(includeInactive);
    public T? GetInParent<T>() where T : class => Entity.GetInParent<T>();

    public Clock Clock => World.Clock;
    public Log Log => World.Log;

    /// <summary>Starts a timed sequence owned by this component; its first part runs at once.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle? handle)
    {
        if (handle is not null) World.Sequences.Stop(handle);
    }

    public void StopAllSequences() => World.Sequences.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> seconds (scaled).</summary>
    public void CallLater(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, -1);

    public void CallRepeating(string methodName, float delay, float rate) =>
        World.DelayedCalls.Schedule(this, methodName, delay, rate);

    public void CancelCalls() => World.DelayedCalls.Cancel(this, null);
    public void CancelCalls(string methodName) => World.DelayedCalls.Cancel(this, methodName);
    public bool IsCallPending(string methodName) => World.DelayedCalls.IsScheduled(this, methodName);

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object and its
    /// ancestors that has one (with one argument, or none).
    /// </summary>
    public void SendUp(string methodName, object? argument = null, bool requireReceiver = true) =>
        Messages.SendUp(Entity, methodName, argument, requireReceiver);

    public void Destroy(Entity target, float delay = 0) => World.Destroy(target, delay);
    public void Destroy(Component target) => World.Destroy(target);

    public Entity Spawn(ObjectTemplate template, Vector3 position, Transform? parent = null) =>
        World.Spawn(template, position, parent);

    internal static readonly BindingFlags AnyInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
}
