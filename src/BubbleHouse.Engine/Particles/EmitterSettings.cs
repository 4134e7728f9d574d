using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// How a particle system emits and moves its particles. Ranges are (min, max) drawn uniformly per
/// particle. Angles in degrees, counter-clockwise from +x; sizes and speeds in world units.
/// </summary>
public sealed class EmitterSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1;

    /// <summary>Start a new cycle when one ends; clearing this lets the current cycle finish and stops emission.</summary>
    public bool Loop { get; set; } = true;

    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Particles per second, spread evenly over the cycle.</summary>
    public float Rate { get; set; } = 10;

    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Live particles beyond this are not emitted.</summary>
    public int MaxParticles { get; set; } = 200;

    public (float Min, float Max) Lifetime { get; set; } = (1, 1);
    public (float Min, float Max) Speed { get; set; } = (1, 1);

    /// <summary>Centre direction of emission in degrees (90 is up), in the emitter's own rotation.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Full width of the cone of directions in degrees (360: every way).</summary>
    public float Spread { get; set; } = 30;

    /// <summary>Particles start at random points of a box of this size around the emitter (zero: at its centre).</summary>
    public Vector2 ShapeSize { get; set; }

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.8) falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of the velocity lost per second (0: none).</summary>
    public float Drag { get; set; }

    public (float Min, float Max) StartSize { get; set; } = (0.2f, 0.2f);

    /// <summary>Multiplies the start size over the life.</summary>
    public LifeCurve SizeOverLife { get; set; } = LifeCurve.One;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over the life (alpha included).</summary>
    public LifeGradient ColorOverLife { get; set; } = LifeGradient.White;

    public (float Min, float Max) StartRotation { get; set; } = (0, 0);

    /// <summary>Degrees per second.</summary>
    public (float Min, float Max) AngularVelocity { get; set; } = (0, 0);

    /// <summary>Pictures to draw; each particle takes one at random (none: the backend draws a soft dot).</summary>
    public List<Sprite> Sprites { get; set; } = new();

    /// <summary>When true, live particles move with the emitter; otherwise they stay where they were emitted.</summary>
    public bool MoveWithEmitter { get; set; }

    /// <summary>Sizes follow the emitter's world scale (x).</summary>
    public bool ScaleWithEmitter { get; set; } = true;
}
