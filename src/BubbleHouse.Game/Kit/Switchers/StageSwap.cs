using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The step switcher that swaps at once, on a stage's root (built by <see cref="StepSwitch.AtOnce"/>): the
/// moment the stage is switched on it hides the stage before it and lifts a soft full-screen curtain that
/// fades away, so the new view appears without a hard cut and its tasks start at that very moment.
/// It works on switching on (not on the first frame), so the two stages are never drawn together.
/// </summary>
public sealed class StageSwap : Component
{
    public const float FadeTime = 0.7f;

    /// <summary>The stage this one replaces.</summary>
    public Entity[] hide = [];

    /// <summary>The curtain picture, inactive until a swap.</summary>
    public SpriteView? curtain;

    private bool _done;

    protected override void OnEnabled()
    {
        if (_done) return;
        _done = true;
        foreach (var old in hide) old?.SetActive(false);
        if (curtain is null) return;
        var c = curtain;
        c.Entity.SetActive(true);
        c.Color = Color.White;
        World.Tweens.Value(1, 0, FadeTime, a => c.Color = Color.White.WithAlpha(a), c.Entity)
            .WithEase(Ease.InQuad)
            .WhenDone(() => c.Entity.SetActive(false));
    }
}
