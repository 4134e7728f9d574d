namespace BubbleHouse.Engine;

/// <summary>
/// Frame time of a world. Scaled time drives tweens, timed sequences, delayed calls, animations and
/// fixed steps; a time scale of 0 stops all of them while pointer input keeps working.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 50f;

    /// <summary>At most this much scaled time is carried into fixed steps per frame (no spiral of death).</summary>
    public const double MaxAccumulated = 0.1;

    private double _accumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed-step callbacks).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public float FixedDeltaTime => FixedStep;

    internal float FrameDelta { get; private set; }

    internal void BeginFrame(float unscaledDt)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDt;
        UnscaledTime += unscaledDt;
        FrameDelta = unscaledDt * _timeScale;
        DeltaTime = FrameDelta;
        Time += FrameDelta;
        _accumulator = Math.Min(_accumulator + FrameDelta, MaxAccumulated);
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
