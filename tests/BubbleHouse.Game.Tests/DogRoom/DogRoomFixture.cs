using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>
/// Headless dog-room runs: the whole game with the room's builder wrapped so a test gets the built room,
/// and the moves of a scripted player, all through the pointer layer.
/// </summary>
internal static class DogRoomFixture
{
    /// <summary>Far from the dog and the tray: a tool taken there stops touching every spot.</summary>
    public static readonly Vector2 Away = new(-1.4f, 1.2f);

    public static Harness Create(out Func<DogRoomRoom> room, IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = TestGame.Create(prefs, seed);
        DogRoomRoom? built = null;
        h.World.SceneBuilders.Register(DogRoomScene.Name, s => built = DogRoomScene.Build(s));
        room = () => built ?? throw new InvalidOperationException("The dog room has not been built.");
        return h;
    }

    /// <summary>Opens the dog room on its own and runs its first frame.</summary>
    public static (Harness H, DogRoomRoom Room) Open(int seed = 1)
    {
        var h = Create(out var room, seed: seed);
        h.Open(DogRoomScene.Name);
        return (h, room());
    }

    /// <summary>Where the tool's working part is while it is held by a press on its position.</summary>
    public static Vector2 WorkPoint(ItemMove tool) => Xy(tool.Transform.Position + tool.Reach);

    /// <summary>Drags the shovel onto a dropping; the shovel vanishes into the scoop.</summary>
    public static void Scoop(this Harness h, DogRoomRoom room, Shit dropping)
    {
        var shovel = room.Mess.Shovel;
        h.Until(() => shovel.Entity.ActiveInTree && shovel.Get<TriggerShape>()!.Enabled, 8, "the shovel");
        AssertTouchable(shovel.Entity);
        h.Press(At(shovel)).DragTo(At(dropping), 12).Release();
    }

    /// <summary>Scoops every dropping and waits for the bin to arrive.</summary>
    public static void ScoopAll(this Harness h, DogRoomRoom room)
    {
        foreach (var d in room.Mess.Droppings)
        {
            AssertTouchable(d.Entity);
            h.Scoop(room, d);
            Assert.False(room.Mess.Shovel.Entity.ActiveFlag);
        }
        h.Until(() => room.Mess.Bin.Entity.ActiveInTree, 6, "the bin");
        h.StepSeconds(0.6f);                              // its slide in
    }

    /// <summary>Opens the bin, puts every bag in, closes it, and waits for the washing to begin.</summary>
    public static void ClearBags(this Harness h, DogRoomRoom room)
    {
        var bin = room.Mess.Bin;
        AssertTouchable(bin.Entity);
        h.Tap(At(bin));
        h.ClearBagsFromOpenBin(room);
    }

    /// <summary>Puts every bag into the open bin, closes it, and waits for the washing to begin.</summary>
    public static void ClearBagsFromOpenBin(this Harness h, DogRoomRoom room)
    {
        var bin = room.Mess.Bin;
        Assert.Equal(ThungRac.Open, bin.stateAnim);
        foreach (var bag in room.Mess.Bags)
        {
            h.Until(() => bag.Get<TriggerShape>()!.Enabled, 1, "the bag to rest");
            AssertTouchable(bag.Entity);
            h.Press(At(bag)).DragTo(At(bin), 12).Release();
            Assert.False(bag.Entity.ActiveFlag);
        }
        h.Until(() => bin.stateAnim == ThungRac.Full, 1, "the bin to be full");
        h.Tap(At(bin));
        h.Until(() => room.Wash.Tray.ActiveInTree, 4, "the washing");
        h.StepSeconds(1.1f);                              // the tray's slide in
    }

    /// <summary>
    /// Holds the tool and rubs it over each spot in turn (onto it, then away, so every visit is a new
    /// touch) until <paramref name="done"/> holds or the rounds run out; then lets go.
    /// </summary>
    public static void Rub(this Harness h, ItemMove tool, IEnumerable<Component> spots, Func<bool> done, int rounds = 8)
    {
        h.Until(() => tool.Entity.ActiveInTree && tool.Get<TriggerShape>()!.Enabled, 5, $"the tool '{tool.Name}'");
        AssertTouchable(tool.Entity);
        var grip = At(tool);
        var reach = WorkPoint(tool) - grip;
        h.Press(grip);
        for (var r = 0; r < rounds && !done(); r++)
            foreach (var spot in spots)
            {
                if (!tool.Entity.ActiveInTree) break;
                h.DragTo(At(spot) - reach, 6);
                h.DragTo(Away, 6);
            }
        h.Release();
    }

    /// <summary>Moves the room straight to its washing phase (for tests of the washing alone).</summary>
    public static void SkipMess(this Harness h, DogRoomRoom room)
    {
        room.Mess.Root.SetActive(false);
        room.Manager.StartCleanDog();
        h.StepSeconds(1.1f);
    }

    /// <summary>Every spot of a list (a stage's spots).</summary>
    public static IEnumerable<Component> Spots(params IEnumerable<Component>[] lists) => lists.SelectMany(l => l);
}
