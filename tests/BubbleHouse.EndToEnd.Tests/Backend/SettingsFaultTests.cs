/*
 * Feeds AppSettings.Load damaged settings files and checks both the values it returns and the
 * lines it logs. The tests write to SettingsPath inside a temporary folder and load from that
 * folder with a fresh Log. Files holds chosen faults with their exact outcome, while the last test
 * samples mutated bytes and checks only what must hold for whatever comes out.
 */
using System.Text;
using BubbleHouse.App;
using BubbleHouse.Engine;
using BubbleHouse.Tests.Hostile;
using CsCheck;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>settings.json as anyone may leave it: whatever the bytes, the game starts with at most one line per bad setting.</summary>
public sealed class SettingsFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case gets its own folder and Dispose
    /// removes it; no settings file carries over to the next case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("bh-settings-").FullName;

    private string SettingsPath => Path.Combine(_dir, AppSettings.FileName);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// A fault in one setting costs only that setting: with contentSource given twice, it reads as
    /// empty while probeAddress keeps its value. Keys match without regard to case, so probeAddress
    /// and ProbeAddress count as the same key twice. Nesting 1000 deep fails the file as a whole,
    /// and both values fall back.
    /// </summary>
    public static TheoryData<string, byte[], string, string, string?> Files => new()
    {
        // Why, the file, the content source and probe address read, and what the one error line says (null: none).
        { "a key given twice", """{"contentSource": "", "contentSource": "/x", "probeAddress": "http://127.0.0.1:9/p"}"""u8.ToArray(),
            "", "http://127.0.0.1:9/p", "\"contentSource\" in" },
        { "a key given twice in two cases", """{"probeAddress": "http://a.test/", "ProbeAddress": "http://b.test/"}"""u8.ToArray(),
            "", "", "more than once" },
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. """{"probeAddress": "http://127.0.0.1:9/p"}"""u8.ToArray()],
            "", "http://127.0.0.1:9/p", null },
        { "bad UTF-8 in a value", [.. """{"probeAddress": "http://127.0.0.1:9/p", "contentSource": "/x"""u8.ToArray(), 0xFF, .. "\"}"u8.ToArray()],
            "", "http://127.0.0.1:9/p", "\"contentSource\" in" },
        { "a key that is not valid text", """{"\ud800": 1, "probeAddress": "http://127.0.0.1:9/p"}"""u8.ToArray(),
            "", "http://127.0.0.1:9/p", null },
        { "nesting deeper than any setting", Encoding.UTF8.GetBytes("{\"contentSource\": " + new string('[', 1000) + new string(']', 1000) + "}"),
            "", "", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_settings_file_with_a_fault_is_read_with_at_most_one_line(string why, byte[] file, string source, string probe, string? says)
    {
        File.WriteAllBytes(SettingsPath, file);
        var log = new Log();

        var s = AppSettings.Load(log, _dir);

        Assert.Equal((source, probe), (s.ContentSource, s.ProbeAddress));
        if (says is null) Assert.Empty(log.Errors);
        else Assert.Contains(says, Assert.Single(log.Errors));
        // Counts lines of any kind, not just errors, so a fault cannot add other messages beside
        // its one error.
        Assert.True(log.Lines.Count <= 1, why);
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_is_one_line()
    {
        // A folder takes the file's own name, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(SettingsPath);
        var log = new Log();

        Assert.Equal("", AppSettings.Load(log, _dir).ContentSource);
        Assert.Contains("is a folder", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The starting point for the mutations. It names the nine settings in Keys, so that damage can
    /// land on any of them.
    /// </summary>
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""
        { "contentSource": "https://rooms.example.test/", "probeAddress": "", "remoteConfigAddress": "https://cfg.example.test/c.json",
          "analyticsEndpoint": "", "moreGamesAddress": "", "moreUrl": "", "linkHosts": "games.example.com store.example.org",
          "crossPromotion": true, "developerKeys": false }
        """);

    private static readonly string[] Keys =
        ["contentSource", "probeAddress", "remoteConfigAddress", "analyticsEndpoint", "moreGamesAddress", "moreUrl", "linkHosts", "crossPromotion", "developerKeys"];

    [Fact]
    public void Any_bytes_give_settings_and_at_most_one_line_per_setting()
    {
        var defaults = new AppSettings();
        // One thread, because each sample overwrites the same settings file; parallel samples
        // would read each other's bytes.
        HostileJson.From(Valid, Keys).Sample(bytes =>
        {
            File.WriteAllBytes(SettingsPath, bytes);
            var log = new Log();
            var s = AppSettings.Load(log, _dir);
            // Each setting is its default, the valid file's value, or (from a flip) a value that passed its check.
            var ok = s.ContentSource is not null && s.ProbeAddress is not null && s.LinkHostList.All(h => h.Length > 0);
            // At most nine log lines, one per key. Each stays under 3000 characters and holds no
            // control character, so hostile text cannot break a message over several lines.
            return ok && log.Lines.Count <= Keys.Length && log.Lines.All(l => l.Text.Length < 3000 && !l.Text.Any(c => c < ' '));
        }, iter: 3000, threads: 1);
        Assert.Equal("", defaults.ContentSource);
    }
}
