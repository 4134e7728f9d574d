using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// A garment the player drags onto a basket (sorting) or into the drum (washing). Pressed, it lifts to
/// order 18 (its stain <see cref="ban"/> at 19), shows its hint and follows the pointer; released where
/// nothing took it, it flies home in 0.3 s and can be pressed again 0.3 s later. A basket or the drum takes
/// it during the drag by clearing <see cref="keo"/>: from then on drag and release do nothing.
/// </summary>
public sealed class NhatAo : Component
{
    public const int HeldOrder = 18;
    public const float DragDepth = 10f;
    public const float FlyHome = 0.3f;

    /// <summary>Shown while the garment is held.</summary>
    public Entity? hd;
    /// <summary>Garment position minus pointer position at the press.</summary>
    public Vector2 offSet;
    /// <summary>The garment's sorting order on its first frame.</summary>
    public int startOder;
    /// <summary>Set on every press; cleared only when a basket or the drum takes the garment.</summary>
    public bool keo;
    /// <summary>Where the garment was on its first frame; it flies back there.</summary>
    public Vector3 posStart;
    /// <summary>The garment's first child (its stain), always one order above it.</summary>
    public Entity? ban;

    private SpriteView? Picture => Get<SpriteView>();
    private TriggerShape? Box => Get<TriggerShape>();

    protected override void OnFirstFrame()
    {
        posStart = Transform.Position;
        startOder = Picture?.SortingOrder ?? 0;
        ban = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
    }

    protected override void OnPress()
    {
        if (Box is { } box) box.Enabled = true;
        RoomSound.Game(LaundrySound.PickUp);
        hd?.SetActive(true);
        keo = true;
        var p = LaundryPointer.World(this);
        offSet = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        SetOrders(HeldOrder);
    }

    protected override void OnDrag()
    {
        if (Box is { } box) box.Enabled = keo;
        if (!keo) return;
        var p = LaundryPointer.World(this);
        Transform.Position = new Vector3(p.X + offSet.X, p.Y + offSet.Y, DragDepth);
    }

    protected override void OnRelease()
    {
        if (Box is { } box) box.Enabled = keo;
        if (!keo) return;
        RoomSound.Game(LaundrySound.Whoosh);
        hd?.SetActive(false);
        if (Box is { } b) b.Enabled = false;
        Transform.TweenMove(posStart, FlyHome).WithEase(Ease.InOutBounce);
        StartSequence(bayve());
    }

    private IEnumerator bayve()
    {
        yield return Wait.Seconds(FlyHome);
        if (Box is { } box) box.Enabled = true;
        SetOrders(startOder);
    }

    /// <summary>A basket or the drum took the garment: the drag is over for good.</summary>
    public void Taken()
    {
        keo = false;
        if (Box is { } box) box.Enabled = false;
    }

    private void SetOrders(int order)
    {
        if (Picture is { } r) r.SortingOrder = order;
        if (ban?.Get<SpriteView>() is { } stain) stain.SortingOrder = order + 1;
    }
}
