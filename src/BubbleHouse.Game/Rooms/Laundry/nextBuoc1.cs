using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The sorting counter. The baskets count each garment they took through <see cref="chuyen"/>; the eighth
/// starts the hand-over: 1 s later the counter's own animation plays (a curtain of bubbles over the view),
/// 1 s after that one of the two washing stages, chosen with equal odds, replaces the sorting stage, and
/// 1 s later the counter removes itself.
/// </summary>
public sealed class nextBuoc1 : Component
{
    public const int Needed = 8;

    /// <summary>The counter of the open laundry, stored on its first frame.</summary>
    public static nextBuoc1? chuyen;

    /// <summary>The sorting stage.</summary>
    public Entity? currentaction;
    /// <summary>The coloured wash and the white wash, inactive until chosen.</summary>
    public Entity? targetactionMau, targetactionTrang;
    /// <summary>Garments taken so far.</summary>
    public int count;
    /// <summary>The washing stage drawn: 0 the coloured wash, 1 the white wash.</summary>
    public int x;

    internal static void ResetStatics() => chuyen = null;

    protected override void OnFirstFrame() => chuyen = this;

    public void chay()
    {
        count++;
        if (count == Needed) StartSequence(nextaction());
    }

    private IEnumerator nextaction()
    {
        yield return Wait.Seconds(1f);
        if (Get<Animator>() is { } animation) animation.Enabled = true;
        yield return Wait.Seconds(1f);
        x = World.Random.Next(2);
        if (currentaction is { IsAlive: true }) Destroy(currentaction);
        (x == 0 ? targetactionMau : targetactionTrang)?.SetActive(true);
        yield return Wait.Seconds(1f);
        Destroy(Entity);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref chuyen, this);
}
