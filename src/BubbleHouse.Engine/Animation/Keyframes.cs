using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// One key of a number track. <see cref="Ease"/> shapes the segment from this key to the next;
/// <see cref="Ease.Unset"/> means linear here (keyframe tracks do not use the tween default).
/// </summary>
public readonly record struct FloatKey(float Time, float Value, Ease Ease = Ease.Linear) : ITimedKey;

/// <summary>One key of a two-component track (position or scale in x and y).</summary>
public readonly record struct Vector2Key(float Time, Vector2 Value, Ease Ease = Ease.Linear) : ITimedKey;

internal interface ITimedKey
{
    float Time { get; }
    Ease Ease { get; }
}

/// <summary>A key that holds its value until the next key (sprite swaps, visibility).</summary>
public readonly record struct StepKey<T>(float Time, T Value);

/// <summary>Evaluation of keyframe tracks; keys must be sorted by time (the builders sort them).</summary>
public static class Keyframes
{
    public static float Evaluate(ReadOnlySpan<FloatKey> keys, float time, float fallback = 0)
    {
        if (keys.Length == 0) return fallback;
        var i = Segment(keys, time, out var u);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        return keys[i].Value + (keys[i + 1].Value - keys[i].Value) * u;
    }

    public static Vector2 Evaluate(ReadOnlySpan<Vector2Key> keys, float time, Vector2 fallback)
    {
        if (keys.Length == 0) return fallback;
        var i = Segment(keys, time, out var u);
        if (i < 0) return keys[0].Value;
        if (i >= keys.Length - 1) return keys[^1].Value;
        return Vector2.Lerp(keys[i].Value, keys[i + 1].Value, u);
    }

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key before it starts).</summary>
    public static T Evaluate<T>(ReadOnlySpan<StepKey<T>> keys, float time, T fallback)
    {
        if (keys.Length == 0) return fallback;
        var value = keys[0].Value;
        foreach (var k in keys)
        {
            if (k.Time > time) break;
            value = k.Value;
        }
        return value;
    }

    /// <summary>Time of the last key (0 when there are none).</summary>
    public static float End(ReadOnlySpan<FloatKey> keys) => keys.Length == 0 ? 0 : keys[^1].Time;
    public static float End(ReadOnlySpan<Vector2Key> keys) => keys.Length == 0 ? 0 : keys[^1].Time;
    public static float End<T>(ReadOnlySpan<StepKey<T>> keys) => keys.Length == 0 ? 0 : keys[^1].Time;

    // Index of the key that starts the segment holding `time` (-1 before the first key, Length-1 after the
    // last), with the eased fraction of the way to the next key.
    private static int Segment<TKey>(ReadOnlySpan<TKey> keys, float time, out float eased) where TKey : struct, ITimedKey
    {
        eased = 0;
        if (time <= keys[0].Time) return -1;
        var last = keys.Length - 1;
        if (time >= keys[last].Time) return last;
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var span = keys[lo + 1].Time - keys[lo].Time;
        var u = span <= 0 ? 1 : (time - keys[lo].Time) / span;
        var ease = keys[lo].Ease;
        eased = ease is Ease.Linear or Ease.Unset ? u : Easing.Evaluate(ease, u);
        return lo;
    }
}
