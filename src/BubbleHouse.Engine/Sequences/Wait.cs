namespace BubbleHouse.Engine;

/// <summary>
/// What a timed sequence yields. <c>yield return null</c> is the same as <see cref="Frame"/>;
/// yielding a <see cref="SequenceHandle"/> or another iterator waits until that one ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after the per-frame callbacks.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after this many seconds of scaled time, in the first frame that reaches it.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resume in the first later frame (after the per-frame callbacks) in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;
    internal sealed class EndOfFrameWait : Wait;
    internal sealed class SecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
