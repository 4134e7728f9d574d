using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Game;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The shell walked in the real window, the way a child and a parent would: the title, play, the room
/// selection after its reveal, a room and its home button, back to the title, the exit box and "no".
/// Each screen is saved as a picture under the test's artifacts folder for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(40);

    private readonly DisplayFixture _fixture;

    public ShellWalkTests(DisplayFixture fixture) => _fixture = fixture;

    /// <summary>
    /// A room that is part of this build, preferring one with a big button; with none built yet, the
    /// kitchen (it shows the "coming soon" view, which has the same home button).
    /// </summary>
    private static (string Room, string Button) RoomToVisit()
    {
        var world = new World(new Log());
        GameSetup.Install(world);
        if (HouseRooms.BigButtons.FirstOrDefault(r => world.SceneBuilders.Contains(r.Scene)) is { } big)
            return (big.Scene, "BtLv_" + big.Scene);
        if (HouseRooms.All.FirstOrDefault(r => world.SceneBuilders.Contains(r.Scene)) is { } item)
            return (item.Scene, "Item_" + item.Scene);
        return ("KitChen", "BtLv_KitChen");
    }

    [SkippableFact]
    public void Title_play_selection_room_home_back_title_exit_box_no()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(ShellWalkTests));
        var (room, button) = RoomToVisit();
        using var game = GameProcess.Start(GameProcess.App, display, new[] { "--seed", "2" });
        var walk = new Walk(game, shots, Long);
        game.WaitReady(Long);

        game.WaitForScene("home", Long);
        game.WaitFrames(40, Long);
        var title = game.Screenshot(Path.Combine(shots, "01-title.png"));

        game.Click(game.Where("Play"));
        game.WaitForScene("select", Long);
        // The reveal takes 2.1 s; on a fresh install the preload popup counts up and closes itself.
        walk.WaitGone("PreloadPopup");
        game.WaitFrames(180, Long);
        game.Screenshot(Path.Combine(shots, "02-select.png"));

        game.Click(button.StartsWith("Item_", StringComparison.Ordinal) ? walk.BringIntoView(button) : game.Where(button));
        game.WaitForScene(HostScene.Name, Long);
        walk.WaitActive("HomeLv");
        game.WaitFrames(30, Long);
        game.Screenshot(Path.Combine(shots, "03-room-" + room + ".png"));

        game.Click(game.Where("HomeLv"));
        game.WaitForScene("select", Long);
        game.WaitFrames(180, Long);
        game.Screenshot(Path.Combine(shots, "04-select-again.png"));

        game.Click(game.Where("HomeSelect"));
        game.WaitForScene("home", Long);
        game.WaitFrames(30, Long);
        game.Screenshot(Path.Combine(shots, "05-title-again.png"));

        game.Key("Escape");
        game.WaitForStatus(s => s.TimeScale == 0, Long);
        game.WaitFrames(5, Long);
        var box = game.Screenshot(Path.Combine(shots, "06-exit-box.png"));

        game.Click(game.Where("No"));
        game.WaitForStatus(s => s.TimeScale == 1, Long);
        game.WaitFrames(20, Long);
        var after = game.Screenshot(Path.Combine(shots, "07-title-after-no.png"));
        Assert.Equal("home", game.Status().Scene);

        // The box dims the title around its card; after "no" the title is back as it was.
        var corner = new Vector2(40, 700);
        Assert.True(Brightness(box, corner) < Brightness(title, corner) - 30);
        Assert.InRange(Brightness(after, corner) - Brightness(title, corner), -12, 12);
        Assert.Equal(0, game.Quit());
    }

    private static float Brightness(PngImage shot, Vector2 at)
    {
        var (r, g, b, _) = shot[(int)at.X, (int)at.Y];
        return (r + g + b) / 3f;
    }
}
