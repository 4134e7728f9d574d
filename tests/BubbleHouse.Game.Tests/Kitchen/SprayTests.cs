/*
 * Tests the sink's spraying stage and KeoTayPhai, the drag component on the hands. ToSink gives
 * the time from which the tests count; most step to 3.2 s after it, just past the moment the
 * bottle hand becomes draggable, and then press, drag and release through the harness. Contact
 * between bottle and dish raises the dish's Count until XitBot.StepsNeeded, which locks the hand
 * and brings on the washing hands. Further tests cover a hand returning home while its group
 * moves, or being sent home right after a release.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The sink's spraying hands: their arrival, the right hand's drag, and the foam count.</summary>
[Collection(GameCollection.Name)]
public class SprayTests
{
    private static ConTrollerSound Sound => ConTrollerSound.sound!;

    [Fact]
    public void The_spraying_hands_rise_after_2_s_and_the_bottle_hand_becomes_draggable_1_1_s_later()
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        var group = room.Sink.Spraying.Transform;
        var hand = room.Sink.Spraying.tayphai!;
        var drag = hand.Get<KeoTayPhai>()!;
        Assert.Equal(SinkStage.HandsDown, group.Position);

        h.StepTo(on + 1.96);
        Assert.Equal(SinkStage.HandsDown, group.Position);
        h.StepTo(on + 3.0);
        Assert.Equal(Vector3.Zero, group.Position, new Vector3Comparer(1e-3f));
        // Brackets the unlock at 3.1 s, which is 2 s of waiting plus 1.1 s: locked at 3.06 s, free
        // at 3.14 s.
        h.StepTo(on + 3.06);
        Assert.False(drag.Enabled);
        Assert.NotSame(drag, KeoTayPhai.tayphai);
        h.StepTo(on + 3.14);
        Assert.True(drag.Enabled);
        Assert.True(hand.Get<TriggerShape>()!.Enabled);
        // One more step before the static is read, since enabling the component and registering it
        // there need not fall in the same frame.
        h.Step();
        Assert.Same(drag, KeoTayPhai.tayphai);
        Assert.Equal(SinkStage.RightHand, drag.posStart, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// The pointer's height is capped at 0.86 and otherwise passes through: 2.0 gives 0.86, 0.86
    /// stays as it is, and 0.3 and -1.2 are unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.0f, 0.86f)]
    [InlineData(-1.0f, 0.86f, 0.86f)]
    [InlineData(1.5f, 0.3f, 0.3f)]
    [InlineData(-2.0f, -1.2f, -1.2f)]
    public void The_held_right_hand_sits_under_the_pointer_but_never_above_y_0_86(float x, float pointerY, float handY)
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        h.StepTo(on + 3.2);
        var hand = room.Sink.Spraying.tayphai!.Transform;
        h.Press(At(hand.Entity)).DragTo(new Vector2(x, pointerY), 5);
        Assert.Equal(new Vector3(x, handY, 10), hand.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(10, hand.Position.Z, 3);
        // After a capped case the hand must meet the pointer again below the limit, so the cap may
        // leave no offset behind.
        h.DragTo(new Vector2(0, -0.5f), 3);
        Assert.Equal(new Vector3(0, -0.5f, 10), hand.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void The_foam_count_adds_up_across_strokes_and_the_bottle_stops_spraying_off_the_dish()
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        h.StepTo(on + 3.2);
        var dish = room.Sink.Sprayed;
        var hand = room.Sink.Spraying.tayphai!;
        var bottle = hand.Transform.Find(XitBot.BottleName)!.Entity;
        var squeeze = bottle.Get<Animator>()!;
        var spray = dish.Get<AudioSource>()!;
        // The hand goes to the right of the dish and below it, so that the bottle it carries is
        // what reaches the dish.
        var onDish = At(dish) + new Vector2(1.0f, -1.3f);

        // First stroke: about 30 steps of contact, then back home.
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(onDish, 6);
        Assert.True(dish.bot!.ActiveFlag);
        Assert.True(spray.Enabled && spray.IsPlaying);
        Assert.True(squeeze.Enabled);
        h.StepSeconds(0.5f);
        h.Release();

        // Off the dish (the hand flies home): the sound stops at once, the bottle's animation 0.2 s later; the count stays.
        h.Until(() => !spray.Enabled, 0.5f, "the bottle off the dish");
        var off = h.World.Clock.Time;
        var first = dish.Count;
        // The range is wide because contact already begins during the drag and lasts a little into
        // the flight home; it only has to stay well short of 100.
        Assert.InRange(first, 20, 60);
        // Brackets the 0.2 s delay: the animation still runs at 0.16 s and has stopped by 0.22 s.
        h.StepTo(off + 0.16);
        Assert.True(squeeze.Enabled);
        h.StepTo(off + 0.22);
        Assert.False(squeeze.Enabled);
        Assert.Equal(first, dish.Count);
        Assert.True(dish.bot.ActiveFlag);

        // Second stroke carries on from the first and reaches 100.
        h.StepSeconds(0.3f);
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(onDish, 6);
        Assert.True(dish.Count > first);
        h.Until(() => dish.Count >= XitBot.StepsNeeded, 3, "100 steps");
        // Equal and not merely at least: the count must stop at the limit.
        Assert.Equal(XitBot.StepsNeeded, dish.Count);
        Assert.False(bottle.Get<TriggerShape>()!.Enabled);
        Assert.False(squeeze.Enabled);
        Assert.False(spray.Enabled);
        Assert.False(hand.Get<TriggerShape>()!.Enabled);
        Assert.False(hand.Get<KeoTayPhai>()!.keo);
        var done = h.World.Clock.Time;

        // The held pointer no longer moves the hand, and its release does nothing.
        h.DragTo(new Vector2(-2, 0.5f), 3);
        h.Release();
        h.StepTo(done + 0.35);
        // The hand is home although the pointer was dragged elsewhere in the meantime, and it
        // stays locked there.
        Assert.Equal(SinkStage.RightHand, hand.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.False(hand.Get<TriggerShape>()!.Enabled);

        // 1 s: the hands go down; 2 s: the spraying hands are gone and the washing hands come.
        h.StepTo(done + 1.1);
        Assert.NotEqual(Vector3.Zero, room.Sink.Spraying.Transform.Position);
        Assert.False(room.Sink.Washing.Entity.ActiveFlag);
        h.StepTo(done + 2.04);
        Assert.False(room.Sink.Spraying.IsAlive);
        Assert.False(dish.IsAlive);
        Assert.True(room.Sink.Washing.Entity.ActiveFlag);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void Only_the_soap_bottle_counts_on_the_dish()
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        h.StepTo(on + 3.2);
        var dish = room.Sink.Sprayed;
        // Overlaps the dish for half a second with a trigger of its own; since it is not the
        // hand's bottle, it must neither count nor start foam or sound.
        var other = h.World.CreateObject("Bottle", room.Sink.Root.Transform);
        other.Add<TriggerBox>(c => c.Size = Vector2.One);
        other.Transform.Position = dish.Transform.Position;
        h.StepSeconds(0.5f);
        Assert.Equal(0, dish.Count);
        Assert.False(dish.bot!.ActiveFlag);
        Assert.False(dish.Get<AudioSource>()!.Enabled);
    }

    [Fact]
    public void A_hand_let_go_while_its_group_goes_down_returns_into_the_group()
    {
        var (h, room) = Open();
        h.ToWashing(room);
        var group = room.Sink.Washing;
        var hand = group.tayphai!;
        h.Until(() => hand.Get<TriggerShape>()!.Enabled, 4, "the sponge hand");
        // Kept relative to the group, because the group moves during the test and a world position
        // would no longer mean home.
        var home = hand.Transform.LocalPosition;

        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(new Vector2(2.5f, 0.5f), 4);
        // The group leaves while the hand is still held, so at the release home is no longer where
        // the hand was picked up.
        group.tayXuong();
        h.StepSeconds(0.5f);
        h.Release();
        h.StepSeconds(0.6f);
        Assert.Equal(home, hand.Transform.LocalPosition, new Vector3Comparer(1e-3f));
        // Raising the group again checks the result in world space: a hand that had flown to its
        // old world position would now end up too high.
        group.tayLen();
        h.StepSeconds(1.1f);
        Assert.Equal(SinkStage.RightHand, hand.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Sending_a_hand_home_right_after_a_release_keeps_it_locked()
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        h.StepTo(on + 3.2);
        var drag = room.Sink.Spraying.tayphai!.Get<KeoTayPhai>()!;
        var box = drag.Get<TriggerShape>()!;
        h.Press(At(drag) + new Vector2(0, 0.3f)).DragTo(new Vector2(1, 0), 3).Release();
        h.StepSeconds(0.1f);
        // Comes 0.1 s after the release, when the return may still have its unlock ahead; the 0.5
        // s wait gives such an unlock time to show.
        drag.xong();
        h.StepSeconds(0.5f);
        Assert.False(box.Enabled);
        // The lock lasts until tiep, which frees the box at once, without a step in between.
        drag.tiep();
        Assert.True(box.Enabled);
    }

    [Fact]
    public void An_arrow_invites_dragging_the_free_bottle_hand_until_the_dish_foams()
    {
        var (h, room) = Open();
        var on = h.ToSink(room);
        var arrow = room.Sink.Spraying.Transform.Find("HuongDanTay")!.Entity;
        h.StepTo(on + 3.06);
        Assert.False(arrow.ActiveFlag);
        h.StepTo(on + 3.2);
        Assert.True(arrow.ActiveFlag);
        var hand = room.Sink.Spraying.tayphai!;
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(new Vector2(1.5f, 0), 3);
        Assert.False(arrow.ActiveFlag);
        // This drag never reached the dish, so the arrow is back once the hand has had 0.4 s to
        // return.
        h.Release().StepSeconds(0.4f);
        Assert.True(arrow.ActiveFlag);
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(At(room.Sink.Sprayed) + new Vector2(1.0f, -1.3f), 6).Release();
        h.StepSeconds(0.4f);
        // After the same 0.4 s wait the arrow stays away, because this drag did reach the dish and
        // foam it.
        Assert.False(arrow.ActiveFlag);
    }
}
