using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The tidy-up stage's opening, on the character who brings the toy box: she bounces in to
/// <see cref="Place"/>, says hello, switches the box on (0.8 s, it moves into place), goes back to where
/// she came from, and 3.8 s after her first frame the toys and objects in <see cref="quanao"/> become
/// touchable and the hint <see cref="hdlay"/> shows for 2 s. Then she removes herself.
/// </summary>
public sealed class NhanVat2ra : Component
{
    public static readonly Vector3 Place = new(2.52f, -2.04f, 0);
    public const float Walk = 0.5f;

    /// <summary>The toys and objects whose colliders come on when she has gone.</summary>
    public Entity[] quanao = [];
    /// <summary>The toy box, whose <see cref="ThungDungDo"/> is disabled in the scene.</summary>
    public Entity? thug;
    /// <summary>The hint shown when the toys become draggable, destroyed 2 s later.</summary>
    public Entity? hdlay;
    /// <summary>Her position on her first frame.</summary>
    public Vector3 postart;

    protected override void OnFirstFrame()
    {
        postart = Transform.Position;
        Transform.TweenMove(Place, Walk).WithEase(Ease.InOutBounce);
        StartSequence(next());
    }

    private IEnumerator next()
    {
        yield return Wait.Seconds(0.5f);
        RoomSound.Character(RoomSound.Arrival);
        yield return Wait.Seconds(0.3f);
        if (thug?.Get<ThungDungDo>() is { } box) box.Enabled = true;
        GetInChildren<Dressing.NVC>()?.Carry(false);
        yield return Wait.Seconds(2f);
        Transform.TweenMove(postart, Walk).WithEase(Ease.InOutBounce);
        yield return Wait.Seconds(1f);
        hdlay?.SetActive(true);
        foreach (var item in quanao)
            if (item is { IsAlive: true } && item.Get<TriggerShape>() is { } c) c.Enabled = true;
        yield return Wait.Seconds(2f);
        if (hdlay is { IsAlive: true }) Destroy(hdlay);
        Destroy(Entity);
    }
}
