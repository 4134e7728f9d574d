/*
 * Covers small helpers of the app and its drawing code: the display check, command-line switches,
 * colour premultiplying, text wrapping, settings files, content sources and the art scale. Most
 * are tables of inputs with the expected result, passed straight to one static method. Where the
 * outside world matters it is replaced: the display check gets its environment and probes as
 * functions, and the settings tests write real files into a temporary folder that they delete in a
 * finally block.
 */
using BubbleHouse.App;
using BubbleHouse.Content;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

public sealed class SmallPartsTests
{
    /// <summary>
    /// An answering DISPLAY is enough. One that does not answer is the reported problem even when a
    /// Wayland compositor is there, and a compositor alone is still a problem because only X11 will
    /// do. Blank values count as unset, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, false, null)]
    [InlineData(":0", "wayland-0", true, true, null)]
    [InlineData(":7", null, false, false, "DISPLAY ':7' cannot be opened")]
    [InlineData(":7", "wayland-0", false, true, "DISPLAY ':7' cannot be opened")]
    [InlineData(null, "wayland-0", false, true, "only an X11 display")]
    [InlineData(null, "wayland-0", false, false, "WAYLAND_DISPLAY 'wayland-0' has no compositor")]
    [InlineData(null, null, false, false, "no DISPLAY or WAYLAND_DISPLAY is set")]
    [InlineData("  ", "", true, true, "no DISPLAY or WAYLAND_DISPLAY is set")]
    public void A_display_is_there_only_when_its_server_answers(string? display, string? wayland, bool xAnswers, bool compositorAnswers, string? problem)
    {
        string? Env(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            _ => null,
        };
        // Records what is probed. With no DISPLAY the list must hold the socket path alone, made
        // from XDG_RUNTIME_DIR and WAYLAND_DISPLAY, which shows that the X probe was not called.
        var probed = new List<string>();
        var result = DisplayCheck.Diagnose(Env, d => { probed.Add(d); return xAnswers; },
            socket => { probed.Add(socket); return compositorAnswers; });
        if (problem is null) Assert.Null(result);
        else Assert.Contains(problem, result);
        if (result is not null) Assert.StartsWith(DisplayCheck.Prefix, result);
        if (wayland is "wayland-0" && display is null) Assert.Equal(["/run/user/1000/wayland-0"], probed);
    }

