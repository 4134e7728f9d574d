using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.FloorGlass;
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
    /// <summary>
    /// The first spot still to foam (its collider still on), or still to rinse (its foam still coming), or null.
    /// </summary>
    public static Vector3? NextSpot(IEnumerable<Entity> spots, bool foaming) =>
        spots.FirstOrDefault(s => s is { IsAlive: true, ActiveInTree: true } && (foaming
            ? s.Get<TriggerShape>() is { Enabled: true } && s.Get<ParticleSystem>() is not { IsEmitting: true }
            : s.Get<ParticleSystem>() is { Loop: true, IsEmitting: true }))?.Transform.Position;

    /// <summary>Where a shower's centre goes for its eraser (the water's end) to reach <paramref name="spot"/>.</summary>
    private static Vector3? ShowerFor(Vector3? spot, KeoVoiRua shower) =>
        spot is { } s && shower.vatxoa is { } eraser ? s - (eraser.Transform.Position - shower.Transform.Position) : spot;

    public static BathroomRoom Declare(IdleHint hint, BathroomRoom room)
    {
        hint.BusyWhile(() => new[] { room.ToBasin, room.ToFloor, room.ToToilet }.Any(s => s.IsAlive && s.Entity.ActiveInTree));
        var tub = room.Tub;
        hint.Declare(Owner(tub.Root), () =>
            Tap(tub.Teddy.Entity)
            ?? (tub.Bottle.checkClick ? null : Tap(tub.Bottle.Entity))
            ?? (tub.Sponge.checkPlay ? null : Drag(tub.Bottle.Entity, BtChaiRuaBonTam.PlaceFor(BtChaiRuaBonTam.SpongeMiddle(tub.Sponge))))
            ?? Drag(tub.Sponge.Entity, NextSpot(tub.Root.World.FindAllTagged(KeoVoiRua.SpotTag), foaming: true) ?? tub.Tub.Transform.Position)
            ?? Drag(tub.Shower.Entity, ShowerFor(NextSpot(tub.Root.World.FindAllTagged(KeoVoiRua.SpotTag), foaming: false), tub.Shower)
                ?? tub.Tub.Transform.Position));
        var basin = room.Basin;
        hint.Declare(Owner(basin.Root), () =>
            Drag(basin.Sponge.Entity, NextSpot(basin.Spots, foaming: true) ?? basin.DirtyBasin.Transform.Position)
            ?? Drag(basin.Shower.Entity, ShowerFor(NextSpot(basin.Spots, foaming: false), basin.Shower) ?? basin.DirtyBasin.Transform.Position));
        var floor = room.Floor;
        hint.Declare(Owner(floor.Root), () =>
        {
            var left = DirtLeft.Largest(floor.Dirt.isClear ? null : floor.Dirt) ?? floor.Dirt.Transform.Position;
            return Drag(floor.Mop.Entity, DirtLeft.PenFor(floor.Dirt, left) - BathroomFloorStage.MopHead);
        });
        var toilet = room.Toilet;
        hint.Declare(Owner(toilet.Root), () =>
        {
            var gelLeft = toilet.Gel is { IsAlive: true, isFill: false } gel ? DirtLeft.Largest(gel) ?? gel.Transform.Position : toilet.Gel.Transform.Position;
            var foamLeft = toilet.Foam is { IsAlive: true } foam && !foam.isClear ? DirtLeft.Largest(foam) : null;
            return Drag(toilet.Bottle.Entity, KeoVim.PlaceFor(toilet.Gel, gelLeft))
                ?? Drag(toilet.Brush.Entity, foamLeft is { } f ? DirtLeft.PenFor(toilet.Foam, f) - ToiletStage.BrushHead : toilet.Foam.Transform.Position);
        });
        return room;
    }
}
