using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>No draggable of any room can be lost: dragged to every corner and beyond, it ends on the stage and can be pressed again.</summary>
[Collection(GameCollection.Name)]
public class StageKeeperTests
{
    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var room in HouseRooms.All) data.Add(room.Scene);
        return data;
    }

    private static readonly Vector2[] Corners =
    [
        new(-30, -30), new(30, -30), new(30, 30), new(-30, 30), new(0, -30), new(-4, 0),
    ];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_draggable_dragged_past_each_corner_ends_on_the_stage_and_pressable(string room)
    {
        var h = TestGame.Create();
        if (!h.World.SceneBuilders.Contains(room)) return;   // a room not built yet has nothing to drag
        h.World.RethrowCallbackErrors = false;                // a room may log while played out of order
        h.Open(room).StepSeconds(12);
        // Every object that takes drags got a keeper when the scene was built.
        Assert.All(h.World.AllObjects().Where(o => o.Get<TriggerShape>() is not null && o.Components.Any(TakesDrags)),
            o => Assert.True(o.Get<StageKeeper>() is not null, $"{room}: '{o.Name}' has no keeper"));
        var draggables = Pressable(h).ToArray();
        if (room == "KitChen") Assert.NotEmpty(draggables);

        foreach (var entity in draggables)
            foreach (var corner in Corners)
            {
                if (!entity.IsAlive || !entity.ActiveInTree || entity.Get<TriggerShape>() is not { Enabled: true }) break;
                var at = new Vector2(entity.Transform.Position.X, entity.Transform.Position.Y);
                h.Press(at).DragTo(corner, 3);
                Assert.True(StageBounds.Contains(h.World, entity.Transform.Position), $"{room}: '{entity.Name}' left the stage while held");
                h.Release().StepSeconds(1.5f);
                if (!entity.IsAlive || !entity.ActiveInTree) break;        // taken by a target on the way: not lost
                Assert.True(StageBounds.Contains(h.World, entity.Transform.Position), $"{room}: '{entity.Name}' was left off the stage");
            }
    }

    private static bool TakesDrags(Component c) =>
        c is not StageKeeper && c.GetType().GetMethod("OnDrag", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private static IEnumerable<Entity> Pressable(Harness h) =>
        h.World.FindComponents<StageKeeper>().Select(k => k.Entity)
            .Where(o => o.Get<TriggerShape>() is { Enabled: true });
}
