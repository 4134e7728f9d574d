using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The detergent bottle, switched on when the door has closed. Over the open detergent tray (the object
/// named "KhayDoBotGiatMo") it tilts and pours, one count per physics step of contact; lifted off, it stands
/// up and the stream stops, the count kept. Let go over the tray, it stays there and pours by itself, as a
/// small child expects (<see cref="Pouring"/>); pressed again, it is in the hand again. Let go anywhere
/// else, it flies home. The 150th step finishes pouring, even in the middle of a drag: the tray closes, the
/// power button comes alive and the bottle goes home for good.
/// </summary>
public sealed class DoNuocGiat : Component
{
    public const string TrayName = "KhayDoBotGiatMo";
    public const int StepsNeeded = 150;
    public const float PourAngle = 112f;
    public const int HeldOrder = 31;
    public const int RestOrder = -6;

    /// <summary>The picture of the closed detergent tray.</summary>
    public Sprite? khaydong;
    public Vector2 offSet;
    /// <summary>The bottle's position when switched on; the fly-back target.</summary>
    public Vector3 posStart;
    /// <summary>The bottle is being dragged.</summary>
    public bool keo;
    /// <summary>The cap, hidden while the bottle is held.</summary>
    public Entity? Lap;
    /// <summary>The bottle's hint, shown when it is switched on.</summary>
    public Entity? hd;
    /// <summary>The pouring stream.</summary>
    public Entity? nuocgiat;
    /// <summary>The power button, whose <see cref="OnGiat"/> is switched on when pouring is done.</summary>
    public Entity? btOn;
    /// <summary>Physics steps spent pouring, over every drag.</summary>
    public int Count;
    public ObjectTemplate? effect;

    /// <summary>True while the bottle, let go over the tray, pours there by itself.</summary>
    public bool Pouring { get; private set; }

    private bool _overTray;

    private TriggerShape? Box => Get<TriggerShape>();
    private bool BoxOn => Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        hd?.SetActive(true);
        effect = World.Templates.Load(Kit.CompletionBurst.TemplateName);
        posStart = Transform.Position;
        if (Box is { } box) box.Enabled = true;
        SetIdle(true);
    }

    protected override void OnPress()
    {
        if (!Enabled || !BoxOn) return;
        Pouring = false;
        SetOrder(HeldOrder);
        SetIdle(false);
        // The hint steps aside while the bottle is in the hand, and comes back if it is put down unfinished.
        hd?.SetActive(false);
        Lap?.SetActive(false);
        RoomSound.Game(LaundrySound.Plop);
        keo = true;
        var p = LaundryPointer.World(this);
        offSet = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
    }

    protected override void OnDrag()
    {
        if (!Enabled || !BoxOn || !keo) return;
        var p = LaundryPointer.World(this);
        Transform.Position = new Vector3(p.X + offSet.X, p.Y + offSet.Y, 10);
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (Enabled && other.Entity.Name == TrayName) _overTray = true;
    }

    protected override void OnContactContinue(TriggerShape other)
    {
        if (!Enabled || other.Entity.Name != TrayName) return;
        _overTray = true;
        Count++;
        Transform.TweenRotate(PourAngle, 0.3f).WithEase(Ease.Linear);
        nuocgiat?.SetActive(true);
        if (Count != StepsNeeded) return;
        if (effect is not null) Spawn(effect, other.Transform.Position);
        bay(other.Entity);
    }

    protected override void OnContactEnd(TriggerShape other)
    {
        if (!Enabled || other.Entity.Name != TrayName) return;
        _overTray = false;
        Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);
        nuocgiat?.SetActive(false);
    }

    protected override void OnRelease()
    {
        if (!Enabled || !BoxOn || !keo) return;
        keo = false;
        if (_overTray)
        {
            // It goes on pouring where it was let go until the tray is full.
            Pouring = true;
            return;
        }
        nuocgiat?.SetActive(false);
        RoomSound.Game(LaundrySound.Thunk);
        Box!.Enabled = false;
        GoHome();
        StartSequence(bayve());
    }

    private IEnumerator bayve()
    {
        yield return Wait.Seconds(0.3f);
        Lap?.SetActive(true);
        if (Box is { } box) box.Enabled = true;
        hd?.SetActive(true);
        SetIdle(true);
        SetOrder(RestOrder);
    }

    /// <summary>Pouring is done: the tray closes, the button comes alive, and the bottle goes home for good.</summary>
    public void bay(Entity khay)
    {
        Pouring = false;
        if (khay.Get<SpriteView>() is { } tray) tray.Sprite = khaydong;
        RoomSound.Game(LaundrySound.Door);
        if (btOn?.Get<OnGiat>() is { } button) button.Enabled = true;
        SetOrder(RestOrder);
        keo = false;
        RoomSound.Game(LaundrySound.Thunk);
        RoomSound.Line();
        Lap?.SetActive(true);
        nuocgiat?.SetActive(false);
        hd?.SetActive(false);
        if (Box is { } box) box.Enabled = false;
        GoHome();
    }

    private void GoHome()
    {
        Transform.TweenMove(posStart, 0.3f).WithEase(Ease.Linear);
        Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);
    }

    private void SetIdle(bool on)
    {
        if (Get<Animator>() is { } idle) idle.Enabled = on;
    }

    private void SetOrder(int order)
    {
        if (Get<SpriteView>() is { } r) r.SortingOrder = order;
    }
}
