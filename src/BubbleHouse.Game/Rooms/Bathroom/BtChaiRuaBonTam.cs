using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The washing-liquid bottle, switched on by the big sponge. 1 s after its first frame its tap hint shows
/// and it can be tapped (<see cref="OnBox"/>); the tap shrinks it, moves it to its working spot and opens
/// its lid (<see cref="MoLap"/>, 2 s, collider off). Open, it tilts to 110° when pressed and follows the
/// finger; it is never closed or turned upright again.
/// </summary>
public sealed class BtChaiRuaBonTam : Component
{
    public const float ShowHintAfter = 1f;
    public const float TiltAngle = 110f;
    public static readonly Vector3 WorkingScale = new(0.6f, 0.6f, 1);

    public Entity? hdBam;
    /// <summary>Its position is the bottle's working spot.</summary>
    public Entity? tarGetPos;
    /// <summary>The bottle's shadow where it first stands; destroyed at the first tap.</summary>
    public Entity? bong;
    /// <summary>The drag hint, may be unset; destroyed at the first drag press.</summary>
    public Entity? hdKeo;
    /// <summary>True once the bottle is open and draggable.</summary>
    public bool checkClick;
    public Vector2 offSet;

    private TriggerShape? Box => Get<TriggerShape>();

    protected override void OnFirstFrame() => CallLater(nameof(OnBox), ShowHintAfter);

    public void OnBox()
    {
        hdBam?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnPress()
    {
        if (Box is not { Enabled: true } box) return;
        if (!checkClick)
        {
            box.Enabled = false;
            RoomSound.Game(BathroomSound.BottleTap);
            if (bong is not null) Destroy(bong);
            if (hdBam is not null) Destroy(hdBam);
            Transform.TweenScale(WorkingScale, 1f).WithEase(Ease.InOutBounce);
            if (tarGetPos is not null) Transform.TweenMove(tarGetPos.Transform.Position, 0.3f).WithEase(Ease.Linear);
            StartSequence(MoLap());
            return;
        }
        if (hdKeo is { IsAlive: true }) Destroy(hdKeo);
        RoomSound.Game(BathroomSound.PickUp);
        offSet = DragFollow.OffsetTo(this);
        Transform.TweenRotate(TiltAngle, 0.2f).WithEase(Ease.Linear);
    }

    protected override void OnDrag()
    {
        if (!checkClick) return;
        DragFollow.Follow(this, offSet);
    }

    private IEnumerator MoLap()
    {
        yield return Wait.Seconds(1f);
        RoomSound.Game(BathroomSound.LidOpen);
        if (Get<Animator>() is { } lid) lid.Enabled = true;
        yield return Wait.Seconds(1f);
        if (hdKeo is { IsAlive: true }) hdKeo.SetActive(true);
        checkClick = true;
        if (Box is { } box) box.Enabled = true;
    }
}
