using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A decoration that answers a tap: it rocks and squashes for a moment, dying away, and plays a soft
/// sound. It only ever takes presses on its own collider and opens, moves or locks nothing, so it never
/// stands in the way of a task; a tap while it still rocks starts the rock again from its rest pose.
/// </summary>
public sealed class TapWiggle : Component
{
    /// <summary>Index into the game sound bank (1: the soft click).</summary>
    public int sound = 1;

    /// <summary>How far it rocks at first, in degrees.</summary>
    public float angle = 7;

    /// <summary>How much it squashes at first (0.06: 6 %).</summary>
    public float squash = 0.06f;

    public float seconds = 0.6f;

    private float _t = -1;
    private float _restRotation;
    private Vector3 _restScale;

    public bool Wiggling => _t >= 0;

    /// <summary>Adds the answer to <paramref name="go"/>, with a touch box of at least the finger size.</summary>
    public static TapWiggle AddTo(Entity go, Vector2 box, Vector2? offset = null, int sound = 1)
    {
        if (go.Get<TriggerShape>() is null) SceneParts.AddTouchBox(go, box, offset);
        return go.Add<TapWiggle>(w => w.sound = sound);
    }

    protected override void OnPress()
    {
        if (!Wiggling)
        {
            _restRotation = Transform.LocalRotation;
            _restScale = Transform.LocalScale;
        }
        _t = 0;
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
        var fade = 1 - _t / seconds;
        var wave = MathF.Sin(_t / seconds * MathF.PI * 4);
        Transform.LocalRotation = _restRotation + angle * fade * wave;
        var s = squash * fade * MathF.Abs(wave);
        Transform.LocalScale = new Vector3(_restScale.X * (1 + s), _restScale.Y * (1 - s), _restScale.Z);
    }

    // A wiggle cut short (the object switched off in the middle) comes back in its rest pose.
    protected override void OnDisabled()
    {
        if (Wiggling) Settle();
    }

    private void Settle()
    {
        _t = -1;
        Transform.LocalRotation = _restRotation;
        Transform.LocalScale = _restScale;
    }
}
