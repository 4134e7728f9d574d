/*
 * Runs the sandbox program in a real window and judges it by screenshots, status reports and
 * printed lines. Tests that only look share one frozen run from the class fixture, while tests
 * that click, drag, press keys or resize start a process of their own. Points come from the game
 * itself, by object name or world position, in window pixels, and the same numbers index the
 * screenshot. Input takes effect some frames later, so tests wait for a printed line, a status or
 * a number of frames before they check.
 */
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The real window on the backend's sandbox scene, under Xvfb: what it draws, where, and how the
/// pointer and keys reach it. Pictures are taken at a frozen frame with a fixed frame time, so they
/// are the same on every run.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
public sealed class SandboxWindowTests : IClassFixture<FrozenSandboxFixture>
{
    private const int FreezeFrame = SharedRun.FreezeFrame;
    /// <summary>
    /// These are colours as they appear on screen, compared with a small tolerance for each check.
    /// </summary>
    private static readonly (int R, int G, int B) Background = (230, 245, 255);
    private static readonly (int R, int G, int B) Lilac = (199, 166, 255);
    private static readonly (int R, int G, int B) Coral = (255, 123, 123);

    private readonly DisplayFixture _fixture;
    private readonly FrozenSandboxFixture _frozen;

    public SandboxWindowTests(DisplayFixture fixture, FrozenSandboxFixture frozen)
    {
        _fixture = fixture;
        _frozen = frozen;
    }

    /// <summary>
    /// Tests that use this run only read its picture and ask it for positions. One that sent input
    /// would change what the others see, so such tests call StartFrozen instead.
    /// </summary>
    private SharedRun FrozenSandbox => _frozen.On(_fixture);

    /// <summary>
    /// The extra arguments follow the frozen ones, as with "--size" in the letterbox test. The
    /// scene still answers input after the freeze, which the click and drag tests rely on.
    /// </summary>
    private GameProcess StartFrozen(AudioMode audio = AudioMode.Off, params string[] args) =>
        GameProcess.Start(GameProcess.Sandbox, _fixture.Display,
            SharedRun.FrozenArgs.Concat(args), audio);

    /// <summary>
    /// The frame counter runs on past the freeze, so the wait ends at the earliest two frames after
    /// it, when the frozen picture is already on screen.
    /// </summary>
    private static PngImage FrozenShot(GameProcess game, string folder, string name)
    {
        game.WaitForStatus(s => s.Frame > FreezeFrame + 1);
        return game.Screenshot(Path.Combine(folder, name + ".png"));
    }

    /// <summary>
    /// Rounds to the nearest pixel, with halves going to the even one: 100.5 reads column 100 and
    /// 101.5 reads column 102.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(PngImage shot, Vector2 window) =>
        shot[(int)MathF.Round(window.X), (int)MathF.Round(window.Y)];

    [SkippableFact]
    public void Opens_a_titled_window_whose_picture_fills_it_and_reports_the_scene()
    {
        using var game = StartFrozen();
        var ready = game.WaitReady();

        Assert.Equal("sandbox", ready.Scene);
        // The picture's shape is 1280 to 768, so at this size it fills the window from corner to
        // corner with no bars.
        Assert.Equal((1280, 768), (ready.WindowWidth, ready.WindowHeight));
        Assert.Equal((0f, 0f, 1280f, 768f), (ready.PictureX, ready.PictureY, ready.PictureWidth, ready.PictureHeight));
        Assert.NotEmpty(game.WindowId());
        Assert.Equal(0, game.Quit());
        Assert.Contains("Window closed: the game quit.", game.Output);
    }

