using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The washing basin on the counter. It takes the first dish whose contact with it begins, one at a time:
/// it closes (collider off), spins and shrinks the dish over itself, drops it at a random spot inside and
/// opens again 0.8 s after taking it. The eighth dish to land activates <see cref="chuyenbuoc"/>, once.
/// </summary>
public sealed class ChauRua : Component
{
    public const int DishesNeeded = 8;

    /// <summary>The point above the basin to which a taken dish is first carried.</summary>
    public Transform? postarget;
    /// <summary>The landing spot drawn for the dish being taken in.</summary>
    public float x, y;
    /// <summary>Copied at the basin each time a dish has landed.</summary>
    public ObjectTemplate? effect;
    /// <summary>The next step, activated when the eighth dish has landed.</summary>
    public Entity? chuyenbuoc;
    /// <summary>Dishes that have landed.</summary>
    public int Count;

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(NhatBatVaoBon.DishTag)) return;
        if (Get<TriggerShape>() is not { Enabled: true } box || !TakeOnce.Claim(other, box)) return;
        box.Enabled = false;
        other.Get<NhatBatVaoBon>()?.kodckeo();

        var dish = other.Transform;
        dish.TweenRotate(720, 0.3f).WithEase(Ease.Linear);
        dish.TweenMove(postarget?.Position ?? Transform.Position, 0.3f).WithEase(Ease.Linear);
        dish.TweenScale(new Vector3(0.7f, 0.7f, 0), 0.3f).WithEase(Ease.Linear);
        StartSequence(habat(dish));

        var b = Transform.Position;
        x = b.X - 1 + 2 * World.Random.NextSingle();
        y = b.Y - 0.4f + 0.1f * World.Random.NextSingle();
    }

    private IEnumerator habat(Transform dish)
    {
        yield return Wait.Seconds(0.3f);
        RoomSound.Game(KitchenSound.Plop);
        if (dish.Entity.IsAlive)
        {
            dish.TweenRotate(720, 0.5f).WithEase(Ease.Linear);
            dish.TweenMove(new Vector3(x, y, 0), 0.5f).WithEase(Ease.Linear);
        }
        StartSequence(batBox());
    }

    private IEnumerator batBox()
    {
        yield return Wait.Seconds(0.5f);
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
        RoomSound.Line();
        if (effect is not null) Spawn(effect, Transform.Position);
        Count++;
        if (Count == DishesNeeded) chuyenbuoc?.SetActive(true);
    }
}
