/*
 * Plays the laundry from the room selection by following the shown hints alone, once per washing
 * view, with a seed that draws that view. The run must come back to "select" through the expected
 * wash and never go more than 15 seconds without a shown step.
 */
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>A child who only does what the hand shows finishes the laundry, in either washing view.</summary>
[Collection(GameCollection.Name)]
public class LaundryFollowTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LaundryPlaythroughTests.Washes), MemberType = typeof(LaundryPlaythroughTests))]
    public void Following_the_hand_alone_reaches_the_farewell_and_select(bool colourWash)
    {
        var (h, room) = LaundrySeeds.OpenThroughSelect(LaundrySeeds.For(colourWash));
        var washed = false;
        var report = new HintFollower(h).Play(() =>
        {
            // Latched with |= at each check, because the chosen view has to be seen during play,
            // before the scene is "select" again.
            washed |= room.ChosenWash is { } w && w == (colourWash ? room.ColourWash : room.WhiteWash);
            return h.SceneName == "select";
        }, maxSeconds: 420);
        Assert.True(washed, "the wash of the seed was played");
        output.WriteLine($"laundry ({(colourWash ? "coloured" : "white")} wash): {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }
}
