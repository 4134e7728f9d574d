/*
 * Plays the bathroom view by view and, at each stop, waits idle until the room's single IdleHint
 * shows a step, then compares that step with the tool that is due. The fixture's helpers do the
 * work between the stops, so each check needs the earlier views finished in order.
 */
using System.Numerics;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>The bathroom shows its next step again when the child waits, view after view.</summary>
[Collection(GameCollection.Name)]
public class BathroomHintTests
{
    [Fact]
    public void The_teddy_the_bottle_the_basin_sponge_the_mop_and_the_cleaner_are_shown_in_turn()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var tub = room.Tub;
        h.Until(() => BoxOn(tub.Teddy.Entity), 3, "the teddy");
        // A null drag target stands for a hint to tap; the held tools further down expect a point
        // to drag to.
        Assert.Equal((tub.Teddy.Entity, (Vector3?)null), Pair(h.IdleUntilHint(hint)));
        h.Tap(At(tub.Teddy));
        h.Until(() => BoxOn(tub.Bottle.Entity), 3, "the bottle");
        Assert.Equal((tub.Bottle.Entity, (Vector3?)null), Pair(h.IdleUntilHint(hint)));
        h.Tap(At(tub.Bottle));
        h.Until(() => tub.Bottle.checkClick, 3, "the open bottle");
        // The hand carries the bottle to where its stream falls on the sponge's middle, not its picture to the sponge.
        var pour = h.IdleUntilHint(hint);
        Assert.Equal(tub.Bottle.Entity, pour.Target);
        // The hint's end point is the bottle's place, so the offset is added to get the stream's
        // place, which must lie inside the sponge's collider.
        var stream = pour.To + Rooms.Bathroom.BtChaiRuaBonTam.PourOffset;
        Assert.True(tub.Sponge.Get<BubbleHouse.Engine.TriggerShape>()!.ContainsPoint(new Vector2(stream.X, stream.Y)), $"the stream falls at {stream}");

        h.Soak(room);
        h.FoamTub(room);
        h.Until(() => BoxOn(tub.Shower.Entity), 2, "the tub shower");
        // The shower can be held before the spots are sure to have their colliders back, and
        // rinsing needs those.
        h.Step(12);
        h.Rinse(tub.Shower, Rooms.Bathroom.KeoVoiRua.SpotTag);
        h.Until(() => room.Basin.Root.ActiveFlag && BoxOn(room.Basin.Sponge.Entity), 8, "the basin sponge");
        var step = h.IdleUntilHint(hint);
        Assert.Equal((room.Basin.Sponge.Entity, (Vector3?)room.Basin.Spots[0].Transform.Position), Pair(step));

        h.ToFloor(room);
        Assert.Equal((room.Floor.Mop.Entity, (Vector3?)room.Floor.Dirt.Transform.Position), Pair(h.IdleUntilHint(hint)));
        h.ToToilet(room);
        h.Until(() => BoxOn(room.Toilet.Bottle.Entity), 4, "the cleaner");
        Assert.Equal((room.Toilet.Bottle.Entity, (Vector3?)room.Toilet.Gel.Transform.Position), Pair(h.IdleUntilHint(hint)));
    }

    /// <summary>
    /// Leaves out the step's To point, so the comparisons cover only the tool and its drag target.
    /// </summary>
    private static (BubbleHouse.Engine.Entity, Vector3?) Pair(HintStep s) => (s.Target, s.DragTo);
}
