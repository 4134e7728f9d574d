using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// What the bathroom's views show again when a child waits: at the tub, the teddy, the bottle to open, the
/// bottle so that its stream falls on the sponge, then the sponge and the shower's water to the next spot;
/// at the basin, the sponge and the shower's water to the next spot; the mop's head to where most mud is
/// left; at the toilet, the cleaner's stream and then the brush's head to where most is left. Nothing while
/// a curtain changes the view.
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

    /// <summary>A shower's eraser (the water's end) from the shower's position.</summary>
    private static Vector3 EraserOf(KeoVoiRua shower) =>
        shower.vatxoa is { } eraser ? (eraser.Transform.Position - shower.Transform.Position) with { Z = 0 } : Vector3.Zero;

    /// <summary>How far a surface's brush sits from its pen (left of and below it).</summary>
    private static Vector3 Brush(DrawnFinal surface) => DirtLeft.PenFor(surface, Vector3.Zero);

    private static DrawnFinal? Unwiped(DrawnFinal? surface) => surface is { IsAlive: true, isClear: false } ? surface : null;

    public static BathroomRoom Declare(IdleHint hint, BathroomRoom room)
    {
        hint.BusyWhile(() => new[] { room.ToBasin, room.ToFloor, room.ToToilet }.Any(s => s.IsAlive && s.Entity.ActiveInTree));
        var tub = room.Tub;
        Vector3? TubSpot(bool foaming) => NextSpot(tub.Root.World.FindAllTagged(KeoVoiRua.SpotTag), foaming);
        hint.Declare(Owner(tub.Root), () =>
            Tap(tub.Teddy.Entity)
            ?? (tub.Bottle.checkClick ? null : Tap(tub.Bottle.Entity))
            ?? (tub.Sponge.checkPlay ? null : Drag(tub.Bottle.Entity, BtChaiRuaBonTam.SpongeMiddle(tub.Sponge), BtChaiRuaBonTam.PourOffset))
            ?? (TubSpot(true) is { } foam ? Drag(tub.Sponge.Entity, foam) : null)
            ?? Drag(tub.Shower.Entity, TubSpot(false) ?? tub.Tub.Transform.Position, EraserOf(tub.Shower)));
        var basin = room.Basin;
        hint.Declare(Owner(basin.Root), () =>
            (NextSpot(basin.Spots, foaming: true) is { } foam ? Drag(basin.Sponge.Entity, foam) : null)
            ?? Drag(basin.Shower.Entity, NextSpot(basin.Spots, foaming: false) ?? basin.DirtyBasin.Transform.Position, EraserOf(basin.Shower)));
        var floor = room.Floor;
        hint.Declare(Owner(floor.Root), () =>
            Area(floor.Mop.Entity, BathroomFloorStage.MopHead - Brush(floor.Dirt), () => DirtLeft.Largest(Unwiped(floor.Dirt)), floor.Dirt.Transform.Position));
        var toilet = room.Toilet;
        hint.Declare(Owner(toilet.Root), () =>
            Area(toilet.Bottle.Entity, KeoVim.PourBand - Brush(toilet.Gel),
                () => toilet.Gel is { IsAlive: true, isFill: false } gel ? DirtLeft.Largest(gel) : null, toilet.Gel.Transform.Position)
            ?? Area(toilet.Brush.Entity, ToiletStage.BrushHead - Brush(toilet.Foam), () => DirtLeft.Largest(Unwiped(toilet.Foam)),
                toilet.Foam.Transform.Position));
        return room;
    }
}
