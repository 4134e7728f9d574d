using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// A dirty dish on the counter that the player drags into the basin. Pressed, it lifts above everything
/// on the counter (orders 15/16) and follows the pointer; released anywhere but over the basin it flies
/// home in 0.3 s and is touchable again 0.3 s after the release. The basin takes it with
/// <see cref="kodckeo"/>: from then on it ignores the pointer for good and sinks behind the basin's front.
/// Every pointer callback first checks that the dish's own collider is on.
/// </summary>
public sealed class NhatBatVaoBon : Component
{
    public const string DishTag = "DoChoi";
    public const int HeldOrder = 15;
    /// <summary>How far below its own order a taken dish sinks (behind the basin's front).</summary>
    public const int SinkBy = 30;
    public const float DragDepth = 10f;
    public const float FlyHome = 0.3f;

    /// <summary>Dish position minus pointer position, taken on press.</summary>
    public Vector2 offSet;
    /// <summary>Where the dish was on its first frame; it flies back there.</summary>
    public Vector3 posStart;
    /// <summary>The dish's own sorting order on its first frame.</summary>
    public int StartOder;
    /// <summary>True while the player drags this dish.</summary>
    public bool keo;
    /// <summary>The dirt overlay, drawn one order above the dish.</summary>
    public Entity? ban;
    /// <summary>The dish's shadow, hidden while the dish is held.</summary>
    public Entity? bong;
    /// <summary>The main camera, fetched again every frame.</summary>
    public Camera? main;

    private SpriteView? Picture => Get<SpriteView>();
    private TriggerShape? Box => Get<TriggerShape>();
    private bool BoxOn => Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        StartOder = Picture?.SortingOrder ?? 0;
        posStart = Transform.Position;
    }

    protected override void OnFrame() => main = World.StageCamera;

    protected override void OnPress()
    {
        if (!BoxOn) return;
        RoomSound.Game(KitchenSound.PickUp);
        keo = true;
        bong?.SetActive(false);
        var p = PointerWorld();
        offSet = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        SetOrders(HeldOrder);
    }

    protected override void OnDrag()
    {
        if (!BoxOn || !keo) return;
        var p = PointerWorld();
        Transform.Position = new Vector3(p.X + offSet.X, p.Y + offSet.Y, DragDepth);
    }

    protected override void OnRelease()
    {
        if (!BoxOn || !keo) return;
        RoomSound.Game(KitchenSound.Release);
        keo = false;
        Box!.Enabled = false;
        Transform.TweenMove(posStart, FlyHome).WithEase(Ease.Linear);
        StartSequence(bayve());
    }

    private IEnumerator bayve()
    {
        yield return Wait.Seconds(FlyHome);
        SetOrders(StartOder);
        if (Box is { } box) box.Enabled = true;
        bong?.SetActive(true);
    }

    /// <summary>The basin took the dish: the drag ends, the collider stays off, and the dish sinks behind the basin's front.</summary>
    public void kodckeo()
    {
        keo = false;
        if (Box is { } box) box.Enabled = false;
        StartSequence(setOderOP());
    }

    private IEnumerator setOderOP()
    {
        yield return Wait.Seconds(0.2f);
        SetOrders(StartOder - SinkBy);
    }

    /// <summary>The dish's order, and its dirt one above it.</summary>
    private void SetOrders(int dish)
    {
        if (Picture is { } r) r.SortingOrder = dish;
        if (ban?.Get<SpriteView>() is { } dirt) dirt.SortingOrder = dish + 1;
    }

    private Vector3 PointerWorld()
    {
        var cam = main is { IsAlive: true } ? main : World.StageCamera;
        return cam?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;
    }
}
