using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// What the white and the coloured basket share: the first garment of the basket's tag whose contact
/// begins is taken at once, during the drag. The basket closes (collider off), flies the garment to its
/// entry point with a forward turn, lays it at a random spot inside, makes it its child, and 0.8 s after the
/// take shows the completion effect, opens again and counts the garment on the sorting counter.
/// </summary>
public abstract class GioQuanAo : Component
{
    public const float SettleAfter = 0.3f;
    public const float CountAfter = 0.5f;

    /// <summary>The entry point above the basket.</summary>
    public Transform? target;
    /// <summary>The resting spot and angle drawn for the garment being taken.</summary>
    public float x, y;
    public int z;
    /// <summary>The completion effect, loaded on the first frame.</summary>
    public ObjectTemplate? effect;
    /// <summary>The basket's hint, hidden when it takes a garment.</summary>
    public Entity? hd;

    /// <summary>The tag of the garments this basket takes.</summary>
    protected abstract string Accepts { get; }

    protected override void OnFirstFrame() => effect = World.Templates.Load(Kit.CompletionBurst.TemplateName);

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(Accepts) || !TakeOnce.Claim(other, Get<TriggerShape>())) return;
        hd?.SetActive(false);
        other.Get<NhatAo>()?.Taken();
        if (Get<TriggerShape>() is { } box) box.Enabled = false;

        var garment = other.Transform;
        garment.TweenMove(target?.Position ?? Transform.Position, 0.2f).WithEase(Ease.Linear);
        garment.TweenRotate(720, 0.2f).WithEase(Ease.Linear);
        RoomSound.Game(LaundrySound.Thunk);
        StartSequence(next(garment));

        var b = Transform.Position;
        x = b.X - 0.3f + 0.6f * World.Random.NextSingle();
        y = b.Y + 0.3f + 0.2f * World.Random.NextSingle();
        z = World.Random.Next(720);
    }

    private IEnumerator next(Transform garment)
    {
        yield return Wait.Seconds(SettleAfter);
        RoomSound.Game(LaundrySound.Whoosh);
        garment.TweenMove(new Vector3(x, y, 0), 0.4f).WithEase(Ease.Linear);
        garment.TweenRotate(z, 0.4f).WithEase(Ease.Linear);
        garment.SetParent(Transform);
        yield return Wait.Seconds(CountAfter);
        if (effect is not null) Spawn(effect, garment.Position);
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
        nextBuoc1.chuyen?.chay();
    }
}
