using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>
/// The rooms' decorations answer a tap in every view: each is tapped through the pointer layer while the
/// scripted player plays the room, wiggles, comes back to its rest pose and changes nothing of the tasks;
/// every object that takes presses where a decoration is lies above it, and a press there still reaches it.
/// </summary>
[Collection(GameCollection.Name)]
public class TidyDecorTests
{
    [Fact]
    public void Bedroom_decorations_wiggle_in_every_view_and_the_room_still_finishes()
    {
        var views = new List<string>();
        TidyPlaythroughTests.PlayBedroom((h, room, view) =>
        {
            views.Add(view);
            var shelf = room.Decorations.Single(d => d.Entity.Name == "TrangTriKeSach");
            if (view == "decor")
            {
                // The decoration stage covers the room: its decorations go with the room's other pictures.
                h.Until(() => !room.Decorations[0].Entity.ActiveInTree, 2, "the room's pictures to go");
                Assert.All(room.Decorations, d => Assert.False(d.Get<TriggerShape>()!.EnabledAndActive));
                return;
            }
            var state = () => BedroomState(h, room);
            TapEach(h, room.Decorations, state);
            if (view == "tidy")
            {
                // The frame starts on the shelf, in front of its books: a press there picks the frame up.
                var frame = room.Tidy.Objects.Single(o => o.Entity.Name == "Frame");
                PressReaches(h, frame, shelf, () => frame.Get<SpriteView>()!.SortingOrder == KeoDoChoi.HeldOrder);
                h.StepSeconds(2 * KeoDoChoi.FlyBack + 0.1f);
            }
            else
            {
                // The bottle of floor cleaner comes down over empty wall, clear of the shelf and its books.
                Assert.False(room.Floor.Bottle!.Get<TriggerShape>()!.Overlaps(shelf.Get<TriggerShape>()!), "the cleaner lies over the shelf");
            }
        });
        Assert.Equal(["tidy", "floor", "decor"], views);
    }

    [Fact]
    public void Living_room_decorations_wiggle_in_every_view_and_the_room_still_finishes()
    {
        var views = new List<string>();
        TidyPlaythroughTests.PlayLivingRoom((h, room, view) =>
        {
            views.Add(view);
            TapEach(h, room.Decorations, () => LivingRoomState(h, room));
            if (view == "glass")
            {
                // The spray comes down onto the empty floor, clear of the shelf's books.
                var books = room.Decorations.Single(d => d.Entity.Name == "TrangTriSach");
                Assert.False(room.Glass.Spray.Get<TriggerShape>()!.Overlaps(books.Get<TriggerShape>()!), "the spray lies over the books");
            }
        });
        Assert.Equal(["tidy", "glass", "floor", "watering", "farewell"], views);
    }

    /// <summary>
    /// Taps each decoration where nothing else takes the press, after checking that every task object that
    /// takes presses over its box is drawn above it; it must wiggle, settle in its rest pose and leave <paramref name="state"/> alone.
    /// </summary>
    private static void TapEach(Harness h, Wiggle[] decorations, Func<string> state)
    {
        foreach (var w in decorations)
        {
            AssertTouchable(w.Entity);
            Assert.Null(w.Entity.Tag is { Length: > 0 } tag ? tag : null);
            var at = FreePoint(h, w);
            var t = w.Transform;
            var rest = (t.LocalRotation, t.LocalScale, t.Position);
            var before = state();
            h.Tap(at);
            Assert.True(w.Wiggling, $"'{w.Entity.Name}' did not answer the tap");
            var moved = false;
            h.Until(() =>
            {
                moved |= t.LocalRotation != rest.LocalRotation || t.LocalScale != rest.LocalScale;
                return !w.Wiggling;
            }, 1.5f, $"'{w.Entity.Name}' to settle");
            Assert.True(moved, $"'{w.Entity.Name}' never moved");
            Assert.Equal(rest, (t.LocalRotation, t.LocalScale, t.Position));
            Assert.Equal(before, state());
        }
    }

    /// <summary>A press where <paramref name="task"/>'s box lies over the decoration goes to it (<paramref name="taken"/>), not to the decoration.</summary>
    private static void PressReaches(Harness h, Component task, Wiggle decoration, Func<bool> taken)
    {
        var mine = decoration.Get<TriggerShape>()!;
        var theirs = task.Get<TriggerShape>()!;
        var poly = theirs.WorldPolygon();
        var at = Enumerable.Range(0, 81)
            .Select(k => Vector2.Lerp(Vector2.Lerp(poly[0], poly[1], k % 9 / 8f), Vector2.Lerp(poly[3], poly[2], k % 9 / 8f), k / 9 / 8f))
            .Where(p => mine.ContainsPoint(p) && theirs.ContainsPoint(p))
            .MinBy(p => Vector2.Distance(p, Centre(theirs)));
        Assert.True(mine.ContainsPoint(at), $"'{task.Entity.Name}' does not lie over '{decoration.Entity.Name}'");
        h.Press(at).Step(3);
        Assert.True(taken(), "the task object did not take the press");
        Assert.False(decoration.Wiggling);
        h.Release();
    }

