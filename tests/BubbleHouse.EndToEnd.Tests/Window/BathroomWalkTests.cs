using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The bathroom played in the real window from the room selection to its farewell, with the mouse alone:
/// the teddy's sponge, the bottle poured on the big sponge, the tub foamed and rinsed, the basin foamed and
/// rinsed, the floor mopped, the cleaner poured and the toilet brushed, and back on "select"; in each view a
/// decoration is tapped on the way. A picture of every stage (and of each wiggle) is saved under the test's
/// artifacts folder for a person to look at.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
public sealed class BathroomWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public BathroomWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Select_bathroom_every_task_by_pointer_and_back_to_select()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(BathroomWalkTests));
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "7"));
        var mouse = new Mouse(game, display);
        var walk = new Walk(game, shots, Long);
        game.WaitReady(Long);

        walk.ToSelect(120);
        game.Click(game.Where("BtLv_" + BathroomScene.Name));
        game.WaitForScene(HostScene.Name, Long);

        // The bathtub: the teddy brings the small sponge; tapped, it becomes the big sponge.
        walk.WaitActive("HdBamBot");
        walk.Shot("01-teddy");
        TapDecor(game, walk, BathroomDecor.Tub, "KhanHong", "01b-towel-sways");
        game.Click(game.Where("BotBienNho"));
        walk.WaitActive("HdBamChai");
        walk.Shot("02-bottle");
        game.Click(game.Where("ChaiRuaBonTam"));
        walk.WaitActive("HdKeoChai");
        game.WaitGameTime(0.3);
        walk.Shot("03-bottle-open");

        // The bottle tilts when held; its stream is brought onto the sponge and held there until it is foamy.
        mouse.Down(game.Where("ChaiRuaBonTam"));
        walk.WaitActive(BotBien.StreamName);
        var spongeTop = game.Where("BotBien") + new Vector2(0, -Px(game, 0.3f));
        var streamEnd = game.Where(BotBien.StreamName) + new Vector2(0, Px(game, 0.8f));
        mouse.MoveBy(spongeTop - streamEnd, 12);
        game.WaitGameTime(0.7);
        walk.Shot("04-pouring");
        for (var i = 0; i < 20 && !walk.IsActive("HdKeoBot"); i++) mouse.Wiggle(mouse.At, 3, 0.3);
        mouse.Up();
        walk.WaitActive("HdKeoBot");
        game.WaitGameTime(0.4);
        walk.Shot("05-foam-patch");

        // The foamy sponge rubbed over every foam spot; the shower comes when the last one has foamed up.
        mouse.Down(game.Where("BotBien"));
        for (var i = 0; i < BathtubStage.SpotPlaces.Length; i++)
        {
            Bring(game, mouse, "BotBien", game.Where($"FrefabBot{i}"), 10);
            if (i == 4) walk.Shot("06-foaming");
        }
        mouse.Up();
        walk.WaitActive("HdRua");
        walk.Shot("07-shower");

        // The shower's eraser over every spot; 4 s after the eighth, the basin comes.
        mouse.Down(game.Where("VoiRuaBonTam"));
        for (var i = 0; i < BathtubStage.SpotPlaces.Length; i++)
        {
            var spot = $"FrefabBot{i}";
            if (!walk.IsActive(spot)) continue;
            Bring(game, mouse, FrefabBot.EraserName, game.Where(spot), 10);
            game.WaitGameTime(0.12);
            if (i == 3) walk.Shot("08-rinsing");
        }
        mouse.Up();
        walk.WaitActive("ChuyenManChauRua");
        game.WaitGameTime(1.9);
        walk.Shot("09-switch");

        // The basin: the foam sponge over the spots; the shower flies in and rinses them.
        walk.WaitActive("HdLauChau");
        walk.Shot("10-basin");
        TapDecor(game, walk, BathroomDecor.Basin, "CocBanChai", "10b-cup-rocks");
        mouse.Down(game.Where("BotLauChau"));
        for (var i = 0; i < BasinStage.SpotPlaces.Length && walk.IsActive("BotLauChau"); i++)
        {
            Bring(game, mouse, "BotLauChau", game.Where($"BotChau{i}"), 10);
            if (i == 0) walk.Shot("11-basin-foaming");
        }
        mouse.Up();
        walk.WaitActive("HdRuaChau");
        walk.Shot("12-basin-shower");
        mouse.Down(game.Where("VoiRuaChau"));
        for (var i = 0; i < BasinStage.SpotPlaces.Length; i++)
        {
            Bring(game, mouse, "XoaBotChau", game.Where($"BotChau{i}"), 10);
            game.WaitGameTime(0.12);
            if (i == 3) walk.Shot("13-basin-rinsing");
        }
        mouse.Up();
        walk.WaitActive("ChoiLauNha");
        game.WaitGameTime(0.3);
        walk.Shot("14-mop-comes");

        // The floor: the mop over the mud until the floor is clean; the toilet comes.
        walk.WaitActive("SanNha");
        game.WaitGameTime(2.3);
        walk.Shot("15-floor");
        TapDecor(game, walk, BathroomDecor.Floor, "CayXanh", "15b-plant-rustles");
        var mopBox = game.Where("ChoiLauNha") + new Vector2(0, Px(game, -BathroomFloorStage.MopBoxOffset.Y));
        mouse.Down(mopBox);
        Scrub(game, mouse, walk, "XoaSan", BathroomFloorStage.DirtAt, new Vector2(3.0f, 0.6f), "BonCau", "16-mopping");
        mouse.Up();
        walk.WaitActive("BonCau");
        walk.WaitActive("HdVim");
        game.WaitGameTime(1.2);
        walk.Shot("17-toilet");
        TapDecor(game, walk, BathroomDecor.Toilet, "TranhVit", "17b-picture-swings");

        // The toilet: the cleaner poured over the smudges, the brush handed over, the rim scrubbed.
        mouse.Down(game.Where("ChaiVim"));
        game.WaitGameTime(0.45);
        Scrub(game, mouse, walk, "XoaVim", ToiletStage.RimAt, new Vector2(1.25f, 0.4f), "BanChai", "18-pouring-cleaner");
        game.WaitGameTime(0.3);
        walk.Shot("19-hand-over");
        mouse.Up();
        walk.WaitActive("HdBanChai");
        walk.Shot("20-brush");
        mouse.Down(game.Where("BanChai"));
        Scrub(game, mouse, walk, "BotChai", ToiletStage.RimAt, new Vector2(1.25f, 0.4f), "NhanVatTamBiet", "21-brushing");
        mouse.Up();

        // The farewell, the loader overlay, and the room selection again.
        game.WaitGameTime(3.4);
        walk.Shot("22-farewell");
        walk.WaitActive("Loading");
        game.WaitForScene("select", Long);
        game.WaitFrames(120, Long);
        walk.Shot("23-select-again");
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    /// <summary>Taps a decoration in the middle of its touch box and pictures it as it wiggles.</summary>
    private static void TapDecor(GameProcess game, Walk walk, BathroomDecoration[] view, string name, string shot)
    {
        var (x, y, w, h) = view.Single(d => d.Name == name).TouchRect;
        var at = BathroomDecor.FromBackground(x + w / 2f, y + h / 2f);
        game.Click(game.WorldToWindow(at.X, at.Y));
        game.WaitGameTime(0.06);
        walk.Shot(shot);
    }

    /// <summary>Window pixels of a world length.</summary>
    private static float Px(GameProcess game, float units) => game.WorldToWindow(units, 0).X - game.WorldToWindow(0, 0).X;

    /// <summary>Moves the held tool so that its part <paramref name="part"/> reaches a window point.</summary>
    private static void Bring(GameProcess game, Mouse mouse, string part, Vector2 target, int steps) =>
        mouse.MoveBy(target - game.Where(part), steps);

    /// <summary>Sweeps the held tool's part over a world rectangle in rows until <paramref name="until"/> shows.</summary>
    private static void Scrub(GameProcess game, Mouse mouse, Walk walk, string part, Vector3 centre, Vector2 half,
        string until, string shot)
    {
        // The tool goes away (or is hidden) as its task ends, a moment before what comes next shows.
        for (var stroke = 0; stroke < 40 && !walk.IsActive(until) && walk.IsActive(part); stroke++)
        {
            var y = centre.Y - half.Y + 2 * half.Y * (stroke % 5) / 4f;
            var (a, b) = stroke % 2 == 0 ? (-half.X, half.X) : (half.X, -half.X);
            Bring(game, mouse, part, game.WorldToWindow(centre.X + a, y), 4);
            Bring(game, mouse, part, game.WorldToWindow(centre.X + b, y), 12);
            if (stroke == 2) walk.Shot(shot);
        }
        walk.WaitActive(until);
    }
}
