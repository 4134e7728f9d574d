namespace BubbleHouse.Engine;

public enum RepeatMode { FromStart, BackAndForth }

/// <summary>
/// A running interpolation on scaled time, returned by the tween calls as a fluent handle.
/// Its time counts from the frame after the request (a 0.1 s tween asked for in frame N ends in the
/// frame a 0.1 s wait started in frame N resumes); it reads its start value when its delay has passed,
/// unless it was given one.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private int _loopsDone;
    private bool _started;

    internal TweenManager? Manager;
    internal TweenChain? Parent;
    internal long RequestedInFrame;

    /// <summary>The world it was requested in, and the component whose callback asked for it (for fault lines).</summary>
    internal World? World;
    internal Component? RequestedBy;

    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public int Loops { get; private set; } = 1;
    public RepeatMode RepeatMode { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>The object whose death kills this tween (its target's object), if any.</summary>
    public Entity? Owner { get; protected init; }

    internal Action? Completed;
    internal Action? Updated;

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public Tween Repeat(int loops, RepeatMode type = RepeatMode.FromStart)
    {
        Loops = loops;
        RepeatMode = type;
        return this;
    }

    public Tween WhenDone(Action action)
    {
        Completed += action;
        return this;
    }

    public Tween WhenUpdated(Action action)
    {
        Updated += action;
        return this;
    }

    public void Pause() => IsPlaying = false;
    public void Play() => IsPlaying = true;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            EnsureStarted();
            Apply(FinalProgress());
            IsComplete = true;
            RaiseCompleted();
        }
        IsActive = false;
    }

    /// <summary>Puts the target back at the start value and pauses the tween.</summary>
    public void Rewind()
    {
        if (_started) Apply(0);
        OnRewind();
        _elapsed = 0;
        _loopsDone = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    /// <summary>Rewinds and plays again from the start.</summary>
    public void Restart()
    {
        Rewind();
        IsPlaying = true;
    }

    public float Elapsed => _elapsed;

    /// <summary>Advances by <paramref name="dt"/>; returns false once finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (!IsPlaying) return true;
        if (Owner is { IsAlive: false })
        {
            IsActive = false;
            return false;
        }
        _elapsed += dt;
        // The tolerance keeps a delay of k frame times at exactly k frames despite float sums.
        if (_elapsed < Delay - 1e-5f) return true;
        EnsureStarted();
        var t = Math.Max(0, _elapsed - Delay);
        if (Duration <= 0)
        {
            Finish();
            return false;
        }
        while (t >= Duration - 1e-5f)
        {
            _loopsDone++;
            if (Loops >= 0 && _loopsDone >= Loops)
            {
                Finish();
                return false;
            }
            _elapsed -= Duration;
            t -= Duration;
            if (RepeatMode == RepeatMode.FromStart) OnLoopRestart();
        }
        var p = Math.Clamp(t / Duration, 0, 1);
        if (RepeatMode == RepeatMode.BackAndForth && _loopsDone % 2 == 1) p = 1 - p;
        Apply(Easing.Evaluate(Ease, p));
        RaiseUpdated();
        return true;
    }

    /// <summary>Inside a sequence: shows this tween at <paramref name="time"/> seconds from its own start.</summary>
    internal void SeekWithin(float time)
    {
        if (time < Delay - 1e-5f) return;
        EnsureStarted();
        var t = Math.Max(0, time - Delay);
        if (Duration <= 0 || t >= Duration - 1e-5f)
        {
            if (IsComplete) return;
            Apply(FinalProgress());
            RaiseUpdated();
            IsComplete = true;
            RaiseCompleted();
            return;
        }
        Apply(Easing.Evaluate(Ease, t / Duration));
        RaiseUpdated();
    }

    internal void ResetForLoop()
    {
        if (_started) Apply(0);
        IsComplete = false;
    }

    private float FinalProgress() => RepeatMode == RepeatMode.BackAndForth && Loops > 0 && Loops % 2 == 0 ? 0 : 1;

    private void Finish()
    {
        Apply(FinalProgress());
        RaiseUpdated();
        IsComplete = true;
        IsActive = false;
        RaiseCompleted();
    }

    private void RaiseCompleted() => Raise(Completed, nameof(WhenDone));
    private void RaiseUpdated() => Raise(Updated, nameof(WhenUpdated));

    /// <summary>Runs a callback of game code under the one rule for faults (see <see cref="CallbackGuard"/>).</summary>
    internal void Raise(Action? handler, string callback)
    {
        if (handler is null) return;
        if (World is null) handler();
        else CallbackGuard.Run(World, RequestedBy, null, callback, handler);
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
    }

    /// <summary>Reads the start value (once, when the delay has passed).</summary>
    protected abstract void Begin();

    /// <summary>Sets the target to the eased progress <paramref name="e"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float e);

    protected virtual void OnLoopRestart() { }

    /// <summary>After <see cref="Rewind"/> put the target back (sequences reset their parts).</summary>
    protected virtual void OnRewind() { }

    /// <summary>
    /// The tween manager took this tween in (it was not dropped by the replace rule); runs in the
    /// frame of the request, before drawing. A tween with a given start value shows it from here on.
    /// </summary>
    internal virtual void Accepted() { }

    /// <summary>What the replace rule compares; null for tweens it does not cover.</summary>
    internal virtual (Transform Target, TweenKind Kind, object Args)? Identity => null;
}

internal enum TweenKind { Move, Rotate, Scale }
