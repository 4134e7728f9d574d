using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The cleaner bottle: bounces to its place, shows its drag hint when it becomes draggable, tips 30°
/// while held (its liquid <see cref="nuoc"/> showing) and straightens when let go. Let go while its liquid
/// touches the stain it makes (<see cref="onTarget"/>), it stays tipped and goes on pouring by itself until
/// the stain is complete, as a child pours: over the target, and let go.
/// </summary>
public sealed class KeoNuocLau : CleaningToolDrag
{
    public static readonly Vector3 Place = new(3.06f, 0.86f, 0);

    /// <summary>Where this bottle bounces to (a room sets it over empty wall).</summary>
    public Vector3 place = Place;

    /// <summary>Angle of the bottle while it pours.</summary>
    public const float TipAngle = 30f;

    /// <summary>The liquid (the stream, or the spray's mist "Suong").</summary>
    public Entity? nuoc;
    /// <summary>The drag hint; destroyed at the first press.</summary>
    public Entity? hdkeo;
    /// <summary>Set by the stain while the liquid touches it.</summary>
    public bool onTarget;

    protected override Entity? WorkingPart => nuoc;

    protected override void Arrive() => Transform.TweenMove(place, 1f).WithEase(Ease.OutBounce);

    protected override void OnUnlocked() => hdkeo?.SetActive(true);

    protected override void OnPressed()
    {
        Transform.TweenRotate(TipAngle, 0.3f).WithEase(Ease.Linear);
        if (hdkeo is { IsAlive: true }) Destroy(hdkeo);
    }

    protected override bool ReleaseApplies => !onTarget;

    protected override void OnReleased() => Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);

    /// <summary>From the bottle's centre to the middle of its liquid's touch box while it pours.</summary>
    public Vector3 PourOffset
    {
        get
        {
            if (nuoc is null) return Vector3.Zero;
            var scale = Transform.LocalScale.X;
            var local = nuoc.Transform.LocalPosition * scale;
            var box = nuoc.Get<TriggerBox>()?.Offset ?? Vector2.Zero;
            var along = Rotate(local, TipAngle) + Rotate(new Vector3(box * scale, 0), TipAngle + nuoc.Transform.LocalRotation);
            return along with { Z = 0 };
        }
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
    }
}
