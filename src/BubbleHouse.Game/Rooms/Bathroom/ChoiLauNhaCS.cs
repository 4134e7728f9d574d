using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The floor mop, shown when the basin is done. 2 s after its first frame it can be dragged and its idle
/// animation runs; held, the animation stops and its suds and eraser show. What it wipes is the scene's
/// (an <see cref="xoaban"/> switch on the same object drives the dirty floor).
/// </summary>
public sealed class ChoiLauNhaCS : Component
{
    public const float UnlockAfter = 2f;

    /// <summary>Shown while held.</summary>
    public Entity? effect;
    /// <summary>The mop's eraser, shown while held.</summary>
    public Entity? vatxoa;
    public Vector2 offSet;

    private TriggerShape? Box => Get<TriggerShape>();

    private bool Usable => Box is { Enabled: true };

    protected override void OnFirstFrame() => StartSequence(batdau());

    private IEnumerator batdau()
    {
        yield return Wait.Seconds(UnlockAfter);
        if (Box is { } box) box.Enabled = true;
        if (Get<Animator>() is { } idle) idle.Enabled = true;
    }

    protected override void OnPress()
    {
        if (!Usable) return;
        offSet = DragFollow.OffsetTo(this);
        RoomSound.Game(BathroomSound.PickUp);
        if (Get<Animator>() is { } idle) idle.Enabled = false;
        effect?.SetActive(true);
        vatxoa?.SetActive(true);
    }

    protected override void OnDrag()
    {
        if (!Usable) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!Usable) return;
        if (Get<Animator>() is { } idle) idle.Enabled = true;
        effect?.SetActive(false);
        vatxoa?.SetActive(false);
    }
}
