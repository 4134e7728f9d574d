/*
 * Plays the mess phase of the dog room through the pointer and checks its chain of delayed steps:
 * a scoop turns a dropping into a bag, the bag is counted, and the shovel comes back until the
 * third count brings the bin. The opened bin then takes the bags, and a tap on it when full leads
 * on to the washing. Delays are tested by stepping to just before and just after the expected
 * moment, so the order and length of the steps matter. Where a moment may drift by a few frames,
 * Until waits for the event and later times are measured from there.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The mess phase: droppings scooped, bags counted, the shovel's returns and the bin.</summary>
[Collection(GameCollection.Name)]
public sealed class DogMessTests
{
    [Fact]
    public void A_scooped_dropping_becomes_a_bag_counted_two_seconds_later_and_the_shovel_returns_a_second_after()
    {
        var (h, room) = Open();
        var shovel = room.Mess.Shovel;
        // One frame runs before the place and the drawing order are read; these are what the
        // shovel must return to.
        h.Step();
        var start = shovel.Transform.Position;
        var order = shovel.starOder;
        var (dropping, bag) = (room.Mess.Droppings[0], room.Mess.Bags[0]);

        // One jump onto the dropping: the touch begins in the frame of the release.
        h.Press(At(shovel)).DragTo(At(dropping), 1).Release();
        Assert.False(shovel.Entity.ActiveFlag);                       // gone from under the finger at once
        Assert.True(dropping.animXuc!.ActiveFlag);
        // The dropping is still there 1.9 s after the release and has become a bag by 2.1 s.
        h.StepSeconds(1.9f);
        Assert.True(dropping.Entity.ActiveFlag);
        h.StepSeconds(0.2f);
        Assert.False(dropping.Entity.ActiveFlag);
        Assert.True(bag.Entity.ActiveFlag);
        Assert.Contains(h.World.FindComponents<DestroyEffect>(), e => e.Name.StartsWith("EffectClean"));

        h.StepSeconds(1.9f);
        Assert.Equal(0, room.Manager.tuiracCount);
        // Waiting for the count itself gives the next check a clean start: the shovel is still
        // away 0.9 s after it and back at 1.1 s.
        h.Until(() => room.Manager.tuiracCount == 1, 0.3f, "the bag to be counted");
        Assert.True(DogBody.IsHappy(room.Dog.Head.CurrentAnimation));
        h.StepSeconds(0.9f);
        Assert.False(shovel.Entity.ActiveFlag);
        h.StepSeconds(0.2f);
        Assert.True(shovel.Entity.ActiveFlag);
        Assert.Equal(start, shovel.Transform.Position);
        Assert.Equal(order, shovel.GetInChildren<SpriteView>()!.SortingOrder);
        Assert.False(room.Mess.Bin.Entity.ActiveFlag);
    }

    [Fact]
    public void The_third_bag_not_the_second_brings_the_bin_and_the_shovel_stays_away()
    {
        var (h, room) = Open();
        var m = room.Manager;
        for (var i = 0; i < 2; i++)
        {
            // Scoop first waits until the shovel is shown and can be pressed, so the second round
            // also covers its return.
            h.Scoop(room, room.Mess.Droppings[i]);
            h.Until(() => m.tuiracCount == i + 1, 5, "the bag to be counted");
        }
        Assert.False(room.Mess.Bin.Entity.ActiveFlag);
        h.Scoop(room, room.Mess.Droppings[2]);
        h.Until(() => m.tuiracCount == 3, 5, "the third bag");
        Assert.True(room.Mess.Bin.Entity.ActiveFlag);
        // Three seconds is well past the one second the shovel needs to return after an earlier
        // bag.
        h.StepSeconds(3);
        Assert.False(room.Mess.Shovel.Entity.ActiveFlag);
        // The bin slid in from the left to its place, and its hand shows where to tap.
        Assert.Equal(MessStage.BinAt.X, room.Mess.Bin.Transform.Position.X, 3);
        Assert.True(room.Mess.Bin.EffectHand!.ActiveInTree);
    }

    [Fact]
    public void The_bin_takes_bags_only_while_open_and_closes_only_when_full()
    {
        var (h, room) = Open();
        h.ScoopAll(room);
        var bin = room.Mess.Bin;
        var bags = room.Mess.Bags;
        // A bag cannot be picked up until its collider is on, so a press before that would miss
        // it.
        h.Until(() => bags.All(b => b.Get<TriggerShape>()!.Enabled), 1, "the bags");

        // Closed: a bag dropped on it flies back home.
        var home = bags[0].Transform.Position;
        h.Press(At(bags[0])).DragTo(At(bin), 12).Release();
        // A bag that is taken is hidden in the frame of the release, so being active here already
        // means it was refused.
        Assert.True(bags[0].Entity.ActiveFlag);
        h.StepSeconds(0.35f);
        Assert.Equal(home, bags[0].Transform.Position);

        h.Tap(At(bin));
        Assert.Equal((ThungRac.Open, false), (bin.stateAnim, bin.EffectHand!.ActiveFlag));
        // The state changes with the tap, while the animator is given half a second to reach its
        // open clip.
        h.StepSeconds(0.5f);
        Assert.Equal("open", bin.animator!.CurrentStateName);
        h.Tap(At(bin));                                                // tapping the open bin does nothing
        Assert.Equal(ThungRac.Open, bin.stateAnim);

        foreach (var bag in bags)
        {
            h.Press(At(bag)).DragTo(At(bin), 12).Release();
            Assert.False(bag.Entity.ActiveFlag);
        }
        // The bags vanish at once, but the bin becomes full a little later, so the state is waited
        // for.
        h.Until(() => bin.stateAnim == ThungRac.Full, 1, "the bin to be full");
        Assert.Equal(3, bin.counRac);
        Assert.True(bin.TuiRac!.ActiveFlag);

        // A fourth bag (the scene has none; one is added here) is not taken by the full bin.
        var extra = h.World.CreateObject("TuiRac3");
        // The tag, the box and the bag component make the new object draggable like the real bags,
        // so only the full bin can be the reason it is refused.
        extra.Tag = TuiRac.Tag;
        extra.Transform.Position = new Vector3(-1, 0.5f, 0);
        extra.Add<TriggerBox>(c => c.Size = new Vector2(0.8f, 0.8f));
        extra.Add<TuiRac>();
        h.Step();
        h.Press(At(extra)).DragTo(At(bin), 12).Release();
        Assert.True(extra.ActiveFlag);
        Assert.Equal(3, bin.counRac);

        h.Tap(At(bin));
        // The collider goes off with the tap, so the bin cannot be tapped again while it leaves.
        Assert.False(bin.Get<TriggerShape>()!.Enabled);
        // The tray is still hidden 1.9 s after the tap and shown by 2.1 s, when the bin is already
        // out at x = -5. The tray then has 1.1 s to slide in.
        h.StepSeconds(1.9f);
        Assert.False(room.Wash.Tray.ActiveFlag);
        h.StepSeconds(0.2f);
        Assert.True(room.Wash.Tray.ActiveFlag);
        Assert.Equal(-5, bin.Transform.Position.X, 3);
        h.StepSeconds(1.1f);
        Assert.Equal(DogWashStage.TrayAt.X, room.Wash.Tray.Transform.LocalPosition.X, 3);
        Assert.True(room.Wash.Shower.Entity.ActiveInTree);
    }

    [Fact]
    public void Scooping_plays_the_scoop_sound_through_the_scoops_animation_event()
    {
        var (h, room) = Open();
        var voice = BubbleHouse.Game.Shell.ConTrollerSound.sound!.loa1;
        h.Scoop(room, room.Mess.Droppings[1]);
        // The sound comes from an event inside the scoop's animation and not from the release, so
        // the clip needs time to reach it.
        h.StepSeconds(0.5f);
        Assert.Contains("sounds/doggame/0", voice.Clip!.Name);
    }
}
