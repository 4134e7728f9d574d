using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The title's bubble house: a tap lights its windows from inside (they glow up, stay lit a moment and fade
/// again), with a small squash of the house and a bright chime. A tap while they are lit keeps them lit longer.
/// </summary>
public sealed class TitleHouse : Component
{
    public const float FadeIn = 0.2f;
    public const float LitSeconds = 1.6f;
    public const float FadeOut = 0.6f;

    public SpriteView windows = null!;
    public int sound = 6;

    private float _t = -1;

    public bool Lit => _t >= 0 && _t < FadeIn + LitSeconds + FadeOut;

    protected override void OnFirstFrame() => SetGlow(0);

    protected override void OnPress()
    {
        // From any point of a fade the light comes up again from where it is.
        _t = Lit && _t > FadeIn ? FadeIn : _t < 0 ? 0 : _t;
        ConTrollerSound.sound?.callSoundGame(sound);
        Transform.KillTweens();
        Transform.LocalScale = System.Numerics.Vector3.One;
        World.Tweens.Chain()
            .Then(Transform.TweenScale(new System.Numerics.Vector3(1.04f, 0.96f, 1), 0.1f).WithEase(Ease.OutQuad))
            .Then(Transform.TweenScale(System.Numerics.Vector3.One, 0.35f).WithEase(Ease.OutBack));
    }

    protected override void OnFrame()
    {
        if (_t < 0) return;
        _t += Clock.DeltaTime;
        if (_t < FadeIn) SetGlow(_t / FadeIn);
        else if (_t < FadeIn + LitSeconds) SetGlow(1);
        else if (_t < FadeIn + LitSeconds + FadeOut) SetGlow(1 - (_t - FadeIn - LitSeconds) / FadeOut);
        else
        {
            SetGlow(0);
            _t = -1;
        }
    }

    private void SetGlow(float a) => windows.Color = windows.Color with { A = a };
}
