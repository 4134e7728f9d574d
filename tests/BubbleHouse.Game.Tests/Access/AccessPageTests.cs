using BubbleHouse.Game.Access;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>The corner's "Ways to play" page: the choice is stored and wins over the settings file at the next start.</summary>
[Collection(GameCollection.Name)]
public class AccessPageTests
{
    [Fact]
    public void The_chosen_mode_and_pace_are_stored_for_the_next_start()
    {
        var game = new CornerFixture();
        var h = game.Start();
        var fromFile = new AccessOptions { Mode = AccessMode.Keys, StepSeconds = 2f };
        Assert.Equal((AccessMode.Keys, 2f), Read(game, fromFile));

        var corner = CornerFixture.OpenCorner(h);
        h.Click("TileAccess").Step();
        Assert.Equal("Access", corner.page);
        h.Click("Mode_1").Step();
        h.Click("Pace_30").Step();

        Assert.Equal((AccessMode.OneSwitch, 3f), Read(game, fromFile));
        // The next start plays by the stored choice: the title gets its scanner.
        var next = game.Start();
        next.World.Services.Set(AccessOptions.Stored(game.Prefs, fromFile));
        next.Open("home").Step();
        Assert.NotNull(SwitchScanner.Of(next.World));
    }

    private static (AccessMode, float) Read(CornerFixture game, AccessOptions fallback)
    {
        var o = AccessOptions.Stored(game.Prefs, fallback);
        return (o.Mode, o.StepSeconds);
    }
}
