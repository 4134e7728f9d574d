using System.Globalization;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using View = BubbleHouse.Game.Tests.Kitchen.KitchenPlaythroughTests.View;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>
/// The decorations of every view answer a tap and stay out of the tasks' way: the scripted player plays the
/// kitchen from "select", and when each view's first task is ready every decoration of that view is tapped
/// through the pointer layer.
/// </summary>
[Collection(GameCollection.Name)]
public class DecorTapTests
{
    [Fact]
    public void Every_decoration_rocks_and_settles_when_tapped_and_the_kitchen_still_plays_to_its_end()
    {
        var seen = new List<View>();
        KitchenPlaythroughTests.Play((h, room, view) =>
        {
            seen.Add(view);
            var (stage, decor) = view switch
            {
                View.Counter => (room.Counter.Root, room.Counter.Decor),
                View.Sink => (room.Sink.Root, room.Sink.Decor),
                _ => (room.Table.Root, room.Table.Decor),
            };
            Assert.Equal(3, decor.Length);
            Assert.All(decor, d => Assert.True(d.Entity.ActiveInTree && d.Transform.Parent == stage.Transform));
            AssertOutOfTheTasksWay(h, decor);

            var before = TaskState(h, room, stage);
            foreach (var d in decor) TapAndWatch(h, d);
            Assert.Equal(before, TaskState(h, room, stage));

            if (view == View.Table) TheClothLeftOnACurtainIsStillTheClothsToPress(h, room);
        });
        Assert.Equal([View.Counter, View.Sink, View.Table], seen);
    }

    /// <summary>A tap at the decoration rocks it (a sound plays) and it comes back to its very rest pose.</summary>
    private static void TapAndWatch(Harness h, Wiggle d)
    {
        var rest = (d.Transform.LocalPosition, d.Transform.LocalRotation, d.Transform.LocalScale);
        var sounds = ConTrollerSound.sound!.loa1.PlayCount;
        h.Tap(BoxCentre(d));
        Assert.True(d.Wiggling, $"'{d.Name}' did not answer the tap");
        Assert.Equal(sounds + 1, ConTrollerSound.sound.loa1.PlayCount);
        var moved = 0f;
        for (var i = 0; i < 60 && d.Wiggling; i++)
        {
            h.Step();
            moved = MathF.Max(moved, MathF.Abs(d.Transform.LocalRotation - rest.LocalRotation)
                + Vector3.Distance(d.Transform.LocalScale, rest.LocalScale));
        }
        Assert.False(d.Wiggling, $"'{d.Name}' still rocks");
        Assert.True(moved > 0.02f, $"'{d.Name}' did not move");
        Assert.Equal(rest, (d.Transform.LocalPosition, d.Transform.LocalRotation, d.Transform.LocalScale));
    }

    /// <summary>
    /// Where a decoration's box meets another collider, the other one is drawn above it and so takes the press;
    /// decorations carry no tag a task reacts to and are never kept as draggables.
    /// </summary>
    private static void AssertOutOfTheTasksWay(Harness h, Wiggle[] decor)
    {
        foreach (var d in decor)
        {
            AssertTouchable(d.Entity);
            Assert.Equal("", d.Entity.Tag);
            Assert.Null(d.Get<StageKeeper>());
            var box = d.Get<TriggerShape>()!;
            foreach (var other in h.World.Physics.Colliders)
            {
                if (other == box || !other.EnabledAndActive || !Overlap(box, other)) continue;
                var order = (other.Get<SpriteView>() ?? other.Entity.GetInChildren<SpriteView>())?.SortingOrder ?? int.MinValue;
                Assert.True(order > KitchenDecor.Order, $"'{d.Name}' lies over '{other.Name}' (order {order})");
            }
        }
    }

    /// <summary>The large cloth dropped on a curtain: a press there picks up the cloth and leaves the curtain still.</summary>
    private static void TheClothLeftOnACurtainIsStillTheClothsToPress(Harness h, KitchenRoom room)
    {
        var curtain = room.Table.Decor.Single(d => d.Name == "RemTrai");
        var cloth = room.Table.BigCloth;
        h.Drag(At(cloth), BoxCentre(curtain), 10).Step();
        Assert.False(curtain.Wiggling);
        var dropped = At(cloth);
        Assert.True(curtain.Get<TriggerShape>()!.ContainsPoint(dropped), "the cloth did not stay on the curtain");
        h.Press(dropped).DragTo(dropped + new Vector2(-1.5f, -1.2f), 8).Release().Step();
        Assert.False(curtain.Wiggling);
        Assert.True(Vector2.Distance(At(cloth), dropped) > 1, "the press did not reach the cloth");
    }

    private static Vector2 BoxCentre(Wiggle d)
    {
        var poly = d.Get<TriggerShape>()!.WorldPolygon();
        return new Vector2(poly.Average(p => p.X), poly.Average(p => p.Y));
    }

    private static bool Overlap(TriggerShape a, TriggerShape b)
    {
        var (pa, pb) = (a.WorldPolygon(), b.WorldPolygon());
        return pa.Min(p => p.X) < pb.Max(p => p.X) && pb.Min(p => p.X) < pa.Max(p => p.X)
            && pa.Min(p => p.Y) < pb.Max(p => p.Y) && pb.Min(p => p.Y) < pa.Max(p => p.Y);
    }

    /// <summary>What the tasks of a view are at: where each touchable object is and whether it is on, and the counts.</summary>
    private static string TaskState(Harness h, KitchenRoom room, Entity stage)
    {
        var parts = new List<string>
        {
            $"basin {room.Counter.Basin.Count} spray {room.Sink.Sprayed.Count} clear {room.Table.Table.isClear}",
            $"views {room.Counter.Root.ActiveFlag} {room.Sink.Root.ActiveFlag} {room.Table.Root.ActiveFlag}",
        };
        foreach (var c in h.World.Physics.Colliders)
        {
            if (c.Get<Wiggle>() is not null || !c.Entity.ActiveInTree) continue;
            var p = c.Transform.Position;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{c.Name} {p.X:0.000} {p.Y:0.000} {c.Enabled}"));
        }
        return string.Join("\n", parts);
    }
}
