using System.Globalization;
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The game played in the real window the way a small child plays it: taps on everything of the title,
/// things dropped in every corner and letterbox bar, and long pauses at every stage, in which the hint has
/// to come back; and still every room played to its end. The window is wider than the picture, so the
/// picture has bars left and right. Pictures of each moment are saved for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChildPlayWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    /// <summary>A child's long pause, in game time.</summary>
    private const double PauseSeconds = 20;

    /// <summary>The game runs this much faster through a pause (nothing is touched meanwhile), so the wall clock waits less.</summary>
    private const float PauseSpeed = 4;

    private readonly DisplayFixture _fixture;

    public ChildPlayWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void The_title_answers_taps_and_the_kitchen_survives_wild_drops_and_long_pauses_to_its_farewell()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(ChildPlayWalkTests) + "-kitchen");
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.SmallWide, "--seed", "7"));
        var mouse = new Mouse(game, display);
        var walk = new Walk(game, shots, Long);
        game.WaitReady(Long);
        game.WaitForScene("home", Long);
        game.WaitFrames(30, Long);

        // The title: the character giggles and moves, a bubble pops, the house lights up, a cloud drifts.
        var bubble = game.Where("Bubble1");
        var before = walk.Shot("01-title");
        game.Click(game.Where("nvc"));
        game.WaitGameTime(0.5);
        walk.Shot("02-title-character-tapped");
        game.Click(bubble);
        game.WaitGameTime(0.12);
        var popped = walk.Shot("03-title-bubble-popped");
        Assert.True(Changed(before, popped, bubble, 24), "the tapped bubble looks the same");
        game.Click(game.Where("House"));
        game.Click(game.Where("Cloud1"));
        game.WaitGameTime(0.6);
        walk.Shot("04-title-house-lit-cloud-drifting");
        Assert.Equal("home", game.Status().Scene);

        game.Click(game.Where("Play"));
        game.WaitForScene("select", Long);
        walk.WaitGone("PreloadPopup");
        game.WaitFrames(180, Long);
        walk.Shot("05-select");
        game.Click(game.Where("BtLv_" + KitchenScene.Name));
        game.WaitForScene(HostScene.Name, Long);
        walk.WaitActive("NhanVatChao");
        var away = game.WorldToWindow(berachao.Away.X - 0.02f, 0).X;
        walk.WaitUntil(() => game.Where("NhanVatChao").X >= away, "the greeting character to leave");

        // The counter: the first dish dropped in every corner and bar comes home each time.
        var home = game.Where("Bat0");
        foreach (var spot in WildSpots(game))
        {
            game.Drag(home, spot, 12);
            game.WaitGameTime(0.5);
            AssertOnPicture(game, "Bat0");
        }
        PauseForHint(game, walk, "06-counter-hint-returns");
        for (var i = 0; i < CounterStage.DishPlaces.Length; i++)
        {
            var name = $"Bat{i}";
            var start = game.Where(name);
            bool AtHome() => walk.IsActive(name) && Vector2.Distance(game.Where(name), start) < 20;
            for (var attempt = 0; attempt < 3 && AtHome(); attempt++)
            {
                game.Drag(start, game.Where("ChauRua"), 16);
                game.WaitGameTime(0.9);
            }
        }

        // The sink: a long pause before the spraying, then the foam.
        walk.WaitActive("HuongDanTay");
        PauseForHint(game, walk, "07-sink-hint-returns");
        var dishAt = SinkStage.LeftHand + SinkStage.DishInHand;
        var sprayAt = game.WorldToWindow(dishAt.X + 1.0f, dishAt.Y - 1.3f);
        mouse.Down(game.Where("TayPhai"));
        mouse.MoveTo(sprayAt, 12);
        // Until the bottle hand goes home (100 pixels of the full-size picture away).
        var near = 100 * game.Status().PictureHeight / 768f;
        for (var i = 0; i < 40 && Vector2.Distance(game.Where("TayPhai"), sprayAt) < near; i++) mouse.Wiggle(sprayAt, 8, 0.3);
        mouse.Up();

        // The washing hands: a pause with a half-scrubbed dish, then every dish scrubbed and rinsed.
        walk.WaitActive("TayRuaBat");
        walk.WaitActive("HuongDanTay");
        var series = KitchenArt.Series.Length;
        for (var k = 0; k < series; k++)
        {
            var box = k == series - 1 ? "BoxBatNuocDiaVuong" : $"BoxBatNuoc{k}";
            walk.WaitActive($"Chen{k}");
            if (k == 0) PauseForHint(game, walk, "08-washing-hint-returns");
            KitchenWalkTests.Scrub(game, mouse, walk, box, null);
            walk.WaitActive("HuongDanVan");
            walk.WaitGone("HuongDanVan");
            game.Click(game.Where(box));
            game.WaitGameTime(1.2);
            if (k < series - 1) walk.WaitGone(box);
        }

        // The table: a pause first, then the large cloth dropped in every corner and bar stays on the picture
        // (dragged across the table on the way, it may finish the wiping itself); then the wipe, if needed.
        walk.WaitActive("KhanTo");
        walk.WaitActive("HuongDanKhan");
        PauseForHint(game, walk, "09-table-hint-returns");
        foreach (var spot in WildSpots(game))
        {
            if (!walk.IsActive("KhanTo")) break;
            game.Drag(game.Where("KhanTo"), spot, 12);
            game.WaitGameTime(0.5);
            if (walk.IsActive("KhanTo")) AssertOnPicture(game, "KhanTo");
        }
        walk.Shot("10-cloth-after-wild-drops");
        if (walk.IsActive("KhanTo")) KitchenWalkTests.Wipe(game, mouse, walk);

        walk.WaitActive("Loading");
        game.WaitForScene("select", Long);
        game.WaitFrames(60, Long);
        walk.Shot("11-select-again");
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_dressing_room_shows_what_is_worn_through_pauses_and_wild_taps_and_goes_home()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(ChildPlayWalkTests) + "-dressing");
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.SmallWide, "--seed", "3"));
        var walk = new Walk(game, shots, Long);
        game.WaitReady(Long);
        walk.ToSelect(180);

        // The dressing room's big card, through the loader and the host scene.
        game.Click(game.Where("BtLv_Dressing"));
        walk.WaitActive("WornMark");
        game.WaitGameTime(1.5);
        walk.Shot("01-dressing-dress-worn");
        Pause(game);
        walk.Shot("02-dressing-after-a-pause");

        // Glasses: the close-up of her face, the category lit, the chosen pair marked.
        game.Click(game.Where("Category5"));
        game.WaitGameTime(1.5);
        Assert.False(walk.IsActive("WornMark"));
        game.Click(game.Where("Item2"));
        game.WaitGameTime(1.8);
        walk.WaitActive("WornMark");
        Assert.True(Vector2.Distance(game.Where("WornMark"), game.Where("Item2")) < 2, "the mark is not on the chosen glasses");
        walk.Shot("03-dressing-glasses-marked");

        // Taken off again: the mark goes with a little puff.
        game.Click(game.Where("Item2"));
        game.WaitGameTime(0.15);
        walk.Shot("04-dressing-glasses-taken-off");
        walk.WaitGone("WornMark");

        // Wild taps on every category and its first item, a pause, then home.
        for (var c = 0; c < 9; c++)
        {
            game.Click(game.Where($"Category{c}"));
            game.WaitGameTime(0.4);
            game.Click(game.Where("Item0"));
            game.WaitGameTime(0.3);
        }
        Pause(game);
        walk.Shot("05-dressing-after-wild-taps");
        game.Click(game.Where("HomeLv"));
        game.WaitForScene("select", Long);
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    /// <summary>The four corners of the window and the middle of each letterbox bar, a pixel inside.</summary>
    private static IEnumerable<Vector2> WildSpots(GameProcess game)
    {
        var s = game.Status();
        var w = s.WindowWidth - 2;
        var h = s.WindowHeight - 2;
        yield return new(1, 1);
        yield return new(w, 1);
        yield return new(w, h);
        yield return new(1, h);
        yield return new(s.PictureX / 2, h / 2f);
        yield return new(s.PictureX + s.PictureWidth + s.PictureX / 2, h / 2f);
    }

    /// <summary>The named object's centre lies on the picture, clear of its edges.</summary>
    private static void AssertOnPicture(GameProcess game, string name)
    {
        var s = game.Status();
        var p = game.Where(name);
        Assert.True(p.X > s.PictureX + 20 && p.X < s.PictureX + s.PictureWidth - 20 && p.Y > s.PictureY + 20 &&
            p.Y < s.PictureY + s.PictureHeight - 20, $"'{name}' is at {p}, off the picture {s}");
    }

    /// <summary>A long pause without touching: <see cref="PauseSeconds"/> of game time, run faster.</summary>
    private static void Pause(GameProcess game) => Paused(game, () => game.WaitGameTime(PauseSeconds));

    /// <summary>A long pause without touching; the hint must come back meanwhile (a picture of it is kept).</summary>
    private static void PauseForHint(GameProcess game, Walk walk, string shot)
    {
        var seen = false;
        Paused(game, () =>
        {
            var until = game.Status().GameTime + PauseSeconds;
            while (game.Status().GameTime < until)
            {
                if (seen || !walk.IsActive("Glow")) continue;
                seen = true;
                game.WaitGameTime(0.3);
                walk.Shot(shot);
            }
        });
        Assert.True(seen, $"no hint came back in a {PauseSeconds} s pause ({shot})");
    }

    private static void Paused(GameProcess game, Action wait)
    {
        game.Request(string.Create(CultureInfo.InvariantCulture, $"timescale {PauseSpeed}"));
        try
        {
            wait();
        }
        finally
        {
            game.Request("timescale 1");
        }
    }

    private static bool Changed(PngImage a, PngImage b, Vector2 at, int radius)
    {
        var n = 0;
        for (var y = (int)at.Y - radius; y <= at.Y + radius; y++)
            for (var x = (int)at.X - radius; x <= at.X + radius; x++)
                if (a[x, y] != b[x, y]) n++;
        return n > radius * radius / 2;
    }
}
