using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A soap bubble on the title and selection screens: it bobs gently; a tap pops it (a ring of droplets and
/// a pop), and a moment later a new one floats up from below into its place and grows in. While it is
/// gone its collider is off, so a tap there reaches whatever is behind.
/// </summary>
public sealed class FloatingBubble : Component
{
    public const float PopSeconds = 0.35f;
    public const float AwaySeconds = 2.2f;
    public const float ReturnSeconds = 1.2f;

    public SpriteView picture = null!;
    public SpriteView pop = null!;
    public float amplitude = 0.06f;
    public float speed = 1.5f;
    public float phase;
    public int sound;

    /// <summary>The size of the droplet ring at the pop, against its picture.</summary>
    public float popSize = 1;

    private Vector3 _home;
    private float _bob;
    private float _gone = -1;

    /// <summary>True from the pop until the new bubble has grown back in.</summary>
    public bool Popped => _gone >= 0;

    protected override void OnCreated()
    {
        _home = Transform.LocalPosition;
        pop.Entity.SetActive(false);
    }

    protected override void OnPress()
    {
        if (Popped) return;
        _gone = 0;
        if (Get<TriggerShape>() is { } box) box.Enabled = false;
        picture.Color = picture.Color with { A = 0 };
        pop.Entity.SetActive(true);
        ConTrollerSound.sound?.callSoundGame(sound);
    }

    protected override void OnFrame()
    {
        var dt = Clock.DeltaTime;
        _bob += dt;
        var bob = new Vector3(0, MathF.Sin(_bob * speed + phase) * amplitude, 0);
        if (!Popped)
        {
            Transform.LocalPosition = _home + bob;
            return;
        }
        _gone += dt;
        if (_gone < PopSeconds)
        {
            var t = _gone / PopSeconds;
            pop.Transform.LocalScale = Vector3.One * popSize * (0.6f + 0.8f * t);
            pop.Color = pop.Color with { A = 1 - t };
            return;
        }
        pop.Entity.SetActive(false);
        if (_gone < AwaySeconds) return;
        var back = Math.Clamp((_gone - AwaySeconds) / ReturnSeconds, 0, 1);
        var eased = Easing.Evaluate(Ease.OutSine, back);
        // The new bubble rises from half a unit below while it grows and clears.
        Transform.LocalPosition = _home + bob - new Vector3(0, 0.5f * (1 - eased), 0);
        picture.Transform.LocalScale = Vector3.One * eased;
        picture.Color = picture.Color with { A = eased };
        if (back < 1) return;
        _gone = -1;
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
    }
}