    /// <summary>The point of the decoration's box nearest its centre where no other object takes presses.</summary>
    private static Vector2 FreePoint(Harness h, Wiggle w)
    {
        var box = w.Get<TriggerShape>()!;
        var order = w.Get<SpriteView>()!.SortingOrder;
        var poly = box.WorldPolygon();
        float minX = poly.Min(p => p.X), maxX = poly.Max(p => p.X), minY = poly.Min(p => p.Y), maxY = poly.Max(p => p.Y);
        var centre = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        var free = new List<Vector2>();
        for (var i = 0; i <= 8; i++)
            for (var j = 0; j <= 8; j++)
            {
                var p = new Vector2(minX + (maxX - minX) * (0.05f + 0.9f * i / 8), minY + (maxY - minY) * (0.05f + 0.9f * j / 8));
                if (!box.ContainsPoint(p)) continue;
                // A box with no picture at all (the girl's touch box) ranks below everything drawn: it never takes the decoration's press.
                var over = h.World.Physics.Colliders
                    .Where(c => c != box && c.EnabledAndActive && TakesPresses(c.Entity) && c.ContainsPoint(p)
                        && (c.Entity.Get<SpriteView>() ?? c.Entity.GetInChildren<SpriteView>()) is not null).ToArray();
                // Decorations may overlap one another (a curtain over its window); anything else must lie above.
                foreach (var c in over.Where(c => c.Entity.Get<Wiggle>() is null))
                {
                    var other = c.Entity.Get<SpriteView>() ?? c.Entity.GetInChildren<SpriteView>();
                    Assert.True(other is not null && other.SortingOrder > order,
                        $"'{c.Entity.Name}' takes presses over '{w.Entity.Name}' but is not drawn above it");
                }
                if (over.Length == 0) free.Add(p);
            }
        Assert.True(free.Count > 0, $"'{w.Entity.Name}' is covered everywhere");
        return free.MinBy(p => Vector2.Distance(p, centre));
    }

    private static bool TakesPresses(Entity entity) => entity.Components.Any(c => c.EnabledAndActive &&
        new[] { "OnPress", "OnDrag", "OnRelease" }.Any(m =>
            c.GetType().GetMethod(m, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
                ?.DeclaringType != typeof(Component)));

    private static string BedroomState(Harness h, BedroomRoom room)
    {
        var s = Common(h, room.Tidy);
        Views(s, room.Tidy.Root, room.Floor.Root, room.DecorStage, room.Farewell.Root);
        Tools(s, room.Floor.Mop.Entity, room.Floor.Bottle?.Entity);
        s.Append(room.Floor.Check.IsDone);
        return s.ToString();
    }

    private static string LivingRoomState(Harness h, LivingRoomRoom room)
    {
        var s = Common(h, room.Tidy);
        Views(s, room.Tidy.Root, room.Glass.Root, room.Floor.Root, room.Watering.Root, room.Farewell.Root);
        Tools(s, room.Glass.Spray.Entity, room.Glass.Cloth.Entity, room.Floor.Mop.Entity, room.Watering.Can.Entity);
        s.Append(room.Glass.Check.IsDone).Append(room.Floor.Check.IsDone).Append(room.Plant.Fresh.Get<SpriteView>()!.Color.A);
        return s.ToString();
    }

    /// <summary>What the tidy-up view has done: the objects placed, the counter, and each item's state.</summary>
    private static StringBuilder Common(Harness h, TidyView tidy)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{BoxViTriVat.tongsovat} {Chuyenbuoc1.buoc1?.tinhtoan} {h.World.StageCamera!.Transform.Position};");
        foreach (var item in tidy.Toys.Concat(tidy.Objects))
            s.Append(item.IsAlive ? $"{item.Entity.Name} {item.Transform.Position} {item.keo} {item.Get<TriggerShape>()!.Enabled};" : "gone;");
        return s;
    }

    private static void Views(StringBuilder s, params Entity[] roots)
    {
        foreach (var r in roots) s.Append(r.IsAlive && r.ActiveFlag ? '1' : '0');
    }

    private static void Tools(StringBuilder s, params Entity?[] tools)
    {
        foreach (var t in tools)
            s.Append(t is { IsAlive: true } ? $"{t.Name} {t.Transform.Position} {t.Transform.LocalRotation} {t.ActiveInTree};" : "gone;");
    }
}
