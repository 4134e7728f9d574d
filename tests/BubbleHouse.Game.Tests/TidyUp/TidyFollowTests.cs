/*
 * Plays both tidy-up rooms from the room selection with a HintFollower choosing the moves, so a
 * room passes when its hints alone carry a child through it. FromSelect brings each room up on top
 * of the host scene, Play runs until the given condition holds and returns a report, and Report
 * judges that. The living room is followed back to "select"; the bedroom is followed up to its
 * decoration stage and then ended by a scripted tap.
 */
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>A child who only does what the hand shows finishes each tidy-up room.</summary>
[Collection(GameCollection.Name)]
public class TidyFollowTests(ITestOutputHelper output)
{
    [Fact]
    public void Living_room_following_the_hand_alone_reaches_the_farewell_and_select()
    {
        var (h, _) = FromSelect(LivingRoomScene.Name, LivingRoomScene.Build, "LivingRoom");
        var report = new HintFollower(h).Play(() => h.SceneName == "select", maxSeconds: 420);
        Report("living room", report);
    }

    [Fact]
    public void Bedroom_following_the_hand_alone_reaches_its_last_stage_and_ends_by_its_tick()
    {
        var (h, room) = FromSelect(BedroomScene.Name, BedroomScene.Build, "Bedroom");
        var follower = new HintFollower(h);
        var report = follower.Play(() => room.DecorStage.ActiveFlag, maxSeconds: 420);
        Report("bedroom to its decoration stage", report);
        // The decoration stage is played elsewhere and hinted there; the room ends by its tick, tapped as it shows.
        h.Until(() => h.Get("NutXong").Get<DoneTick>() is { shown: true }, 7, "the tick");
        h.StepSeconds(0.5f);
        h.TapScreen(Shell.ShellFixture.ScreenPoint(h.Get("NutXong")));
        h.Until(() => h.SceneName == "select", 20, "the farewell back to the room selection");
    }

    /// <summary>
    /// Writes the summary and steps before asserting, so a failed run still shows where the hints
    /// fell silent. A longest quiet of exactly 15 passes.
    /// </summary>
    private void Report(string room, FollowReport report)
    {
        output.WriteLine($"{room}: {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }
}
