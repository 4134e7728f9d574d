using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The laundry played in the real window from the room selection to its farewell, with the mouse alone:
/// the eight garments sorted into their baskets, the machine's door opened, four garments loaded, the door
/// closed, the detergent poured, the machine started and stopped, four garments hung on the line and four
/// ironed, and back on "select". Which washing view comes is drawn at random; the walk plays whichever it is
/// and names its pictures after it. A picture of every stage is saved for a person to look at.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
public sealed class LaundryWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public LaundryWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Select_laundry_every_task_by_pointer_and_back_to_select()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(LaundryWalkTests));
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "4"));
        var mouse = new Mouse(game, display);
        var walk = new Walk(game, shots, Long);
        game.WaitReady(Long);

        walk.ToSelect(180);

        // The laundry's card opens the room itself through the loader and the host scene.
        game.Click(game.Where("BtLv_" + LaundryScene.Name));
        game.WaitForScene(HostScene.Name, Long);
        walk.WaitActive("NhanVatGioiThieu");
        Assert.False(walk.IsActive("ComingSoonView"));
        game.WaitGameTime(0.7);
        walk.Shot("01-intro");

        // Sorting: the garments are touchable when she has gone back out.
        walk.WaitActive("HuongDanLay");
        game.WaitGameTime(0.3);
        walk.Shot("02-garments-unlocked");
        for (var k = 0; k < SortStage.GarmentPlaces.Length; k++)
        {
            var name = $"Ao{k}";
            var basket = LaundryArt.White[SortStage.GarmentAt[k]] ? "GioTrang" : "GioMau";
            DragUntilTaken(game, mouse, walk, name, game.Where(basket), k == 2 ? "03-garment-held" : null, 0.9);
        }
        game.WaitGameTime(1.6);
        walk.Shot("04-sorted");

        // Washing: whichever view the counter drew.
        walk.WaitActive("CuaMay");
        var kind = walk.IsActive("GiatMau") ? "colour" : "white";
        walk.WaitActive("HuongDanMoCua");
        walk.Shot($"05-wash-{kind}-door");
        TapUntil(game, walk, "CuaMay", () => walk.IsActive("CanhMo"));
        game.WaitGameTime(0.4);
        walk.Shot($"06-wash-{kind}-open");
        for (var k = 0; k < MachineStage.GarmentPlaces.Length; k++)
            DragUntilTaken(game, mouse, walk, $"AoGiat{k}", game.Where("BuongGiat"), null, 1.4);
        walk.WaitActive("HuongDanDongCua");
        walk.Shot($"07-wash-{kind}-loaded");
        TapUntil(game, walk, "CanhMo", () => walk.IsActive("CanhDong"));
        walk.WaitActive("HuongDanBot");
        game.WaitGameTime(0.3);
        walk.Shot($"08-wash-{kind}-bottle");

        // The bottle held over the tray pours for 150 physics steps, then goes home by itself.
        var tray = MachineStage.TrayAt;
        mouse.Down(game.Where("BotGiat"));
        mouse.MoveTo(game.WorldToWindow(tray.X + 0.45f, tray.Y + 0.35f), 14);
        game.WaitGameTime(1.2);
        walk.Shot($"09-wash-{kind}-pouring");
        for (var i = 0; i < 40 && !walk.IsActive("HuongDanNut"); i++) mouse.Wiggle(game.WorldToWindow(tray.X + 0.45f, tray.Y + 0.35f), 4, 0.2);
        mouse.Up();
        walk.WaitActive("HuongDanNut");
        // A tap on the button puts its hint away (it comes back when the machine may be stopped).
        TapUntil(game, walk, "NutBat", () => !walk.IsActive("HuongDanNut"));
        game.WaitGameTime(1.5);
        walk.Shot($"10-wash-{kind}-running");
        walk.WaitActive("HuongDanNut");
        TapUntil(game, walk, "NutBat", () => !walk.IsActive("HuongDanNut"));
        game.WaitGameTime(1.4);
        walk.Shot($"11-wash-{kind}-to-garden");

        // Hanging out: each garment on a place of the line.
        walk.WaitActive("PhoiDo");
        walk.WaitActive("HuongDanGio");
        game.WaitGameTime(0.8);
        walk.Shot("12-garden");
        for (var k = 0; k < HangStage.PlaceAt.Length; k++)
            DragUntilTaken(game, mouse, walk, $"AoPhoi{k}", game.Where($"ViTri{k}"), k == 1 ? "13-hanging-held" : null, 0.5);
        game.WaitGameTime(0.6);
        walk.Shot("14-line-full");

        // Ironing: the iron's sole held over each wrinkle until the iron goes home by itself.
        walk.WaitActive("LaDo");
        walk.WaitActive("HuongDanBanUi");
        walk.Shot("15-ironing");
        var sole = IronStage.SoleAt;
        var onBoard = game.WorldToWindow(IronStage.ControllerAt.X - sole.X, IronStage.ControllerAt.Y - sole.Y);
        var ironHome = game.Where("BanUi");
        for (var k = 0; k < 4; k++)
        {
            game.WaitGameTime(k == 0 ? 0.2 : 2.6);
            mouse.Down(game.Where("BanUi"));
            mouse.MoveTo(onBoard, 12);
            for (var i = 0; i < 60 && Vector2.Distance(game.Where("BanUi"), onBoard) < 40; i++)
            {
                mouse.Wiggle(onBoard, 6, 0.2);
                if (k == 0 && i == 4) walk.Shot("16-ironing-steam");
            }
            mouse.Up();
            if (k == 1) walk.Shot("17-ironed-two");
            walk.WaitUntil(() => Vector2.Distance(game.Where("BanUi"), ironHome) < 10, "the iron home");
        }

        // The farewell, the loader overlay, and the room selection again.
        walk.WaitActive("NhanVatTamBiet");
        game.WaitGameTime(3.4);
        walk.Shot("18-farewell");
        walk.WaitActive("Loading");
        game.WaitGameTime(0.8);
        walk.Shot("19-loader");
        game.WaitForScene("select", Long);
        game.WaitFrames(150, Long);
        walk.Shot("20-select-again");
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    /// <summary>Taps the named object until what the tap does shows (a click the window missed is tried again).</summary>
    private static void TapUntil(GameProcess game, Walk walk, string name, Func<bool> done)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            game.Click(game.Where(name));
            if (walk.Within(1.5, done)) return;
        }
        walk.WaitUntil(done, $"a tap on '{name}' to be taken");
    }

    /// <summary>
    /// Drags the named object to a window point until something takes it (it is gone, or no longer at home):
    /// a target that is closed for a moment makes it fly home, and it is dragged again.
    /// </summary>
    private static void DragUntilTaken(GameProcess game, Mouse mouse, Walk walk, string name, Vector2 to, string? heldShot,
        double settle)
    {
        var home = game.Where(name);
        bool AtHome() => walk.IsActive(name) && Vector2.Distance(game.Where(name), home) < 20;
        for (var attempt = 0; attempt < 4 && AtHome(); attempt++)
        {
            mouse.Down(home);
            mouse.MoveTo(Vector2.Lerp(home, to, 0.5f) + new Vector2(0, -40), 8);
            if (heldShot is not null && attempt == 0) walk.Shot(heldShot);
            mouse.MoveTo(to, 8);
            mouse.Up();
            game.WaitGameTime(settle);
        }
        if (AtHome()) throw new InvalidOperationException($"'{name}' was never taken.\n{game.Output}");
    }
}
