using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// A step switcher that removes the old stage: on its first frame a character line plays; 1 s later its
/// transition animation starts, 2 s after the first frame <see cref="bgCurrent"/> is removed and
/// <see cref="bgTarGet"/> shown; 1 s after that <see cref="choilaunha"/>, when there is one, is switched
/// on and the switcher removes its own object.
/// </summary>
public sealed class ChuyenCacBuoc : Component
{
    public const float AnimateAfter = 1f;
    public const float SwapAfter = 1f;
    public const float GoneAfter = 1f;

    /// <summary>The stage to remove.</summary>
    public Entity? bgCurrent;
    /// <summary>The stage to show, inactive until the swap.</summary>
    public Entity? bgTarGet;
    /// <summary>An object to switch on at the end (a tool of the new stage); may be left unset.</summary>
    public Entity? choilaunha;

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
        if (bgCurrent is { IsAlive: true }) Destroy(bgCurrent);
        bgTarGet?.SetActive(true);
        yield return Wait.Seconds(GoneAfter);
        if (choilaunha is { IsAlive: true }) choilaunha.SetActive(true);
        Destroy(Entity);
    }
}
