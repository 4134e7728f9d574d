namespace BubbleHouse.Engine;

/// <summary>
/// Tweens and callbacks placed on one time line. Its children are driven by the sequence only
/// (they are not run on their own). Linear time unless an ease is set.
/// </summary>
public sealed class TweenChain : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Callback)> _items = new();
    private float _lastAppendAt;
    private float _time = -1; // where the time line was last shown; -1 before its start

    internal TweenChain()
    {
        WithEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public TweenChain Then(Tween t)
    {
        Adopt(t);
        _lastAppendAt = Duration;
        _items.Add((Duration, t, null));
        Duration += t.Delay + t.Duration;
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public TweenChain With(Tween t)
    {
        Adopt(t);
        _items.Add((_lastAppendAt, t, null));
        Duration = Math.Max(Duration, _lastAppendAt + t.Delay + t.Duration);
        return this;
    }

    public TweenChain At(float at, Tween t)
    {
        Adopt(t);
        _items.Add((at, t, null));
        Duration = Math.Max(Duration, at + t.Delay + t.Duration);
        return this;
    }

    public TweenChain ThenWait(float seconds)
    {
        Duration += seconds;
        return this;
    }

    public TweenChain ThenCall(Action callback)
    {
        _items.Add((Duration, null, callback));
        return this;
    }

    private void Adopt(Tween t)
    {
        t.Manager?.Detach(t);
        t.Parent = this;
    }

    private const float Eps = 1e-5f;

    protected override void Begin() => _time = -1;

    /// <summary>Shows every part at this point of the time line; a callback runs once, when its time is first reached.</summary>
    protected override void Apply(float e)
    {
        var now = e * Duration;
        foreach (var (at, tween, callback) in _items)
        {
            if (callback is not null)
            {
                if (_time < at - Eps && now >= at - Eps) Raise(callback, nameof(ThenCall));
                continue;
            }
            if (now < at - Eps || tween is null) continue;
            tween.SeekWithin(Math.Max(0, now - at));
        }
        _time = now;
    }

    protected override void OnLoopRestart() => ResetParts();

    protected override void OnRewind() => ResetParts();

    /// <summary>Puts every part back to its start; the last first, so that the first part's start wins.</summary>
    private void ResetParts()
    {
        _time = -1;
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.ResetForLoop();
    }
}
