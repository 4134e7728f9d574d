using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// A toy or an object of the tidy-up stage, dragged with one finger. Pressed (while <see cref="keo"/> is
/// set) it stops its idle animation, hides its shadow, lifts to sorting order 5 and shows its hint; it
/// follows the pointer at depth 10; released, it flies back to where it started in 0.3 s and can be
/// dragged again 0.3 s later. The toy box or the object's place takes it during the drag by clearing
/// <see cref="keo"/> and switching its collider off, so the release that follows does nothing.
/// </summary>
public sealed class KeoDoChoi : Component
{
    public const string ToyTag = "DoChoi";
    public const int HeldOrder = 5;
    public const float DragDepth = 10f;
    public const float FlyBack = 0.3f;

    /// <summary>The hint shown while the item is held (at its destination), or none.</summary>
    public Entity? hdvat;
    /// <summary>Where the item was on its first frame; the fly-back target.</summary>
    public Vector3 posStart;
    /// <summary>Item position minus pointer position at the press.</summary>
    public Vector2 offSet;
    /// <summary>The item may be dragged.</summary>
    public bool keo;
    /// <summary>The item's sorting order on its first frame.</summary>
    public int oderStart;
    /// <summary>The item's shadow: its first child.</summary>
    public Entity? bong;

    private SpriteView? Picture => Get<SpriteView>();
    private Animator? Idle => Get<Animator>();

    protected override void OnFirstFrame()
    {
        bong = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
        keo = true;
        posStart = Transform.Position;
        oderStart = Picture?.SortingOrder ?? 0;
    }

    protected override void OnPress()
    {
        if (!keo) return;
        if (Idle is { } idle) idle.Enabled = false;
        RoomSound.Game(TidySound.PickUp);
        bong?.SetActive(false);
        offSet = Offset();
        if (Picture is { } r) r.SortingOrder = HeldOrder;
        hdvat?.SetActive(true);
    }

    protected override void OnDrag()
    {
        if (!keo) return;
        var p = PointerWorld();
        Transform.Position = new Vector3(p.X + offSet.X, p.Y + offSet.Y, DragDepth);
    }

    protected override void OnRelease()
    {
        if (!keo) return;
        keo = false;
        RoomSound.Game(TidySound.Release);
        if (Get<TriggerShape>() is { } c) c.Enabled = false;
        Transform.TweenMove(posStart, FlyBack).WithEase(Ease.Linear);
        StartSequence(bayve());
    }

    private IEnumerator bayve()
    {
        yield return Wait.Seconds(FlyBack);
        if (Idle is { } idle) idle.Enabled = true;
        bong?.SetActive(true);
        keo = true;
        if (Get<TriggerShape>() is { } c) c.Enabled = true;
        if (Picture is { } r) r.SortingOrder = oderStart;
        hdvat?.SetActive(false);
    }

    /// <summary>Shows the shadow again; the place calls it when the object has settled on it.</summary>
    public void hienbong() => bong?.SetActive(true);

    private Vector2 Offset()
    {
        var p = PointerWorld();
        return new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
    }

    private Vector3 PointerWorld() =>
        World.StageCamera?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;
}
