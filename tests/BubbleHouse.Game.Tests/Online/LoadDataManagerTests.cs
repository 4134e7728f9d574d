/*
 * Runs the preload popup in a small scene of its own, with FakeContent deciding when the download
 * moves and ends. Open sets the size, builds the scene and returns the manager; Start shows the
 * popup and returns the source of the download that follows. Size answers, progress and endings
 * arrive on later frames, so the tests step the game before they assert.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The preload popup: its percentage, the rooms it marks, and running once per install.</summary>
[Collection(GameCollection.Name)]
public sealed class LoadDataManagerTests
{
    private const string Screen = "TestSelect";

    /// <summary>
    /// The manager is assigned inside the scene builder, so it is null until the scene has been
    /// opened. A size of 0 stands for nothing left to fetch.
    /// </summary>
    private static (Harness Game, FakeContent Content, LoadDataManager Manager) Open(long size = 1000)
    {
        var game = TestGame.Create();
        var content = FakeContent.Install(game.World);
        content.Sizes["Preload"] = size;
        LoadDataManager? manager = null;
        game.World.SceneBuilders.Register(Screen, s => manager = OnlineKit.AddPreload(s));
        game.Open(Screen);
        return (game, content, manager!);
    }

    private static string Message(Harness game) => game.Get("messageText").Get<Text>()!.Value;

    private static bool PopupShown(Harness game) => game.Get("PreloadPopup").ActiveFlag;

    /// <summary>Shows the popup and steps until the download has started.</summary>
    private static ContentOperationSource Start(Harness game, FakeContent content, LoadDataManager manager)
    {
        // The size answer comes a frame after the request, so the download is not there as soon as
        // Show returns. The wait is for a count of exactly 1, which suits only the first download
        // of a test.
        manager.Show();
        Assert.True(game.StepUntil(() => content.Downloads.Count == 1, 1));
        return content.Downloads[0].Source;
    }

    /// <summary>
    /// The threshold is relative: after 0.5 a report must pass 0.5 × 1.1 = 0.55, so 0.54 is skipped
    /// and 0.56 is shown. The next threshold is 0.616, which 0.9 clears.
    /// </summary>
    [Fact]
    public void The_percentage_moves_only_past_a_tenth_more_than_the_last_one_shown()
    {
        var (game, content, manager) = Open();
        var download = Start(game, content, manager);
        var shown = new List<float>();
        manager.propressEvent.Listen(shown.Add);

        // Each report reaches the operation at the end of its frame and is read by the next one.
        foreach (var f in new[] { 0.5f, 0.54f, 0.56f, 0.9f })
        {
            download.ReportProgress(f);
            game.Step();
            // The first report gets a second frame so that its text can be checked within the same
            // pass of the loop.
            if (f == 0.5f) game.Step();
            if (f == 0.5f) Assert.Equal("50%", Message(game));
            if (f == 0.54f) Assert.Equal("50%", Message(game));
        }
        game.Step();

        Assert.Equal([0.5f, 0.56f, 0.9f], shown);
        Assert.Equal("90%", Message(game));
        var lines = game.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("PreloadStart :")).ToArray();
        // The first line is logged as the download starts, with its progress and status; after
        // that only the percentages actually shown are logged.
        Assert.Equal(["PreloadStart :PreloadStart 0 None", "PreloadStart :0.5", "PreloadStart :0.56", "PreloadStart :0.9"], lines);
    }

    [Fact]
    public void A_successful_preload_marks_every_room_shows_the_done_message_closes_and_never_runs_again()
    {
        var (game, content, manager) = Open();
        var download = Start(game, content, manager);
        download.ReportProgress(0.3f);
        game.Step(2);
        download.Succeed();
        // One frame carries the success to the operation and the next lets the manager read it.
        game.Step(2);

        Assert.Equal("Data download done!", Message(game));
        Assert.Contains("PreloadStart :PreloadStart 2 Succeeded", game.Log.Lines.Select(l => l.Text));
        Assert.Equal(1, content.Releases);
        foreach (var room in new[] { "offlineScene", "bathroom", "bedroom", "DogDecode", "DogRoom", "Dressing", "KitChen", "laudryroom", "LivingRoom" })
            Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad(room), room);
        // Brackets the closing delay at about one second: the popup is still up after 0.9 s and
        // gone after 1.05 s.
        game.StepSeconds(0.9f);
        Assert.True(PopupShown(game));
        game.StepSeconds(0.15f);
        Assert.False(PopupShown(game));

        // After a success Show does not even ask for the size, so both counts stay at one from the
        // first run.
        manager.Show();
        game.StepSeconds(1);
        Assert.False(PopupShown(game));
        Assert.Single(content.SizeRequests);
        Assert.Single(content.Downloads);
    }

    [Fact]
    public void A_failed_preload_keeps_the_last_percentage_marks_nothing_and_can_start_again()
    {
        var (game, content, manager) = Open();
        var results = new List<bool>();
        manager.completedEvent.Listen(results.Add);
        var download = Start(game, content, manager);
        download.ReportProgress(0.4f);
        game.Step(2);
        download.Fail("cut off");
        game.StepSeconds(2);

        Assert.Equal([false], results);
        Assert.Equal("40%", Message(game));
        Assert.True(PopupShown(game));
        // The handle is released after a failure as well, and the popup stays open.
        Assert.Equal(1, content.Releases);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("offlineScene"));
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));

        // A failure leaves the manager free to run again; the second download is awaited here
        // because Start waits for a count of 1.
        manager.Show();
        Assert.True(game.StepUntil(() => content.Downloads.Count == 2, 1));
    }

    [Fact]
    public void Nothing_to_fetch_starts_no_download_and_the_close_button_hides_the_popup()
    {
        var (game, content, manager) = Open(size: 0);
        manager.Show();
        game.StepSeconds(1);

        Assert.Empty(content.Downloads);
        Assert.True(PopupShown(game));
        // With size 0 the manager neither closes the popup nor shows the done message, so closing
        // is left to the player.
        Assert.Equal("0%", Message(game));

        var close = game.Get("Close");
        var canvas = close.GetInParent<Canvas>()!;
        game.TapScreen(canvas.CanvasToScreen(new System.Numerics.Vector2(close.Transform.Position.X, close.Transform.Position.Y)));
        Assert.False(PopupShown(game));
    }

    [Fact]
    public void Showing_again_while_a_preload_runs_starts_no_second_one()
    {
        var (game, content, manager) = Open();
        Start(game, content, manager);
        manager.Show();
        game.StepSeconds(0.5f);

        // Half a second covers many frames, enough for a second size request to appear if the
        // repeated Show had started one.
        Assert.Single(content.SizeRequests);
        Assert.Single(content.Downloads);
    }
}
