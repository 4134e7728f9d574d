using BubbleHouse.App;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

public sealed class SmallPartsTests
{
    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, true, false)]
    [InlineData("  ", "", true, false)]
    [InlineData(null, null, false, true)] // systems without X11 or Wayland always have a display
    public void A_display_is_there_when_a_variable_names_one(string? display, string? wayland, bool x11, bool expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, x11));
    }

    [Fact]
    public void Switches_are_read_and_unknown_arguments_kept()
    {
        var o = WindowOptions.Parse(new[]
        {
            "--control", "/tmp/c", "--scene", "select", "--frame-time", "0.02", "--freeze-frame", "90",
            "--seed", "4", "--no-audio", "--size", "1400x768", "--bench",
        });
        Assert.Equal(("/tmp/c", "select", 0.02f, 90L, 4, false, 1400, 768),
            (o.ControlFolder, o.Scene, o.FixedFrameTime, o.FreezeFrame, o.Seed, o.Audio, o.Width, o.Height));
        Assert.Equal(new[] { "--bench" }, o.Rest);
        var plain = WindowOptions.Parse(Array.Empty<string>());
        Assert.Equal((1280, 768, 60, true, (float?)null), (plain.Width, plain.Height, plain.TargetFps, plain.Audio, plain.FixedFrameTime));
    }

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

    [Theory]
    [InlineData(1f, 0.5f, 0.25f, 1f, 255, 128, 64, 255)]
    [InlineData(1f, 1f, 1f, 1.7f, 255, 255, 255, 255)] // alpha above 1 draws opaque
    [InlineData(1f, 1f, 1f, -0.5f, 0, 0, 0, 0)]
    [InlineData(1f, 0f, 0f, 0.5f, 128, 0, 0, 128)]
    public void Vertex_colours_are_premultiplied_and_clamped(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        Assert.Equal(((byte)pr, (byte)pg, (byte)pb, (byte)pa), Quads.Premultiplied(new Color(r, g, b, a)));
    }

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
            File.WriteAllText(Path.Combine(app, "settings.json"), """{ "contentSource": "https://example.test/c", "probeAddress": "https://example.test/p", "future": 3 }""");
            File.WriteAllText(Path.Combine(user, "settings.json"), """{ /* mine */ "ProbeAddress": "http://127.0.0.1:9/p", }""");
            File.WriteAllText(Path.Combine(broken, "settings.json"), "{ not json");

            var log = new Log();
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

    [Fact]
    public void A_setting_of_the_wrong_type_gives_defaults_and_an_error_line()
    {
        var dir = Directory.CreateTempSubdirectory("bh-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "contentSource": 12 }""");
            var log = new Log();
            Assert.Equal("", AppSettings.Load(log, dir).ContentSource);
            Assert.Single(log.Errors);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class ArtScaleTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(300f, 1f)]
    [InlineData(480f, 1f)]
    [InlineData(600f, 1.5f)]
    [InlineData(720f, 1.5f)]
    [InlineData(768f, 2f)]
    [InlineData(2160f, 2f)]
    public void The_art_is_rasterised_finer_for_larger_pictures_in_half_steps_up_to_twice(float height, float scale) =>
        Assert.Equal(scale, BubbleHouse.App.ArtScale.For(height));
}
