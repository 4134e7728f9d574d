using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The iron. It can be picked up 3 s after the ironing stage starts (its hint shows then, and goes at the
/// first press). Held, its sole zone is live. Let go with its sole on a wrinkle, it stays there and irons it
/// by itself (<see cref="Ironing"/>), as a small child expects, and can be taken up again; let go anywhere
/// else (or sent home by the sole zone when a wrinkle is gone) it flies home and can be picked up again
/// 0.3 s later.
/// </summary>
public sealed class KeoBanLa : Component
{
    public const float ReadyAfter = 3f;

    /// <summary>The iron of the open laundry, stored on its first frame.</summary>
    public static KeoBanLa? banla;

    /// <summary>The sole zone (the first child), live only while the iron is held.</summary>
    public Entity? boxLa;
    public Vector2 offset;
    public Vector3 posStart;
    /// <summary>The iron's hint, removed at the first press.</summary>
    public Entity? hd;
    /// <summary>The iron is held.</summary>
    public bool On;
    /// <summary>Let go on a wrinkle, the iron irons it by itself.</summary>
    public bool Ironing { get; private set; }

    private TriggerShape? Box => Get<TriggerShape>();

    internal static void ResetStatics() => banla = null;

    protected override void OnFirstFrame()
    {
        banla = this;
        posStart = Transform.Position;
        boxLa = Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
        StartSequence(bathd());
    }

    private IEnumerator bathd()
    {
        yield return Wait.Seconds(ReadyAfter);
        if (Box is { } box) box.Enabled = true;
        if (hd is { IsAlive: true }) hd.SetActive(true);
    }

    protected override void OnPress()
    {
        if (Box is not { Enabled: true }) return;
        On = true;
        Ironing = false;
        RoomSound.Game(LaundrySound.Plop);
        var p = LaundryPointer.World(this);
        offset = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        boxLa?.SetActive(true);
        if (hd is { IsAlive: true }) Destroy(hd);
    }

    protected override void OnDrag()
    {
        if (!On) return;
        var p = LaundryPointer.World(this);
        Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, 10);
    }

    protected override void OnRelease()
    {
        if (On && boxLa?.Get<boxla>() is { OnWrinkle: true })
        {
            On = false;
            Ironing = true;
            return;
        }
        LetGo();
    }

    /// <summary>The release handling, also run by the sole zone when a wrinkle is gone.</summary>
    public void LetGo()
    {
        if (!On && !Ironing) return;
        On = false;
        Ironing = false;
        if (Box is { } box) box.Enabled = false;
        boxLa?.SetActive(false);
        RoomSound.Game(LaundrySound.Whoosh);
        Transform.TweenMove(posStart, 0.3f).WithEase(Ease.Linear);
        StartSequence(bayVe());
    }

    private IEnumerator bayVe()
    {
        yield return Wait.Seconds(0.3f);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref banla, this);
}
