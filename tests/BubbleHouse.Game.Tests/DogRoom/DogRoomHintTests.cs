/*
 * Checks which object the idle hint points at, and where it says to drag it, from the shovel to
 * the next-room button. IdleUntilHint lets the room idle until the hint comes and returns its
 * step, whose Target and DragTo are compared with the room's own objects. Between hints the
 * fixture helpers move the room on, so the checks depend on the order of the phases. A separate
 * test watches the mess phase frame by frame for a second hand.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The dog room shows its next step again when the child waits, through the mess and into the tub.</summary>
[Collection(GameCollection.Name)]
public class DogRoomHintTests
{
    [Fact]
    public void The_shovel_the_bin_the_bags_and_each_washing_tool_are_shown_with_where_they_go()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var mess = room.Mess;
        // The hint is compared only after the shovel can be touched, since the step expected here
        // is dragging it to the first dropping.
        h.Until(() => HintSteps.Touchable(mess.Shovel.Entity), 8, "the shovel");
        var step = h.IdleUntilHint(hint);
        Assert.Equal((mess.Shovel.Entity, (System.Numerics.Vector3?)mess.Droppings[0].Transform.Position), (step.Target, step.DragTo));

        h.ScoopAll(room);
        Assert.Same(mess.Bin.Entity, h.IdleUntilHint(hint).Target);
        h.Tap(At(mess.Bin));
        h.Until(() => mess.Bags.Any(b => HintSteps.Touchable(b.Entity)), 2, "a bag");
        step = h.IdleUntilHint(hint);
        // Which bag comes first is left open; any of them will do, as long as it is to be dragged
        // to the bin.
        Assert.Contains(mess.Bags, b => b.Entity == step.Target);
        Assert.Equal(mess.Bin.Transform.Position, step.DragTo);

        h.ClearBagsFromOpenBin(room);
        h.Until(() => room.Wash.Tray.ActiveInTree, 4, "the washing");
        h.StepSeconds(1.1f);
        step = h.IdleUntilHint(hint);
        Assert.Same(room.Wash.Shower.Entity, step.Target);
        // The farthest water spot, so that the way there passes over nearer ones; the stream lands on it.
        var shower = room.Wash.Shower.Transform.Position;
        // MaxBy measures from the shower's resting place. DragTo must lie within 0.02 of the
        // chosen spot, and the tool's Reach is expected separately as the step's Work offset.
        var farthest = room.Wash.Water.MaxBy(g => System.Numerics.Vector3.Distance(g.Transform.Position, shower))!;
        Assert.True(System.Numerics.Vector3.Distance(farthest.Transform.Position, step.DragTo!.Value) < 0.02f, $"{step.DragTo} is not '{farthest.Name}'");
        Assert.Equal(room.Wash.Shower.Reach, step.Work);
    }

    /// <summary>Hand pictures on screen: the idle hint's and the room's own.</summary>
    private static int HandsShown(Harness h) =>
        h.World.FindComponents<SpriteView>().Count(r => r.EnabledAndActive && r.Sprite?.Name == SceneParts.HintHand);

    [Fact]
    public void Through_the_mess_at_most_one_hand_shows_and_no_bag_pulses_beside_it()
    {
        var (h, room) = Open();
        var mess = room.Mess;
        var hint = h.World.FindComponents<IdleHint>().Single();
        var most = 0;
        var hinted = false;
        // Samples after every step, so a second hand that shows for a single frame is still
        // caught. Time is counted as 0.02 per step, which makes Watch(10) about 500 steps. The
        // maximum runs on through the whole test, while hinted is cleared by the caller when a new
        // stretch begins.
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.02f)
            {
                h.Step();
                most = Math.Max(most, HandsShown(h));
                hinted |= hint.Showing;
                Assert.DoesNotContain(mess.Bags, b => b.GetInChildren<PulseHint>() is { EnabledAndActive: true });
            }
        }
        Watch(10);
        h.Scoop(room, mess.Droppings[0]);
        // Cleared so that only a hint shown after the first scoop can satisfy the assertion below;
        // one from the opening ten seconds does not count.
        hinted = false;
        Watch(14);                                      // the scoop, the bag, the shovel back, its hint
        Assert.True(hinted, "the idle hint came back after the first scoop");
        h.Scoop(room, mess.Droppings[1]);
        h.Scoop(room, mess.Droppings[2]);
        h.Until(() => mess.Bin.Entity.ActiveInTree, 8, "the bin");
        Watch(12);                                      // the bin's own hand, then the idle hint on it
        // Exactly one proves two things: no two hands overlapped in a watched frame, and a hand
        // was seen at all. Zero would fail too.
        Assert.Equal(1, most);
    }

    [Fact]
    public void Once_the_dog_is_clean_the_empty_tray_leaves_and_the_hint_taps_the_next_room_button()
    {
        var (h, room) = Open();
        h.SkipMess(room);
        var (m, w) = (room.Manager, room.Wash);
        // Jumps to the last washing stage by hand. The stage and the brushed tufts must both be
        // set before UpdateLong, because the check completes the brushing only when it finds the
        // two together.
        m.stateTam = DogWcManager.Brushing;
        w.Shower.Entity.SetActive(false);
        w.Brush.Entity.SetActive(true);
        foreach (var t in w.Tufts) t.StateAnim = Long.Brushed;
        m.UpdateLong();
        h.StepSeconds(1.2f);
        Assert.False(w.Tray.ActiveFlag);
        // The tray is already gone, but the button comes later than these 1.2 seconds; waiting for
        // the hint covers the rest.
        var step = h.IdleUntilHint(h.World.FindComponents<IdleHint>().Single());
        Assert.Same(room.Buttons.Next!.Entity, step.Target);
    }
}
