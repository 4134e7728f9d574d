using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The drum. From 2 s after the washing stage starts it takes garments tagged "Bot" one at a time, shrinking
/// and spinning each into itself (they turn with it); it is closed for 1.3 s after each. The pick-up hint
/// shows from 2 s to 4 s. 1.6 s after the fourth garment the open door can be tapped. <see cref="giat"/>
/// starts and stops the turning.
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
    /// <summary>The pick-up hint, shown from 2 s to 4 s.</summary>
    public Entity? hdlay;
    /// <summary>The put-in hint, hidden when the first garment is taken.</summary>
    public Entity? hdDat;
    /// <summary>The open door, whose collider and <see cref="dongmaygiat"/> come on after the fourth garment.</summary>
    public Entity? canhtu;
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
        hdlay?.SetActive(true);
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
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
