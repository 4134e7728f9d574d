using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The cleaner bottle: bounces to its place, shows its drag hint when it becomes draggable, tips 30°
/// while held (its liquid <see cref="nuoc"/> showing) and straightens when let go.
/// </summary>
public sealed class KeoNuocLau : CleaningToolDrag
{
    public static readonly Vector3 Place = new(3.06f, 0.86f, 0);

    /// <summary>Angle of the bottle while it pours.</summary>
    public const float TipAngle = 30f;

    /// <summary>The liquid (the stream, or the spray's mist "Suong").</summary>
    public Entity? nuoc;
    /// <summary>The drag hint; destroyed at the first press.</summary>
    public Entity? hdkeo;

    protected override Entity? WorkingPart => nuoc;

    protected override void Arrive() => Transform.TweenMove(Place, 1f).WithEase(Ease.OutBounce);

    protected override void OnUnlocked() => hdkeo?.SetActive(true);

    protected override void OnPressed()
    {
        Transform.TweenRotate(TipAngle, 0.3f).WithEase(Ease.Linear);
        if (hdkeo is { IsAlive: true }) Destroy(hdkeo);
    }

    protected override void OnReleased() => Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);
}
