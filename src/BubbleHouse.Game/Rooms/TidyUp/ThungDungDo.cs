using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The toy box. Switched on by the opening character, it moves from where it is to <see cref="Place"/>
/// and opens (its collider on) 0.5 s later. A toy (tag "DoChoi") that touches it during a drag is taken:
/// it spins up to <see cref="targetPos"/>, drops in shrinking and is destroyed; the box is closed for those
/// 0.8 s, so a second toy arriving then flies back on release. After the fourth toy the box goes back to
/// where it was switched on, plays its sound and, 1 s later, reports the task to the stage counter.
/// </summary>
public sealed class ThungDungDo : Component
{
    public static readonly Vector3 Place = new(0, -0.84f, 0);
    public const int ToysNeeded = 4;
    public const int TakenOrder = 3;

    /// <summary>The hint that shows where the toys go, hidden at the first toy.</summary>
    public Entity? taydatDoChoi;
    /// <summary>Shown above the box for each toy.</summary>
    public ObjectTemplate? effect;
    /// <summary>The entry point above the box.</summary>
    public Transform? targetPos;
    /// <summary>Toys taken.</summary>
    public int count;
    /// <summary>The box's position when it was switched on.</summary>
    public Vector3 posStart;

    private bool _started;

    private TriggerShape? Box => Get<TriggerShape>();

    protected override void OnEnabled()
    {
        if (_started) return;
        _started = true;
        posStart = Transform.Position;
        Transform.TweenMove(Place, 0.5f).WithEase(Ease.InOutBounce);
        StartSequence(batdau());
    }

    private IEnumerator batdau()
    {
        yield return Wait.Seconds(0.5f);
        if (Box is { } box) box.Enabled = true;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!Enabled || Box is not { Enabled: true } box) return;
        var toy = other.Entity;
        if (toy.Tag != KeoDoChoi.ToyTag || !TakeOnce.Claim(other, box)) return;
        RoomSound.Line();
        taydatDoChoi?.SetActive(false);
        box.Enabled = false;
        if (toy.Get<SpriteView>() is { } r) r.SortingOrder = TakenOrder;
        if (toy.Get<KeoDoChoi>() is { } drag) drag.keo = false;
        var to = targetPos?.Position ?? Transform.Position + new Vector3(0, 1, 0);
        toy.Transform.TweenMove(to, 0.3f).WithEase(Ease.InOutBounce);
        toy.Transform.TweenRotate(720, 0.3f).WithEase(Ease.Linear);
        StartSequence(next(toy));
    }

    private IEnumerator next(Entity toy)
    {
        yield return Wait.Seconds(0.3f);
        toy.Transform.TweenMove(Transform.Position, 0.2f).WithEase(Ease.InOutBounce);
        toy.Transform.TweenScale(Vector3.Zero, 0.5f).WithEase(Ease.InOutBounce);
        yield return Wait.Seconds(0.5f);
        Destroy(toy);
        if (Box is { } box) box.Enabled = true;
        if (effect is not null) Spawn(effect, new Vector3(Transform.Position.X, Transform.Position.Y + 0.5f, 0));
        count++;
        if (count == ToysNeeded)
        {
            Transform.TweenMove(posStart, 0.5f).WithEase(Ease.InBounce);
            Get<AudioSource>()?.Play();
        }
        yield return Wait.Seconds(1f);
        if (count == ToysNeeded) Chuyenbuoc1.buoc1?.Count();
    }
}
