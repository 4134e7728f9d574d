namespace BubbleHouse.Engine;

/// <summary>
/// Tweens and callbacks placed on one time line. Its children are driven by the sequence only
/// (they are not run on their own). Linear time unless an ease is set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Callback)> _items = new();
    private float _lastAppendAt;
    private float _time;

    internal Sequence()
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastAppendAt = Duration;
        _items.Add((Duration, t, null));
        Duration += t.Delay + t.Duration;
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add((_lastAppendAt, t, null));
        Duration = Math.Max(Duration, _lastAppendAt + t.Delay + t.Duration);
        return this;
    }

    public Sequence Insert(float at, Tween t)
    {
        Adopt(t);
        _items.Add((at, t, null));
        Duration = Math.Max(Duration, at + t.Delay + t.Duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _items.Add((Duration, null, callback));
        return this;
    }

    private void Adopt(Tween t)
    {
        t.Manager?.Detach(t);
        t.Parent = this;
    }

    protected override void Begin() => _time = 0;

    protected override void Apply(float e)
    {
        var now = e * Duration;
        foreach (var (at, tween, callback) in _items)
        {
            if (callback is not null)
            {
                if (_time < at + 1e-6f && now >= at - 1e-6f && !(at == 0 && _time > 0)) callback();
                continue;
            }
            if (now < at || tween is null) continue;
            tween.SeekWithin(now - at);
        }
        _time = now + 1e-6f;
    }

    protected override void OnLoopRestart()
    {
        _time = 0;
        foreach (var (_, tween, _) in _items) tween?.ResetForLoop();
    }
}
