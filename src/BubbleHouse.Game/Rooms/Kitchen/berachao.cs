using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The greeting: the dressed character walks in, says hello, shows the hint and steps aside. Only then,
/// 5 s after her first frame, are the dishes in <see cref="bat"/> made touchable. The hint stays up.
/// </summary>
public sealed class berachao : Component
{
    public static readonly Vector3 Place = new(3.17f, -0.48f, 0);
    public static readonly Vector3 Away = new(6.43f, -0.48f, 0);

    /// <summary>The dishes whose colliders come on when the greeting ends.</summary>
    public Entity[] bat = [];

    /// <summary>The hint shown during the greeting (inactive at start).</summary>
    public Entity? hd;

    protected override void OnFirstFrame()
    {
        Transform.TweenMove(Place, 1f).WithEase(Ease.Linear);
        StartSequence(next());
    }

    private IEnumerator next()
    {
        yield return Wait.Seconds(1f);
        RoomSound.Character(RoomSound.Arrival);
        Get<NVC>()?.RandomAnim();
        yield return Wait.Seconds(1f);
        hd?.SetActive(true);
        yield return Wait.Seconds(2f);
        Transform.TweenMove(Away, 1f).WithEase(Ease.Linear);
        yield return Wait.Seconds(1f);
        foreach (var dish in bat)
            if (dish is { IsAlive: true } && dish.Get<TriggerShape>() is { } box) box.Enabled = true;
    }
}
