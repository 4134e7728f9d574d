using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The decoration scenes in the real window, with the mouse alone: the dog dressed in every group from the
/// room selection, then the app started again over the same saved data to find him dressed the same; and
/// the bedroom tidied and mopped, decorated in every group and ended with the big tick. Pictures of the
/// menus, the dressed dog and the decorated bedroom are saved under the test's artifacts folder.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class DecorationWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public DecorationWalkTests(DisplayFixture fixture) => _fixture = fixture;

    /// <summary>The item chosen in each group of the dog, by main-menu order.</summary>
    private static readonly int[] DogPicks = [2, 4, 3, 5, 1, 3];

    [SkippableFact]
    public void Dog_dressed_in_every_group_from_select_is_dressed_the_same_after_a_restart()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(DecorationWalkTests));
        // The saved data outlives the first run's home folder (removed with it), as a device keeps it.
        var data = Directory.CreateTempSubdirectory("bubblehouse-e2e-data-").FullName;
        using (var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "3"),
                   env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data }))
        {
            game.WaitReady(Long);
            game.WaitForScene("home", Long);
            game.WaitFrames(20, Long);
            game.Click(game.Where("Play"));
            game.WaitForScene("select", Long);
            WaitUntil(game, () => !IsActive(game, "PreloadPopup"), "the first download to finish");
            game.WaitFrames(200, Long);
            game.Click(Walker(game).BringIntoView("Item_" + DogDecodeScene.Name));
            game.WaitForScene(DogDecodeScene.Name, Long);
            // The opening: the menu is in at 2.5 s and has run to its top by 3.7 s.
            game.WaitGameTime(4.2);
            game.Screenshot(Path.Combine(shots, "01-dog-menu.png"));

            for (var k = 0; k < DogPicks.Length; k++)
            {
                OpenPanel(game, display, k);
                if (k == 0) game.Screenshot(Path.Combine(shots, "02-dog-hats-panel.png"));
                game.Click(game.Where($"SubItem{DogPicks[k]}"));
                game.WaitGameTime(0.5);
                if (k == 3) game.Screenshot(Path.Combine(shots, "03-dog-clothes-chosen.png"));
            }
            game.Click(MainItem(game, display, DogPicks.Length - 1));       // closes the last panel
            game.WaitGameTime(3.5);
            game.Screenshot(Path.Combine(shots, "04-dog-dressed.png"));
            foreach (var name in Worn()) Assert.True(IsActive(game, name), $"'{name}' is not shown");
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
        }

        // The app again, over the same saved data, straight into the scene: 1 s after the dog shows he wears it all.
        using (var again = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "3", "--scene", DogDecodeScene.Name),
                   env: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data }))
        {
            again.WaitReady(Long);
            again.WaitForScene(DogDecodeScene.Name, Long);
            WaitUntil(again, () => Worn().All(n => IsActive(again, n)), "the saved things to be shown");
            again.WaitGameTime(3);
            again.Screenshot(Path.Combine(shots, "05-dog-after-restart.png"));
            Assert.False(IsActive(again, "hat_none"));
            Assert.Equal(0, again.Quit());
            Assert.DoesNotContain("ERROR", again.Output, StringComparison.Ordinal);
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>The item chosen in each group of the bedroom, by main-menu order.</summary>
    private static readonly int[] RoomPicks = [3, 1, 2, 4, 2, 1];

    [SkippableFact]
    public void Bedroom_tidied_mopped_decorated_in_every_group_and_ended_with_the_tick()
    {
        var display = _fixture.Display;
        var shots = Artifacts.For(nameof(DecorationWalkTests));
        using var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "4"));
        game.WaitReady(Long);
        game.WaitForScene("home", Long);
        game.WaitFrames(20, Long);
        game.Click(game.Where("Play"));
        game.WaitForScene("select", Long);
        WaitUntil(game, () => !IsActive(game, "PreloadPopup"), "the first download to finish");
        game.WaitFrames(200, Long);
        game.Click(game.Where("BtLv_" + BedroomScene.Name));
        game.WaitForScene(HostScene.Name, Long);
        WaitUntil(game, () => IsActive(game, "DonDo"), "the bedroom");

        // Tidying: the toys into the box once the character has gone, the objects onto their places.
        game.WaitGameTime(7);
        foreach (var item in TidyLayout.Bedroom.Toys)
            for (var attempt = 0; attempt < 4 && IsActive(game, item.Name) && Moved(game, item.Name, item.At) < 0.3f; attempt++)
            {
                game.Drag(game.Where(item.Name), game.Where("ThungDungDo"), 18);
                game.WaitGameTime(1.3);
            }
        foreach (var item in TidyLayout.Bedroom.Objects)
        {
            game.Drag(game.Where(item.Name), game.WorldToWindow(item.Place.X, item.Place.Y), 18);
            game.WaitGameTime(0.9);
        }

        // The floor: the cleaner poured over the puddle, then mopped until the decoration stage comes.
        WaitUntil(game, () => IsActive(game, "LauSan") && IsActive(game, "BinhNuocLau"), "the floor and its cleaner");
        game.WaitGameTime(2.5);
        var mouse = new Mouse(game, display);
        mouse.Down(game.Where("BinhNuocLau"));
        var pourAt = TidyFloorStage.PuddleAt + new Vector3(0.77f, 0.86f, 0);
        for (var i = 0; i < 60 && !IsActive(game, "ChoiLauNha"); i++)
        {
            var x = pourAt.X - 1.4f + 2.8f * (i % 8) / 7f;
            mouse.MoveTo(game.WorldToWindow(x, pourAt.Y + 0.25f * ((i / 8) % 3 - 1)), 10);
        }
        mouse.Up();
        WaitUntil(game, () => IsActive(game, "ChoiLauNha"), "the mop");
        game.WaitGameTime(1.5);
        mouse.Down(game.Where("ChoiLauNha"));
        var head = FloorGlassKit.MopHead;
        for (var stroke = 0; stroke < 80 && !IsActive(game, "NutXong"); stroke++)
        {
            var y = -1.0f - 1.1f * (stroke % 6) / 5f - head.Y;
            mouse.MoveTo(game.WorldToWindow(-3.3f, y), 8);
            mouse.MoveTo(game.WorldToWindow(3.7f, y), 12);
        }
        mouse.Up();
        WaitUntil(game, () => IsActive(game, "NutXong"), "the decoration stage");

        // Decorating: the character visits, the menus come in at 5.5 s.
        game.WaitGameTime(4.2);
        game.Screenshot(Path.Combine(shots, "10-bedroom-greeting.png"));
        game.WaitGameTime(3);
        game.Screenshot(Path.Combine(shots, "11-bedroom-menu.png"));
        for (var k = 0; k < RoomPicks.Length; k++)
        {
            OpenPanel(game, display, k);
            if (k == 1) game.Screenshot(Path.Combine(shots, "12-bedroom-bedspread-panel.png"));
            game.Click(game.Where($"SubItem{RoomPicks[k]}"));
            game.WaitGameTime(0.5);
        }
        game.Click(MainItem(game, display, RoomPicks.Length - 1));
        game.WaitGameTime(2.5);
        game.Screenshot(Path.Combine(shots, "13-bedroom-decorated.png"));
        for (var k = 0; k < RoomPicks.Length; k++)
            Assert.True(IsActive(game, BedroomDecor.Groups[k].Items[RoomPicks[k]].Name), $"group {k} does not show its choice");

        // The tick: the menus go and the farewell hands over to the room selection.
        game.Click(game.Where("NutXong"));
        WaitUntil(game, () => IsActive(game, "NhanVatTamBiet"), "the farewell");
        game.WaitGameTime(3.6);
        game.Screenshot(Path.Combine(shots, "14-bedroom-farewell.png"));
        game.WaitForScene("select", Long);
        Assert.Equal(0, game.Quit());
        Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
    }

    /// <summary>How far (world units) an object has moved from where the room put it.</summary>
    private static float Moved(GameProcess game, string name, Vector3 start)
    {
        var at = game.Where(name);
        var home = game.WorldToWindow(start.X, start.Y);
        var unit = Vector2.Distance(game.WorldToWindow(0, 0), game.WorldToWindow(1, 0));
        return Vector2.Distance(at, home) / unit;
    }

    /// <summary>Waits until panel <paramref name="k"/> has slid in and the one open before it has gone.</summary>
    private static void WaitPanel(GameProcess game, int k)
    {
        var last = new Vector2(float.NaN);
        WaitUntil(game, () =>
        {
            if (k > 0 && IsActive(game, $"Panel{k - 1}")) return false;
            if (!IsActive(game, $"Panel{k}")) return false;
            var at = game.Where($"Panel{k}");
            var still = Vector2.Distance(at, last) < 0.5f;
            last = at;
            return still;
        }, $"panel {k} to slide in");
    }

    /// <summary>The names of the items picked, as the scene names them (the second shoe included).</summary>
    private static IEnumerable<string> Worn()
    {
        for (var k = 0; k < DogPicks.Length; k++)
            yield return DogDecodeScene.Groups[k].Items[DogPicks[k]].Name;
        yield return DogDecodeScene.Groups[4].Items[DogPicks[4]].Name + "_r";
    }

    /// <summary>
    /// Main-menu button <paramref name="k"/>, where it rests: the menu is first dragged (and held still a
    /// moment before letting go, so it does not glide on) until the button is inside the menu's window.
    /// </summary>
    private static Vector2 MainItem(GameProcess game, XvfbDisplay display, int k)
    {
        var scale = game.Status().PictureHeight / 480f;
        var mouse = new Mouse(game, display);
        for (var i = 0; i < 4; i++)
        {
            var menu = game.Where("MainMenu");
            var at = Resting(game, $"ItemMenu{k}");
            var reach = (DecorationMenus.MenuSize.Y / 2 - DecorationMenus.MainButton / 2 - 4) * scale;
            if (MathF.Abs(at.Y - menu.Y) <= reach) return at;
            var push = Math.Clamp(menu.Y - at.Y, -150 * scale, 150 * scale);
            mouse.Down(menu);
            mouse.MoveTo(menu + new Vector2(0, push), 16);
            game.WaitGameTime(0.3);
            mouse.Up();
        }
        return Resting(game, $"ItemMenu{k}");
    }

    /// <summary>Where an object is once it has stopped moving.</summary>
    private static Vector2 Resting(GameProcess game, string name)
    {
        var last = new Vector2(float.NaN);
        var at = last;
        WaitUntil(game, () =>
        {
            at = game.Where(name);
            var still = Vector2.Distance(at, last) < 0.5f;
            last = at;
            return still;
        }, $"'{name}' to stop moving");
        return at;
    }

    /// <summary>Opens panel <paramref name="k"/> with its main-menu button; a press the window missed is made again.</summary>
    private static void OpenPanel(GameProcess game, XvfbDisplay display, int k)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            game.Click(MainItem(game, display, k));
            if (Walker(game).Within(3, () => IsActive(game, $"Panel{k}"))) break;
        }
        WaitPanel(game, k);
    }

    // The shared walk helpers, over this test's artifacts folder.
    private static Walk Walker(GameProcess game) => new(game, Artifacts.For(nameof(DecorationWalkTests)), Long);

    private static bool IsActive(GameProcess game, string name) => Walker(game).IsActive(name);

    private static void WaitUntil(GameProcess game, Func<bool> condition, string what) => Walker(game).WaitUntil(condition, what);
}
