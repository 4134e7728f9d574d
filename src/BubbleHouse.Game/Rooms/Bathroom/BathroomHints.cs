using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// What the bathroom's views show again when a child waits: at the tub, the teddy, the bottle to open, the
/// bottle over the sponge, then the sponge and the shower over the tub; at the basin, the sponge and the
/// shower to the next spot; the mop to the floor's mud; at the toilet, the cleaner and then the brush to
/// the rim. Nothing while a curtain changes the view.
/// </summary>
public static class BathroomHints
{
    public static BathroomRoom Declare(IdleHint hint, BathroomRoom room)
    {
        hint.BusyWhile(() => new[] { room.ToBasin, room.ToFloor, room.ToToilet }.Any(s => s.IsAlive && s.Entity.ActiveInTree));
        var tub = room.Tub;
        hint.Declare(Owner(tub.Root), () =>
            Tap(tub.Teddy.Entity)
            ?? (tub.Bottle.checkClick ? null : Tap(tub.Bottle.Entity))
            ?? (tub.Sponge.checkPlay ? null : Drag(tub.Bottle.Entity, tub.Sponge.Transform.Position))
            ?? Drag(tub.Sponge.Entity, tub.Tub.Transform.Position)
            ?? Drag(tub.Shower.Entity, tub.Tub.Transform.Position));
        var basin = room.Basin;
        hint.Declare(Owner(basin.Root), () =>
        {
            var spot = basin.Spots.FirstOrDefault(s => s is { IsAlive: true, ActiveInTree: true }) ?? basin.DirtyBasin;
            return Drag(basin.Sponge.Entity, spot.Transform.Position) ?? Drag(basin.Shower.Entity, spot.Transform.Position);
        });
        var floor = room.Floor;
        hint.Declare(Owner(floor.Root), () => Drag(floor.Mop.Entity, floor.Dirt.Transform.Position));
        var toilet = room.Toilet;
        hint.Declare(Owner(toilet.Root), () =>
            Drag(toilet.Bottle.Entity, toilet.Gel.Transform.Position) ?? Drag(toilet.Brush.Entity, toilet.Foam.Transform.Position));
        return room;
    }
}
