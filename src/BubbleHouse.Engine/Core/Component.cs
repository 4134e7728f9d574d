using System.Collections;
using System.Numerics;
using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// Base of every behaviour on a game object.
///
/// Lifecycle, in the order the engine calls it:
/// 1. <see cref="Awake"/>: once, when the object first becomes active in the hierarchy, even if this
///    component is disabled. Inside a build batch (a scene or template being built) it runs after every
///    object of the batch exists and has its fields set.
/// 2. <see cref="OnEnable"/>: each time the component becomes enabled with its object active (right after Awake the first time).
/// 3. <see cref="Start"/>: once, just before the first <see cref="Update"/>, in the first frame that begins
///    with the component enabled and its object active.
/// 4. Each frame: fixed steps (<see cref="FixedUpdate"/>, then trigger callbacks), pointer callbacks,
///    <see cref="Update"/>, timed sequences, delayed calls, tweens and animations, <see cref="LateUpdate"/>;
///    after drawing, end-of-frame waits, then destruction of what was destroyed during the frame.
/// 5. <see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/> when destroyed (if it was awake).
///
/// Per-frame work is opt-in: only types that override Update, LateUpdate or FixedUpdate are scheduled.
/// Timed sequences stop when the object is deactivated or destroyed, not when the component is disabled
/// (one started on an inactive object does not run; that is an error line); delayed calls survive
/// deactivation and die with the object. Every timer (waits, delayed calls, tweens) counts scaled time
/// from the frame after the one it was started in.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _gameObject is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) World.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject go) => _gameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A trigger contact with another collider began (fixed step).</summary>
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    /// <summary>A trigger contact continues: once per fixed step while the colliders overlap.</summary>
    protected internal virtual void OnTriggerStay(Collider2D other) { }
    protected internal virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>The primary pointer went down on this object's collider (or interface element).</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>Every frame while the pointer that pressed this object is held, wherever it is.</summary>
    protected internal virtual void OnPointerDrag() { }
    /// <summary>The pointer that pressed this object was released, wherever it is.</summary>
    protected internal virtual void OnPointerUp() { }

    // ---- shortcuts -----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public Clock Time => World.Time;
    public Log Log => World.Log;

    /// <summary>Starts a timed sequence owned by this component; its first part runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null) World.Sequences.Stop(handle);
    }

    public void StopAllCoroutines() => World.Sequences.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> seconds (scaled).</summary>
    public void Invoke(string methodName, float delay) => World.DelayedCalls.Schedule(this, methodName, delay, -1);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        World.DelayedCalls.Schedule(this, methodName, delay, rate);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.DelayedCalls.IsScheduled(this, methodName);

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> on every component of this object and its
    /// ancestors that has one (with one argument, or none).
    /// </summary>
    public void SendMessageUpwards(string methodName, object? argument = null, bool requireReceiver = true) =>
        Messages.SendUpwards(GameObject, methodName, argument, requireReceiver);

    public void Destroy(GameObject target, float delay = 0) => World.Destroy(target, delay);
    public void Destroy(Component target) => World.Destroy(target);

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Transform? parent = null) =>
        World.Instantiate(template, position, parent);

    internal static readonly BindingFlags AnyInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
}
