using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>The clothes line and the ironing board on the real scene, each view switched on by itself.</summary>
[Collection(GameCollection.Name)]
public class HangAndIronTests
{
    /// <summary>Opens the laundry with only <paramref name="view"/> on (as its switcher would leave it); returns the time it came on.</summary>
    private static (Harness H, LaundryRoom Room, double Start) Only(Func<LaundryRoom, Entity> view, int seed = 1)
    {
        var (h, room) = Open(seed);
        room.Sort.Root.SetActive(false);
        view(room).SetActive(true);
        // One frame lets the view's parts start before the clock is read.
        h.Step();
        return (h, room, h.World.Clock.Time);
    }

    /// <summary>Lifts the garment straight up under its place, then up onto it (so it passes no other place).</summary>
    /// <returns>The time of the frame in which it was hung.</returns>
    private static double Hang(Harness h, LayQuanAoPhoi g, NhanQuanAoPhoi place)
    {
        var below = new Vector2(At(place).X, -0.3f);
        h.Press(At(g)).DragTo(below, 8);
        // Vector2.Lerp does not clamp, so steps 11 to 20 carry on past the place: from y -0.3 to a
        // place at 1.7, step 10 is at 1.7 and step 20 at 3.7. The loop ends as soon as the garment
        // is taken.
        for (var i = 1; i <= 20 && g.IsAlive; i++) h.DragTo(Vector2.Lerp(below, At(place), i / 10f), 1);
        // The garment is taken while still held, so the time is read before the release.
        var at = h.World.Clock.Time;
        h.Release();
        Assert.False(g.IsAlive, $"'{g.Name}' was not hung");
        return at;
    }

    [Fact]
    public void The_places_share_one_total_and_the_fourth_garment_anywhere_brings_the_ironing_a_second_later()
    {
        var (h, room, _) = Only(r => r.Hang.Root);
        var v = room.Hang;
        var mantiep = v.Places[0].mantiep!;
        // All places point at the same object to switch on, which is why the fourth garment may
        // land on any of them.
        Assert.All(v.Places, p => Assert.Same(mantiep, p.mantiep));
        // Hung out of order: the last place first, then the first, the third, the second.
        int[] order = [3, 0, 2, 1];
        for (var k = 0; k < 3; k++)
        {
            Hang(h, v.Garments[k], v.Places[order[k]]);
            Assert.Equal(k + 1, NhanQuanAoPhoi.tong);
            Assert.Same(v.Places[order[k]].Get<SpriteView>()!.Sprite, SceneParts(h, room, k));
        }
        // A place that holds a garment takes no other: the garment flies back.
        var last = v.Garments[3];
        // Places[3] took the first garment, so this one must be refused, fly back and leave the
        // total at 3.
        h.Press(At(last)).DragTo(At(v.Places[3]), 10);
        Assert.True(last.IsAlive);
        h.Release().StepSeconds(0.35f);
        Assert.True(Vector3.Distance(last.posStart, last.Transform.Position) < 1e-3f);
        Assert.Equal(3, NhanQuanAoPhoi.tong);

        var hung = Hang(h, last, v.Places[1]);
        Assert.Equal(4, NhanQuanAoPhoi.tong);
        h.StepTo(hung + 0.97);
        Assert.False(mantiep.ActiveFlag);
        h.StepTo(hung + 1.03);
        Assert.True(mantiep.ActiveFlag);
    }

    /// <summary>
    /// Fetches the expected picture of the k-th coloured garment from the asset service. The caller
    /// compares by reference, which shows that a place takes on the picture of the garment it
    /// received, whatever its own position.
    /// </summary>
    private static Sprite? SceneParts(Harness h, LaundryRoom room, int k) =>
        h.World.Services.Get<IAssets>().Sprite(LaundryArt.Garment(LaundryArt.Coloured[k]));

