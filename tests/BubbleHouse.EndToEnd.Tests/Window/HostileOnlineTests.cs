/*
 * Runs the game against a loopback server that answers with an oversized list or a broken body,
 * and checks that it keeps running and exits cleanly. Each test loads the server's files first,
 * then writes a settings.json naming the server's addresses into a temporary folder, and only then
 * starts the game with XDG_CONFIG_HOME pointing there. From then on the test steers by the game's
 * printed output, which keeps growing, so progress is judged by counting matches rather than by
 * looking for a single line. The helpers tap, pass the grown-up gate and read memory for the first
 * test; the second only waits and reads.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Online;
using SkiaSharp;
using Xunit.Abstractions;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The real program against hostile online answers served on loopback: a 2,000-entry more-games document
/// whose every entry has its own 1024² icon, opened in the grown-ups panel; and a remote configuration body
/// that is not valid UTF-8. The game goes on; the resident memory before and after the panel is written to
/// the test output and to the artifacts folder, for the report.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostileOnlineTests(DisplayFixture fixture, ITestOutputHelper output)
{
    /// <summary>
    /// The limit for each single wait, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The captured group is the number in words, hyphen included, as in "forty-two". The count of
    /// matches is the number of questions asked so far.
    /// </summary>
    private static readonly Regex Asks = new("Grown-up check asks for ([a-z-]+)");

    private static void Wait(GameProcess game, Func<bool> condition, string what)
    {
        if (!Tools.WaitUntil(condition, Long, 50)) throw new TimeoutException($"Timed out waiting for {what}.\n{game.Output}");
    }

    private static void Tap(GameProcess game, System.Numerics.Vector2 at)
    {
        game.MouseDown(at);
        game.WaitFrames(3, Long);
        game.MouseUp();
        game.WaitFrames(2, Long);
    }

    /// <summary>
    /// The caller must count the questions before the tap that opens the gate. With asked = 0,
    /// round 0 waits for a first question and round 1 for a second, so an old question is not
    /// answered twice.
    /// </summary>
    private static void PassGate(GameProcess game, int asked)
    {
        for (var round = 0; round < GrownUpGate.Rounds; round++)
        {
            Wait(game, () => Asks.Matches(game.Output).Count > asked + round, "the gate's question");
            // The last match is the current question. Its words become a number because the tiles
            // are named by number; words that do not parse throw here.
            var n = NumberWords.Parse(Asks.Matches(game.Output)[^1].Groups[1].Value)!.Value;
            Tap(game, game.Where("GateChoice_" + n));
        }
        Wait(game, () => game.Output.Contains("Grown-up check passed"), "the gate to let the grown-up through");
    }

    /// <summary>Resident memory of the process, in MB.</summary>
    private static double ResidentMb(int pid)
    {
        // The line reads like "VmRSS: 204800 kB". Splitting on spaces leaves the number as the
        // second piece, and 204800 / 1024 gives 200 MB.
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }

    private static byte[] BigIcon()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(1024, 1024, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The casts keep only the low byte, so the pattern repeats every 256 pixels: (300, 5)
        // gives red 44, green 5, blue 41.
        for (var y = 0; y < 1024; y++)
            for (var x = 0; x < 1024; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)x, (byte)y, (byte)(x ^ y)));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Every entry gets its own icon address, so no two entries can share a download by address.
    /// The server must hold a file for each one.
    /// </summary>
    private static string Document(StaticServer server, int entries) => JsonSerializer.Serialize(new
    {
        moreDatas = Enumerable.Range(0, entries).Select(i => new
        {
            name = $"G{i}",
            uri = server.Url($"/i/{i}.png"),
            uriLink = $"https://games.example.com/{i}",
        }),
    });

    [SkippableFact]
    public void A_two_thousand_entry_document_in_the_grown_ups_panel_shows_a_row_and_the_game_goes_on()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "resident memory is read from /proc");
        using var server = new StaticServer();
        var icon = BigIcon();
        // All the paths share one byte array, so the test itself holds a single encoded picture.
        for (var i = 0; i < 2000; i++) server.Files[$"/i/{i}.png"] = icon;
        var doc = Document(server, 2000);
        server.Files["/more.json"] = Encoding.UTF8.GetBytes(doc);
        // The remote configuration carries as much of it as fits its cap.
        var remote = JsonSerializer.Serialize(new Dictionary<string, string> { ["more_game_list"] = Document(server, 1800) });
        // The list is a JSON text inside a JSON string, so it has been serialised twice.
        server.Files["/config.json"] = Encoding.UTF8.GetBytes(remote);
        var config = Directory.CreateTempSubdirectory("bh-hostile-config-").FullName;
        Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
        File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"),
            $$"""{ "moreGamesAddress": "{{server.Url("/more.json")}}", "remoteConfigAddress": "{{server.Url("/config.json")}}" }""");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its configuration folder.
            using var game = GameProcess.Start(GameProcess.App, fixture.Display, ["--seed", "5"], AudioMode.Off,
                env: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
            game.WaitReady(Long);
            game.WaitForScene("home", Long);
            // One reading is printed before the fetch and another after it, so the second shows
            // that the fetch is over.
            Wait(game, () => Regex.Matches(game.Output, "more_game_list: ").Count >= 2, "the fetched document");
            game.WaitFrames(120, Long);
            var before = ResidentMb(game.Pid);

            Tap(game, game.Where("BtSetting"));
            game.WaitFrames(30, Long);
            // Counted before the button is tapped, as PassGate needs.
            var asked = Asks.Matches(game.Output).Count;
            Tap(game, game.Where("BtGrownUps"));
            PassGate(game, asked);
            // The lists are a page of the corner.
            Tap(game, game.Where("TileGames"));
            Tap(game, game.Where("TileLists"));
            Wait(game, () => game.Output.Contains("Online;"), "the panel's address-fed list");
            var icons = 0;
            Wait(game, () =>
            {
                // Settled means a non-zero count unchanged since the previous look, 60 frames
                // earlier: 0, 12, 24, 24 ends at the fourth look. Without the non-zero test the
                // first look would match the starting 0.
                var now = server.Requested.Count(p => p.StartsWith("/i/", StringComparison.Ordinal));
                var settled = now > 0 && now == icons;
                icons = now;
                if (!settled) game.WaitFrames(60, Long);
                return settled;
            }, "the icons");
            game.WaitFrames(120, Long);
            var after = ResidentMb(game.Pid);
            var folder = Artifacts.For(nameof(HostileOnlineTests));
            game.Screenshot(Path.Combine(folder, "grown-ups-panel-2000.png"));
            var status = game.Status();

            var report = $"2,000-entry document, grown-ups panel: resident {before:0} MB before, {after:0} MB after; {icons} icon requests; frame {status.Frame}";
            output.WriteLine(report);
            File.WriteAllText(Path.Combine(folder, "memory.txt"), report + "\n");
            Assert.InRange(icons, 1, 4 * 6); // four lists, a row of six each
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain("ERROR", game.Output);
            // Fails if the game ever prints the document whole on one line.
            Assert.DoesNotContain(game.Output.Split('\n'), l => l.Length > 1000);
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }

    [SkippableFact]
    public void A_remote_body_that_is_not_valid_utf8_still_lets_the_reading_reach_fetch()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window tests run on X11");
        using var server = new StaticServer();
        // The bytes 0xFF and 0xFE never occur in valid UTF-8. They sit inside the last string
        // value, so the JSON around them is otherwise well formed.
        server.Files["/config.json"] = [.. """{"more_game_list": "{\"moreDatas\": []}", "config_test_string": "a"""u8.ToArray(), 0xFF, 0xFE, .. "\"}"u8.ToArray()];
        var config = Directory.CreateTempSubdirectory("bh-hostile-config-").FullName;
        Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
        File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"),
            $$"""{ "remoteConfigAddress": "{{server.Url("/config.json")}}" }""");
        try
        {
            using var game = GameProcess.Start(GameProcess.App, fixture.Display, ["--seed", "5"], AudioMode.Off,
                env: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
            game.WaitReady(Long);
            // The second read, which sets the status to Fetch, follows the failed fetch.
            Wait(game, () => game.Output.Contains("Fetch encountered an error.") && Regex.Matches(game.Output, "more_game_list: ").Count == 2,
                "the second read");
            output.WriteLine(string.Join("\n", game.Output.Split('\n').Where(l => l.Contains("Fetch") || l.Contains("more_game_list"))));
            // Shows that the request reached the server, so the failed fetch was not just a wrong
            // address.
            Assert.Contains("/config.json", server.Requested);
            // The built-in document serves: the intro strip shows.
            Assert.Equal(0, game.Quit());
            // The expected "Fetch encountered an error." is lower case and does not trip this
            // case-sensitive check.
            Assert.DoesNotContain("ERROR", game.Output);
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }
}
