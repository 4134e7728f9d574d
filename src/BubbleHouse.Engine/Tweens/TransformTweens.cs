using System.Numerics;

namespace BubbleHouse.Engine;

public enum MoveSpace { World, Local }

/// <summary>Moves a transform's position (world or local; all axes or x alone).</summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _end;
    private readonly MoveSpace _space;
    private readonly bool _xOnly;
    private Vector3? _from;
    private Vector3 _start;

    internal MoveTween(Transform target, Vector3 end, float duration, MoveSpace space, bool xOnly)
    {
        _target = target;
        _end = end;
        _space = space;
        _xOnly = xOnly;
        Duration = duration;
        Owner = target.Entity;
    }

    /// <summary>
    /// Starts from <paramref name="from"/> instead of the current value and runs to the tween's end
    /// value (pass the current value as the end to run "from a given value to the current one").
    /// The target jumps to the start value in the frame of the request, so it is never drawn elsewhere.
    /// With an x-only tween only the x of <paramref name="from"/> is used.
    /// </summary>
    public MoveTween From(Vector3 from)
    {
        _from = from;
        return this;
    }

    internal override void Accepted() => ShowFrom();

    protected override void Begin()
    {
        ShowFrom();
        _start = _from is { } f ? (_xOnly ? Current with { X = f.X } : f) : Current;
    }

    private void ShowFrom()
    {
        if (_from is { } f) Set(_xOnly ? Current with { X = f.X } : f);
    }

    private Vector3 Current => _space == MoveSpace.World ? _target.Position : _target.LocalPosition;

    private void Set(Vector3 v)
    {
        if (_space == MoveSpace.World) _target.Position = v;
        else _target.LocalPosition = v;
    }

    protected override void Apply(float e)
    {
        if (_xOnly) Set(Current with { X = _start.X + (_end.X - _start.X) * e });
        else Set(_start + (_end - _start) * e);
    }

    internal override (Transform, TweenKind, object)? Identity =>
        (_target, TweenKind.Move, (_end, Duration, _space, _xOnly, Ease, Delay, _from));
}

/// <summary>Rotates about z to an angle, adjusting the target once by the rotate-to rule.</summary>
public sealed class RotateTween : Tween
{
    private readonly Transform _target;
    private readonly float _end;
    private float _from;
    private float _to;

    internal RotateTween(Transform target, float endDegrees, float duration)
    {
        _target = target;
        _end = endDegrees;
        Duration = duration;
        Owner = target.Entity;
    }

    /// <summary>
    /// The rotate-to rule: with S the current angle in [0, 360), a target T with T − S above 180 becomes
    /// T − 360, below −180 becomes T + 360; the angle then runs from S to that T.
    /// </summary>
    public static float AdjustTarget(float start, float target)
    {
        if (target - start > 180) return target - 360;
        if (target - start < -180) return target + 360;
        return target;
    }

    protected override void Begin()
    {
        _from = _target.EulerZ;
        _to = AdjustTarget(_from, _end);
    }

    protected override void Apply(float e) => _target.Rotation = _from + (_to - _from) * e;

    internal override (Transform, TweenKind, object)? Identity =>
        (_target, TweenKind.Rotate, (_end, Duration, Ease, Delay));
}

/// <summary>Scales a transform's local scale.</summary>
public sealed class ScaleTween : Tween
{
    private readonly Transform _target;
    private readonly Vector3 _end;
    private Vector3? _from;
    private Vector3 _start;

    internal ScaleTween(Transform target, Vector3 end, float duration)
    {
        _target = target;
        _end = end;
        Duration = duration;
        Owner = target.Entity;
    }

    /// <summary>Starts from <paramref name="from"/>, shown from the frame of the request (see <see cref="MoveTween.From"/>).</summary>
    public ScaleTween From(Vector3 from)
    {
        _from = from;
        return this;
    }

    internal override void Accepted()
    {
        if (_from is { } f) _target.LocalScale = f;
    }

    protected override void Begin()
    {
        _start = _from ?? _target.LocalScale;
        if (_from is { } f) _target.LocalScale = f;
    }

    protected override void Apply(float e) => _target.LocalScale = _start + (_end - _start) * e;

    internal override (Transform, TweenKind, object)? Identity =>
        (_target, TweenKind.Scale, (_end, Duration, Ease, Delay, _from));
}

/// <summary>Drives a number from one value to another through a setter.</summary>
public sealed class ValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _setter;

    internal ValueTween(float from, float to, float duration, Action<float> setter, Entity? owner)
    {
        _from = from;
        _to = to;
        _setter = setter;
        Duration = duration;
        Owner = owner;
    }

    public float Value { get; private set; }

    protected override void Begin() => Value = _from;

    protected override void Apply(float e)
    {
        Value = _from + (_to - _from) * e;
        _setter(Value);
    }
}
