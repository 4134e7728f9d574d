using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// What the tidy-up rooms show again when a child waits: the next toy and the box, else the next object
/// and its outlined place; on the floor, the cleaner so that its stream lands on the puddle, then the mop
/// with its head where most dirt is left; at the glass table, the spray so that its mist lands on the table,
/// then the cloth with its wiping part where most is left; and the watering can to the plant.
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
        // The cleaner is poured so its stream lands on the puddle; the mop's head then goes where most is left.
        hint.Declare(Owner(floor.Root), () =>
        {
            if (floor.Bottle is { IsAlive: true } bottle && floor.Puddle is { IsAlive: true } puddle)
                if (Drag(bottle.Entity, bottle.PlaceFor(puddle.Transform.Position)) is { } pour) return pour;
            var left = DirtLeft.Largest(Unwiped(floor.Puddle?.Get<DrawnFinal>()), Unwiped(floor.Floor)) ?? floor.Floor.Transform.Position;
            return Drag(floor.Mop.Entity, ToolAt(floor.Floor, left, FloorGlassKit.MopHead, floor.Mop.Transform));
        });
        if (glass is not null)
            hint.Declare(Owner(glass.Root), () =>
            {
                var stain = glass.Table.Stain;
                if (Drag(glass.Spray.Entity, glass.Spray.PlaceFor(stain.Transform.Position)) is { } spray) return spray;
                var surface = stain.Get<DrawnFinal>();
                var left = DirtLeft.Largest(Unwiped(surface), glass.Table.Glass.isFill ? null : glass.Table.Glass)
                    ?? glass.Table.Glass.Transform.Position;
                return Drag(glass.Cloth.Entity, ToolAt(glass.Table.Glass, left, FloorGlassKit.ClothWipe, glass.Cloth.Transform));
            });
        if (watering is not null && plant is not null)
            hint.Declare(Owner(watering.Root), () => Drag(watering.Can.Entity, plant.Root.Transform.Position));
    }

    private static DrawnFinal? Unwiped(DrawnFinal? surface) => surface is { isClear: false } ? surface : null;

    /// <summary>Where a tool's centre goes for its working part (at <paramref name="part"/> in its own units) to wipe <paramref name="spot"/>.</summary>
    public static System.Numerics.Vector3 ToolAt(DrawnFinal surface, System.Numerics.Vector3 spot, System.Numerics.Vector3 part, Transform tool) =>
        DirtLeft.PenFor(surface, spot) - part * tool.LocalScale.Y;
}
