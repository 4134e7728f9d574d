using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The intro character, on the dressed character: she bounces in to <see cref="pos"/> with the clothes,
/// greets the player and walks back out; 3 s after her first frame the garments become touchable and the
/// pick-up hint shows for 2 s, after which the hint and she are removed.
/// </summary>
public sealed class NhanVat : Component
{
    /// <summary>The garments whose colliders come on when she has gone.</summary>
    public Entity[] quanao = [];
    /// <summary>The pick-up hint.</summary>
    public Entity? hdlay;
    /// <summary>Where she walks to.</summary>
    public Transform? pos;
    /// <summary>Her own position on her first frame.</summary>
    public Vector2 posStart;

    protected override void OnFirstFrame()
    {
        posStart = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (pos is not null) Transform.TweenMove(pos.Position, 0.5f).WithEase(Ease.InOutBounce);
        StartSequence(next());
    }

    private IEnumerator next()
    {
        yield return Wait.Seconds(0.5f);
        RoomSound.Character(RoomSound.Arrival);
        Get<NVC>()?.RandomAnim();
        yield return Wait.Seconds(1.5f);
        // The walk back takes the tween facility's default curve.
        Transform.TweenMove(new Vector3(posStart.X, posStart.Y, 0), 0.8f);
        yield return Wait.Seconds(1f);
        hdlay?.SetActive(true);
        foreach (var garment in quanao)
            if (garment is { IsAlive: true } && garment.Get<TriggerShape>() is { } box) box.Enabled = true;
        yield return Wait.Seconds(2f);
        if (hdlay is { IsAlive: true }) Destroy(hdlay);
        Destroy(Entity);
    }
}
