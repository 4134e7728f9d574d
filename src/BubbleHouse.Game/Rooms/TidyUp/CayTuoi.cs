using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The plant. Its sprite is the fresh picture, drawn over the drooping one; its alpha is the watering
/// gauge, rising by 0.03 for every physics step in which the can's stream "NuocTuoi" touches it (the can
/// itself counts for nothing). The gauge is not clamped: the picture is fully shown at 1, and the plant
/// has had enough above 3. It tells the can while the stream falls on it. Then the effect plays, the can goes from under the finger, the hand-over
/// <see cref="chuyenbuoc2"/> is switched on and 0.9 s later the camera pans back up.
/// </summary>
public sealed class CayTuoi : Component
{
    public const float AlphaPerStep = 0.03f;
    public const float Enough = 3.0f;
    public static readonly System.Numerics.Vector3 CameraUp = new(0, 0, -10);

    /// <summary>The watering can, destroyed when the plant has had enough.</summary>
    public Entity? BinhTUoi;
    public ObjectTemplate? effect;
    /// <summary>The hand-over to the next stage, inactive until the end.</summary>
    public Entity? chuyenbuoc2;
    /// <summary>The main camera's object.</summary>
    public Entity? mayanh;

    // The stream goes with the can only at the end of the frame, and a long frame can hold several
    // physics steps: the plant finishes once, not on every further step of that frame.
    private bool _watered;

    protected override void OnContactBegin(TriggerShape other) => Touching(other, true);

    protected override void OnContactEnd(TriggerShape other) => Touching(other, false);

    /// <summary>Tells the can its stream is on (or off) the plant, so that let go it pours on by itself.</summary>
    private void Touching(TriggerShape other, bool on)
    {
        if (other.Entity.Name != KeoBinhTuoiCay.StreamName || BinhTUoi?.Get<KeoBinhTuoiCay>() is not { } can) return;
        can.onTarget = on && !_watered;
    }

    protected override void OnContactContinue(TriggerShape other)
    {
        if (_watered || other.Entity.Name != KeoBinhTuoiCay.StreamName) return;
        var r = Get<SpriteView>();
        if (r is null) return;
        r.Color = r.Color with { A = r.Color.A + AlphaPerStep };
        if (r.Color.A <= Enough) return;

        _watered = true;
        if (effect is not null) Spawn(effect, Transform.Position);
        if (BinhTUoi is { IsAlive: true }) Destroy(BinhTUoi);
        chuyenbuoc2?.SetActive(true);
        CallLater(nameof(tramay), 0.9f);
    }

    public void tramay() => mayanh?.Transform.TweenMove(CameraUp, 1f).WithEase(Ease.Linear);
}
