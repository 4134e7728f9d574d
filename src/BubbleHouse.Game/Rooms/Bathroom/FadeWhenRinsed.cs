using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// On a foam spot: once its foam has been told to stop coming (it was rinsed), its own picture fades away
/// over <see cref="FadeTime"/> seconds, so the child sees each rinsed spot go clean.
/// </summary>
public sealed class FadeWhenRinsed : Component
{
    public const float FadeTime = 1.2f;

    private bool _fading;

    protected override void OnLateFrame()
    {
        if (_fading || Get<ParticleSystem>() is not { Loop: false } || Get<SpriteView>() is not { } picture) return;
        _fading = true;
        World.Tweens.Value(1, 0, FadeTime, a => picture.Color = Color.White.WithAlpha(a), Entity).WithEase(Ease.InQuad);
    }
}
