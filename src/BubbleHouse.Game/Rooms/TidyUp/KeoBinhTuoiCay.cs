using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The watering can. On its first frame the camera pans down to the plant and the can spins in to
/// <see cref="Place"/> (a backward turn by the rotate-to rule, ending upright). Held, it straightens and
/// pours: its stream <see cref="nuoc"/> ("NuocTuoi") shows while it is held. Let go with its stream on the
/// plant (<see cref="onTarget"/>), it goes on pouring by itself until the plant has had enough, as a child
/// pours; let go elsewhere, it tips back a little and stays where it is (dragged, it is kept inside the
/// view). Every pointer callback first checks that its collider is on.
/// </summary>
public sealed class KeoBinhTuoiCay : Component
{
    public const string StreamName = "NuocTuoi";
    public static readonly Vector3 Place = new(-1.98f, -0.35f, 0);
    public static readonly Vector3 CameraDown = new(0, -0.68f, -10);
    public const float EntranceTurn = -720f;
    public const float RestAngle = 10f;

    /// <summary>Can position minus pointer position at the press.</summary>
    public Vector2 offSet;
    /// <summary>The water stream, a child named "NuocTuoi", inactive except while the can is held.</summary>
    public Entity? nuoc;
    /// <summary>The main camera's object, taken on the first frame.</summary>
    public Entity? mayquay;
    /// <summary>Set by the plant while the stream falls on it.</summary>
    public bool onTarget;

    /// <summary>From the can's centre to the middle of its stream's touch box while it pours (held upright).</summary>
    public static Vector3 PourOffset => WateringStage.Spout + new Vector3(WateringStage.StreamBoxOffset, 0);

    private bool BoxOn => Get<TriggerShape>() is { Enabled: true };

    protected override void OnFirstFrame()
    {
        mayquay = World.StageCamera?.Entity;
        mayquay?.Transform.TweenMove(CameraDown, 1f).WithEase(Ease.Linear);
        RoomSound.Line();
        Transform.TweenRotate(EntranceTurn, 0.8f).WithEase(Ease.Linear);
        Transform.TweenMove(Place, 1f).WithEase(Ease.Linear);
    }

    protected override void OnPress()
    {
        if (!BoxOn) return;
        RoomSound.Game(TidySound.Lift);
        _taken = true;
        var p = PointerWorld();
        offSet = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);
        nuoc?.SetActive(true);
    }

    protected override void OnDrag()
    {
        if (!BoxOn) return;
        var p = PointerWorld();
        // Kept inside the view: the can stays where it is let go, so it must never be left where a child cannot find it.
        Transform.Position = StageBounds.Clamp(World, new Vector3(p.X + offSet.X, p.Y + offSet.Y, 0));
    }

    protected override void OnRelease()
    {
        if (!BoxOn || onTarget) return;
        RoomSound.Game(TidySound.Release);
        Transform.TweenRotate(RestAngle, 0.3f).WithEase(Ease.Linear);
        nuoc?.SetActive(false);
    }

    /// <summary>Once taken, the can is kept on the stage after every frame, its tip back on release included.</summary>
    protected override void OnLateFrame()
    {
        if (_taken) Bathroom.DragFollow.KeepOnStage(this);
    }

    private bool _taken;

    private Vector3 PointerWorld() =>
        World.StageCamera?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;
}
