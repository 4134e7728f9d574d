/*
 * Starts the real game in a deliberately broken environment and checks what it prints, how it
 * exits and what it leaves on disk. Each test builds its fault in a fresh temporary folder and
 * points the game there through XDG variables or TMPDIR, so the user's own files play no part. The
 * fault must be in place before the process starts, and the folder is deleted at the end even when
 * a check fails. Most checks go through ProblemLines, which treats whatever is not an INFO line as
 * a problem.
 */
using System.Diagnostics;
using System.Net.Sockets;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The real program started under bad settings and broken displays: a bad setting is one error line
/// naming it and the game opens as usual; a display that cannot be opened is one clear line and exit code 1.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class StartupFaultTests(DisplayFixture fixture)
{
    /// <summary>
    /// Any line without the "INFO " prefix counts, stray output from a library included. Tests that
    /// expect one problem therefore also prove that nothing else was printed.
    /// </summary>
    private static string[] ProblemLines(GameProcess game) =>
        game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("INFO ", StringComparison.Ordinal)).ToArray();

    /// <summary>A display number with no X server behind it on this machine.</summary>
    private static string UnusedDisplay()
    {
        // A running X server normally has a socket and a lock file named after its number, so a
        // number counts as free only when both are missing. If 87 has either, ":88" is tried next.
        for (var n = 87; n < 200; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("every display number is taken");
    }

    /// <summary>
    /// These texts are also the labels of the switch in the test. Rewording one of the first two
    /// only here would send it to the default case, which sets up the third fault.
    /// </summary>
    public static TheoryData<string> DisplayFaults => new()
    {
        "DISPLAY names no X server",
        "WAYLAND_DISPLAY names no compositor",
        "a Wayland compositor but no DISPLAY",
    };

    [SkippableTheory]
    [MemberData(nameof(DisplayFaults))]
    public void A_display_that_cannot_be_opened_is_one_clear_line_and_exit_code_1(string fault)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for X11 systems");
        // An empty folder as XDG_RUNTIME_DIR hides the machine's own Wayland socket, since a plain
        // WAYLAND_DISPLAY name is looked up inside it.
        var runtime = Directory.CreateTempSubdirectory("bh-runtime-").FullName;
        Socket? compositor = null;
        try
        {
            var env = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime };
            string expected;
            switch (fault)
            {
                case "DISPLAY names no X server":
                    var display = UnusedDisplay();
                    env["DISPLAY"] = display;
                    expected = DisplayCheck.Prefix + $"DISPLAY '{display}' cannot be opened (no X server answers there).";
                    break;
                case "WAYLAND_DISPLAY names no compositor":
                    // Nothing in the fresh runtime folder has this name, so there is no socket to
                    // connect to.
                    env["WAYLAND_DISPLAY"] = "wayland-bh";
                    expected = DisplayCheck.Prefix + "WAYLAND_DISPLAY 'wayland-bh' has no compositor behind it, and DISPLAY is not set.";
                    break;
                default:
                    // A listening socket stands in for the compositor.
                    compositor = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    // Binding creates the socket file under the name given in WAYLAND_DISPLAY. It
                    // must be listening before the game starts, or this would be the same fault as
                    // the case above.
                    compositor.Bind(new UnixDomainSocketEndPoint(Path.Combine(runtime, "wayland-bh")));
                    compositor.Listen();
                    env["WAYLAND_DISPLAY"] = "wayland-bh";
                    expected = DisplayCheck.Prefix + "DISPLAY is not set, and only an X11 display (XWayland in a Wayland session) will do.";
                    break;
            }
            // No display is passed, so DISPLAY is set only where the case put it in the
            // environment.
            using var game = GameProcess.Start(GameProcess.App, display: null, audio: AudioMode.Off, env: env);
            Assert.Equal(1, game.WaitForExit());
            // The whole list is compared, so a second line fails the test. The console shows the
            // bare message, while the log file checked below has it with "ERROR " in front.
            Assert.Equal([expected], ProblemLines(game));
            Assert.DoesNotContain("Exception", game.Output);
            // The log file keeps it too, for a report from someone who started the game from a menu.
            Assert.Contains("ERROR " + expected, File.ReadAllText(Path.Combine(game.Home, ".local", "share", "BubbleHouse", "bubblehouse.log")));
        }
        finally
        {
            compositor?.Dispose();
            Directory.Delete(runtime, true);
        }
    }

    /// <summary>
    /// The files are held as bytes because one of them cannot be a string: 0xC3 opens a two-byte
    /// UTF-8 sequence and 0x28 cannot continue it. The lone surrogate is plain ASCII in the file
    /// and only fails once the escape is decoded. The checksum "00" can match no content, as a
    /// SHA-256 in hex has 64 digits.
    /// </summary>
    public static TheoryData<string, byte[], byte[]?, string> DamagedPreferences => new()
    {
        // What is wrong, prefs.json, prefs.json.bak (null: none), and what the one error line says.
        { "a lone surrogate escape, with a good backup", """{ "format": 1, "strings": { "MoveGameCache": "\ud800" } }"""u8.ToArray(),
            """{ "format": 1, "ints": { "idToc": 3 } }"""u8.ToArray(), "could not be read" },
        { "invalid UTF-8 and no backup", [.. "{ \"ints\": { \"idToc\": 3 }, \"strings\": { \"x\": \"a"u8, 0xC3, 0x28, .. "\" } }"u8], null, "could not be read" },
        { "a checksum that does not match", """{ "format": 2, "ints": { "idToc": 4 }, "strings": {}, "sha256": "00" }"""u8.ToArray(),
            """{ "format": 1, "ints": { "idToc": 3 } }"""u8.ToArray(), "loaded the backup" },
    };

    [SkippableTheory]
    [MemberData(nameof(DamagedPreferences))]
    public void A_damaged_preference_file_is_one_error_line_and_the_game_opens_as_usual(string why, byte[] prefs, byte[]? backup, string says)
    {
        var data = Directory.CreateTempSubdirectory("bh-data-").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(data, "BubbleHouse")).FullName;
            File.WriteAllBytes(Path.Combine(folder, "prefs.json"), prefs);
            // With null no backup is written, so the game has nothing to fall back on and must
            // still open.
            if (backup is not null) File.WriteAllBytes(Path.Combine(folder, "prefs.json.bak"), backup);
            using var game = GameProcess.Start(GameProcess.App, fixture.Display, audio: AudioMode.Off,
                env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });
            game.WaitReady(TimeSpan.FromSeconds(60));
            // The game quits before its output is read, so the single line is judged over the
            // whole run, closing included.
            Assert.Equal(0, game.Quit());

            var line = Assert.Single(ProblemLines(game));
            Assert.StartsWith("ERROR Preferences", line);
            Assert.Contains(says, line);
            // The unreadable file must still be there under a new name, so its contents are not
            // lost when preferences are saved again.
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json.damaged")), why);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Each file has one fault only. The oversized one is an empty object padded with 70,000
    /// spaces, valid JSON but for its size, and the doubled key is well-formed text that many
    /// parsers would accept.
    /// </summary>
    public static TheoryData<string, string, string> BadSettings => new()
    {
        // What is wrong, the user's settings.json, and what its one error line says: one file of each kind of
        // fault (a bad value, a file too large, a file that is not JSON). Each kind of bad value has its case
        // in the settings' own tests (Backend/SmallPartsTests).
        { "a very long source", $$"""{ "contentSource": "{{new string('r', 20_000)}}" }""", "\"contentSource\"" },
        { "an oversized file", "{" + new string(' ', 70_000) + "}", "larger than" },
        { "not JSON", "{ contentSource: ", "could not be read" },
        { "a key given twice", """{"contentSource": "", "contentSource": "/x"}""", "\"contentSource\"" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_one_error_line_and_the_game_opens_as_usual(string why, string settings, string says)
    {
        var config = Directory.CreateTempSubdirectory("bh-config-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(config, "BubbleHouse"));
            File.WriteAllText(Path.Combine(config, "BubbleHouse", "settings.json"), settings);
            using var game = GameProcess.Start(GameProcess.App, fixture.Display, audio: AudioMode.Off,
                env: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config });
            game.WaitReady(TimeSpan.FromSeconds(60));
            Assert.Equal(0, game.Quit());

            var line = Assert.Single(ProblemLines(game));
            Assert.StartsWith("ERROR ", line);
            Assert.Contains(says, line);
            // Keeps the offending value out of the message: the 20,000-character source would
            // break this limit if it were quoted in full.
            Assert.True(line.Length < 300, $"{why}: the line is {line.Length} characters long");
            // The rooms still come from the content folder beside the game.
            Assert.Contains("Content from " + Path.Combine(AppContext.BaseDirectory, "content"), game.Output);
        }
        finally
        {
            Directory.Delete(config, true);
        }
    }

    /// <summary>The private cache a run names in its log line ("… for this run only, in /tmp/…").</summary>
    private static string PrivateCache(GameProcess game)
    {
        // The line may come after the game reports ready, so this polls for up to 30 seconds. The
        // path is whatever follows the marker up to the end of that line: "… this run only, in
        // /tmp/x" gives "/tmp/x".
        Assert.True(Tools.WaitUntil(() => game.Output.Contains("this run only, in ", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), game.Output);
        var line = game.Output.Split('\n').First(l => l.Contains("this run only, in ", StringComparison.Ordinal));
        return line[(line.IndexOf("this run only, in ", StringComparison.Ordinal) + "this run only, in ".Length)..].Trim();
    }

    [SkippableFact]
    public void A_private_cache_goes_with_a_run_ended_by_sigterm_and_a_killed_runs_at_the_next_start()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "signals are for Unix systems");
        var root = Directory.CreateTempSubdirectory("bh-sigterm-").FullName;
        try
        {
            // A cache folder whose content folder cannot be made (a file is in its place); the art cache is shared.
            var cache = Directory.CreateDirectory(Path.Combine(root, "cache", "BubbleHouse")).FullName;
            // An empty file where the content folder belongs keeps that folder from being made,
            // which drives the game to a private cache.
            File.WriteAllText(Path.Combine(cache, "content"), "");
            Directory.CreateSymbolicLink(Path.Combine(cache, "art"), GameProcess.SharedArtCache);
            var temp = Directory.CreateDirectory(Path.Combine(root, "tmp")).FullName;
            // TMPDIR is where .NET puts temporary folders on Unix. Both runs share this one, so
            // the second can find what the first left, and the last check sees no other program's
            // folders.
            var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = Path.Combine(root, "cache"), ["TMPDIR"] = temp };

            using (var killed = GameProcess.Start(GameProcess.App, fixture.Display, audio: AudioMode.Off, env: env))
            {
                killed.WaitReady(TimeSpan.FromSeconds(60));
                var left = PrivateCache(killed);
                // On Unix this sends SIGKILL, which a process cannot handle, so no cleanup code
                // runs. The wait that follows makes sure the process is gone before the next one
                // looks for leftovers.
                Process.GetProcessById(killed.Pid).Kill();
                killed.WaitForExit();
                Assert.True(Directory.Exists(left), "a killed run cannot clean up after itself");

                using var next = GameProcess.Start(GameProcess.App, fixture.Display, audio: AudioMode.Off, env: env);
                next.WaitReady(TimeSpan.FromSeconds(60));
                var own = PrivateCache(next);
                // Polls because the sweep may finish after the game is ready. The check after it
                // matters as much: the sweep must spare the folder of the run that is doing it.
                Assert.True(Tools.WaitUntil(() => !Directory.Exists(left), TimeSpan.FromSeconds(20)), "the killed run's folder is still there");
                Assert.True(Directory.Exists(own));

                // Process.Kill can only send SIGKILL, so the kill command delivers the SIGTERM.
                // The wait on the next line is for that command; the game's own exit is awaited
                // after it.
                using var term = Process.Start("kill", ["-TERM", next.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                term.WaitForExit();
                Assert.Equal(0, next.WaitForExit());
                // No polling here: the folder must already be gone when the process has ended,
                // since no later run is there to remove it.
                Assert.False(Directory.Exists(own), next.Output);
                Assert.Contains("Stopping on SIGTERM", next.Output);
                Assert.DoesNotContain(Directory.GetFileSystemEntries(temp), e => Path.GetFileName(e).StartsWith("BubbleHouse-content-", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The art cache is only linked in here, and a recursive delete removes the link
            // without following it, so the shared cache stays.
            Directory.Delete(root, true);
        }
    }
}
