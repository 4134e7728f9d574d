using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A step switcher: placed on an inactive object that the task ending a stage switches on. One second after
/// its first frame it removes <see cref="currentBg"/> and shows <see cref="tagertBg"/>; a second later it
/// removes its own object. When its object carries a transition animation (an <see cref="Animator"/>,
/// disabled in the scene) it starts it on the first frame, so the curtain covers the view at the swap.
/// </summary>
public sealed class Chuyenbuoc : Component
{
    public const float SwapAfter = 1f;
    public const float GoneAfter = 1f;

    /// <summary>The stage to remove.</summary>
    public Entity? currentBg;
    /// <summary>The stage to show, inactive until the swap.</summary>
    public Entity? tagertBg;

    protected override void OnFirstFrame()
    {
        if (Get<Animator>() is { } transition) transition.Enabled = true;
        StartSequence(chuyen());
    }

    private IEnumerator chuyen()
    {
        yield return Wait.Seconds(SwapAfter);
        if (currentBg is { IsAlive: true }) Destroy(currentBg);
        tagertBg?.SetActive(true);
        yield return Wait.Seconds(GoneAfter);
        Destroy(Entity);
    }
}
