using System.Globalization;
using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The kitchen played in the real window from the room selection to its farewell, with the mouse alone:
/// every dish dragged into the basin, the foam sprayed, each dish of the series scrubbed until it is clean
/// and rinsed under the tap, the table wiped, and back on "select"; the decorations of each view are tapped
/// on the way. A picture of every stage is saved under the test's artifacts folder for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KitchenWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public KitchenWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Select_kitchen_every_task_by_pointer_and_back_to_select()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(KitchenWalkTests));
        using var game = GameProcess.Start(GameProcess.App, display, new[] { "--seed", "5" });
        var mouse = new Mouse(game, display);
        var walk = new Walk(game, shots);
        game.WaitReady(Long);

        // The title, then the selection; a fresh install first fetches the packaged rooms.
        walk.ToSelect(180);
        walk.Shot("01-select");

        // The kitchen through the loader overlay and the host scene.
        game.Click(game.Where("BtLv_" + KitchenScene.Name));
        game.WaitForScene(HostScene.Name, Long);
        walk.WaitActive("NhanVatChao");
        game.WaitGameTime(1.5);
        walk.Shot("02-greeting");

        // The greeting lasts 5 s; the dishes are touchable once she has gone.
        var away = game.WorldToWindow(berachao.Away.X - 0.02f, 0).X;
        walk.WaitUntil(() => game.Where("NhanVatChao").X >= away, "the greeting character to leave");
        game.WaitGameTime(0.2);
        walk.Shot("03-dishes-unlocked");
        TapDecorations(game, walk, KitchenDecor.Counter, "03b-counter-decorations-tapped");

        for (var i = 0; i < CounterStage.DishPlaces.Length; i++)
        {
            var name = $"Bat{i}";
            var home = game.Where(name);
            var basin = game.Where("ChauRua");
            // The basin takes one dish at a time; a dish that came back home is dragged again.
            // (The counter goes away when the eighth dish has landed.)
            bool AtHome() => walk.IsActive(name) && Vector2.Distance(game.Where(name), home) < 20;
            for (var attempt = 0; attempt < 3 && AtHome(); attempt++)
            {
                if (i == 3 && attempt == 0)
                {
                    mouse.Down(home);
                    mouse.MoveTo(Vector2.Lerp(home, basin, 0.45f) + new Vector2(0, -60), 10);
                    walk.Shot("04-dish-held");
                    mouse.MoveTo(basin, 10);
                    mouse.Up();
                }
                else game.Drag(home, basin, 16);
                // Taken, it lands in the basin within 0.8 s, when the basin opens again; not taken, it is home by then.
                game.WaitGameTime(0.9);
            }
            if (i == 5) walk.Shot("05-dishes-in-basin");
        }

        // The sink: the spraying hands come up; the bottle is dragged onto the dish until it has foamed
        // (the bottle hand then goes home on its own while the pointer is still held).
        walk.WaitActive("HuongDanTay");
        walk.Shot("06-spraying-hands");
        TapDecorations(game, walk, KitchenDecor.Sink, "06b-sink-decorations-tapped");
        var dishAt = SinkStage.LeftHand + SinkStage.DishInHand;
        var sprayAt = game.WorldToWindow(dishAt.X + 1.0f, dishAt.Y - 1.3f);
        mouse.Down(game.Where("TayPhai"));
        mouse.MoveTo(sprayAt, 12);
        game.WaitGameTime(0.9);
        walk.Shot("07-spraying-foam");
        for (var i = 0; i < 40 && Vector2.Distance(game.Where("TayPhai"), sprayAt) < 100; i++) mouse.Wiggle(sprayAt, 8, 0.3);
        mouse.Up();

        // The washing hands: each dish scrubbed with the sponge until it is clean, then rinsed under the tap.
        walk.WaitActive("TayRuaBat");
        walk.WaitActive("HuongDanTay");
        var dirty = walk.Shot("08-washing-hands");
        var series = KitchenArt.Series.Length;
        for (var k = 0; k < series; k++)
        {
            var box = k == series - 1 ? "BoxBatNuocDiaVuong" : $"BoxBatNuoc{k}";
            walk.WaitActive($"Chen{k}");
            Scrub(game, mouse, walk, box, k == 0 ? "09-scrubbing" : null);
            if (k == series - 1)
            {
                // The scrubbed plate in the hand shows far less dirt than the first dish did before scrubbing.
                var clean = walk.Shot("11-square-plate-clean");
                var (min, max) = DishArea(game);
                Assert.True(DirtPixels(dirty, min, max) > 4 * DirtPixels(clean, min, max) + 200,
                    $"dirt before {DirtPixels(dirty, min, max)}, after {DirtPixels(clean, min, max)}");
            }
            // The tap can be pressed once its invitation is over (the hint pointing at it goes).
            walk.WaitActive("HuongDanVan");
            walk.WaitGone("HuongDanVan");
            game.Click(game.Where(box));
            game.WaitGameTime(1.2);
            if (k == 0) walk.Shot("10-rinsing");
            if (k < series - 1) walk.WaitGone(box);
        }

        // The dining corner: the child brings the cloth; the table is wiped with the large cloth.
        walk.WaitActive("BanAn");
        walk.WaitActive("Be");
        game.WaitGameTime(3.6);
        walk.Shot("12-cloth-hand-over");
        TapDecorations(game, walk, KitchenDecor.Table, "12b-dining-decorations-tapped");
        walk.WaitActive("KhanTo");
        walk.WaitActive("HuongDanKhan");
        Wipe(game, mouse, walk);

        // The farewell, the loader overlay, and the room selection again.
        game.WaitGameTime(3.4);
        walk.Shot("14-farewell");
        walk.WaitActive("Loading");
        game.WaitGameTime(0.8);
        walk.Shot("15-loader");
        game.WaitForScene("select", Long);
        game.WaitFrames(150, Long);
        walk.Shot("16-select-again");
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Taps every decoration of the view at the middle of its touch box, with the game slowed down so that the
    /// picture catches them all rocking; then lets them settle.
    /// </summary>
    private static void TapDecorations(GameProcess game, Walk walk, KitchenDecoration[] pieces, string shot)
    {
        game.Request("timescale 0.1");
        foreach (var piece in pieces)
        {
            var at = KitchenDecor.OnWall(piece.BoxCentre);
            game.Click(game.WorldToWindow(at.X, at.Y));
        }
        walk.Shot(shot);
        game.Request("timescale 1");
        game.WaitGameTime(1);
    }

    /// <summary>Scrubs the dish in the sponge hand in strokes until its rinse box comes on.</summary>
    internal static void Scrub(GameProcess game, Mouse mouse, Walk walk, string box, string? midShot)
    {
        var dish = SinkStage.LeftHand + SinkStage.DishInHand;
        // The hand's pivot follows the pointer; the sponge sits above it and the brush a little left and below.
        var centre = new Vector2(dish.X + 0.22f, dish.Y - 0.55f + 0.22f);
        walk.WaitUntil(() => Vector2.Distance(game.Where("TayRuaBat"), game.WorldToWindow(0, 0)) < 3, "the washing hands up");
        walk.WaitActive("HuongDanTay");
        mouse.Down(game.Where("Mutlau"));
        for (var stroke = 0; stroke < 40 && !walk.IsActive(box); stroke++)
        {
            var y = centre.Y - 0.7f + 1.4f * (stroke % 6) / 5f;
            mouse.MoveTo(game.WorldToWindow(centre.X - 0.8f, y), 5);
            mouse.MoveTo(game.WorldToWindow(centre.X + 0.8f, y), 7);
            if (stroke == 1 && midShot is not null) walk.Shot(midShot);
        }
        mouse.Up();
        walk.WaitActive(box);
    }

    internal static void Wipe(GameProcess game, Mouse mouse, Walk walk)
    {
        var top = TableStage.TableTopAt;
        var cloth = game.Where("KhanTo");
        mouse.Down(cloth);
        // The cloth keeps the offset of the press; its suds sit below its centre.
        var reach = new Vector2(0, TableStage.ClothWipeAt.Y);
        for (var stroke = 0; stroke < 40 && !walk.IsActive("NhanVatTamBiet"); stroke++)
        {
            var y = top.Y - 0.55f + 1.1f * (stroke % 5) / 4f - reach.Y;
            mouse.MoveTo(game.WorldToWindow(top.X - 1.9f, y), 6);
            mouse.MoveTo(game.WorldToWindow(top.X + 1.9f, y), 9);
            if (stroke == 1) walk.Shot("13-wiping-table");
        }
        mouse.Up();
        walk.WaitActive("NhanVatTamBiet");
    }

    /// <summary>The window rectangle of the dish held at the sink.</summary>
    private static (Vector2 Min, Vector2 Max) DishArea(GameProcess game)
    {
        var d = SinkStage.LeftHand + SinkStage.DishInHand;
        var a = game.WorldToWindow(d.X - 0.8f, d.Y + 0.8f);
        var b = game.WorldToWindow(d.X + 0.8f, d.Y - 0.8f);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Pixels in the rectangle of the olive-brown the dirt is drawn in.</summary>
    private static int DirtPixels(PngImage shot, Vector2 min, Vector2 max)
    {
        var n = 0;
        for (var y = (int)min.Y; y < (int)max.Y; y++)
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                var (r, g, b, _) = shot[x, y];
                if (r is > 90 and < 200 && g is > 80 && g < r + 10 && g > r - 45 && b < g - 30) n++;
            }
        return n;
    }
}
