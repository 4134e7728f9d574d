using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// What the laundry's stages show again when a child waits: while sorting, the next garment and the basket
/// of its kind; at the machine, the door, then the next garment and the drum, the open door to close, the
/// detergent and its tray (nothing while it pours by itself), and the power button; in the garden, the next garment and a free place on the
/// line; at the board, the iron and the next wrinkle. Nothing while the sorting counter's curtain plays.
/// </summary>
public static class LaundryHints
{
    public static LaundryRoom Declare(IdleHint hint, LaundryRoom room)
    {
        hint.BusyWhile(() => room.Counter.Get<Animator>() is { Enabled: true, IsFinished: false });
        var sort = room.Sort;
        hint.Declare(Owner(sort.Root), () =>
        {
            var garment = FirstTouchable(sort.Garments.Where(g => g.IsAlive).Select(g => g.Entity));
            if (garment is null) return null;
            var basket = garment.HasTag(GioQuanAoTrang.Tag) ? (GioQuanAo)sort.White : sort.Coloured;
            return new HintStep(garment, basket.Transform.Position);
        });
        foreach (var wash in new[] { room.ColourWash, room.WhiteWash })
            hint.Declare(Owner(wash.Root), () =>
                (wash.Door is { IsAlive: true, bam: true } ? Tap(wash.Door.Entity) : null)
                ?? Drag(FirstTouchable(wash.Garments.Where(g => g.IsAlive).Select(g => g.Entity)), wash.Drum.Transform.Position)
                ?? (Ready(wash.OpenDoor) ? Tap(wash.OpenDoor.Entity) : null)
                ?? (Ready(wash.Bottle) && !wash.Bottle.Pouring ? Drag(wash.Bottle.Entity, wash.Tray.Transform.Position) : null)
                ?? (Ready(wash.Button) ? Tap(wash.Button.Entity) : null));
        var hang = room.Hang;
        hint.Declare(Owner(hang.Root), () =>
        {
            var place = FirstTouchable(hang.Places.Where(p => p.IsAlive).Select(p => p.Entity));
            return place is null ? null : Drag(FirstTouchable(hang.Garments.Where(g => g.IsAlive).Select(g => g.Entity)), place.Transform.Position);
        });
        var iron = room.Iron;
        hint.Declare(Owner(iron.Root), () =>
            // The hand carries the iron so that its sole comes over the wrinkle.
            iron.Controller.conchon is { IsAlive: true } wrinkle && Touchable(wrinkle)
                ? Drag(iron.Iron.Entity, wrinkle.Transform.Position - IronStage.SoleAt)
                : null);
        return room;
    }

    /// <summary>A task object whose own component has been switched on and whose collider is on.</summary>
    private static bool Ready(Component c) => c is { IsAlive: true, Enabled: true } && Touchable(c.Entity);
}
