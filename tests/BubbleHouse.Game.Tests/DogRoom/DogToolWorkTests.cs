using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>
/// Each washing tool works where it visibly acts while held: the shower in its stream, the dryer in the air
/// before its nozzle, the brush at its bristles (which come under the finger); the picture alone over a spot does nothing.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DogToolWorkTests
{
    /// <summary>The washing phase with <paramref name="tool"/> out on the tray and the first water spot ready for it.</summary>
    private static (Harness H, DogRoomRoom Room, ItemMove Tool, GiotNuoc Spot) Ready(string tool)
    {
        var (h, room) = Open();
        h.SkipMess(room);
        var w = room.Wash;
        var item = tool == "shower" ? w.Shower : w.Dryer;
        if (tool == "dryer")
        {
            room.Manager.stateTam = DogWcManager.Drying;
            foreach (var g in w.Water) g.StateAnim = GiotNuoc.Rinsed;
            w.Shower.Entity.SetActive(false);
            w.Dryer.Entity.SetActive(true);
        }
        h.Until(() => item.Get<TriggerShape>()!.Enabled, 2, "the tool");
        return (h, room, item, w.Water[2]);
    }

    [Theory]
    // the tool, and the side from which its picture comes onto the spot with its working part trailing clear
    [InlineData("shower", -1.2f, 0f)]
    [InlineData("dryer", 0f, 1.2f)]
    public void Held_with_only_its_picture_over_a_spot_nothing_happens_and_its_working_part_there_does_it(string tool, float sideX, float sideY)
    {
        var (h, _, item, spot) = Ready(tool);
        var before = spot.StateAnim;
        var work = Xy(item.Reach);
        var far = At(spot) + 2 * work;
        h.Press(At(item)).DragTo(Away, 10).DragTo(far + new Vector2(sideX, sideY), 10).DragTo(far, 10);
        Assert.Equal(before, spot.StateAnim);
        // The picture comes onto the spot; the working part stays beside it.
        h.DragTo(At(spot), 10);
        h.Step(3);
        Assert.Equal(before, spot.StateAnim);
        Assert.True(item.EffectPlus!.ActiveInTree, "the water or the air shows while held");
        h.DragTo(At(spot) - work, 10);
        h.Step(3);
        h.Release();
        Assert.NotEqual(before, spot.StateAnim);
    }

    [Fact]
    public void The_dryers_air_on_the_wet_dog_ruffles_his_fur_and_blows_off_wisps_and_drops_and_away_from_him_it_does_not()
    {
        var (h, room, dryer, spot) = Ready("dryer");
        var fur = dryer.EffectPlus!.Get<DryerFur>()!;
        var work = Xy(dryer.Reach);
        // The air a little left of the dog's own box, over the tub's empty end.
        var box = room.Dog.Get<TriggerShape>()!.WorldPolygon();
        var beside = new Vector2(box.Min(p => p.X) - 0.7f, box.Average(p => p.Y)) - work;
        h.Press(At(dryer)).DragTo(beside, 10);
        h.Step(10);
        Assert.False(fur.OnDog);
        Assert.False(fur.ruffle!.ActiveFlag);
        Assert.Equal(0, fur.wisps!.AliveCount + fur.drops!.AliveCount);

        // Onto the spot by its working part, where the drying counts: the spot is dried, the coat answers.
        h.DragTo(At(spot) - work, 10).Step(15);
        Assert.Equal(GiotNuoc.Dried, spot.StateAnim);
        Assert.True(fur.OnDog);
        Assert.True(fur.ruffle.ActiveInTree);
        Assert.True(fur.wisps.AliveCount > 0 && fur.drops.AliveCount > 0, $"{fur.wisps.AliveCount} wisps, {fur.drops.AliveCount} drops");
        var turns = new HashSet<int>();
        for (var i = 0; i < 10; i++) turns.Add((int)MathF.Round(h.Step().World.Find("LongDung")!.Transform.LocalRotation));
        Assert.True(turns.Count >= 4, "the standing locks tremble");

        // Every spot dry: no more drops, the fur still flutters.
        foreach (var g in room.Wash.Water) g.StateAnim = GiotNuoc.Dried;
        h.Step(50);
        Assert.True(fur.wisps.AliveCount > 0);
        Assert.Equal(0, fur.drops.AliveCount);

        h.DragTo(beside, 10).Step(60);
        Assert.False(fur.ruffle.ActiveFlag);
        Assert.Equal(0, fur.wisps.AliveCount);
        h.Release();
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_brush_is_held_by_its_bristles_and_only_they_smooth_a_tuft()
    {
        var (h, room) = Open();
        h.SkipMess(room);
        var (m, w) = (room.Manager, room.Wash);
        m.stateTam = DogWcManager.Brushing;
        w.Shower.Entity.SetActive(false);
        w.Brush.Entity.SetActive(true);
        foreach (var t in w.Tufts) t.Get<TriggerShape>()!.Enabled = true;
        h.Step(2);
        var brush = w.Brush;
        var grip = At(brush) + new Vector2(0.3f, 0.1f);     // on the handle side of its picture
        h.Press(grip).DragTo(grip + new Vector2(0.01f, 0), 2);
        var bristles = Xy(brush.Transform.Position + brush.Work);
        Assert.True(Vector2.Distance(grip + new Vector2(0.01f, 0), bristles) < 0.02f, $"the bristles at {bristles}, the finger at {grip}");
        var tuft = w.Tufts[0];
        var count = tuft.numCollition;
        h.DragTo(At(tuft), 10);
        h.Step(2);
        h.DragTo(Away, 6).Release();
        Assert.Equal(count - 1, tuft.numCollition);
    }
}
