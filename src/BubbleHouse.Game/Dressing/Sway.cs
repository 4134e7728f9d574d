using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// A soft pendulum on a picture that hangs from its joint (the hair behind her head, a skirt at her waist):
/// a few degrees to and fro about the joint, and a little more while the figure moves, so it lags behind her.
/// </summary>
public sealed class Sway : Component
{
    /// <summary>Degrees to each side at rest, and the period in seconds.</summary>
    public float amplitude = 1.5f;
    public float period = 2.6f;
    public float phase;

    private float _time;
    private float _lastX = float.NaN;
    private float _lag;

    protected override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        _time += dt;
        var x = Transform.Position.X;
        if (!float.IsNaN(_lastX) && dt > 0)
        {
            // Moving sideways swings it back against the motion, easing out again.
            var push = -Math.Clamp((x - _lastX) / dt, -4, 4) * 1.5f;
            _lag += (push - _lag) * MathF.Min(1, dt * 4);
        }
        _lastX = x;
        Transform.LocalRotation = amplitude * MathF.Sin(MathF.Tau * _time / period + phase) + _lag;
    }

    protected override void OnEnabled() => _lastX = float.NaN;
}
