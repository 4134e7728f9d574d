using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A hint that pulses between its scale and 1.1 times it, about once a second, while it is shown. A hint
/// picture is not drawn at all while hints are off (<see cref="IdleHint.Off"/>: switch and keys play), from
/// the moment it is switched on.
/// </summary>
public sealed class PulseHint : Component
{
    public const float Grow = 1.1f;
    public const float HalfCycle = 0.5f;

    /// <summary>False for an effect that only pulses the same way (a splash while a tool works): it is no hint, so never hidden as one.</summary>
    public bool isHint = true;

    /// <summary>When it was last switched on, in game time: the newest hint on screen is the one that shows.</summary>
    public double ShownAt { get; private set; }

    private System.Numerics.Vector3 _rest;
    private Tween? _pulse;

    protected override void OnCreated() => _rest = Transform.LocalScale;

    /// <summary>A hint picture (an arrow, a ring, a hand), not a pulsing button or tool nor an effect.</summary>
    public bool IsHintPicture => isHint && Get<TriggerShape>() is null && Get<Button>() is null;

    protected override void OnEnabled()
    {
        ShownAt = World.Clock.Time;
        Transform.LocalScale = _rest;
        _pulse = Transform.TweenScale(_rest * Grow, HalfCycle).WithEase(Ease.InOutSine).Repeat(-1, RepeatMode.BackAndForth);
        if (!IsHintPicture || !IdleHint.Off(World)) return;
        foreach (var view in Entity.GetAllInChildren<SpriteView>()) view.Enabled = false;
        if (Get<Image>() is { } image) image.Enabled = false;
    }

    protected override void OnDisabled()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
