using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A little motion that shows a touch was felt: for a moment the picture rocks and squashes, dying away, and
/// swells and shrinks back. A decoration rocks when tapped and plays a soft sound (<see cref="AddTo"/>);
/// a spot that a tool touches without finishing it yet swells (<see cref="AddToSpot"/>, started by
/// <see cref="Poke"/>). It opens, moves or locks nothing, so it never stands in the way of a task; a new
/// touch while it still moves starts it again from its rest pose.
/// </summary>
public sealed class Wiggle : Component
{
    /// <summary>A spot's swell: a quarter bigger at the middle of its 0.2 s.</summary>
    public const float SpotGrow = 0.25f, SpotSeconds = 0.2f;

    /// <summary>Index into the game sound bank played by a tap (1: the soft click).</summary>
    public int sound = 1;

    /// <summary>Whether a press on its own collider starts it (a decoration) or only <see cref="Poke"/> does (a spot).</summary>
    public bool answersTaps = true;

    /// <summary>How far it rocks at first, in degrees.</summary>
    public float angle = 7;

    /// <summary>How much it squashes at first (0.06: 6 %).</summary>
    public float squash = 0.06f;

    /// <summary>How much it swells at the middle (0.25: 25 %), easing out and back.</summary>
    public float grow;

    public float seconds = 0.6f;

    /// <summary>The picture that moves (its own object when unset).</summary>
    public Transform? look;

    /// <summary>A little effect shown where it is, at every start (possibly absent).</summary>
    public ObjectTemplate? burst;

    private float _t = -1;
    private float _restRotation;
    private Vector3 _restScale;

    public bool Wiggling => _t >= 0;

    private Transform Look => look ?? Transform;

    /// <summary>Adds the tap answer to <paramref name="entity"/>, with a touch box of at least the finger size.</summary>
    public static Wiggle AddTo(Entity entity, Vector2 box, Vector2? offset = null, int sound = 1)
    {
        if (entity.Get<TriggerShape>() is null) SceneParts.AddTouchBox(entity, box, offset);
        return entity.Add<Wiggle>(w => w.sound = sound);
    }

    /// <summary>Adds a spot's swell to <paramref name="spot"/>: it takes no taps and moves <paramref name="look"/> (the spot itself when null).</summary>
    public static Wiggle AddToSpot(Entity spot, Transform? look = null, ObjectTemplate? burst = null) =>
        spot.Add<Wiggle>(w =>
        {
            w.answersTaps = false;
            w.angle = 0;
            w.squash = 0;
            w.grow = SpotGrow;
            w.seconds = SpotSeconds;
            w.look = look;
            w.burst = burst;
        });

    /// <summary>Starts the motion (with its effect) while the object shows.</summary>
    public void Poke()
    {
        if (!Entity.ActiveInTree) return;
        if (burst is not null) Spawn(burst, Transform.Position);
        if (!Wiggling)
        {
            _restRotation = Look.LocalRotation;
            _restScale = Look.LocalScale;
        }
        _t = 0;
    }

    protected override void OnPress()
    {
        if (!answersTaps) return;
        Poke();
        RoomSound.GameIfAny(sound);
    }

    protected override void OnFrame()
    {
        if (!Wiggling) return;
        _t += Clock.DeltaTime;
        if (_t >= seconds)
        {
            Settle();
            return;
        }
        var k = _t / seconds;
        var t = Look;
        t.LocalRotation = _restRotation + angle * Wave.Dying(k, 4);
        var s = squash * MathF.Abs(Wave.Dying(k, 4));
        // Out to the full swell over the first half, back over the second.
        var g = grow * Easing.Evaluate(Ease.OutQuad, k < 0.5f ? 2 * k : 2 - 2 * k);
        t.LocalScale = new Vector3(_restScale.X * (1 + s + g), _restScale.Y * (1 - s + g), _restScale.Z * (1 + g));
    }

    // A motion cut short (the object switched off in the middle) comes back in its rest pose.
    protected override void OnDisabled()
    {
        if (Wiggling) Settle();
    }

    private void Settle()
    {
        _t = -1;
        Look.LocalRotation = _restRotation;
        Look.LocalScale = _restScale;
    }
}