    [Fact]
    public void While_held_a_garment_shows_an_arrow_over_each_free_place_only()
    {
        var (h, room, _) = Only(r => r.Hang.Root);
        var v = room.Hang;
        Assert.True(v.StartHint.ActiveFlag);
        Hang(h, v.Garments[0], v.Places[2]);
        Assert.False(v.StartHint.ActiveFlag);
        h.StepSeconds(0.1f);
        h.Press(At(v.Garments[1])).DragTo(At(v.Garments[1]) + new Vector2(0, 0.5f), 4);
        var arrows = Enumerable.Range(0, 4).Select(k => h.World.AllObjects().First(o => o.Name == $"MuiTen{k}")).ToArray();
        // Garment 0 hangs on place 2, so the arrow with index 2 is the one that stays hidden.
        Assert.Equal([true, true, false, true], arrows.Select(a => a.ActiveInTree).ToArray());
        h.Release().StepSeconds(0.35f);
        Assert.All(arrows, a => Assert.False(a.ActiveInTree));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_replay_after_leaving_starts_the_total_from_0(bool byHomeButton)
    {
        var (h, room, _) = Only(r => r.Hang.Root);
        Hang(h, room.Hang.Garments[0], room.Hang.Places[0]);
        Hang(h, room.Hang.Garments[1], room.Hang.Places[1]);
        Assert.Equal(2, NhanQuanAoPhoi.tong);
        if (byHomeButton) room.Buttons.Home.click();
        else
        {
            // The static scene name has to be set before the loader is switched on, since the
            // loader goes where it points.
            Loading.nameLv = "select";
            room.Loader.SetActive(true);
        }
        h.Until(() => h.SceneName == "select", 4, "the room selection");
        Assert.Equal(0, NhanQuanAoPhoi.tong);

        // The scene is built anew, so the room returned by Only is out of date and the views are
        // looked up by name.
        h.World.LoadScene(LaundryScene.Name);
        h.Step();
        var again = h.World.AllObjects().First(o => o.Name == "PhoiDo");
        h.World.AllObjects().First(o => o.Name == "PhanLoai").SetActive(false);
        again.SetActive(true);
        h.Step();
        var places = again.GetAllInChildren<NhanQuanAoPhoi>().ToArray();
        var garments = again.GetAllInChildren<LayQuanAoPhoi>().ToArray();
        // Three garments must not be enough. A total left at 2 would reach 4 with the second one
        // and switch the ironing on within the 1.2 s wait.
        for (var k = 0; k < 3; k++) Hang(h, garments[k], places[k]);
        h.StepSeconds(1.2f);
        Assert.Equal(3, NhanQuanAoPhoi.tong);
        Assert.False(places[0].mantiep!.ActiveFlag);
    }

    [Fact]
    public void The_iron_is_locked_for_3_s_and_for_0_3_s_after_each_flight_home()
    {
        var (h, room, start) = Only(r => r.Iron.Root);
        var iron = room.Iron.Iron;
        h.StepTo(start + 2.8);
        h.Press(At(iron)).DragTo(At(iron) + new Vector2(-1, 0), 3).Release();
        Assert.False(iron.On);
        Assert.True(Vector3.Distance(iron.posStart, iron.Transform.Position) < 1e-3f);
        Assert.True(iron.hd!.IsAlive && !iron.hd.ActiveFlag);
        h.StepTo(start + 3.03);
        Assert.True(iron.hd.ActiveFlag);

        h.Press(At(iron));
        Assert.True(iron.On);
        Assert.True(room.Iron.Sole.Entity.ActiveFlag);
        h.Step();
        Assert.False(iron.hd.IsAlive);
        h.DragTo(At(iron) + new Vector2(0.5f, 0.6f), 4).Release();      // away from the wrinkle
        var home = h.World.Clock.Time;
        Assert.False(room.Iron.Sole.Entity.ActiveFlag);
        h.StepTo(home + 0.2);
        h.Tap(At(iron));
        Assert.False(iron.On);
        h.StepTo(home + 0.33);
        h.Press(At(iron));
        Assert.True(iron.On);
        h.Release();
    }

    [Fact]
    public void A_wrinkle_fades_only_under_the_iron_which_let_go_on_it_irons_on_by_itself_and_then_goes_home()
    {
        var (h, room, _) = Only(r => r.Iron.Root);
        var v = room.Iron;
        h.Until(() => v.Controller.conchon is { } w && BoxOn(w) && BoxOn(v.Iron), 4, "the first wrinkle and the iron");
        var wrinkle = v.Controller.conchon!;
        var picture = wrinkle.Get<SpriteView>()!;
        var onWrinkle = At(wrinkle) - new Vector2(IronStage.SoleAt.X, IronStage.SoleAt.Y);

        // Held away from it: nothing fades.
        h.Press(At(v.Iron)).DragTo(onWrinkle + new Vector2(0, 1.5f), 6);
        h.StepSeconds(0.5f);
        Assert.Equal(1f, picture.Color.A);
        // Over it: the steam shows and it fades a step at a time.
        h.DragTo(onWrinkle, 4);
        h.StepSeconds(0.5f);
        Assert.True(v.Sole.khoi!.ActiveFlag);
        Assert.InRange(picture.Color.A, 0.7f, 0.95f);
        // Lifted off and let go away from it: the fading stays, and nothing fades while the iron rests.
        h.DragTo(onWrinkle + new Vector2(0, 1.5f), 4);
        var faded = picture.Color.A;
        h.Release();
        h.StepSeconds(1f);
        Assert.Equal(faded, picture.Color.A, 0.02f);
        Assert.False(v.Sole.khoi.ActiveFlag);

        // Let go on it: the iron stays there and irons it by itself until it is gone, then goes home.
        h.Press(At(v.Iron)).DragTo(onWrinkle, 6).Release();
        var at = At(v.Iron);
        Assert.True(v.Iron.Ironing);
        h.StepSeconds(0.5f);
        Assert.True(Vector2.Distance(at, At(v.Iron)) < 0.05f, "it stays where it was let go");
        Assert.True(v.Sole.khoi.ActiveFlag);
        h.Until(() => !wrinkle.IsAlive, 4, "the wrinkle to go");
        Assert.False(v.Iron.On || v.Iron.Ironing);
        h.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(v.Iron.posStart, v.Iron.Transform.Position) < 1e-3f);

        // Half a second after the wrinkle went, the garment turns onto the pile and the next one is chosen.
        var done = v.Controller.dcchon!;
        h.StepSeconds(0.7f);
        Assert.NotSame(done, v.Controller.dcchon);
        Assert.Equal(2, v.Controller.myAL.Count);
    }

    [Fact]
    public void The_garments_come_to_the_board_in_a_random_order_each_exactly_once()
    {
        var orders = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var (h, room, _) = Only(r => r.Iron.Root, seed);
            var seen = new List<Entity>();
            for (var k = 0; k < 4; k++)
            {
                h.IronOne(room);
                seen.Add(room.Iron.Controller.dcchon!);
                // After the fourth garment there is no next one to wait for.
                if (k < 3) h.Until(() => room.Iron.Controller.dcchon != seen[^1], 2, "the next garment");
            }
            // Sorting both lists by name removes the order, so they match just when each garment
            // came up exactly once.
            Assert.Equal(room.Iron.Garments.OrderBy(g => g.Name), seen.OrderBy(g => g.Name));
            h.StepSeconds(0.6f);
            Assert.True(room.Iron.Farewell.Entity.ActiveFlag);
            orders.Add(string.Join(",", seen.Select(g => g.Name)));
        }
        // The seeds are fixed, so the outcome repeats from run to run; two different orders among
        // the six are enough to pass.
        Assert.True(orders.Count > 1, "every seed gave the same order");
    }
}
