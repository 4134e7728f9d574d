/*
 * Tidies a room, then samples the opacity of everything that leaves at two moments of LeaveTime.
 * The clock starts when the counter reaches TasksNeeded, so that wait must come before the timed
 * steps. Bed and Living supply each room's departing furniture, and the test adds the toy box.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>What leaves the room between the tidy-up and the next view fades out as it goes, not cut.</summary>
[Collection(GameCollection.Name)]
public class LeaveTests
{
    public static TheoryData<string> Rooms() => new() { "bedroom", "living room" };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_toy_box_and_the_furniture_that_goes_fade_out_before_the_next_view(string room)
    {
        var (h, tidy, leaving) = room == "bedroom" ? Bed() : Living();
        var all = leaving.Append(tidy.Box.Entity).ToArray();
        // Collected before tidying, so the same pictures are followed throughout the fade.
        var pictures = all.SelectMany(e => e.GetAllInChildren<SpriteView>()).ToArray();
        Assert.All(pictures, p => Assert.Equal(1f, p.Color.A, 3));
        h.Tidy(tidy);
        h.Until(() => tidy.Counter.tinhtoan >= Chuyenbuoc1.TasksNeeded, 5, "both tidy-up tasks");
        h.StepSeconds(Chuyenbuoc1.LeaveTime / 2);
        // Half way: every picture is fading, none cut yet.
        Assert.All(pictures, p => Assert.InRange(p.Color.A, 0.05f, 0.95f));
        // The extra 0.02 seconds carries the check just past the end of the fade; pictures already
        // destroyed by then are skipped.
        h.StepSeconds(Chuyenbuoc1.LeaveTime / 2 + 0.02f);
        Assert.All(pictures.Where(p => p.IsAlive), p => Assert.True(p.Color.A < 0.01f));
    }

    private static (Harness, TidyView, Entity[]) Bed()
    {
        var (h, room) = Bedroom();
        return (h, room.Tidy, [h.Get("Tham"), h.Get("BanChoi")]);
    }

    private static (Harness, TidyView, Entity[]) Living()
    {
        var (h, room) = LivingRoom();
        return (h, room.Tidy, [h.Get("BanBan"), h.Get("BanKinhTren")]);
    }
}
