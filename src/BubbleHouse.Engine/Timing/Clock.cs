namespace BubbleHouse.Engine;

/// <summary>
/// Frame time of a world. Scaled time drives tweens, timed sequences, delayed calls, animations and
/// fixed steps; a time scale of 0 stops all of them while pointer input keeps working.
/// A frame counts at most <see cref="MaxFrameTime"/> of scaled time, however long it really took, and
/// the fixed steps are taken from exactly that time: after a hitch or below 10 frames a second the game
/// runs slower than the clock on the wall, but waits, tweens, delayed calls and the tasks that count
/// fixed steps stay in step with each other.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 50f;

    /// <summary>At most this much scaled time passes in one frame, so at most five fixed steps are taken (no spiral of death).</summary>
    public const float MaxFrameTime = 0.1f;

    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame, at most <see cref="MaxFrameTime"/> (the fixed step inside fixed-step callbacks).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>The frame's real length, uncapped.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started (the sum of the capped frame times).</summary>
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal float FrameDelta { get; private set; }

    internal void BeginFrame(float unscaledDt)
    {
        FrameCount++;
        RealDeltaTime = unscaledDt;
        RealTime += unscaledDt;
        FrameDelta = Math.Min(unscaledDt * _timeScale, MaxFrameTime);
        DeltaTime = FrameDelta;
        Time += FrameDelta;
        // What is left over (less than one step) is kept, so the steps taken follow Time exactly.
        _accumulator += FrameDelta;
    }

    /// <summary>Consumes one fixed step from the accumulator if enough scaled time is there.</summary>
    internal bool TakeFixedStep()
    {
        // A tiny tolerance keeps 0.02 s frames at exactly one step each despite float rounding.
        if (_accumulator + 1e-6 < FixedStep) return false;
        _accumulator -= FixedStep;
        if (_accumulator < 0) _accumulator = 0;
        return true;
    }

    internal void EnterFixed()
    {
        InFixedStep = true;
        DeltaTime = FixedStep;
    }

    internal void LeaveFixed()
    {
        InFixedStep = false;
        DeltaTime = FrameDelta;
    }
}
