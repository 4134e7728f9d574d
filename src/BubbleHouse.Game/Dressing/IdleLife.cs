using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The character's small signs of life on top of whatever she plays: she blinks at random intervals
/// (now and then twice), after the figure has been posed for the frame. Her breath is in her clips; her
/// hair and skirt sway through <see cref="Sway"/>.
/// </summary>
public sealed class IdleLife : Component
{
    /// <summary>Seconds between blinks, drawn anew each time.</summary>
    public const float MinGap = 1.6f, MaxGap = 4.8f;
    /// <summary>How long the eyes take to close and open again.</summary>
    public const float BlinkTime = 0.16f;

    public Puppet? puppet;

    private Transform? _eyes;
    private float _untilBlink;
    private float _blinkAge = -1;

    /// <summary>Blinks so far (for checks).</summary>
    public int Blinks { get; private set; }

    protected override void OnFirstFrame()
    {
        _eyes = puppet?.Bone(CharacterRig.Eyes);
        _untilBlink = NextGap();
    }

    private float NextGap() => MinGap + (float)World.Random.NextDouble() * (MaxGap - MinGap);

    protected override void OnLateFrame()
    {
        if (_eyes is null) return;
        var dt = Clock.DeltaTime * (puppet?.TimeScale ?? 1);
        if (_blinkAge < 0)
        {
            _untilBlink -= dt;
            if (_untilBlink > 0) return;
            _blinkAge = 0;
            Blinks++;
            // One blink in four is a double one.
            _untilBlink = World.Random.Next(4) == 0 ? BlinkTime + 0.12f : NextGap();
        }
        _blinkAge += dt;
        if (_blinkAge >= BlinkTime)
        {
            _blinkAge = -1;
            return;
        }
        var shut = 1 - MathF.Abs(_blinkAge / BlinkTime * 2 - 1);
        var s = _eyes.LocalScale;
        _eyes.LocalScale = s with { Y = s.Y * (1 - 0.9f * shut) };
    }
}
