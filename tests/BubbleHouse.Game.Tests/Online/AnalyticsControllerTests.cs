/*
 * Checks the analytics controller against a fake service that records events and dependency
 * checks. Open registers two scenes that each create a controller, so loading the second produces
 * a duplicate while the first one lives on across scenes. The tests then look at the logged
 * events, the check count and the static instance.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

[Collection(GameCollection.Name)]
public sealed class AnalyticsControllerTests
{
    private static (Harness, FakeAnalytics) Open(int dependencies = 0)
    {
        // The fake and its answer must be in place before the scene opens, because the controller
        // runs its check as it starts.
        var h = TestGame.Create();
        var fake = FakeAnalytics.Install(h.World);
        fake.Dependencies = dependencies;
        h.World.SceneBuilders.Register("First", s => s.CreateObject("Analytics").Add<AnalyticsController>());
        h.World.SceneBuilders.Register("Second", s => s.CreateObject("Analytics").Add<AnalyticsController>());
        return (h.Open("First").Step(2), fake);
    }

    [Fact]
    public void App_open_is_logged_once_per_run_and_a_second_controller_removes_itself_without_a_check()
    {
        var (h, fake) = Open();
        var first = AnalyticsController.instance;
        h.World.LoadScene("Second");
        h.Step(3);
        h.World.LoadScene("First");
        h.Step(3);
        // Three scene loads create three controllers, yet one event and one check are expected:
        // the later two remove themselves first.
        Assert.Equal([AnalyticsNames.AppOpen], fake.Events.Select(e => e.Name));
        Assert.Equal(1, fake.Checks);
        Assert.Same(first, AnalyticsController.instance);
        Assert.Single(h.World.FindComponents<AnalyticsController>());
        Assert.Equal(0, first!.dependencyStatus);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Levels_are_reported_with_the_character_and_a_64_bit_level_whatever_the_check_said(int dependencies)
    {
        var (h, fake) = Open(dependencies);
        AnalyticsController.instance!.WinLv(7);
        AnalyticsController.instance.Lose(int.MaxValue);
        // Filtered by name, because an app-open event comes first when the check answered 0.
        var levels = fake.Events.Where(e => e.Name == AnalyticsNames.LevelUp).ToList();
        Assert.Equal(2, levels.Count);
        Assert.Equal([AnalyticsParameter.Of(AnalyticsNames.Character, "win_lv"), AnalyticsParameter.Of(AnalyticsNames.Level, 7L)], levels[0].Parameters);
        // The cast matters: the level is expected as a long, and a boxed int would not be equal.
        Assert.Equal([AnalyticsParameter.Of(AnalyticsNames.Character, "lose_lv"), AnalyticsParameter.Of(AnalyticsNames.Level, (long)int.MaxValue)], levels[1].Parameters);
        Assert.Equal(dependencies == 0, fake.Events.Any(e => e.Name == AnalyticsNames.AppOpen));
        Assert.Equal(dependencies == 0 ? [] : ["Could not resolve all analytics dependencies: 3"], h.Log.Errors);
    }

    [Fact]
    public void With_no_live_instance_the_open_scenes_are_searched()
    {
        var (h, _) = Open();
        var found = AnalyticsController.instance;
        // Clears the cached reference while the controller still lives, so the getter has to find
        // it by searching.
        typeof(AnalyticsController).GetField("mInstance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .SetValue(null, null);
        Assert.Same(found, AnalyticsController.instance);
        h.World.Destroy(found!.Entity);
        h.Step();
        Assert.Null(AnalyticsController.instance);
    }
}
