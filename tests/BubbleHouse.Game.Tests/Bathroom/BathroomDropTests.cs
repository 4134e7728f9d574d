using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Tests.FloorGlass;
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
    public static TheoryData<int> Points() => DropSweep.Points();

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
                return (h, room.Tub.Sponge.Entity, Vector2.Zero, () => false);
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
                return (h, room.Toilet.Bottle.Entity, Vector2.Zero, () => room.Toilet.Bottle.pouring || room.Toilet.HandOver.Entity.ActiveFlag);
            default:
                h.ToBasin(room);
                h.ToFloor(room);
                h.ToToilet(room);
                h.Pour(room);
                h.Until(() => BoxOn(room.Toilet.Brush.Entity), 4, "the brush");
                return (h, room.Toilet.Brush.Entity, Vector2.Zero, () => room.Toilet.Farewell.Entity.ActiveFlag);
        }
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void The_tub_and_basin_tools_let_go_anywhere_go_on_or_can_be_picked_up_again(int point)
    {
        foreach (var tool in new[] { "tub bottle", "tub sponge", "tub shower", "basin sponge", "basin shower" })
        {
            var (h, entity, grip, wentOn) = Ready(tool);
            DropSweep.DropAndPickUp(h, entity, grip, DropSweep.Grid[point], wentOn);
        }
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void The_mop_the_cleaner_and_the_brush_let_go_anywhere_go_on_or_can_be_picked_up_again(int point)
    {
        foreach (var tool in new[] { "mop", "cleaner", "brush" })
        {
            var (h, entity, grip, wentOn) = Ready(tool);
            DropSweep.DropAndPickUp(h, entity, grip, DropSweep.Grid[point], wentOn);
        }
    }

    [Fact]
    public void The_bottle_let_go_with_its_stream_under_the_sponge_goes_back_and_is_taken_again_by_a_press_on_it()
    {
        var (h, room) = Open();
        h.OpenBottle(room);
        // Carried to the sponge itself, as the hand used to show: its stream falls below the sponge.
        DropSweep.DropAndPickUp(h, room.Tub.Bottle.Entity, Vector2.Zero, At(room.Tub.Sponge), () => false);
        Assert.False(room.Tub.Sponge.checkPlay);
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
