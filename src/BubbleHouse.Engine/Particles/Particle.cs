using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// One live particle, as the backend draws it: <see cref="Position"/> in world units, <see cref="Size"/>
/// the drawn width in world units (height follows the picture's aspect), <see cref="Rotation"/> in
/// degrees, <see cref="Color"/> tint and alpha, <see cref="Sprite"/> an index into the emitter's sprites.
/// </summary>
// Fields, not properties: the backend walks a plain array of these every frame.
#pragma warning disable CA1051
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Size;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
    public int Sprite;
    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime, 0 at birth, 1 at death.</summary>
#pragma warning restore CA1051

    public readonly float Life01 => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}

/// <summary>A number over a particle's life (0..1): linear between keys, holding at the ends.</summary>
public sealed class LifeCurve
{
    private readonly FloatKey[] _keys;

    public LifeCurve(params (float Life, float Value)[] keys) =>
        _keys = keys.OrderBy(k => k.Life).Select(k => new FloatKey(k.Life, k.Value)).ToArray();

    public static readonly LifeCurve One = new((0, 1));

    public float Evaluate(float life) => Keyframes.Evaluate(_keys, life, 1);
}

/// <summary>A colour over a particle's life (0..1): linear between keys, holding at the ends.</summary>
public sealed class LifeGradient
{
    private readonly (float Life, Color Color)[] _keys;

    public LifeGradient(params (float Life, Color Color)[] keys) => _keys = keys.OrderBy(k => k.Life).ToArray();

    public static readonly LifeGradient White = new((0, Color.White));

    /// <summary>Full colour, fading out to transparent over the last part of the life.</summary>
    public static LifeGradient FadeOut(Color color, float fadeFrom = 0.6f) =>
        new((0, color), (fadeFrom, color), (1, color.WithAlpha(0)));

    public Color Evaluate(float life)
    {
        if (_keys.Length == 0) return Color.White;
        if (life <= _keys[0].Life) return _keys[0].Color;
        for (var i = 0; i < _keys.Length - 1; i++)
        {
            var (l0, c0) = _keys[i];
            var (l1, c1) = _keys[i + 1];
            if (life > l1) continue;
            return Color.Lerp(c0, c1, l1 <= l0 ? 1 : (life - l0) / (l1 - l0));
        }
        return _keys[^1].Color;
    }
}
