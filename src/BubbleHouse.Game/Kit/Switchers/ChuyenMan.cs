using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A step switcher that keeps the old stage: on its first frame a character line plays; 1 s later its
/// transition animation starts, 2 s after the first frame <see cref="bgCurrent"/> is hidden (not removed)
/// and <see cref="bgTarGet"/> shown, and 1 s after that the switcher removes its own object.
/// </summary>
public sealed class ChuyenMan : Component
{
    public const float AnimateAfter = 1f;
    public const float SwapAfter = 1f;
    public const float GoneAfter = 1f;

    /// <summary>The stage to hide.</summary>
    public Entity? bgCurrent;
    /// <summary>The stage to show, inactive until the swap.</summary>
    public Entity? bgTarGet;

    protected override void OnFirstFrame()
    {
        RoomSound.Line();
        StartSequence(chay());
    }

    private IEnumerator chay()
    {
        yield return Wait.Seconds(AnimateAfter);
        if (Get<Animator>() is { } transition) transition.Enabled = true;
        yield return Wait.Seconds(SwapAfter);
        bgCurrent?.SetActive(false);
        bgTarGet?.SetActive(true);
        yield return Wait.Seconds(GoneAfter);
        Destroy(Entity);
    }
}
