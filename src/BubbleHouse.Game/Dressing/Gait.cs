using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// Makes her walk whenever a room moves her across the floor: while her idle (or carrying) loop plays and she
/// travels sideways, the walk (or carrying walk) loop plays instead, and the standing loop comes back when she
/// stops. Her other animations are left alone.
/// </summary>
public sealed class Gait : Component
{
    /// <summary>World units per second above which she is walking, and how long a stop must last.</summary>
    public const float WalkSpeed = 0.25f, StopTime = 0.12f;

    public Puppet? puppet;

    private float _lastX = float.NaN;
    private float _still;

    protected override void OnEnabled() => _lastX = float.NaN;

    protected override void OnLateFrame()
    {
        var x = Transform.Position.X;
        var dt = Clock.DeltaTime;
        if (puppet is null || float.IsNaN(_lastX) || dt <= 0)
        {
            _lastX = x;
            return;
        }
        var moving = MathF.Abs(x - _lastX) / dt > WalkSpeed * MathF.Abs(Transform.LocalScale.X);
        _lastX = x;
        _still = moving ? 0 : _still + dt;
        var now = puppet.CurrentAnimation;
        if (moving && now == CharacterPuppet.Idle) puppet.Play(CharacterPuppet.Walk, loop: true);
        else if (moving && now == CharacterPuppet.Carry) puppet.Play(CharacterPuppet.CarryWalk, loop: true);
        else if (_still >= StopTime && now == CharacterPuppet.Walk) puppet.Play(CharacterPuppet.Idle, loop: true);
        else if (_still >= StopTime && now == CharacterPuppet.CarryWalk) puppet.Play(CharacterPuppet.Carry, loop: true);
    }
}
