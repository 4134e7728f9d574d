using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// The machine's closed door. It can be tapped from 2 s after the washing stage starts; its hint shows from
/// 2 s to 4 s. The tap opens it: the open door shows, the garments in <see cref="ao"/> become touchable, and
/// the closed door removes itself a second later.
/// </summary>
public sealed class MoMayGiat : Component
{
    public const float LockTime = 2f;
    public const float HintTime = 2f;

    /// <summary>The open door, inactive until the tap.</summary>
    public Entity? CanhtuMo;
    /// <summary>The tap hint.</summary>
    public Entity? hd;
    /// <summary>The tap effect.</summary>
    public ObjectTemplate? effect;
    /// <summary>The door may be tapped.</summary>
    public bool bam;
    /// <summary>The garments to load; their colliders are off until the door opens.</summary>
    public Entity[] ao = [];

    protected override void OnFirstFrame() => StartSequence(bathd());

    private IEnumerator bathd()
    {
        yield return Wait.Seconds(LockTime);
        hd?.SetActive(true);
        bam = true;
        yield return Wait.Seconds(HintTime);
        hd?.SetActive(false);
    }

    protected override void OnPress()
    {
        if (!bam) return;
        RoomSound.Game(LaundrySound.Door);
        RoomSound.Line();
        bam = false;
        if (Get<SpriteView>() is { } picture) picture.Enabled = false;
        CanhtuMo?.SetActive(true);
        CallLater(nameof(xoa), 1f);
        if (effect is not null) Spawn(effect, Transform.Position);
        foreach (var garment in ao)
            if (garment is { IsAlive: true } && garment.Get<TriggerShape>() is { } box) box.Enabled = true;
    }

    /// <summary>
    /// Removes the door. Its hint goes with it: the sequence that would hide the hint at 4 s dies with the
    /// door, so a door tapped before 3 s would otherwise leave the hint pointing at the open machine.
    /// </summary>
    public void xoa()
    {
        hd?.SetActive(false);
        Destroy(Entity);
    }
}
