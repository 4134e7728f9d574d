using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local x and y (z is left alone).</summary>
    Position,
    /// <summary>Local z rotation in degrees.</summary>
    Rotation,
    /// <summary>Local x and y scale (z is left alone).</summary>
    Scale,
    /// <summary>Alpha of the target's sprite renderer or interface image.</summary>
    Alpha,
    /// <summary>Picture of the target's sprite renderer or interface image.</summary>
    Sprite,
    /// <summary>The target object's active flag.</summary>
    Active,
}

/// <summary>
/// Keys of one property of one object: the animator's own object (empty path) or a descendant found by
/// a "child/grandchild" path. Position and scale use <see cref="Vectors"/>, rotation and alpha
/// <see cref="Floats"/>, sprite <see cref="Sprites"/>, active <see cref="Flags"/>.
/// </summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public List<Vector2Key> Vectors { get; } = new();
    public List<FloatKey> Floats { get; } = new();
    public List<StepKey<Sprite?>> Sprites { get; } = new();
    public List<StepKey<bool>> Flags { get; } = new();

    internal Vector2Key[] VectorKeys = Array.Empty<Vector2Key>();
    internal FloatKey[] FloatKeys = Array.Empty<FloatKey>();
    internal StepKey<Sprite?>[] SpriteKeys = Array.Empty<StepKey<Sprite?>>();
    internal StepKey<bool>[] FlagKeys = Array.Empty<StepKey<bool>>();

    /// <summary>Sorts the keys into the arrays evaluation reads; called whenever the clip changes.</summary>
    internal void Freeze()
    {
        VectorKeys = Vectors.OrderBy(k => k.Time).ToArray();
        FloatKeys = Floats.OrderBy(k => k.Time).ToArray();
        SpriteKeys = Sprites.OrderBy(k => k.Time).ToArray();
        FlagKeys = Flags.OrderBy(k => k.Time).ToArray();
    }

    internal float End => MathF.Max(
        MathF.Max(Keyframes.End(VectorKeys), Keyframes.End(FloatKeys)),
        MathF.Max(Keyframes.End<Sprite?>(SpriteKeys), Keyframes.End<bool>(FlagKeys)));
}

/// <summary>
/// A frame animation: keyframe curves on position, rotation, scale, sprite, alpha and active flags of
/// an object and its descendants. Built in code with the fluent key methods, or read with an
/// <see cref="AnimatorController"/> from JSON.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();
    private float? _length;

    public AnimationClip(string name, bool loop = true, float? length = null)
    {
        Name = name;
        Loop = loop;
        _length = length;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>
    /// With <c>true</c>, position and rotation keys add to (and scale keys multiply) the values the
    /// target had when the animator first ran, so one clip can serve objects at different places.
    /// </summary>
    public bool Relative { get; set; }

    /// <summary>Length in seconds: as given, else the time of the last key.</summary>
    public float Length
    {
        get
        {
            if (_length is { } given) return given;
            // Read every animation tick: a plain loop, no enumerator.
            var end = 0f;
            for (var i = 0; i < _curves.Count; i++) end = MathF.Max(end, _curves[i].End);
            return end;
        }
        set => _length = value;
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The list itself, for the animator's walk each tick.</summary>
    internal List<ClipCurve> CurveList => _curves;

    public ClipCurve Curve(string path, ClipProperty property)
    {
        foreach (var c in _curves)
            if (c.Path == path && c.Property == property) return c;
        var curve = new ClipCurve(path, property);
        _curves.Add(curve);
        return curve;
    }

    public AnimationClip Position(float time, Vector2 value, Ease ease = Ease.Linear, string path = "") =>
        AddVector(path, ClipProperty.Position, new Vector2Key(time, value, ease));

    public AnimationClip Scale(float time, Vector2 value, Ease ease = Ease.Linear, string path = "") =>
        AddVector(path, ClipProperty.Scale, new Vector2Key(time, value, ease));

    public AnimationClip Scale(float time, float uniform, Ease ease = Ease.Linear, string path = "") =>
        Scale(time, new Vector2(uniform, uniform), ease, path);

    public AnimationClip Rotation(float time, float degrees, Ease ease = Ease.Linear, string path = "") =>
        AddFloat(path, ClipProperty.Rotation, new FloatKey(time, degrees, ease));

    public AnimationClip Alpha(float time, float alpha, Ease ease = Ease.Linear, string path = "") =>
        AddFloat(path, ClipProperty.Alpha, new FloatKey(time, alpha, ease));

    public AnimationClip Sprite(float time, Sprite? sprite, string path = "")
    {
        var c = Curve(path, ClipProperty.Sprite);
        c.Sprites.Add(new StepKey<Sprite?>(time, sprite));
        c.Freeze();
        return this;
    }

    public AnimationClip Active(float time, bool active, string path)
    {
        var c = Curve(path, ClipProperty.Active);
        c.Flags.Add(new StepKey<bool>(time, active));
        c.Freeze();
        return this;
    }

    private AnimationClip AddVector(string path, ClipProperty p, Vector2Key key)
    {
        var c = Curve(path, p);
        c.Vectors.Add(key);
        c.Freeze();
        return this;
    }

    private AnimationClip AddFloat(string path, ClipProperty p, FloatKey key)
    {
        var c = Curve(path, p);
        c.Floats.Add(key);
        c.Freeze();
        return this;
    }

    public override string ToString() => Name;
}
