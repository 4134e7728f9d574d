using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The toilet-cleaner bottle: usable as soon as its view starts, its pick-up hint shows 0.5 s later. Held,
/// it tilts to 109° and pours (its stream and eraser show, its animation runs); let go, the stream stops
/// and the bottle stays tilted where it is.
/// </summary>
public sealed class KeoVim : Component
{
    public const float HintAfter = 0.5f;
    public const float TiltAngle = 109f;
    public const float TiltTime = 0.3f;

    /// <summary>The cleaner stream, shown while held.</summary>
    public Entity? nuoc;
    /// <summary>The eraser, shown while held.</summary>
    public Entity? vatxoa;
    public Entity? hd;
    public Vector2 offSet;

    private bool Usable => Get<TriggerShape>() is { Enabled: true };

    protected override void OnFirstFrame() => StartSequence(batHd());

    private IEnumerator batHd()
    {
        yield return Wait.Seconds(HintAfter);
        hd?.SetActive(true);
    }

    protected override void OnPress()
    {
        if (!Usable) return;
        offSet = DragFollow.OffsetTo(this);
        RoomSound.Game(BathroomSound.PickUp);
        if (Get<Animator>() is { } pour) pour.Enabled = true;
        Transform.TweenRotate(TiltAngle, TiltTime).WithEase(Ease.Linear);
        nuoc?.SetActive(true);
        vatxoa?.SetActive(true);
        hd?.SetActive(false);
    }

    protected override void OnDrag()
    {
        if (!Usable) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!Usable) return;
        nuoc?.SetActive(false);
        if (Get<Animator>() is { } pour) pour.Enabled = false;
        vatxoa?.SetActive(false);
    }
}
