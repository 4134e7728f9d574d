using System.Collections;

namespace BubbleHouse.Engine;

/// <summary>
/// Runs the timed sequences of a world. Frame, seconds and condition waits resume after the per-frame callbacks;
/// end-of-frame waits resume after drawing. Nothing resumes while the time scale is 0.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<SequenceHandle> _running = new();
    private readonly List<SequenceHandle> _resuming = new();

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>
    /// Starts a sequence and runs it to its first wait. On an inactive or destroyed object nothing runs:
    /// an error line is logged and the handle returned is already stopped.
    /// </summary>
    internal SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var sequence = new SequenceHandle(owner, routine);
        if (!owner.IsAlive || !owner.Entity.ActiveInTree)
        {
            sequence.IsRunning = false;
            var name = owner.IsAlive ? owner.Name : "a destroyed object";
            _world.Log.Error($"Timed sequence not started on '{name}': the object is inactive or destroyed.");
            return sequence;
        }
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void Stop(SequenceHandle sequence)
    {
        sequence.IsRunning = false;
        _running.Remove(sequence);
    }

    internal void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner != owner) continue;
            _running[i].IsRunning = false;
            _running.RemoveAt(i);
        }
    }

    /// <summary>Resumes frame, seconds and condition waits; called once per frame after the per-frame callbacks.</summary>
    internal void ResumeAfterFrames()
    {
        if (_world.Clock.TimeScale == 0) return;
        var dt = _world.Clock.DeltaTime;
        // The sequences of this pass, in a list kept for the next frame; one started during the pass waits.
        _resuming.AddRange(_running);
        try
        {
            foreach (var sequence in _resuming) ResumeAfterFrames(sequence, dt);
        }
        finally
        {
            _resuming.Clear();
        }
    }

    private void ResumeAfterFrames(SequenceHandle sequence, float dt)
    {
        if (!sequence.IsRunning) return;
        if (!sequence.Owner.IsAlive)
        {
            // Begun after its object's teardown began (from OnDestroyed, say): it dies with the object.
            Stop(sequence);
            return;
        }
        switch (sequence.WaitKind)
        {
            case SequenceHandle.Kind.Frame:
                if (_world.Clock.FrameCount > sequence.ReadyAfterFrame) Advance(sequence);
                break;
            case SequenceHandle.Kind.Seconds:
                if (_world.Clock.FrameCount <= sequence.ReadyAfterFrame) break;
                sequence.Remaining -= dt;
                if (sequence.Remaining <= 1e-5f) Advance(sequence);
                break;
            case SequenceHandle.Kind.Until:
                if (_world.Clock.FrameCount > sequence.ReadyAfterFrame && ConditionHolds(sequence)) Advance(sequence);
                break;
            case SequenceHandle.Kind.Child:
                if (!sequence.Child!.IsRunning) Advance(sequence);
                break;
        }
    }

    /// <summary>The condition of a <see cref="Wait.Until"/>, which is the sequence's own code: a fault in it stops the sequence.</summary>
    private bool ConditionHolds(SequenceHandle sequence)
    {
        var outer = _world.RunningComponent;
        _world.RunningComponent = sequence.Owner;
        try
        {
            return sequence.Condition!();
        }
        catch (Exception e)
        {
            Stop(sequence);
            if (_world.RethrowCallbackErrors) throw;
            CallbackGuard.Report(_world, sequence.Owner, Label(sequence.Stack.Peek()), e);
            return false;
        }
        finally
        {
            _world.RunningComponent = outer;
        }
    }

    internal void ResumeEndOfFrame()
    {
        if (_world.Clock.TimeScale == 0) return;
        _resuming.AddRange(_running);
        try
        {
            foreach (var sequence in _resuming)
                if (sequence.IsRunning && sequence.WaitKind == SequenceHandle.Kind.EndOfFrame) Advance(sequence);
        }
        finally
        {
            _resuming.Clear();
        }
    }

    /// <summary>
    /// A sequence ran to its end: sequences waiting on it go on at once, in the same pass, as they
    /// would after a nested iterator.
    /// </summary>
    private void Finish(SequenceHandle sequence)
    {
        Stop(sequence);
        // Rare (a sequence ends) and nested (a parent may end in turn), so a borrowed copy rather than a kept list.
        using var running = new Snapshot<SequenceHandle>(_running);
        foreach (var parent in running.Items)
            if (parent.IsRunning && parent.WaitKind == SequenceHandle.Kind.Child && parent.Child == sequence) Advance(parent);
    }

    private void Advance(SequenceHandle sequence)
    {
        while (sequence.IsRunning)
        {
            var top = sequence.Stack.Peek();
            if (!MoveNext(sequence, top, out var more)) return;
            if (!sequence.IsRunning) return;
            if (!more)
            {
                sequence.Stack.Pop();
                if (sequence.Stack.Count == 0)
                {
                    Finish(sequence);
                    return;
                }
                continue;
            }
            sequence.ReadyAfterFrame = _world.Clock.FrameCount;
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    sequence.WaitKind = SequenceHandle.Kind.Frame;
                    return;
                case Wait.EndOfFrameWait:
                    sequence.WaitKind = SequenceHandle.Kind.EndOfFrame;
                    return;
                case Wait.SecondsWait s:
                    sequence.WaitKind = SequenceHandle.Kind.Seconds;
                    sequence.Remaining = s.Duration;
                    return;
                case Wait.UntilWait u:
                    sequence.WaitKind = SequenceHandle.Kind.Until;
                    sequence.Condition = u.Condition;
                    return;
                case SequenceHandle child:
                    sequence.WaitKind = SequenceHandle.Kind.Child;
                    sequence.Child = child;
                    if (!child.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    sequence.Stack.Push(nested);
                    continue;
                default:
                    UnknownWait(sequence, top);
                    sequence.WaitKind = SequenceHandle.Kind.Frame;
                    return;
            }
        }
    }

    /// <summary>
    /// One step of the routine on top, as a callback of the sequence's component. A fault stops the
    /// sequence: one error line in the game, the exception with <see cref="World.RethrowCallbackErrors"/>.
    /// </summary>
    private bool MoveNext(SequenceHandle sequence, IEnumerator top, out bool more)
    {
        var outer = _world.RunningComponent;
        _world.RunningComponent = sequence.Owner;
        try
        {
            more = top.MoveNext();
            return true;
        }
        catch (Exception e)
        {
            Stop(sequence);
            if (_world.RethrowCallbackErrors) throw;
            CallbackGuard.Report(_world, sequence.Owner, Label(top), e);
            more = false;
            return false;
        }
        finally
        {
            _world.RunningComponent = outer;
        }
    }

    /// <summary>
    /// A yield the runner does not know (a number, say, meant as seconds): it waits one frame, as the
    /// sequence would go on otherwise, and says so once per sequence; tests get the exception.
    /// </summary>
    private void UnknownWait(SequenceHandle sequence, IEnumerator top)
    {
        var value = top.Current!;
        var fault = new InvalidOperationException(
            $"yielded {value} ({value.GetType().Name}), which is not a wait; use Wait.Seconds, Wait.Frame, Wait.EndOfFrame or Wait.Until");
        if (_world.RethrowCallbackErrors)
        {
            Stop(sequence);
            throw fault;
        }
        if (sequence.ReportedUnknownWait) return;
        sequence.ReportedUnknownWait = true;
        CallbackGuard.Report(_world, sequence.Owner, Label(top), fault);
    }

    private static string Label(IEnumerator routine) => $"timed sequence '{CallbackGuard.SequenceName(routine)}'";
}
