using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// What the tidy-up rooms show again when a child waits: the next toy and the box, else the next object
/// and its outlined place; on the floor, the cleaner so that its stream lands on the puddle, then the mop
/// with its head where most dirt is left; at the glass table, the spray so that its mist lands on the table,
/// then the cloth with its wiping part where most is left; and the watering can so that its stream falls on the plant.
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
            if (floor.Bottle is { IsAlive: true } bottle && floor.Puddle is { IsAlive: true } puddle
                && Drag(bottle.Entity, puddle.Transform.Position, bottle.PourOffset) is { } pour) return pour;
            var puddleSurface = floor.Puddle is { IsAlive: true } p ? p.Get<DrawnFinal>() : null;
            return Area(floor.Mop.Entity, Work(floor.Mop.Transform, FloorGlassKit.MopHead, floor.Floor),
                () => DirtLeft.Largest(Unwiped(puddleSurface), Unwiped(floor.Floor)), floor.Floor.Transform.Position);
        });
        if (glass is not null)
            hint.Declare(Owner(glass.Root), () =>
            {
                var stain = glass.Table.Stain;
                return Drag(glass.Spray.Entity, stain.Transform.Position, glass.Spray.PourOffset)
                    ?? Area(glass.Cloth.Entity, Work(glass.Cloth.Transform, FloorGlassKit.ClothWipe, glass.Table.Glass),
                        () => DirtLeft.Largest(Unwiped(stain.Get<DrawnFinal>()), glass.Table.Glass.isFill ? null : glass.Table.Glass),
                        glass.Table.Glass.Transform.Position);
            });
        if (watering is not null && plant is not null)
            hint.Declare(Owner(watering.Root), () =>
                Drag(watering.Can.Entity, plant.Root.Transform.Position + new Vector3(WateringStage.LeavesBoxOffset, 0), KeoBinhTuoiCay.PourOffset));
    }

    private static DrawnFinal? Unwiped(DrawnFinal? surface) => surface is { IsAlive: true, isClear: false } ? surface : null;

    /// <summary>Where a tool's brush sits from its centre: its working part (at <paramref name="part"/> in its own units), less the brush's offset from the pen.</summary>
    private static Vector3 Work(Transform tool, Vector3 part, DrawnFinal surface) =>
        part * tool.LocalScale.Y - DirtLeft.PenFor(surface, Vector3.Zero);
}
