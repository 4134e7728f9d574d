using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// What the tidy-up rooms show again when a child waits: the next toy and the box, else the next object
/// and its outlined place; on the floor, the cleaner and then the mop, each to the floor; at the glass
/// table, the spray and then the cloth; and the watering can to the plant.
/// </summary>
public static class TidyHints
{
    public static BedroomRoom Declare(IdleHint hint, BedroomRoom room)
    {
        DeclareViews(hint, room.Tidy, room.Floor);
        return room;
    }

    public static LivingRoomRoom Declare(IdleHint hint, LivingRoomRoom room)
    {
        DeclareViews(hint, room.Tidy, room.Floor, room.Glass, room.Watering, room.Plant);
        return room;
    }

    private static void DeclareViews(IdleHint hint, TidyView tidy, TidyFloorView floor, GlassView? glass = null,
        WateringView? watering = null, Plant? plant = null)
    {
        hint.Declare(Owner(tidy.Root), () =>
        {
            if (FirstTouchable(tidy.Toys.Where(t => t.IsAlive).Select(t => t.Entity)) is { } toy)
                return new HintStep(toy, tidy.Box.Transform.Position);
            var item = FirstTouchable(tidy.Objects.Where(o => o.IsAlive).Select(o => o.Entity));
            var place = item is null ? null : tidy.Places.FirstOrDefault(p => p.IsAlive && p.nameVat == item.Name);
            return place is null ? null : new HintStep(item!, place.Transform.Position);
        });
        // The cleaner is poured where its puddle shows; the mop goes there too, then over the floor.
        hint.Declare(Owner(floor.Root), () =>
        {
            var spot = floor.Puddle is { IsAlive: true } p && p.Entity.ActiveInTree ? p.Transform.Position : floor.Floor.Transform.Position;
            return Drag(floor.Bottle?.Entity, spot) ?? Drag(floor.Mop.Entity, spot);
        });
        if (glass is not null)
            hint.Declare(Owner(glass.Root), () =>
                Drag(glass.Spray.Entity, glass.Table.Glass.Transform.Position) ?? Drag(glass.Cloth.Entity, glass.Table.Glass.Transform.Position));
        if (watering is not null && plant is not null)
            hint.Declare(Owner(watering.Root), () => Drag(watering.Can.Entity, plant.Root.Transform.Position));
    }
}
