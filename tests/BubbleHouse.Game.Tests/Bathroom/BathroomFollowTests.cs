/*
 * Enters the bathroom through the room selection and lets a HintFollower play until "select" is
 * back, within 420 seconds. The report it returns must then show no stretch longer than 15 seconds
 * without a shown step.
 */
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>A child who only does what the hand shows finishes the bathroom: tub, basin, floor and toilet.</summary>
[Collection(GameCollection.Name)]
public class BathroomFollowTests(ITestOutputHelper output)
{
    [Fact]
    public void Following_the_hand_alone_reaches_the_farewell_and_select()
    {
        var h = OpenThroughSelect(out _);
        var follower = new HintFollower(h);
        FollowReport report;
        try { report = follower.Play(() => h.SceneName == "select", maxSeconds: 420); }
        catch
        {
            // When the run fails, each foam spot's position, collider and emitter state go to the
            // test output before the same exception is rethrown with its stack trace intact.
            foreach (var s in h.World.FindAllTagged(Game.Rooms.Bathroom.KeoVoiRua.SpotTag))
                output.WriteLine($"{s.Name} {s.Transform.Position} box {s.Get<BubbleHouse.Engine.TriggerShape>()?.Enabled} emit {s.Get<BubbleHouse.Engine.ParticleSystem>()?.IsEmitting} loop {s.Get<BubbleHouse.Engine.ParticleSystem>()?.Loop} active {s.ActiveInTree}");
            throw;
        }
        output.WriteLine($"bathroom: {report}");
        foreach (var step in report.Steps) output.WriteLine(step);
        Assert.True(report.LongestQuiet <= 15, $"{report.LongestQuiet:0.0} s without a shown next step");
    }
}
