using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// A frame animation controller on an object: plays the clip of its current state on scaled time and
/// moves between states on named triggers. Disabling it stops it where it is (the animated values stay);
/// enabling it starts again from the default state (<see cref="KeepStateWhenEnabled"/> to resume instead).
/// Triggers are taken at the animation tick of the frame (after the per-frame callbacks), and a trigger that no
/// transition takes stays set until one does or it is reset.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<(string Path, ClipProperty Property), Binding> _bindings = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private bool _finishedReported;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            // Before the creation callback the animator only takes its data; OnEnabled starts it.
            if (CreatedCalled && EnabledAndActive) Restart();
        }
    }

    /// <summary>Sets a one-state controller for a single clip.</summary>
    public AnimationClip? Clip
    {
        set => Controller = value is null ? null : AnimatorController.Single(value);
    }

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds into the current state's clip (wrapped when it loops).</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed of the whole animator.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>When true, enabling again resumes the state and time where it was disabled.</summary>
    public bool KeepStateWhenEnabled { get; set; }

    /// <summary>True once a clip that does not loop reached its end in a state without a next state.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Raised when a state is entered, with its name.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised once when a state's clip that does not loop reaches its end, with the state's name.</summary>
    public event Action<string>? ClipFinished;

    protected internal override void OnCreated() => AnimationSystem.For(World).Add(this);

    protected internal override void OnEnabled()
    {
        if (KeepStateWhenEnabled && _state is not null) return;
        Restart();
    }

    private void Restart()
    {
        _triggers.Clear();
        var start = _controller?.DefaultState is { } d ? _controller.State(d) : null;
        if (start is not null) Enter(start, 0);
        else _state = null;
    }

    public void FireTrigger(string name) => _triggers.Add(name);
    public void ClearTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters a state by name at once, from its start.</summary>
    public void Play(string state)
    {
        var s = _controller?.State(state);
        if (s is null)
        {
            Log.Error($"Animator '{Name}': no state '{state}'.");
            return;
        }
        Enter(s, 0);
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        StateTime = time;
        IsFinished = false;
        _finishedReported = false;
        Sample();
        if (StateEntered is { } entered) CallbackGuard.Run(World, null, this, nameof(StateEntered), entered, state.Name);
    }

    void IAnimated.Advance(float dt)
    {
        if (_controller is null || _state is null) return;
        TakeTriggers();
        var state = _state;
        var clip = state.Clip;
        var t = StateTime + dt * Speed * state.Speed;
        var length = clip.Length;
        if (clip.Loop)
        {
            StateTime = length > 0 ? t % length : 0;
            Sample();
            return;
        }
        if (t < length)
        {
            StateTime = t;
            Sample();
            return;
        }
        StateTime = length;
        Sample();
        if (_finishedReported) return;
        _finishedReported = true;
        if (ClipFinished is { } finished) CallbackGuard.Run(World, null, this, nameof(ClipFinished), finished, state.Name);
        if (_state != state) return;
        if (state.Next is not null && _controller.State(state.Next) is { } next) Enter(next, 0);
        else IsFinished = true;
    }

    private void TakeTriggers()
    {
        if (_triggers.Count == 0 || _state is null || _controller is null) return;
        // One transition per tick: the state's own transitions first, then the any-state ones.
        foreach (var (trigger, target) in _state.Transitions.Concat(_controller.FromAnyState))
        {
            if (!_triggers.Contains(trigger)) continue;
            var s = _controller.State(target);
            if (s is null)
            {
                Log.Error($"Animator '{Name}': trigger '{trigger}' leads to unknown state '{target}'.");
                _triggers.Remove(trigger);
                continue;
            }
            _triggers.Remove(trigger);
            Enter(s, 0);
            return;
        }
    }

    // ---- applying a clip ---------------------------------------------------------------------

    private sealed class Binding
    {
        public Transform? Target;
        public Vector3 RestPosition;
        public float RestRotation;
        public Vector3 RestScale;
    }

    private Binding Bind(string path, ClipProperty property)
    {
        if (_bindings.TryGetValue((path, property), out var b) && (b.Target is null || b.Target.Entity.IsAlive)) return b;
        var target = path.Length == 0 ? Transform : Transform.Find(path);
        b = new Binding { Target = target };
        if (target is not null)
        {
            b.RestPosition = target.LocalPosition;
            b.RestRotation = target.LocalRotation;
            b.RestScale = target.LocalScale;
        }
        _bindings[(path, property)] = b;
        return b;
    }

    /// <summary>Writes the current state's clip at <see cref="StateTime"/> onto the targets.</summary>
    private void Sample()
    {
        if (_state is null) return;
        var clip = _state.Clip;
        var t = StateTime;
        foreach (var curve in clip.CurveList)
        {
            var b = Bind(curve.Path, curve.Property);
            var target = b.Target;
            if (target is null) continue;
            switch (curve.Property)
            {
                case ClipProperty.Position:
                {
                    var v = Keyframes.Evaluate(curve.VectorKeys, t, Vector2.Zero);
                    var p = target.LocalPosition;
                    target.LocalPosition = clip.Relative
                        ? new Vector3(b.RestPosition.X + v.X, b.RestPosition.Y + v.Y, p.Z)
                        : new Vector3(v.X, v.Y, p.Z);
                    break;
                }
                case ClipProperty.Rotation:
                {
                    var r = Keyframes.Evaluate(curve.FloatKeys, t);
                    target.LocalRotation = clip.Relative ? b.RestRotation + r : r;
                    break;
                }
                case ClipProperty.Scale:
                {
                    var v = Keyframes.Evaluate(curve.VectorKeys, t, Vector2.One);
                    var s = target.LocalScale;
                    target.LocalScale = clip.Relative
                        ? new Vector3(b.RestScale.X * v.X, b.RestScale.Y * v.Y, s.Z)
                        : new Vector3(v.X, v.Y, s.Z);
                    break;
                }
                case ClipProperty.Alpha:
                {
                    var a = Keyframes.Evaluate(curve.FloatKeys, t, 1);
                    if (target.Entity.Get<SpriteView>() is { } sr) sr.Color = sr.Color with { A = a };
                    else if (target.Entity.Get<Image>() is { } img) img.Color = img.Color with { A = a };
                    break;
                }
                case ClipProperty.Sprite:
                {
                    var s = Keyframes.Evaluate<Sprite?>(curve.SpriteKeys, t, null);
                    if (target.Entity.Get<SpriteView>() is { } sr) sr.Sprite = s;
                    else if (target.Entity.Get<Image>() is { } img) img.Sprite = s;
                    break;
                }
                case ClipProperty.Active:
                {
                    var on = Keyframes.Evaluate<bool>(curve.FlagKeys, t, true);
                    if (target.Entity.ActiveFlag != on) target.Entity.SetActive(on);
                    break;
                }
            }
        }
    }
}
