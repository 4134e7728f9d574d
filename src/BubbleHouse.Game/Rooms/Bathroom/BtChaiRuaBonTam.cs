using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The washing-liquid bottle, switched on by the big sponge. 1 s after its first frame its tap hint shows
/// and it can be tapped (<see cref="OnBox"/>); the tap shrinks it, moves it to its working spot and opens
/// its lid (<see cref="MoLap"/>, 2 s, collider off). Open, it tilts to 110° when pressed and follows the
/// finger. Let go with its stream on the sponge (<see cref="onTarget"/>) it settles where the stream falls
/// on the sponge's middle and pours on by itself, as a child pours; let go anywhere else it turns upright
/// and goes back to its working spot, where it can be picked up again. Once the sponge is foamy it goes
/// home upright for good (<see cref="PutAway"/>).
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
    /// <summary>Set by the sponge while the stream falls on it.</summary>
    public bool onTarget;
    /// <summary>The sponge, where a bottle let go on target settles to pour.</summary>
    public BotBien? sponge;
    /// <summary>True once the sponge is foamy and the bottle has been put away.</summary>
    public bool done;

    public const float SettleTime = 0.2f;
    public const float BackTime = 0.35f;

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
        if (!checkClick || done) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!checkClick || done) return;
        if (onTarget && sponge is { IsAlive: true })
        {
            Transform.TweenMove(PlaceFor(SpongeMiddle(sponge)) with { Z = Transform.Position.Z }, SettleTime).WithEase(Ease.OutSine);
            return;
        }
        GoBack();
    }

    /// <summary>The sponge is foamy: the bottle turns upright, goes back to its spot and is no longer taken.</summary>
    public void PutAway()
    {
        done = true;
        if (Box is { } box) box.Enabled = false;
        GoBack();
    }

    private void GoBack()
    {
        Transform.TweenRotate(0, BackTime).WithEase(Ease.OutSine);
        if (tarGetPos is not null) Transform.TweenMove(tarGetPos.Transform.Position, BackTime).WithEase(Ease.OutSine);
    }

    /// <summary>Where the bottle's centre goes for its stream, poured, to fall on <paramref name="target"/>.</summary>
    public static Vector3 PlaceFor(Vector3 target) => target - PourOffset;

    /// <summary>From the open bottle's centre to the middle of its stream's touch box while it pours.</summary>
    public static Vector3 PourOffset
    {
        get
        {
            var s = WorkingScale.X;
            var r = TiltAngle * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(r);
            var spout = BathtubStage.Spout * s;
            var along = new Vector3(spout.X * cos - spout.Y * sin, spout.X * sin + spout.Y * cos, 0);
            // The stream is turned back by the tilt: its box hangs straight down from the spout.
            return along + new Vector3(BathtubStage.StreamBoxOffset * s, 0);
        }
    }

    /// <summary>The middle of the sponge's touch box, where the stream should fall.</summary>
    public static Vector3 SpongeMiddle(BotBien sponge)
    {
        if (sponge.Get<TriggerShape>() is not { } box) return sponge.Transform.Position;
        var poly = box.WorldPolygon();
        var sum = Vector2.Zero;
        foreach (var p in poly) sum += p;
        var mid = sum / poly.Length;
        return new Vector3(mid.X, mid.Y, 0);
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
