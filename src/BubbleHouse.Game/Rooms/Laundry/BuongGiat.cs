using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The drum. From 2 s after the washing stage starts it takes garments tagged "Bot" one at a time, shrinking
/// and spinning each into itself (they turn with it); it is closed for 1.3 s after each. The pick-up hint
/// shows for 2 s once the door is open. 1.6 s after the fourth garment the open door can be tapped. <see cref="giat"/>
/// starts and stops the turning; <see cref="Unload"/> takes the washed garments out, clean, into the basket.
/// </summary>
public sealed class BuongGiat : Component
{
    public const string GarmentTag = "Bot";
    public const string EffectName = "EffectChonDcAoBadRoom";
    public const int Needed = 4;

    /// <summary>The angle drawn for the garment being taken.</summary>
    public int z;
    /// <summary>Garments taken.</summary>
    public int Count;
    public ObjectTemplate? effect;
    /// <summary>The pick-up hint, shown for 2 s once the door is open.</summary>
    public Entity? hdlay;
    /// <summary>The put-in hint, hidden when the first garment is taken.</summary>
    public Entity? hdDat;
    /// <summary>The open door, whose collider and <see cref="dongmaygiat"/> come on after the fourth garment.</summary>
    public Entity? canhtu;
    /// <summary>The closed door's picture, and the open door shown while the washed clothes come out.</summary>
    public Entity? canhDong, canhMoRa;
    /// <summary>The next call of <see cref="giat"/> starts the drum.</summary>
    public bool batgiat = true;

    protected override void OnFirstFrame()
    {
        effect = World.Templates.Load(EffectName);
        StartSequence(batbox());
    }

    private IEnumerator batbox()
    {
        yield return Wait.Seconds(2f);
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
        // The pick-up hand comes with the open door and its put-in arrow (one hint), not beside the door's own hand.
        yield return Wait.Until(() => canhtu is not { IsAlive: true, ActiveFlag: false });
        hdlay?.SetActive(true);
        yield return Wait.Seconds(2f);
        if (hdlay is { IsAlive: true }) Destroy(hdlay);
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(GarmentTag) || !TakeOnce.Claim(other, Get<TriggerShape>())) return;
        hdDat?.SetActive(false);
        other.Get<NhatAo>()?.Taken();
        if (Get<TriggerShape>() is { } box) box.Enabled = false;
        RoomSound.Game(LaundrySound.Whoosh);
        z = World.Random.Next(720);
        var garment = other.Transform;
        garment.TweenScale(new Vector3(0.7f, 0.7f, 0), 0.3f).WithEase(Ease.Linear);
        garment.TweenMove(Transform.Position, 0.3f).WithEase(Ease.Linear);
        garment.TweenRotate(z, 0.3f).WithEase(Ease.Linear);
        garment.SetParent(Transform);
        StartSequence(next());
    }

    private IEnumerator next()
    {
        yield return Wait.Seconds(0.3f);
        if (effect is not null) Spawn(effect, Transform.Position);
        RoomSound.Line();
        yield return Wait.Seconds(1f);
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
        Count++;
        if (Count != Needed) yield break;
        yield return Wait.Seconds(0.3f);
        if (canhtu is not { IsAlive: true }) yield break;
        if (canhtu.Get<TriggerShape>() is { } door) door.Enabled = true;
        if (canhtu.Get<dongmaygiat>() is { } closer) closer.Enabled = true;
    }

    /// <summary>Between two garments coming out of the drum, and the flight of each.</summary>
    public const float UnloadEvery = 0.35f, UnloadFlight = 0.5f;

    /// <summary>The washed garments come out one after another, clean (their stains gone), into the basket.</summary>
    /// <returns>How long it takes.</returns>
    public float Unload(Vector3[] places)
    {
        var garments = Transform.Children.Where(c => c.Entity.HasTag(GarmentTag)).ToArray();
        canhDong?.SetActive(false);
        canhMoRa?.SetActive(true);
        RoomSound.Game(LaundrySound.Door);
        StartSequence(unload(garments, places));
        return garments.Length * UnloadEvery + UnloadFlight;
    }

    private IEnumerator unload(Transform[] garments, Vector3[] places)
    {
        for (var k = 0; k < garments.Length; k++)
        {
            var g = garments[k];
            if (!g.Entity.IsAlive) continue;
            // Out of the drum over the door, clean, and into the basket, where it settles behind the rim.
            g.SetParent(Transform.Parent);
            if (g.ChildCount > 0) g.GetChild(0).Entity.SetActive(false);
            SetOrder(g, MachineStage.Order.Door + 1 + k);
            g.TweenMove(places[k % places.Length], UnloadFlight).WithEase(Ease.OutQuad);
            g.TweenScale(Vector3.One, UnloadFlight).WithEase(Ease.OutQuad);
            g.TweenRotate(MachineStage.GarmentLean[k % MachineStage.GarmentLean.Length], UnloadFlight).WithEase(Ease.OutQuad);
            RoomSound.Game(LaundrySound.Whoosh);
            if (effect is not null) Spawn(effect, Transform.Position);
            yield return Wait.Seconds(UnloadEvery);
        }
        yield return Wait.Seconds(UnloadFlight - UnloadEvery);
        for (var k = 0; k < garments.Length; k++)
            if (garments[k].Entity.IsAlive) SetOrder(garments[k], MachineStage.Order.InBasket + k);
    }

    private static void SetOrder(Transform garment, int order)
    {
        if (garment.Entity.Get<SpriteView>() is { } picture) picture.SortingOrder = order;
    }

    /// <summary>The first call starts the drum turning; every later call stops it.</summary>
    public void giat()
    {
        var turning = Get<Animator>();
        if (batgiat)
        {
            batgiat = false;
            if (turning is not null) turning.Enabled = true;
        }
        else if (turning is not null) turning.Enabled = false;
    }
}
