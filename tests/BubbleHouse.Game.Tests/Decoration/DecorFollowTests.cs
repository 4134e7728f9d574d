using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>A child who only does what the hand shows decorates the bedroom in every group and ends it with the tick.</summary>
[Collection(GameCollection.Name)]
public class DecorFollowTests(ITestOutputHelper output)
{
    [Fact]
    public void Following_the_hand_alone_chooses_in_every_group_and_ends_the_bedroom_through_its_farewell()
    {
        var h = DecorFixture.OpenStage();
        var tick = h.World.FindComponents<DoneTick>().Single();
        var report = new HintFollower(h).Play(() => h.SceneName == "select", maxSeconds: 240);
        output.WriteLine($"bedroom decoration: {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(tick.done);
        Assert.Equal(BedroomDecor.Groups.Length, report.Steps.Count(s => s.Contains("SubItem")));
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }
}
