using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A quick squash of a spot's look when a tool touches it without finishing it yet, so a child sees at
/// the first touch that the spot felt it.
/// </summary>
public sealed class SpotWiggle : Component
{
    public const float Grow = 1.25f;
    public const float Half = 0.1f;

    /// <summary>The picture that wiggles (the spot's own object when unset).</summary>
    public Transform? look;
    /// <summary>A little effect shown at the spot as well, possibly absent (a spot with nothing to wiggle yet).</summary>
    public ObjectTemplate? burst;

    private Vector3 _rest = Vector3.One;
    private bool _hasRest;

    private Transform Look => look ?? Transform;

    protected override void OnCreated()
    {
        _rest = Look.LocalScale;
        _hasRest = true;
    }

    public void Poke()
    {
        if (!_hasRest || !Entity.ActiveInTree) return;
        if (burst is not null) Spawn(burst, Transform.Position);
        var t = Look;
        t.KillTweens();
        t.LocalScale = _rest;
        t.TweenScale(_rest * Grow, Half).WithEase(Ease.OutQuad).Repeat(2, RepeatMode.BackAndForth);
    }
}
