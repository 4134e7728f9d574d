/*
 * Opens the kitchen through the room selection, lets a HintFollower play until "select" is back,
 * and bounds the longest stretch without a shown next step.
 */
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>A child who only does what the hand shows finishes the kitchen.</summary>
[Collection(GameCollection.Name)]
public class KitchenFollowTests(ITestOutputHelper output)
{
    [Fact]
    public void Following_the_hand_alone_reaches_the_farewell_and_select()
    {
        var (h, _) = KitchenPlaythroughTests.OpenThroughSelect();
        var report = new HintFollower(h).Play(() => h.SceneName == "select", maxSeconds: 420);
        // Written before the assertion, so the steps can be read when it fails.
        output.WriteLine($"kitchen: {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }
}
