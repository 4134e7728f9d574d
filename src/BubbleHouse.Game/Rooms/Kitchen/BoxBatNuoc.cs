using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The rinse of every dish but the last: while the hands are down the rinsed dish goes, the next one is
/// put in the left hand and the waiting pile shrinks by one; the hands come up with it and the box
/// removes itself, 6.5 s after the tap was pressed. The sponge hand stays free while the water runs.
/// </summary>
public sealed class BoxBatNuoc : RinseBox
{
    public const float Water = 4f;

    /// <summary>The dish just rinsed, destroyed.</summary>
    public Entity? chensach;
    /// <summary>The next dish, already in the left hand but inactive; activated.</summary>
    public Entity? battrentay;
    /// <summary>One dish of the waiting pile, destroyed.</summary>
    public Entity? batban;

    protected override float WaterTime => Water;

    protected override IEnumerator Finish()
    {
        if (chensach is not null) Destroy(chensach);
        battrentay?.SetActive(true);
        if (batban is not null) Destroy(batban);
        ControllerHandruabat.tayruabat?.tayLen();
        yield return Wait.Seconds(0.5f);
        Destroy(Entity);
    }
}
