using System.Text.RegularExpressions;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Online;
using SkiaSharp;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The cross-promotion pieces in the real window, with the mouse alone: the title with its more-games button
/// and strip, the grown-up gate refusing a random tap and a wrong tile and passing three right answers, the
/// link handed to the system opener (a stand-in first on PATH that writes down its arguments), and the
/// grown-ups corner from the settings fan (its games page) with both lists, one of them read from a loopback server.
/// Screenshots are left in the artifacts folder for a person to look at.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class CrossPromotionWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    private static readonly Regex Asks = new("Grown-up check asks for ([a-z-]+)");

    private readonly DisplayFixture _fixture;

    public CrossPromotionWalkTests(DisplayFixture fixture) => _fixture = fixture;

    private static byte[] Png(SKColor colour)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(96, 96, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static bool IsShown(GameProcess game, string name)
    {
        try
        {
            game.Where(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    internal static void Wait(GameProcess game, Func<bool> condition, string what)
    {
        if (!Tools.WaitUntil(condition, Long, 50)) throw new TimeoutException($"Timed out waiting for {what}.\n{game.Output}");
    }

    /// <summary>A press held until the window has drawn a few frames, then the release: no tap is lost on a busy machine.</summary>
    internal static void Tap(GameProcess game, System.Numerics.Vector2 at)
    {
        game.MouseDown(at);
        game.WaitFrames(3, Long);
        game.MouseUp();
        game.WaitFrames(2, Long);
    }

    internal static int Questions(GameProcess game) => Asks.Matches(game.Output).Count;

    /// <summary>The number the gate's latest question spells out.</summary>
    private static int Answer(GameProcess game) => NumberWords.Parse(Asks.Matches(game.Output)[^1].Groups[1].Value)!.Value;

    internal static void PassGate(GameProcess game, int asked, string? lastRoundShot = null)
    {
        for (var round = 0; round < GrownUpGate.Rounds; round++)
        {
            Wait(game, () => Questions(game) > asked + round, "the gate's question");
            if (round == GrownUpGate.Rounds - 1 && lastRoundShot is not null)
            {
                game.WaitFrames(5, Long);
                game.Screenshot(lastRoundShot);
            }
            Tap(game, game.Where("GateChoice_" + Answer(game)));
        }
        Wait(game, () => game.Output.Contains("Grown-up check passed"), "the gate to let the grown-up through");
    }

    [SkippableFact]
    public void The_title_strip_the_gate_and_the_grown_ups_panel_by_pointer()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in opener is a shell script for xdg-open");
        var folder = Artifacts.For(nameof(CrossPromotionWalkTests));
        // The stand-in's record lives in a folder of this run alone (another run may clear the artifacts folder).
        var bin = Directory.CreateTempSubdirectory("bubblehouse-e2e-opener-").FullName;
        var opened = Path.Combine(bin, "opened.txt");
        var fake = Path.Combine(bin, "xdg-open");
        File.WriteAllText(fake, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> \"$BH_OPENED\"; done\n");
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var server = new StaticServer();
        server.Files["/icons/sun.png"] = Png(new SKColor(255, 217, 102));
        server.Files["/news.json"] = System.Text.Encoding.UTF8.GetBytes($$"""
            {"moreDatas":[
              {"name":"Sunny Day","uri":"{{server.Url("/icons/sun.png")}}","uriLink":"https://games.example.com/sunny-day"},
              {"name":"Lost Icon","uri":"{{server.Url("/icons/none.png")}}","uriLink":"https://games.example.com/lost"},
              {"name":"Duck Pond","uri":"ducks.svg","uriLink":"https://games.example.com/duck-pond"}]}
            """);
        var config = Directory.CreateTempSubdirectory("bubblehouse-e2e-config-").FullName;
        Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
        File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"),
            $$"""{ "moreGamesAddress": "{{server.Url("/news.json")}}" }""");

        using var game = GameProcess.Start(GameProcess.App, _fixture.Display, WindowSize.With(WindowSize.Small, "--seed", "3"), AudioMode.Off,
            env: new Dictionary<string, string?>
            {
                ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
                ["BH_OPENED"] = opened,
                ["XDG_CONFIG_HOME"] = config,
            });
        game.WaitReady(Long);
        game.WaitForScene("home", Long);

        // The strip fills once the built-in document has been read (3 s after the start).
        Wait(game, () => IsShown(game, "IntroPanel") && IsShown(game, "AdsItem"), "the intro strip");
        game.WaitFrames(20, Long);
        game.Screenshot(Path.Combine(folder, "01-title-with-strip.png"));

        // The more-games button asks the gate. A tap beside the tiles does nothing; a wrong tile closes it.
        Tap(game, game.Where("BtMore"));
        Wait(game, () => Questions(game) == 1, "the gate");
        game.WaitFrames(10, Long);
        game.Screenshot(Path.Combine(folder, "02-gate.png"));
        Tap(game, game.WorldToWindow(-3.6f, -2.0f));
        game.WaitFrames(10, Long);
        Assert.True(IsShown(game, "GrownUpGate"));
        var n = Answer(game);
        var wrong = new[] { n % 10 * 10 + n / 10, n + 10, n - 10, n + 1, n - 1 }.First(v => v != n && IsShown(game, "GateChoice_" + v));
        Tap(game, game.Where("GateChoice_" + wrong));
        Wait(game, () => game.Output.Contains("Grown-up check not passed"), "the gate to refuse");
        game.WaitFrames(10, Long);
        game.Screenshot(Path.Combine(folder, "03-gate-refused.png"));
        Wait(game, () => !IsShown(game, "GrownUpGate"), "the gate's \"ask a grown-up\" picture to close");
        Assert.False(File.Exists(opened));
        // The gate stays shut for its first wait (game time: frames of about 1/60 s).
        game.WaitFrames((int)(GrownUpGate.Waits[0] * 66), Long);

        // Three right answers: the title's link goes to the system opener as its one argument.
        var before = Questions(game);
        Tap(game, game.Where("BtMore"));
        PassGate(game, before, Path.Combine(folder, "03b-gate-last-round.png"));
        Wait(game, () => File.Exists(opened), "the opener");
        Assert.Equal(["https://games.example.com/bubble-house/family"], File.ReadAllLines(opened));

        // The settings fan's grown-ups button: the gate again, then the panel with both lists.
        Tap(game, game.Where("BtSetting"));
        game.WaitFrames(30, Long);
        game.Screenshot(Path.Combine(folder, "04-settings-fan.png"));
        var asked = Questions(game);
        Tap(game, game.Where("BtGrownUps"));
        PassGate(game, asked);
        Tap(game, game.Where("TileGames"));
        Tap(game, game.Where("TileLists"));
        Wait(game, () => game.Output.Contains("Online;") && server.Requested.Contains("/icons/none.png"), "the panel's lists");
        game.WaitFrames(30, Long);
        game.Screenshot(Path.Combine(folder, "05-grown-ups-panel.png"));
        Assert.Contains("/icons/sun.png", server.Requested);

        // An entry inside the panel opens at once (the gate was just passed).
        Tap(game, game.Where("MoreItem"));
        Wait(game, () => File.ReadAllLines(opened).Length == 2, "the entry's link");
        Assert.Equal("https://games.example.com/bubble-garden", File.ReadAllLines(opened)[1]);
        Tap(game, game.Where("GrownUpsClose"));
        game.WaitFrames(10, Long);
        Assert.False(IsShown(game, "GrownUpsPanel"));
        game.Screenshot(Path.Combine(folder, "06-panel-closed.png"));

        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output);
        Directory.Delete(bin, recursive: true);
    }
}
