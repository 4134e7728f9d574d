using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The tidy-up stage's counter: the toy box and the fifth place each report one finished task. At the
/// second it plays its transition, and the two tidy-view pictures <see cref="bankinh"/> and <see cref="banban"/>
/// and the toy box <see cref="thung"/> leave: they sink a little and fade over <see cref="LeaveTime"/>. 1 s
/// after the second task the pictures go, the tidy-up subtree is switched off and the next stage
/// <see cref="bglaucua"/> on; 1 s after that the counter removes itself.
/// </summary>
public sealed class Chuyenbuoc1 : Component
{
    public const int TasksNeeded = 2;
    public const float LeaveTime = 0.8f;
    public const float LeaveDrop = 0.25f;

    /// <summary>The counter of the open room (the last one to start).</summary>
    public static Chuyenbuoc1? buoc1;

    public Entity? bankinh;
    public Entity? banban;
    /// <summary>The toy box, which leaves with the pictures.</summary>
    public Entity? thung;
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
        foreach (var e in new[] { bankinh, banban, thung }) Leave(e);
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

    /// <summary>An object leaving the room: it sinks a little and all its pictures fade, rather than vanishing at the swap.</summary>
    private void Leave(Entity? e)
    {
        if (e is not { IsAlive: true, ActiveInTree: true }) return;
        var t = e.Transform;
        t.TweenMove(t.Position - new System.Numerics.Vector3(0, LeaveDrop, 0), LeaveTime).WithEase(Ease.InQuad);
        foreach (var view in e.GetAllInChildren<SpriteView>().ToArray())
        {
            var from = view.Color.A;
            World.Tweens.Value(from, 0, LeaveTime, a => view.Color = view.Color with { A = a }, e).WithEase(Ease.InQuad);
        }
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref buoc1, this);
}