    /// <summary>
    /// Blended colours can be worked out by hand. Coral (255, 123, 123) at 0.6 over the background
    /// (230, 245, 255) gives red 153 + 92 = 245, green 73.8 + 98 = 172 and blue 73.8 + 102 = 176.
    /// The arrow rows probe two points mirrored about the arrow's centre, 0.208 to each side, so a
    /// flip must swap which one shows the head.
    /// </summary>
    public static TheoryData<string, float, float, int, int, int, int> KnownPoints => new()
    {
        // what it shows, world x, world y, expected colour, tolerance
        { "empty sky", 0f, -0.6f, 230, 245, 255, 3 },
        { "sun with alpha above 1 is opaque", 3.3f, 1.75f, 255, 217, 102, 4 },
        { "coral circle at alpha 0.6", -3.1f, 1.5f, 245, 172, 176, 5 },
        { "sky over coral, both at alpha 0.6", -2.75f, 1.5f, 184, 195, 223, 5 },
        { "later in the tree is on top", -1.14f, -1.5f, 255, 158, 196, 4 },
        { "higher sorting order beats a nearer depth", -0.24f, -1.5f, 255, 123, 123, 4 },
        { "smaller z is nearer", 0.66f, -1.5f, 255, 217, 102, 4 },
        { "arrow head on the right", -0.7f + 0.208f, 0.2f + 0.208f, 142, 227, 193, 6 },
        { "no arrow head on the left", -0.7f - 0.208f, 0.2f + 0.208f, 230, 245, 255, 6 },
        { "flipped arrow: head on the left", 0.8f - 0.208f, 0.2f + 0.208f, 142, 227, 193, 6 },
        { "flipped arrow: no head on the right", 0.8f + 0.208f, 0.2f + 0.208f, 230, 245, 255, 6 },
        { "painted stroke, painted after the first upload", -3.0f, -0.777f, 255, 123, 123, 12 },
        { "board not painted yet", -2.1f, -0.761f, 255, 255, 255, 4 },
    };

