using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>
/// The bathroom's decorations (towels, windows, the mirror, cups, plants, drawers, the roll, the duck) answer
/// a tap in every view and change nothing of the tasks; a tool over one still takes its own press.
/// </summary>
[Collection(GameCollection.Name)]
public class BathroomDecorTests
{
    [Fact]
    public void Every_decoration_of_every_view_wiggles_back_to_rest_without_touching_a_task_and_the_room_still_finishes()
    {
        var (h, room) = Open();
        // As the game does for every scene it builds: keepers for whatever takes drags, which no decoration does.
        StageKeeper.GuardScene(room.Content.Scene);
        h.Until(() => BoxOn(room.Tub.Teddy.Entity), 3, "the teddy's sponge");

        TapAll(h, room, room.Tub.Root, 4);
        h.ToBasin(room);
        h.Until(() => BoxOn(room.Basin.Sponge.Entity), 2, "the basin sponge");
        TapAll(h, room, room.Basin.Root, 4);
        h.ToFloor(room);
        TapAll(h, room, room.Floor.Root, 4);
        Assert.False(room.Floor.Dirt.checkClear1);
        h.ToToilet(room);
        h.Until(() => BoxOn(room.Toilet.Bottle.Entity), 4, "the cleaner");
        TapAll(h, room, room.Toilet.Root, 3);

        h.Pour(room);
        h.Brush(room);
        h.Until(() => Loading.nameLv == "select", 4, "the farewell");
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_sponge_over_the_tub_window_takes_its_own_press_and_the_bottle_dropped_on_the_window_goes_back()
    {
        var (h, room) = Open();
        var window = Decor(room.Tub.Root, "CuaSoTron");
        h.OpenBottle(room);
        h.Until(() => room.Tub.Sponge.Entity.ActiveInTree, 3, "the big sponge");

        // The bottle dropped on the window: the window keeps still, and the bottle, off the sponge, goes back to its spot.
        var onWindow = TouchCentre(window);
        h.Drag(At(room.Tub.Bottle), onWindow, 12).Step(30);
        Assert.False(window.Wiggling);
        Assert.Equal(BathtubStage.BottleWorkSpot, room.Tub.Bottle.Transform.Position with { Z = 0 }, new Vector3Comparer(0.01f));

        // Where the window's box and the sponge's box overlap, the press is the sponge's.
        h.Soak(room);
        var spongeBox = room.Tub.Sponge.Get<TriggerShape>()!.WorldPolygon();
        var overlap = new Vector2(spongeBox.Min(p => p.X) + 0.15f, spongeBox.Max(p => p.Y) - 0.08f);
        Assert.True(window.Get<TriggerShape>()!.ContainsPoint(overlap), "the test point should be on the window too");
        var before = At(room.Tub.Sponge);
        h.Press(overlap).DragTo(overlap + new Vector2(-0.8f, -0.6f), 8);
        Assert.False(window.Wiggling);
        Assert.True(Vector2.Distance(before, At(room.Tub.Sponge)) > 0.5f, "the sponge should follow the finger");
        h.Release();
    }

    [Fact]
    public void Each_picture_was_drawn_for_the_rectangle_it_is_placed_on()
    {
        foreach (var d in BathroomDecor.Tub.Concat(BathroomDecor.Basin).Concat(BathroomDecor.Floor).Concat(BathroomDecor.Toilet))
        {
            var file = Path.Combine(RepoTextAssets.AssetsFolder, d.Art);
            Assert.True(File.Exists(file), $"{d.Art} is missing");
            var svg = XElement.Load(file);
            Assert.Equal((d.W, d.H), (Px(svg, "width"), Px(svg, "height")));
        }
    }

    private static int Px(XElement svg, string name) => int.Parse((string)svg.Attribute(name)!, CultureInfo.InvariantCulture);

    /// <summary>Taps each decoration of a view in turn: it rocks, comes back to its exact rest pose, and nothing else moved.</summary>
    private static void TapAll(Harness h, BathroomRoom room, Entity view, int expected)
    {
        // The decorations carry no tag (the foam spots rock when tapped too).
        var decor = view.GetAllInChildren<Wiggle>(includeInactive: true).Where(w => string.IsNullOrEmpty(w.Entity.Tag)).ToArray();
        Assert.Equal(expected, decor.Length);
        // The curtain that brought the view in goes first.
        h.Until(() => new[] { room.ToBasin, room.ToFloor, room.ToToilet }.All(s => !s.IsAlive || !s.Entity.ActiveInTree), 6,
            "the view's curtain to go");
        h.Step(10);
        var before = TaskState(room);
        foreach (var d in decor)
        {
            AssertTouchable(d.Entity);
            Assert.Equal("", d.Entity.Tag);
            Assert.Null(d.Get<StageKeeper>());
            var t = d.Transform;
            var rest = (t.Position, t.LocalRotation, t.LocalScale);
            h.Tap(TouchCentre(d)).StepSeconds(0.1f);
            Assert.True(d.Wiggling, $"{d.Entity.Name} should wiggle");
            Assert.NotEqual(rest, (t.Position, t.LocalRotation, t.LocalScale));
            h.StepSeconds(d.seconds);
            Assert.False(d.Wiggling, $"{d.Entity.Name} should have settled");
            Assert.Equal(rest, (t.Position, t.LocalRotation, t.LocalScale));
        }
        Assert.Equal(before, TaskState(room));
    }

    /// <summary>Every object of the room but the decorations: whether it shows, where it is on its parent (a tool rocks as it waits), whether it takes presses.</summary>
    private static string TaskState(BathroomRoom room) => string.Join("\n", room.Content.SelfAndDescendants()
        .Where(e => e.Get<Wiggle>() is null)
        .Select(e => FormattableString.Invariant(
            $"{e.Name} {e.ActiveInTree} {e.Transform.LocalPosition.X:0.00},{e.Transform.LocalPosition.Y:0.00} {e.Get<TriggerShape>()?.EnabledAndActive}")));

    private static Wiggle Decor(Entity view, string name) =>
        view.GetAllInChildren<Wiggle>(includeInactive: true).Single(w => w.Entity.Name == name);

    private static Vector2 TouchCentre(Component c)
    {
        var poly = c.Get<TriggerShape>()!.WorldPolygon();
        return new Vector2((poly.Min(p => p.X) + poly.Max(p => p.X)) / 2, (poly.Min(p => p.Y) + poly.Max(p => p.Y)) / 2);
    }
}
