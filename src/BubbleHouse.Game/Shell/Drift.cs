/*
 * Stores the local position and scale at creation, then rewrites both each frame from sines of one
 * running time, so errors don't build up and any outside change to them is overwritten.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>A gentle up-and-down float and breathing pulse for decorations (bubbles, clouds). Scaled time.</summary>
public sealed class Drift : Component
{
    public float amplitude = 8;
    public float speed = 1.6f;
    public float pulse = 0.03f;
    public float phase;

    private Vector3 _home;
    private Vector3 _scale;
    private float _t;

    protected override void OnCreated()
    {
        _home = Transform.LocalPosition;
        _scale = Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        _t += Clock.DeltaTime;
        var s = MathF.Sin(_t * speed + phase);
        Transform.LocalPosition = _home + new Vector3(0, s * amplitude, 0);
        // With pulse 0.03 the scale swings between 0.97 and 1.03 of its start; the factor 1.3
        // keeps it out of step with the float.
        Transform.LocalScale = _scale * (1 + pulse * MathF.Sin(_t * speed * 1.3f + phase));
    }
}
