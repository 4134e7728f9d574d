using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The tidy-up stage's counter: the toy box and the fifth place each report one finished task. At the
/// second it plays its transition, and 1 s later the two tidy-view pictures <see cref="bankinh"/> and
/// <see cref="banban"/> go, the tidy-up subtree is switched off and the next stage <see cref="bglaucua"/>
/// on; 1 s after that the counter removes itself.
/// </summary>
public sealed class Chuyenbuoc1 : Component
{
    public const int TasksNeeded = 2;

    /// <summary>The counter of the open room (the last one to start).</summary>
    public static Chuyenbuoc1? buoc1;

    public Entity? bankinh;
    public Entity? banban;
    /// <summary>The tidy-up stage's subtree.</summary>
    public Entity? bgdondo;
    /// <summary>The next stage's subtree, inactive until the swap.</summary>
    public Entity? bglaucua;
    /// <summary>Tasks completed.</summary>
    public int tinhtoan;

    internal static void ResetStatics() => buoc1 = null;

    protected override void OnFirstFrame() => buoc1 = this;

    public void Count()
    {
        tinhtoan++;
        if (tinhtoan != TasksNeeded) return;
        if (Get<Animator>() is { } transition) transition.Enabled = true;
        StartSequence(chuyen());
    }

    private IEnumerator chuyen()
    {
        yield return Wait.Seconds(1f);
        if (bankinh is { IsAlive: true }) Destroy(bankinh);
        if (banban is { IsAlive: true }) Destroy(banban);
        bgdondo?.SetActive(false);
        bglaucua?.SetActive(true);
        yield return Wait.Seconds(1f);
        Destroy(Entity);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref buoc1, this);
}
