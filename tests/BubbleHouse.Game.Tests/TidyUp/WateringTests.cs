/*
 * Checks the timing of the watering view by stepping game time and reading the can, the camera and
 * the plant's picture. Switching on Watering.Root starts the can's entrance and the camera's pan
 * down; when the plant has had enough, the can goes, ToFarewell is switched on and the camera
 * later returns. The tests turn the view on directly, without the tidying, glass and floor before
 * it.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>The watering can's entrance and the plant's gauge, in the real living room.</summary>
[Collection(GameCollection.Name)]
public class WateringTests
{
    private static (Harness H, LivingRoomRoom Room) Watering()
    {
        var (h, room) = LivingRoom();
        room.Watering.Root.SetActive(true);
        h.Step();
        return (h, room);
    }

    [Fact]
    public void The_plant_shows_only_while_the_camera_is_down_at_it_so_its_leaves_never_stand_on_the_bottom_edge_alone()
    {
        var (h, room) = LivingRoom();
        h.Step();
        Assert.False(room.Plant.Root.ActiveInTree);
        room.Watering.Root.SetActive(true);
        h.StepSeconds(1.1f);
        Assert.True(room.Plant.Root.ActiveInTree);
        // Moving the camera by hand separates the cause: the watering view is still on, so the
        // plant can hide because of the camera's position alone.
        h.World.StageCamera!.Transform.Position = Rooms.TidyUp.CayTuoi.CameraUp;
        h.Step();
        Assert.False(room.Plant.Root.ActiveInTree);
    }

    [Fact]
    public void The_can_turns_back_once_by_the_rotate_to_rule_while_the_camera_pans_down()
    {
        var (h, room) = Watering();
        var can = room.Watering.Can.Transform;
        // From its scene angle of 30° the −720° target becomes −360°: a backward turn of 390° over 0.8 s.
        h.StepSeconds(0.4f);
        // Halfway through the 0.8 s the can has turned half of 390°, and 30 − 195 = −165. The 12°
        // either way allow for whole frames, one of which Watering has already run.
        Assert.InRange(can.Rotation, -165f - 12f, -165f + 12f);
        h.StepSeconds(0.45f);
        // Measures the distance from upright on either side of the wrap: −360 + 180 normalizes to
        // 180, which gives 0, and a can at 359.99° gives 0.01 instead of nearly 360.
        Assert.InRange(Math.Abs(Angles.Normalize(can.Rotation + 180f) - 180f), 0f, 0.01f);
        h.StepSeconds(0.2f);
        Assert.True(Vector3.Distance(KeoBinhTuoiCay.Place, can.Position) < 1e-4f, $"the can at {can.Position}");
        Assert.True(Vector3.Distance(KeoBinhTuoiCay.CameraDown, h.World.StageCamera!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void The_fresh_picture_is_whole_after_a_third_and_the_plant_has_enough_on_the_101st_step()
    {
        var (h, room) = Watering();
        h.StepSeconds(1.1f);
        var can = room.Watering.Can;
        var stream = room.Watering.Stream;
        var fresh = room.Plant.Fresh.Get<SpriteView>()!;
        // The stream held over the leaves, without a pointer: one contact step per frame at 0.02 s.
        stream.SetActive(true);
        // The can is turned upright before it is moved, because turning it afterwards would swing
        // the stream off the leaves.
        can.Transform.Rotation = 0;
        var target = Centre(room.Plant.Root.Get<TriggerShape>()!);
        can.Transform.Position += new Vector3(target - Centre(stream.Get<TriggerShape>()!), 0);
        h.Until(() => fresh.Color.A > 0, 0.2f, "the first drop");
        // The frame that brought the first drop counts as step one.
        var steps = 1;
        // The cap of 200 ends the loop if the can never goes, and the count below then fails.
        while (can.IsAlive && steps < 200)
        {
            h.Step();
            steps++;
            // 34 is the first whole step past a third of 101.
            if (steps == 34) Assert.True(fresh.Color.A >= 1f, $"alpha {fresh.Color.A} after a third of the watering");
        }
        Assert.Equal(101, steps);
        Assert.True(room.ToFarewell.Entity.ActiveFlag);
        // The camera goes back up 0.9 s later, over 1 s.
        h.StepSeconds(0.85f);
        Assert.Equal(KeoBinhTuoiCay.CameraDown.Y, h.World.StageCamera!.Transform.Position.Y, 3);
        h.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(CayTuoi.CameraUp, h.World.StageCamera!.Transform.Position) < 1e-4f);
    }
}
