/*
 * Walks one laundry run from sorting to the garden and, at each stop, idles until the hint appears
 * and compares its target and drag goal with the touch that is due. The fixture's helpers play the
 * step between two stops, so the order of the checks is the order of the game.
 */
using System.Numerics;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>Every stage of the laundry shows its next step again when the child waits.</summary>
[Collection(GameCollection.Name)]
public class LaundryHintTests
{
    [Fact]
    public void Each_stage_shows_its_next_touch_and_where_it_goes_after_six_idle_seconds()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        h.Until(() => room.Sort.Garments.All(BoxOn), 6, "the garments");

        var step = h.IdleUntilHint(hint);
        // Single fails unless the hint points at one of the garments; its tag then decides which
        // basket the drag must end on.
        var garment = room.Sort.Garments.Single(g => g.Entity == step.Target);
        Assert.Equal(BasketFor(room, garment).Transform.Position, step.DragTo);

        var wash = h.SortAll(room);
        h.Until(() => wash.Door.bam, 3, "the door");
        step = h.IdleUntilHint(hint);
        // A null DragTo means a plain tap: the door is touched, not dragged.
        Assert.Equal((wash.Door.Entity, (Vector3?)null), (step.Target, step.DragTo));

        h.LoadDrum(wash);
        step = h.IdleUntilHint(hint);
        Assert.Same(wash.OpenDoor.Entity, step.Target);
        h.Tap(At(wash.OpenDoor));
        step = h.IdleUntilHint(hint);
        Assert.Equal((wash.Bottle.Entity, (Vector3?)wash.Tray.Transform.Position), (step.Target, step.DragTo));
        h.Pour(wash);
        step = h.IdleUntilHint(hint);
        Assert.Same(wash.Button.Entity, step.Target);

        h.RunMachine(wash);
        h.Until(() => room.Hang.Root.ActiveInTree && room.Hang.Garments.All(BoxOn), 10, "the garden");
        step = h.IdleUntilHint(hint);
        Assert.Contains(room.Hang.Garments, g => g.Entity == step.Target);
        // Nothing hangs yet, so the hint must lead to the first place.
        Assert.Equal(room.Hang.Places[0].Transform.Position, step.DragTo);
    }
}
