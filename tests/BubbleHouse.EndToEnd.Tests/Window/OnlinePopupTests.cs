using System.Net;
using System.Net.Sockets;
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The packaged rooms' popups in the real window on the selection screen: the preload counting up to its
/// done message against the content folder beside the app, and the no-internet popup when the content
/// source cannot be reached. Screenshots are left in the artifacts folder for a person to look at.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class OnlinePopupTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(40);
    private readonly DisplayFixture _fixture;

    public OnlinePopupTests(DisplayFixture fixture) => _fixture = fixture;

    private static bool IsShown(GameProcess game, string objectName)
    {
        try
        {
            game.Where(objectName);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage shot, Vector2 window) =>
        shot[(int)MathF.Round(window.X), (int)MathF.Round(window.Y)];

    /// <summary>Near the popup card's cream (#FFF4E0), whatever the backdrop.</summary>
    private static bool IsCream((byte R, byte G, byte B, byte A) c) =>
        Math.Abs(c.R - 255) <= 6 && Math.Abs(c.G - 244) <= 6 && Math.Abs(c.B - 224) <= 8;

    [SkippableFact]
    public void The_preload_popup_counts_up_to_its_done_message_and_closes()
    {
        var folder = Artifacts.For(nameof(The_preload_popup_counts_up_to_its_done_message_and_closes));
        using var game = GameProcess.Start(GameProcess.App, _fixture.Display, ["--scene", "select"], AudioMode.Off);
        game.WaitReady(Long);
        game.WaitForScene("select", Long);

        Assert.True(Tools.WaitUntil(() => IsShown(game, "messageText"), Long), game.Output);
        // A plain spot of the card, left of the message.
        var cardSpot = game.Where("messageText") + new Vector2(-180 * game.Status().PictureHeight / 480f, 0);
        game.Screenshot(Path.Combine(folder, "1-preload.png"));

        Assert.True(game.WaitForOutput("PreloadStart :PreloadStart 2 Succeeded", Long), game.Output);
        var done = game.Screenshot(Path.Combine(folder, "2-done.png"));
        Assert.Contains("PreloadStart :PreloadStart 0 None", game.Output);
        // The popup may already have closed if the frame was late; when it still shows, it is the card.
        if (IsShown(game, "messageText")) Assert.True(IsCream(At(done, cardSpot)), $"{At(done, cardSpot)}");

        Assert.True(Tools.WaitUntil(() => !IsShown(game, "messageText"), Long));
        var closed = game.Screenshot(Path.Combine(folder, "3-closed.png"));
        Assert.False(IsCream(At(closed, cardSpot)), $"{At(closed, cardSpot)}");
        Assert.DoesNotContain("ERROR", game.Output);
        Assert.Equal(0, game.Quit());
    }

    [SkippableFact]
    public void With_the_content_source_unreachable_a_room_not_on_the_device_shows_the_no_internet_popup()
    {
        var folder = Artifacts.For(nameof(With_the_content_source_unreachable_a_room_not_on_the_device_shows_the_no_internet_popup));
        // The user's settings point the content at a loopback port where nothing listens.
        var closedPort = ClosedLoopbackPort();
        var config = Directory.CreateTempSubdirectory("bubblehouse-e2e-config-").FullName;
        Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
        File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"), $$"""{ "contentSource": "http://127.0.0.1:{{closedPort}}/" }""");
        using var offline = GameProcess.Start(GameProcess.App, _fixture.Display, ["--scene", "select"], AudioMode.Off,
            env: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
        offline.WaitReady(Long);
        offline.WaitForScene("select", Long);
        Assert.True(offline.WaitForOutput($"Content from http://127.0.0.1:{closedPort}/", Long), offline.Output);

        // The preload could not learn what to fetch: its popup stays at 0 % until it is closed.
        Assert.True(Tools.WaitUntil(() => IsShown(offline, "messageText"), Long));
        Assert.True(offline.WaitForOutput("The download size of 'Preload' is not known", Long), offline.Output);
        offline.Screenshot(Path.Combine(folder, "1-preload-stuck.png"));
        offline.Click(offline.Where("Close"));
        Assert.True(Tools.WaitUntil(() => !IsShown(offline, "messageText"), Long));

        // Let the strip's intro scroll settle, then tap a room that is not on the device.
        offline.WaitFrames(150, Long);
        var item = VisibleItem(offline, ["Item_KitChen", "Item_laudryroom", "Item_bathroom", "Item_bedroom", "Item_LivingRoom", "Item_Dressing"]);
        offline.Click(item);
        Assert.True(offline.WaitForOutput("Error. Check internet connection!", Long), offline.Output);
        Assert.True(Tools.WaitUntil(() => IsShown(offline, "Cloud"), Long));
        var cloud = offline.Where("Cloud");
        var popup = offline.Screenshot(Path.Combine(folder, "2-no-internet.png"));
        Assert.Equal("select", offline.Status().Scene);

        offline.Click(offline.Where("Close"));
        Assert.True(Tools.WaitUntil(() => !IsShown(offline, "Cloud"), Long));
        var after = offline.Screenshot(Path.Combine(folder, "3-closed.png"));
        Assert.NotEqual(At(popup, cloud), At(after, cloud));
        Assert.Equal("select", offline.Status().Scene);
        Assert.Equal(0, offline.Quit());
    }

    /// <summary>The first of the named strip items whose centre lies well inside the window.</summary>
    private static Vector2 VisibleItem(GameProcess game, string[] names)
    {
        var s = game.Status();
        foreach (var n in names)
        {
            if (!IsShown(game, n)) continue;
            var p = game.Where(n);
            if (p.X > s.PictureX + 120 && p.X < s.PictureX + s.PictureWidth - 120) return p;
        }
        throw new InvalidOperationException("No room item of the strip is in view.");
    }

    private static int ClosedLoopbackPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
