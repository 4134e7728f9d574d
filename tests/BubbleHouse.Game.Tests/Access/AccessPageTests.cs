using BubbleHouse.Engine;
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>The corner's "Ways to play" page: the choices are stored and win over the settings file at the next start.</summary>
[Collection(GameCollection.Name)]
public class AccessPageTests
{
    [Fact]
    public void The_chosen_mode_pace_tick_and_reduced_motion_are_stored_for_the_next_start()
    {
        var game = new CornerFixture();
        var h = game.Start();
        var fromFile = new AccessOptions { Mode = AccessMode.Keys, StepSeconds = 2f, Tick = true, ReducedMotion = false };
        Assert.Equal((AccessMode.Keys, 2f, true, false), Read(game, fromFile));

        var corner = CornerFixture.OpenCorner(h);
        h.Click("TileAccess").Step();
        Assert.Equal("Access", corner.page);
        h.Click("Mode_2").Step();
        h.Click("Pace_30").Step();
        h.Click("SwitchTick").Step();
        h.Click("SwitchReducedMotion").Step();

        Assert.Equal((AccessMode.TwoSwitch, 3f, false, true), Read(game, fromFile));
        // The next start plays by the stored choice: the title gets its scanner, whose steps are silent.
        var next = game.Start();
        next.World.Services.Set(AccessOptions.Stored(game.Prefs, fromFile));
        next.Open("home").Step();
        var scanner = SwitchScanner.Of(next.World)!;
        next.StepSeconds(1);
        next.World.Input.QueueKeyDown(Key.Tab);
        next.Step(2);
        Assert.Equal((1, 0), (scanner.Ticks, scanner.tick!.PlayCount));

        // The page shows what is stored: one press puts the tick back on.
        CornerFixture.OpenCorner(next);
        next.Click("TileAccess").Step();
        next.Click("SwitchTick").Step();
        Assert.Equal((AccessMode.TwoSwitch, 3f, true, true), Read(game, fromFile));
    }

    private static (AccessMode, float, bool, bool) Read(CornerFixture game, AccessOptions fallback)
    {
        var o = AccessOptions.Stored(game.Prefs, fallback);
        return (o.Mode, o.StepSeconds, o.Tick, o.ReducedMotion);
    }
}
