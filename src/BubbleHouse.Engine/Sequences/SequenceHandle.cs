/*
 * Holds one sequence's state between frames: SequenceRunner stores the current wait here and reads
 * it back to decide when to advance the top iterator.
 */
using System.Collections;

namespace BubbleHouse.Engine;

/// <summary>Handle of a running timed sequence; pass it to <see cref="Component.StopSequence"/>.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal readonly Stack<IEnumerator> Stack = new();
    internal Kind WaitKind;
    internal float Remaining;
    internal Func<bool>? Condition;
    internal SequenceHandle? Child;
    /// <summary>
    /// Frame count at the last yield: a frame, seconds or condition wait yielded in frame 10
    /// resumes in 11 at the earliest.
    /// </summary>
    internal long ReadyAfterFrame;
    internal bool ReportedUnknownWait;

    internal enum Kind { None, Frame, EndOfFrame, Seconds, Until, Child }
}
