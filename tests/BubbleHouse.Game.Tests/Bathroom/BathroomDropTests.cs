using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>
/// Every tool the bathroom still needs, let go anywhere on the screen, carries on by itself or can be picked
/// up again by a press on what shows of it: the tub's bottle, sponge and shower, the basin's sponge and shower,
/// the mop, the cleaner and the brush.
/// </summary>
[Collection(GameCollection.Name)]
public class BathroomDropTests
{
    /// <summary>The bathroom brought to the moment a tool is needed; the tool, where to press it, and what counts as going on by itself.</summary>
    private static (Harness H, Entity Tool, Vector2 Grip, Func<bool> WentOn) Ready(string tool)
    {
        var (h, room) = Open();
        switch (tool)
        {
            case "tub bottle":
                h.OpenBottle(room);
                return (h, room.Tub.Bottle.Entity, Vector2.Zero, () => room.Tub.Sponge.checkPlay);
            case "tub sponge":
                h.OpenBottle(room);
                h.Soak(room);
                // Once every spot is foamed the shower takes over: the sponge is no longer needed.
                return (h, room.Tub.Sponge.Entity, Vector2.Zero, () => room.Tub.Shower.Entity.ActiveFlag);
            case "tub shower":
                h.OpenBottle(room);
                h.Soak(room);
                h.FoamTub(room);
                h.Until(() => BoxOn(room.Tub.Shower.Entity), 2, "the tub shower");
                h.Step(12);
                return (h, room.Tub.Shower.Entity, Vector2.Zero, () => !room.Tub.Root.ActiveInTree);
            case "basin sponge":
                h.ToBasin(room);
                h.Until(() => BoxOn(room.Basin.Sponge.Entity), 2, "the basin sponge");
                // Carried over both halves of the basin, it foams them all and hands over to the shower.
                return (h, room.Basin.Sponge.Entity, Vector2.Zero, () => !room.Basin.Sponge.IsAlive);
            case "basin shower":
                h.ToBasin(room);
                h.FoamBasin(room);
                return (h, room.Basin.Shower.Entity, Vector2.Zero, () => !room.Basin.Shower.IsAlive);
            case "mop":
                h.ToBasin(room);
                h.ToFloor(room);
                return (h, room.Floor.Mop.Entity, BathroomFloorStage.MopBoxOffset, () => room.Floor.Dirt.checkClear1);
            case "cleaner":
                h.ToBasin(room);
                h.ToFloor(room);
                h.ToToilet(room);
                return (h, room.Toilet.Bottle.Entity, Vector2.Zero, () => room.Toilet.HandOver.Entity.ActiveFlag);
            default:
                h.ToBasin(room);
                h.ToFloor(room);
                h.ToToilet(room);
                h.Pour(room);
                h.Until(() => BoxOn(room.Toilet.Brush.Entity), 4, "the brush");
                return (h, room.Toilet.Brush.Entity, Vector2.Zero, () => room.Toilet.Farewell.Entity.ActiveFlag);
        }
    }

    public static TheoryData<string> Tools() =>
        new() { "tub bottle", "tub sponge", "tub shower", "basin sponge", "basin shower", "mop", "cleaner", "brush" };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_tool_let_go_anywhere_goes_on_or_can_be_picked_up_again(string tool)
    {
        var (h, entity, _, wentOn) = Ready(tool);
        var lost = h.Lost(entity, wentOn, out var swept);
        Assert.True(swept > 0, $"the {tool} was never dropped");
        Assert.Empty(lost);
    }

    [Fact]
    public void The_bottle_let_go_with_its_stream_under_the_sponge_goes_back_and_is_taken_again_by_a_press_on_it()
    {
        var (h, room) = Open();
        h.OpenBottle(room);
        // Carried to the sponge itself, as the hand used to show: its stream falls below the sponge.
        var bottle = room.Tub.Bottle;
        h.Press(At(bottle)).DragTo(At(room.Tub.Sponge), 12).Release().StepSeconds(1);
        Assert.False(room.Tub.Sponge.checkPlay);
        // It is back where a press on it takes it again.
        var before = At(bottle);
        var press = DropSweep.Middle(h.World, bottle.Entity);
        h.Press(press).DragTo(press + new Vector2(-0.5f, -0.3f), 8);
        Assert.True(Vector2.Distance(before, At(bottle)) > 0.3f, $"the bottle at {before} was not taken by a press at {press}");
        h.Release();
    }

    [Fact]
    public void The_bottle_let_go_with_its_stream_on_the_sponge_settles_over_it_and_pours_until_the_sponge_is_foamy()
    {
        var (h, room) = Open();
        h.OpenBottle(room);
        var bottle = room.Tub.Bottle;
        var place = BtChaiRuaBonTam.PlaceFor(BtChaiRuaBonTam.SpongeMiddle(room.Tub.Sponge));
        // Let go a little off the best place, its stream still on the sponge.
        h.Press(At(bottle)).Step(15).Bring(bottle.Entity, Xy(place) + new Vector2(0.4f, -0.15f));
        h.Release().StepSeconds(0.4f);
        Assert.True(bottle.onTarget);
        Assert.Equal(Xy(place), At(bottle), new Near2(0.02f));
        h.Until(() => room.Tub.Sponge.checkPlay, 4, "the sponge to soak while the bottle pours by itself");
        // Used, it goes home upright and is no longer taken.
        h.StepSeconds(0.5f);
        Assert.Equal(Xy(BathtubStage.BottleWorkSpot), At(bottle), new Near2(0.02f));
        Assert.False(BoxOn(bottle.Entity));
    }
}
