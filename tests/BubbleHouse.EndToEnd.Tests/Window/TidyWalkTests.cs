using System.Numerics;
using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The two tidy-up rooms played in the real window from the room selection to the farewell, with the
/// mouse alone, saving a picture of every stage under the test's artifacts folder for a person to look at.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class TidyWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public TidyWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Bedroom_tidied_sprayed_and_mopped_by_pointer_and_back_to_select()
    {
        using var run = Run.Start(_fixture, BedroomScene.Name, nameof(Bedroom_tidied_sprayed_and_mopped_by_pointer_and_back_to_select));
        run.Tidy(TidyLayout.Bedroom);

        // The floor: the cleaner poured until the puddle is full, then the mop.
        run.WaitActive("LauSan");
        run.WaitActive("HdKeo");
        run.Shot("05-floor-bottle");
        var puddle = TidyFloorStage.PuddleAt;
        // The stream's lower end hangs about 0.8 units left of and below the tipped bottle.
        run.PourUntil("BinhNuocLau", "HdKeo", run.W(puddle.X + 0.77f, puddle.Y + 0.86f), "ChoiLauNha", "06-pouring");
        run.Mop("DecorStage", "07-mopping");

        // The bedroom's last stage, the decoration: finished with its big tick, which leads to the farewell.
        run.WaitActive("NutXong");
        // The tick pops in with the decoration menus, 5.5 s after the stage starts.
        run.WaitGameTime(6.5);
        run.Shot("08-decoration");
        run.Click("NutXong");
        run.Farewell();
    }

    [SkippableFact]
    public void Living_room_tidied_glass_floor_and_plant_by_pointer_and_back_to_select()
    {
        using var run = Run.Start(_fixture, LivingRoomScene.Name, nameof(Living_room_tidied_glass_floor_and_plant_by_pointer_and_back_to_select));
        run.Tidy(TidyLayout.LivingRoom);

        // The glass table: the spray's mist on the glass until the cloth comes, then the cloth wipes it.
        run.WaitActive("LauKinh");
        run.WaitActive("HdKeo");
        run.Shot("05-glass-spray");
        var glass = GlassStage.TableAt + new Vector3(0, 0.55f, 0);
        // The tipped bottle's mist sits about 1.5 units left of it and a little below.
        run.PourUntil("BinhXit", "HdKeo", run.W(glass.X + 1.55f, glass.Y + 0.2f), "KhanLau", "06-spraying");
        // The cloth's own hint shows once it can be dragged.
        run.WaitActive("HdKeo");
        run.Shot("07-cloth");
        run.WipeWith("KhanLau", glass, new Vector2(3.4f, 1.0f), -FloorGlassKit.ClothWipe.Y, "chuyencacbuoc", "08-wiping");

        // The switcher swaps in the floor and the mop.
        run.WaitActive("LauSan");
        run.WaitGameTime(0.3);
        run.Shot("09-switch-to-floor");
        run.Mop("TuoiCay", "10-mopping");

        // Watering: the camera pans down to the plant and the can spins in; its hint shows once it is there.
        run.WaitActive("HdBinhTuoi");
        run.Shot("11-watering-can");
        var plant = WateringStage.PlantAt + new Vector3(0, WateringStage.LeavesBoxOffset.Y, 0);
        var stream = WateringStage.Spout + new Vector3(WateringStage.StreamBoxOffset, 0);
        run.PourUntil("BinhTuoi", "HdBinhTuoi", run.W(plant.X - stream.X, plant.Y - stream.Y), "KetThuc", "12-watering");

        run.Farewell();
    }

    /// <summary>One game in the window, its mouse and its pictures.</summary>
    private sealed class Run : IDisposable
    {
        private readonly GameProcess _game;
        private readonly Walk _walk;
        private readonly Mouse _mouse;

        private Run(GameProcess game, XvfbDisplay display, string shots)
        {
            _game = game;
            _walk = new Walk(game, shots, Long);
            _mouse = new Mouse(game, display);
        }

        public static Run Start(DisplayFixture fixture, string scene, string test)
        {
            var display = fixture.Display;
            var game = GameProcess.Start(GameProcess.App, display, WindowSize.With(WindowSize.Small, "--seed", "7"));
            var run = new Run(game, display, Artifacts.For(nameof(TidyWalkTests) + "-" + scene));
            game.WaitReady(Long);
            run._walk.ToSelect(120);
            game.Click(game.Where("BtLv_" + scene));
            game.WaitForScene(HostScene.Name, Long);
            return run;
        }

        public Vector2 W(float x, float y) => _game.WorldToWindow(x, y);

        public Vector2 W(Vector3 v) => W(v.X, v.Y);

        /// <summary>The character's entrance, every toy into the box and every object onto its place.</summary>
        public void Tidy(TidyLayout layout)
        {
            WaitActive("NhanVat2ra");
            _game.WaitGameTime(1);
            Shot("01-box-brought-in");
            WaitActive("HdLay");
            _game.WaitGameTime(0.3);
            Shot("02-toys-ready");
            foreach (var toy in layout.Toys)
            {
                for (var attempt = 0; attempt < 3 && IsActive(toy.Name); attempt++)
                {
                    _game.Drag(_game.Where(toy.Name), _game.Where("ThungDungDo"), 16);
                    // Taken, it is gone within 0.8 s, when the box opens again; not taken, it is home by then.
                    _game.WaitGameTime(1);
                }
            }
            Shot("03-toys-in-box");
            var first = true;
            foreach (var item in layout.Objects)
            {
                var place = W(item.Place);
                if (first)
                {
                    // One object held halfway, to see its place's glow.
                    var from = _game.Where(item.Name);
                    Down(from);
                    MoveTo(Vector2.Lerp(from, place, 0.5f), 10);
                    Shot("04-object-held");
                    MoveTo(place, 10);
                    Up();
                    first = false;
                }
                else _game.Drag(_game.Where(item.Name), place, 16);
                // Taken, it settles on its place; not taken (a slow frame missed the touch), it flies home and is dragged again.
                _game.WaitGameTime(0.7);
                for (var attempt = 0; attempt < 3 && Vector2.Distance(_game.Where(item.Name), place) > 12; attempt++)
                {
                    _game.Drag(_game.Where(item.Name), place, 16);
                    _game.WaitGameTime(0.7);
                }
            }
        }

        /// <summary>
        /// Once <paramref name="readyHint"/> shows (the tool can be used), holds a bottle or a can on
        /// <paramref name="at"/>, circling a little, until <paramref name="until"/> shows.
        /// </summary>
        public void PourUntil(string tool, string readyHint, Vector2 at, string until, string shot)
        {
            WaitActive(tool);
            WaitActive(readyHint);
            Down(_game.Where(tool));
            MoveTo(at, 14);
            _game.WaitGameTime(0.6);
            Shot(shot);
            for (var i = 0; i < 100 && !IsActive(until); i++) Wiggle(at, 10, 0.3);
            Up();
            WaitActive(until);
        }

        /// <summary>Wipes the floor with the mop, row after row, until <paramref name="until"/> shows.</summary>
        public void Mop(string until, string shot)
        {
            WaitActive("ChoiLauNha");
            // The mop's hint shows once it can be dragged.
            WaitActive("HdChoi");
            var at = TidyFloorStage.FloorAt;
            WipeWith("ChoiLauNha", at, new Vector2(7.0f, 1.5f), -FloorGlassKit.MopHead.Y, until, shot);
        }

        /// <summary>Holds the tool and sweeps its working part (<paramref name="reach"/> below its centre) over a rectangle.</summary>
        public void WipeWith(string tool, Vector3 centre, Vector2 size, float reach, string until, string shot)
        {
            var start = _game.Where(tool);
            Down(start);
            // The tool keeps the offset of the press: aim its centre, which sits reach above the part.
            for (var stroke = 0; stroke < 80 && !IsActive(until); stroke++)
            {
                var y = centre.Y - size.Y / 2 + size.Y * (stroke % 6) / 5f + reach;
                MoveTo(W(centre.X - size.X / 2, y), 6);
                MoveTo(W(centre.X + size.X / 2, y), 12);
                if (stroke == 1) Shot(shot);
            }
            Up();
            if (!IsActive(until)) Shot(shot + "-unfinished");
            WaitActive(until);
        }

        public void Farewell()
        {
            _game.WaitGameTime(3.4);
            Shot("13-farewell");
            WaitActive("Loading");
            _game.WaitGameTime(0.8);
            Shot("14-loader");
            _game.WaitForScene("select", Long);
            _game.WaitFrames(60, Long);
            Shot("15-select-again");
            Assert.Equal(0, _game.Quit());
            Assert.DoesNotContain("ERROR", _game.Output, StringComparison.Ordinal);
        }

        public void Click(string name) => _game.Click(_game.Where(name));

        public void WaitGameTime(double seconds) => _game.WaitGameTime(seconds);

        public void Shot(string name) => _walk.Shot(name);

        public bool IsActive(string name) => _walk.IsActive(name);

        public void WaitUntil(Func<bool> condition, string what) => _walk.WaitUntil(condition, what);

        public void WaitActive(string name) => _walk.WaitActive(name);

        public void WaitGone(string name) => _walk.WaitGone(name);

        private void Down(Vector2 at) => _mouse.Down(at);

        private void MoveTo(Vector2 to, int steps) => _mouse.MoveTo(to, steps);

        private void Wiggle(Vector2 around, float radius, double seconds) => _mouse.Wiggle(around, radius, seconds);

        private void Up() => _mouse.Up();

        public void Dispose() => _game.Dispose();
    }
}
