using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>
/// The washroom's decorations answer a tap in both phases of the room and never stand in a task's way:
/// each rocks and comes back to its rest pose, the room's tasks do not move, and the scripted player still
/// finishes the room around them.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DogRoomDecorTests
{
    /// <summary>Everything a decoration could disturb: the stage, the bags counted, what is shown and where the tools are.</summary>
    private static string Tasks(DogRoomRoom room) => string.Join(";",
        room.Manager.stateTam, room.Manager.tuiracCount,
        string.Join(",", room.Mess.Droppings.Select(d => d.Entity.ActiveFlag)),
        string.Join(",", room.Mess.Bags.Select(b => b.Entity.ActiveFlag)),
        room.Mess.Shovel.Entity.ActiveInTree, room.Mess.Shovel.Transform.Position, room.Mess.Bin.stateAnim,
        string.Join(",", new[] { room.Wash.Shower, room.Wash.Puff, room.Wash.Dryer, room.Wash.Brush }
            .Select(t => $"{t.Entity.ActiveInTree}@{t.Transform.Position}")),
        string.Join(",", room.Wash.Water.Select(w => w.StateAnim)), string.Join(",", room.Wash.Soap.Select(s => s.StateAnim)));

    /// <summary>Taps each decoration in the middle of its box: it rocks, the window's sun shines, all settle back, no task changes.</summary>
    private static void TapEach(Harness h, DogRoomRoom room)
    {
        AssertUnderTasks(h, room);
        var sounds = ConTrollerSound.sound!.loa1.PlayCount;
        foreach (var wiggle in room.Decor.All)
        {
            var entity = wiggle.Entity;
            AssertTouchable(entity);
            Assert.Null(entity.Get<StageKeeper>());
            Assert.True(string.IsNullOrEmpty(entity.Tag), $"'{entity.Name}' carries the tag '{entity.Tag}'");
            var poly = entity.Get<TriggerShape>()!.WorldPolygon();
            var middle = new Vector2(poly.Average(p => p.X), poly.Average(p => p.Y));

            var (rotation, scale, position) = (entity.Transform.LocalRotation, entity.Transform.LocalScale, entity.Transform.LocalPosition);
            var before = Tasks(room);
            h.Tap(middle).StepSeconds(0.12f);
            Assert.True(wiggle.Wiggling, $"'{entity.Name}' does not wiggle");
            Assert.NotEqual(rotation, entity.Transform.LocalRotation);
            if (wiggle == room.Decor.Window)
            {
                Assert.True(room.Decor.Sun.Shining);
                Assert.True(room.Decor.Sun.sun!.LocalScale.X > 1.05f);
            }
            h.StepSeconds(1f);
            Assert.False(wiggle.Wiggling);
            Assert.Equal((rotation, scale, position), (entity.Transform.LocalRotation, entity.Transform.LocalScale, entity.Transform.LocalPosition));
            Assert.Equal(before, Tasks(room));
        }
        Assert.False(room.Decor.Sun.Shining);
        Assert.Equal((Vector3.One, 0f), (room.Decor.Sun.sun!.LocalScale, room.Decor.Sun.sun.LocalRotation));
        Assert.Equal(sounds + room.Decor.All.Length, ConTrollerSound.sound.loa1.PlayCount);
    }

    [Fact]
    public void Window_towels_and_duck_answer_taps_in_the_mess_and_the_washing_and_the_player_still_finishes()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = Create(out var built, prefs);
        h.Open("select");
        var button = h.Get("BtLv_" + DogRoomScene.Name);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the dog room's button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == DogRoomScene.Name, 6, "the dog room");
        var room = built();
        h.StepSeconds(0.5f);

        // The mess: every decoration answers; a shovel dragged over the window and let go there flies home, untouched.
        TapEach(h, room);
        var shovel = room.Mess.Shovel;
        var home = shovel.Transform.Position;
        h.Press(At(shovel)).DragTo(At(room.Decor.Window), 12).Release().StepSeconds(1.5f);
        Assert.False(room.Decor.Window.Wiggling);
        Assert.True(Vector3.Distance(home, shovel.Transform.Position) < 1e-3f, "the shovel came home");
        h.ScoopAll(room);
        h.ClearBags(room);

        // The washing: the same, and the shower rubbed through the window (its away point) still wets the dog.
        TapEach(h, room);
        var m = room.Manager;
        var w = room.Wash;
        h.Rub(w.Shower, w.Water, () => m.stateTam > DogWcManager.Wetting);
        Assert.All(room.Decor.All, d => Assert.False(d.Wiggling));
        h.Rub(w.Puff, w.Soap, () => m.stateTam > DogWcManager.Soaping);
        h.Rub(w.Shower, Spots(w.Soap, w.Stains), () => m.stateTam > DogWcManager.Rinsing);
        h.Rub(w.Dryer, w.Water, () => m.stateTam > DogWcManager.Drying);
        h.Rub(w.Brush, w.Tufts, () => m.stateTam > DogWcManager.Brushing);
        Assert.Equal(DogWcManager.Done, m.stateTam);
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>
    /// Wherever a collider of the room meets a decoration's, the other is drawn above it, so the press goes to
    /// the task (the pointer gives it to the topmost collider, by its picture's or its first child's order).
    /// </summary>
    private static void AssertUnderTasks(Harness h, DogRoomRoom room)
    {
        var decor = room.Decor.All.Select(d => d.Entity).ToHashSet();
        var top = room.Decor.All.Max(d => d.Entity.Get<SpriteView>()!.SortingOrder);
        foreach (var col in h.World.Physics.Colliders.Where(c => c.EnabledAndActive && !decor.Contains(c.Entity)))
        {
            var (min, max) = Bounds(col);
            if (!decor.Any(d => Overlap(Bounds(d.Get<TriggerShape>()!), (min, max)))) continue;
            var r = col.Entity.Get<SpriteView>() ?? col.Entity.GetInChildren<SpriteView>();
            Assert.True(r is not null && r.SortingOrder > top, $"'{col.Entity.Name}' meets a decoration and draws at {r?.SortingOrder}");
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(TriggerShape c)
    {
        var poly = c.WorldPolygon();
        return (new(poly.Min(p => p.X), poly.Min(p => p.Y)), new(poly.Max(p => p.X), poly.Max(p => p.Y)));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