    [Fact]
    public void Switches_are_read_and_unknown_arguments_kept()
    {
        var o = WindowOptions.Parse(new[]
        {
            "--control", "/tmp/c", "--scene", "select", "--frame-time", "0.02", "--freeze-frame", "90",
            "--seed", "4", "--no-audio", "--size", "1400x768", "--draw-covered", "--bench",
        });
        // Switches with a value take the argument after them, and 1400x768 is split into width and
        // height. The switches --no-audio and --draw-covered stand alone, so --bench after the
        // latter is not swallowed as its value but kept in Rest.
        Assert.Equal(("/tmp/c", "select", 0.02f, 90L, 4, false, 1400, 768, true),
            (o.ControlFolder, o.Scene, o.FixedFrameTime, o.FreezeFrame, o.Seed, o.Audio, o.Width, o.Height, o.DrawCovered));
        Assert.Equal(new[] { "--bench" }, o.Rest);
        // With no arguments the defaults apply; the fixed frame time is null rather than zero, so
        // it can be told apart from a given one.
        var plain = WindowOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 768, 60, true, (float?)null, false), (plain.Width, plain.Height, plain.TargetFps, plain.Audio, plain.FixedFrameTime, plain.DrawCovered));
    }

    /// <summary>
    /// Covers values that do not parse, a frame time and a freeze frame of zero, a size with one
    /// number, and a size that parses but is refused. The null row passes the name as the last
    /// argument, with no value to take.
    /// </summary>
    [Theory]
    [InlineData("--frame-time", "0")]
    [InlineData("--frame-time", "fast")]
    [InlineData("--freeze-frame", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "10x10")]
    [InlineData("--scene", null)]
    public void A_malformed_switch_is_refused_with_its_name(string name, string? value)
    {
        var args = value is null ? new[] { name } : new[] { name, value };
        var e = Assert.Throws<ArgumentException>(() => WindowOptions.Parse(args));
        Assert.Contains(name, e.Message);
    }

    /// <summary>
    /// Each colour channel becomes channel x alpha / 255 and alpha is kept: 255 at alpha 128 gives
    /// 128, and 255 at alpha 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, 255, 255, 255, 255)]
    [InlineData(255, 0, 0, 128, 128, 0, 0, 128)]
    [InlineData(200, 100, 50, 0, 0, 0, 0, 0)]      // invisible texels carry no colour into filtering
    [InlineData(255, 255, 255, 1, 1, 1, 1, 1)]
    public void Texels_are_premultiplied_on_the_way_to_the_screen(int r, int g, int b, int a, int pr, int pg, int pb, int pa)
    {
        var dst = new Rgba32[1];
        GpuTextures.Premultiply(new[] { new Rgba32((byte)r, (byte)g, (byte)b, (byte)a) }, dst);
        Assert.Equal(new Rgba32((byte)pr, (byte)pg, (byte)pb, (byte)pa), dst[0]);
    }

    /// <summary>
    /// Alpha is clamped to 0..1 before it multiplies the colour, so -0.5 gives zero in all four
    /// channels. The results are rounded: 0.5 x 255 = 127.5 becomes 128, and 0.25 x 255 = 63.75
    /// becomes 64.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 1f, 255, 128, 64, 255)]
    [InlineData(1f, 1f, 1f, 1.7f, 255, 255, 255, 255)] // alpha above 1 draws opaque
    [InlineData(1f, 1f, 1f, -0.5f, 0, 0, 0, 0)]
    [InlineData(1f, 0f, 0f, 0.5f, 128, 0, 0, 128)]
    public void Vertex_colours_are_premultiplied_and_clamped(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        Assert.Equal(((byte)pr, (byte)pg, (byte)pb, (byte)pa), Quads.Premultiplied(new Color(r, g, b, a)));
    }

    /// <summary>
    /// A line may fill the width exactly: "one two" is 7 wide and fits in 7, while adding " three"
    /// would make 13. A word wider than the limit stays whole on its own line, and empty text still
    /// gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Hello", 100, new[] { "Hello" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 3, new[] { "one", "two", "three" })]
    [InlineData("a\nb c", 100, new[] { "a", "b c" })]
    [InlineData("unbreakable", 3, new[] { "unbreakable" })]
    [InlineData("", 10, new[] { "" })]
    public void Text_breaks_at_newlines_and_between_words_that_do_not_fit(string text, float width, string[] lines)
    {
        // One unit of width per character.
        Assert.Equal(lines, TextLayout.Wrap(text, width, s => s.Length));
    }

    [Fact]
    public void Settings_beside_the_app_are_overridden_key_by_key_and_bad_files_are_skipped_with_one_line()
    {
        var root = Directory.CreateTempSubdirectory("bh-settings-").FullName;
        try
        {
            var app = Directory.CreateDirectory(Path.Combine(root, "app")).FullName;
            var user = Directory.CreateDirectory(Path.Combine(root, "user")).FullName;
            var broken = Directory.CreateDirectory(Path.Combine(root, "broken")).FullName;
            // The unknown key "future" must pass without an error, since the single error expected
            // below belongs to the broken file.
            File.WriteAllText(Path.Combine(app, "settings.json"), """{ "contentSource": "https://example.test/c", "probeAddress": "https://example.test/p", "future": 3 }""");
            // Holds a comment, a trailing comma and a key in another case, which are all accepted.
            File.WriteAllText(Path.Combine(user, "settings.json"), """{ /* mine */ "ProbeAddress": "http://127.0.0.1:9/p", }""");
            File.WriteAllText(Path.Combine(broken, "settings.json"), "{ not json");

            var log = new Log();
            // Later folders win key by key: the user's file replaces probeAddress, and
            // contentSource stays as the app's file set it. The missing folder adds no error, and
            // the broken file does not stop the user's file after it from being read.
            var s = AppSettings.Load(log, app, Path.Combine(root, "missing"), broken, user);
            Assert.Equal(("https://example.test/c", "http://127.0.0.1:9/p"), (s.ContentSource, s.ProbeAddress));
            Assert.Single(log.Errors);
            Assert.Contains("broken", log.Errors.Single());

            var none = AppSettings.Load(log, Path.Combine(root, "missing"));
            Assert.Equal(("", ""), (none.ContentSource, none.ProbeAddress));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    public static TheoryData<string, string, string, string> BadSettings => new()
    {
        // Why, the setting, its value in the file, and what the error line says.
        { "null", "contentSource", "null", "it is null" },
        { "a number", "contentSource", "12", "a number, not a string" },
        { "a number for an address", "probeAddress", "5", "a number, not a string" },
        { "an object", "contentSource", "{ \"url\": \"x\" }", "an object" },
        { "a NUL character", "contentSource", "\"\\u0000\"", "control character" },
        { "a lone surrogate", "contentSource", "\"\\ud800\"", "not valid text" },
        { "a very long string", "contentSource", "\"" + new string('a', 10_000) + "\"", "10000 characters" },
        { "an address with no host", "contentSource", "\"http://\"", "not an http(s) address with a host" },
        { "another scheme", "contentSource", "\"ftp://example.test/rooms\"", "neither an http(s) address nor a folder" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_is_one_line_naming_it_and_only_that_setting_falls_back(string why, string key, string value, string says)
    {
        var dir = Directory.CreateTempSubdirectory("bh-settings-").FullName;
        try
        {
            // The other of the two settings holds a good value, which is used.
            var (other, good) = key == "contentSource" ? ("probeAddress", "http://127.0.0.1:9/p") : ("contentSource", "https://example.test/c");
            // With two dollar signs, double braces insert a value and single braces are the JSON's
            // own.
            File.WriteAllText(Path.Combine(dir, "settings.json"), $$"""{ "{{key}}": {{value}}, "{{other}}": "{{good}}" }""");
            var log = new Log();
            var s = AppSettings.Load(log, dir);
            var values = new Dictionary<string, string> { ["contentSource"] = s.ContentSource, ["probeAddress"] = s.ProbeAddress };
            Assert.Equal("", values[key]);
            Assert.Equal(good, values[other]);
            var line = Assert.Single(log.Errors);
            Assert.Contains($"\"{key}\"", line);
            Assert.Contains(says, line);
            // The row with 10,000 characters is the one this guards: the line may state the length
            // but cannot quote the value in full.
            Assert.True(line.Length < 300, $"{why}: the line is {line.Length} characters long");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A root that is not an absolute path gives null; otherwise the BubbleHouse folder is added to
    /// it.
    /// </summary>
    [Theory]
    [InlineData("/home/mai/.config", "/home/mai/.config/BubbleHouse")]
    [InlineData("", null)]          // no home folder: no user settings, rather than a folder of the working directory
    [InlineData(".config", null)]
    public void The_users_settings_folder_is_only_ever_under_a_rooted_user_folder(string root, string? expected) =>
        Assert.Equal(expected, AppPaths.UnderUserFolder(root));

    [Fact]
    public void An_oversized_settings_file_is_not_read()
    {
        var dir = Directory.CreateTempSubdirectory("bh-settings-").FullName;
        try
        {
            // The padding alone is MaxFileBytes long, so the JSON around it pushes the file over
            // the limit. The JSON is otherwise valid, which leaves size as the only reason for the
            // empty address.
            File.WriteAllText(Path.Combine(dir, "settings.json"),
                "{ \"probeAddress\": \"http://127.0.0.1:9/p\"" + new string(' ', AppSettings.MaxFileBytes) + "}");
            var log = new Log();
            Assert.Equal("", AppSettings.Load(log, dir).ProbeAddress);
            Assert.Contains("larger than", Assert.Single(log.Errors));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A null problem means the source is accepted: empty, an http(s) address with a host, or a
    /// folder, be it relative, rooted, a file address or a drive path. The colon in C:\rooms must
    /// not be taken for a scheme, while web: and mailto: are refused as one.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("https://example.test/rooms/", null)]
    [InlineData("rooms", null)]
    [InlineData("/srv/rooms", null)]
    [InlineData("file:///srv/rooms", null)]
    [InlineData("C:\\rooms", null)]
    [InlineData("http://", "with a host")]
    [InlineData("https:", "with a host")]
    [InlineData("HTTP://", "with a host")]
    [InlineData("web:rooms", "is neither")]
    [InlineData("mailto:someone@example.test", "neither")]
    public void Content_sources_are_addresses_with_a_host_or_folders(string source, string? problem)
    {
        // CheckSource returns null for a good source and the reason for a bad one; CreateSource
        // must refuse the same source with a ContentException that gives the same reason.
        Assert.Equal(problem is null, ContentSetup.CheckSource(source) is null);
        if (problem is not null) Assert.Contains(problem, ContentSetup.CheckSource(source));
        if (problem is not null)
            Assert.Contains(problem, Assert.Throws<ContentException>(() => ContentSetup.CreateSource(new ContentOptions { Source = source })).Message);
    }
}

public class ArtScaleTests
{
    /// <summary>
    /// The rows fit height / 480, rounded up to the next quarter and held between 1 and 2. A height
    /// of 768 gives 1.6, hence 1.75; 900 gives 1.875, hence 2; 2160 gives 4.5 and is cut to 2; and
    /// 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(300f, 1f)]
    [InlineData(480f, 1f)]
    [InlineData(600f, 1.25f)]
    [InlineData(720f, 1.5f)]
    [InlineData(768f, 1.75f)]
    [InlineData(900f, 2f)]
    [InlineData(2160f, 2f)]
    public void The_art_is_rasterised_finer_for_larger_pictures_in_quarter_steps_up_to_twice(float height, float scale) =>
        Assert.Equal(scale, BubbleHouse.App.ArtScale.For(height));
}
