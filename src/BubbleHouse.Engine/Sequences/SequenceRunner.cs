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

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    /// <summary>
    /// Starts a sequence and runs it to its first wait. On an inactive or destroyed object nothing runs:
    /// an error line is logged and the handle returned is already stopped.
    /// </summary>
    internal SequenceHandle Start(Component owner, IEnumerator routine)
    {
        var co = new SequenceHandle(owner, routine);
        if (!owner.IsAlive || !owner.Entity.ActiveInTree)
        {
            co.IsRunning = false;
            var name = owner.IsAlive ? owner.Name : "a destroyed object";
            _world.Log.Error($"Timed sequence not started on '{name}': the object is inactive or destroyed.");
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(SequenceHandle co)
    {
        co.IsRunning = false;
        _running.Remove(co);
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
    internal void ResumeAfterUpdate()
    {
        if (_world.Clock.TimeScale == 0) return;
        var dt = _world.Clock.DeltaTime;
        foreach (var co in _running.ToArray())
        {
            if (!co.IsRunning) continue;
            if (!co.Owner.IsAlive)
            {
                // Started after its object's teardown began (from OnDestroyed, say): it dies with the object.
                Stop(co);
                continue;
            }
            switch (co.WaitKind)
            {
                case SequenceHandle.Kind.Frame:
                    if (_world.Clock.FrameCount > co.ReadyAfterFrame) Advance(co);
                    break;
                case SequenceHandle.Kind.Seconds:
                    if (_world.Clock.FrameCount <= co.ReadyAfterFrame) break;
                    co.Remaining -= dt;
                    if (co.Remaining <= 1e-5f) Advance(co);
                    break;
                case SequenceHandle.Kind.Until:
                    if (_world.Clock.FrameCount > co.ReadyAfterFrame && co.Condition!()) Advance(co);
                    break;
                case SequenceHandle.Kind.Child:
                    if (!co.Child!.IsRunning) Advance(co);
                    break;
            }
        }
    }

    internal void ResumeEndOfFrame()
    {
        if (_world.Clock.TimeScale == 0) return;
        foreach (var co in _running.ToArray())
            if (co.IsRunning && co.WaitKind == SequenceHandle.Kind.EndOfFrame) Advance(co);
    }

    /// <summary>
    /// A sequence ran to its end: sequences waiting on it go on at once, in the same pass, as they
    /// would after a nested iterator.
    /// </summary>
    private void Finish(SequenceHandle co)
    {
        Stop(co);
        foreach (var parent in _running.ToArray())
            if (parent.IsRunning && parent.WaitKind == SequenceHandle.Kind.Child && parent.Child == co) Advance(parent);
    }

    private void Advance(SequenceHandle co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.Log.Error($"Timed sequence on '{co.Owner.Name}' failed: {e.GetType().Name}: {e.Message}");
                Stop(co);
                return;
            }
            if (!co.IsRunning) return;
            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            co.ReadyAfterFrame = _world.Clock.FrameCount;
            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    co.WaitKind = SequenceHandle.Kind.Frame;
                    return;
                case Wait.EndOfFrameWait:
                    co.WaitKind = SequenceHandle.Kind.EndOfFrame;
                    return;
                case Wait.SecondsWait s:
                    co.WaitKind = SequenceHandle.Kind.Seconds;
                    co.Remaining = s.Duration;
                    return;
                case Wait.UntilWait u:
                    co.WaitKind = SequenceHandle.Kind.Until;
                    co.Condition = u.Condition;
                    return;
                case SequenceHandle child:
                    co.WaitKind = SequenceHandle.Kind.Child;
                    co.Child = child;
                    if (!child.IsRunning) continue;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.WaitKind = SequenceHandle.Kind.Frame;
                    return;
            }
        }
    }
}