    [SkippableFact]
    public void Draws_alpha_sorting_flips_and_the_painted_texture_where_expected()
    {
        var (game, shot) = (FrozenSandbox.Game, FrozenSandbox.Shot);

        // Misses are collected and reported together, so one run shows whether a single point or a
        // whole group of them is off.
        var wrong = new List<string>();
        foreach (var row in KnownPoints)
        {
            var (what, x, y) = ((string)row[0], (float)row[1], (float)row[2]);
            var expected = ((int)row[3], (int)row[4], (int)row[5]);
            var actual = At(shot, game.WorldToWindow(x, y));
            if (!ImageCompare.Near(actual, expected, (int)row[6])) wrong.Add($"{what}: {actual} instead of {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [SkippableFact]
    public void Text_is_drawn_in_the_reading_font_colour()
    {
        var (game, shot) = (FrozenSandbox.Game, FrozenSandbox.Shot);
        var centre = game.Where("Hello");

        // "Hello!" is cocoa brown on the pale sky; count its ink in the label's box.
        var ink = 0;
        // The box is 400 by 80 pixels, 32,000 in all. Fewer than 800 dark ones would mean missing
        // or faint text, and more than 20,000 a filled block instead of letters.
        for (var y = (int)centre.Y - 40; y < centre.Y + 40; y++)
            for (var x = (int)centre.X - 200; x < centre.X + 200; x++)
            {
                var p = shot[x, y];
                // All three channels must be dark, which the background fails on each.
                if (p.R < 170 && p.G < 130 && p.B < 110) ink++;
            }
        Assert.InRange(ink, 800, 20000);
    }

    [SkippableFact]
    public void The_puppet_and_the_particles_are_drawn()
    {
        var (game, shot) = (FrozenSandbox.Game, FrozenSandbox.Shot);

        // The head hangs on its bone by the neck: its face is a little above.
        var neck = game.Where("buddyHead");
        // The picture has 160 window pixels to a world unit at this size, so this is 48 pixels
        // above the neck; window y grows downwards.
        var face = At(shot, neck + new Vector2(0, -0.3f * 160));
        Assert.True(ImageCompare.Near(face, (255, 214, 184), 8), $"the puppet's face shows {face}");

        // Butter sparkles around the (peach) star.
        var star = game.Where("Star");
        var sparkles = 0;
        // Counts over a square of 320 pixels around the star, since single sparkles have no fixed
        // place to probe. The low blue limit keeps out the sky, whose blue is 255.
        for (var y = (int)star.Y - 160; y < star.Y + 160; y++)
            for (var x = (int)star.X - 160; x < star.X + 160; x++)
            {
                var p = shot[x, y];
                if (p.R > 240 && p.G > 195 && p.B < 150) sparkles++;
            }
        Assert.True(sparkles > 40, $"only {sparkles} sparkle pixels");
    }

    [SkippableFact]
    public void The_scroll_view_clips_its_strip_and_scrolls_when_dragged()
    {
        var folder = Artifacts.For(nameof(The_scroll_view_clips_its_strip_and_scrolls_when_dragged));
        using var game = StartFrozen();
        game.WaitReady();
        // The clip window reaches 200 pixels to each side of this centre. One probe lies 40 pixels
        // inside its left edge and the other 30 pixels outside its right edge, where only
        // background may show.
        var centre = game.Where("Strip");
        // The window is 250 reference pixels wide, 400 window pixels at this size.
        var inside = centre + new Vector2(-200 + 40, 0);
        var beyond = centre + new Vector2(200 + 30, 0);
        // Taken before the drag to prove that coral is under the inner probe at first; without
        // that, its absence later would say nothing about scrolling.
        var before = FrozenShot(game, folder, "before");
        Assert.True(ImageCompare.Near(At(before, inside), Coral, 4), $"first tile shows {At(before, inside)}");
        Assert.True(ImageCompare.Near(At(before, beyond), Background, 4), $"the strip shows outside its window: {At(before, beyond)}");

        // Pulls the strip 300 pixels to the left, with both ends of the drag inside the clip
        // window.
        game.Drag(centre + new Vector2(120, 0), centre + new Vector2(-180, 0));
        game.WaitFrames(30);
        var after = game.Screenshot(Path.Combine(folder, "after.png"));
        // The wide tolerance makes this check stricter: the pixel must have moved well away from
        // coral, not just by a rounding step.
        Assert.False(ImageCompare.Near(At(after, inside), Coral, 30), "the strip did not scroll");
        Assert.True(ImageCompare.Near(At(after, beyond), Background, 4), $"the strip shows outside its window: {At(after, beyond)}");
    }

    [SkippableFact]
    public void Picture_matches_the_golden()
    {
        var run = FrozenSandbox;
        var diff = Golden.Compare(run.Shot, "sandbox", run.Folder);
        Assert.True(diff.Matches, $"sandbox: {diff}; see {run.Folder}");
    }

    [SkippableFact]
    public void A_recoloured_balloon_makes_the_golden_check_fail()
    {
        var folder = Artifacts.For(nameof(A_recoloured_balloon_makes_the_golden_check_fail));
        using var game = StartFrozen();
        game.WaitReady();
        // Waits for the freeze before clicking, so that the rest of the scene stands as it does in
        // the golden picture.
        game.WaitForStatus(s => s.Frame > FreezeFrame + 1);
        game.Click(game.Where("TapButton"));
        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"));
        game.WaitFrames(2);
        var tapped = game.Screenshot(Path.Combine(folder, "tapped.png"));
        // Proves that the balloon really changed colour. Otherwise the comparison below could fail
        // for some other reason and the test would still pass.
        Assert.True(ImageCompare.Near(At(tapped, game.Where("Balloon")), Lilac, 4));
        // Everything else is as in the golden picture: only the balloon's colour differs, and that must not pass.
        var bite = ImageCompare.Compare(tapped, PngImage.Load(Golden.PathOf("sandbox")));
        Assert.False(bite.Matches, $"a recoloured balloon passed the golden check: {bite}");
    }

    [SkippableFact]
    public void Painting_reaches_the_screen_frame_after_frame()
    {
        var folder = Artifacts.For(nameof(Painting_reaches_the_screen_frame_after_frame));
        // Starts without the frozen arguments, because the stroke has to go on growing between the
        // two pictures.
        using var game = GameProcess.Start(GameProcess.Sandbox, _fixture.Display, audio: AudioMode.Off);
        game.WaitReady();
        var board = game.Where("PaintBoard");

        // Counts pixels of the board, in a box of 280 by 180, that look painted.
        int Painted(PngImage shot)
        {
            var n = 0;
            for (var y = (int)board.Y - 90; y < board.Y + 90; y++)
                for (var x = (int)board.X - 140; x < board.X + 140; x++)
                {
                    var p = shot[x, y];
                    // The && pairs bind first, so this accepts either a reddish pixel such as
                    // coral (255, 123, 123) or a bluish one with little red. The white board and
                    // the pale sky pass neither half.
                    if (p.R > 150 && p.G < 200 && p.B < 200 || p.B > 150 && p.R < 150) n++;
                }
            return n;
        }

        game.WaitFrames(10);
        var early = Painted(game.Screenshot(Path.Combine(folder, "early.png")));
        game.WaitFrames(40);
        var later = Painted(game.Screenshot(Path.Combine(folder, "later.png")));
        // Asks for over 200 more pixels after 40 frames, so a few flickering edge pixels cannot
        // pass for a growing stroke.
        Assert.True(later > early + 200, $"the stroke did not grow on screen: {early} then {later} painted pixels");
    }

    [SkippableFact]
    public void A_held_button_shows_its_pressed_tint_and_clicks_on_release()
    {
        var folder = Artifacts.For(nameof(A_held_button_shows_its_pressed_tint_and_clicks_on_release));
        using var game = StartFrozen();
        game.WaitReady();
        var button = game.Where("TapButton");
        // A point on the button's face, clear of its label and its highlight.
        var face = button + new Vector2(-80, 25);
        // The untouched colour has to be read before the press, as the tint is judged against it.
        var up = At(FrozenShot(game, folder, "up"), face);

        game.MouseDown(button);
        game.WaitFrames(2);
        var down = At(game.Screenshot(Path.Combine(folder, "down.png")), face);
        // Checked while the button is still held. Together with the wait after MouseUp, it pins
        // the click to the release.
        Assert.False(game.Output.Contains("balloon tapped"), "the button clicked before it was released");
        game.MouseUp();

        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"));
        // Pressing multiplies each channel by 0.8, give or take 4 for rounding: a channel at 200
        // must end between 156 and 164.
        Assert.InRange(down.R, up.R * 0.8 - 4, up.R * 0.8 + 4);
        Assert.InRange(down.G, up.G * 0.8 - 4, up.G * 0.8 + 4);
        Assert.InRange(down.B, up.B * 0.8 - 4, up.B * 0.8 + 4);
    }

    [SkippableFact]
    public void A_wide_window_letterboxes_the_picture_and_the_pointer_is_mapped_through_the_bars()
    {
        var folder = Artifacts.For(nameof(A_wide_window_letterboxes_the_picture_and_the_pointer_is_mapped_through_the_bars));
        using var game = StartFrozen(AudioMode.Off, "--size", "1400x768");
        var ready = game.WaitReady();
        // The height still fits exactly, so the 120 extra pixels of width are split into two bars
        // of 60.
        Assert.Equal((60f, 0f, 1280f, 768f), (ready.PictureX, ready.PictureY, ready.PictureWidth, ready.PictureHeight));

        var shot = FrozenShot(game, folder, "wide");
        var bar = (0x2E, 0x3A, 0x4B);
        Assert.True(ImageCompare.Near(shot[10, 400], bar, 2), $"left bar is {shot[10, 400]}");
        Assert.True(ImageCompare.Near(shot[1390, 400], bar, 2), $"right bar is {shot[1390, 400]}");
        // Column 700 is the picture's centre, and row 480 is 96 pixels, or 0.6 world units, below
        // it. That is the "empty sky" point of KnownPoints, moved right by the bar.
        Assert.True(ImageCompare.Near(shot[60 + 640, 384 + 96], Background, 3), "the picture is not centred");

        // A click on the bar next to the button does nothing; one on the button taps the balloon.
        var button = game.Where("TapButton");
        // Column 1395 lies in the right bar, which starts at 1340. The frames waited afterwards
        // give a wrongly mapped click time to print its line.
        game.Click(new Vector2(1395, button.Y));
        game.WaitFrames(3);
        Assert.DoesNotContain("balloon tapped", game.Output);
        game.Click(button);
        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"), game.Output);
    }

    [SkippableFact]
    public void Resizing_the_window_refits_the_picture_to_the_new_size()
    {
        using var game = StartFrozen();
        game.WaitReady();
        game.Resize(1000, 768);
        // The new size arrives some time after the request, so this waits for the refitted
        // picture. Width now limits the scale: 1000 / 1280 = 0.78125, the height is 768 × 0.78125
        // = 600, and (768 - 600) / 2 = 84 is left above and below.
        var s = game.WaitForStatus(s => s.PictureWidth == 1000);
        Assert.Equal((0f, 84f, 1000f, 600f), (s.PictureX, s.PictureY, s.PictureWidth, s.PictureHeight));
        // The button's place is asked for again after the resize, so the click also tests the new
        // mapping.
        game.Click(game.Where("TapButton"));
        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"), game.Output);
    }

    [SkippableFact]
    public void F11_fills_the_screen_with_the_letterboxed_picture_and_brings_the_window_back()
    {
        using var game = StartFrozen();
        game.WaitReady();
        game.Key("F11");
        var full = game.WaitForStatus(s => s.WindowWidth == DisplayFixture.ScreenWidth);
        // Height limits the scale here: 1080 / 768 = 1.40625 makes the picture 1800 wide, with 60
        // left on each side.
        Assert.Equal((DisplayFixture.ScreenHeight, 60f, 0f, 1800f, 1080f),
            (full.WindowHeight, full.PictureX, full.PictureY, full.PictureWidth, full.PictureHeight));
        game.Click(game.Where("TapButton"));
        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"), game.Output);

        game.Key("F11");
        var back = game.WaitForStatus(s => s.WindowWidth == 1280);
        Assert.Equal((768, 1280f, 768f), (back.WindowHeight, back.PictureWidth, back.PictureHeight));
    }

    [SkippableFact]
    public void Escape_reaches_the_game_as_its_back_key()
    {
        var folder = Artifacts.For(nameof(Escape_reaches_the_game_as_its_back_key));
        using var game = StartFrozen();
        game.WaitReady();
        game.Key("Escape");
        Assert.True(game.WaitForOutput("Sandbox: back key"), game.Output);
        game.WaitFrames(2);
        var mark = game.Where("BackMark");
        var shot = game.Screenshot(Path.Combine(folder, "after-escape.png"));
        Assert.True(ImageCompare.Near(At(shot, mark), (108, 192, 112), 6), $"the back mark shows {At(shot, mark)}");
        // Asked some frames after the key, so a window that closed on Escape would have had time
        // to go.
        Assert.False(game.HasExited, "Escape closed the window");
    }

    [SkippableTheory]
    [InlineData(AudioMode.NullDevice, "Audio device ready.")]
    [InlineData(AudioMode.NoDevice, "No sound device: the game plays in silence.")]
    public void Sounds_play_on_a_device_and_silence_without_one_is_a_single_line(AudioMode audio, string line)
    {
        using var game = GameProcess.Start(GameProcess.Sandbox, _fixture.Display, audio: audio);
        game.WaitReady();
        Assert.Contains(line, game.Output);
        game.Click(game.Where("TapButton"));
        Assert.True(game.WaitForOutput("Sandbox: balloon tapped (1)"), game.Output);
        // Gives the tap's sound a few frames to start, so that a failure to play it can reach the
        // output.
        game.WaitFrames(5);
        Assert.Equal(0, game.Quit());
        // Read after the game has quit, so complaints made while closing the sound device count
        // too. The ALSA check catches messages from the Linux sound library itself.
        var output = game.Output;
        Assert.DoesNotContain("ERROR", output);
        Assert.DoesNotContain("ALSA", output);
    }
}
