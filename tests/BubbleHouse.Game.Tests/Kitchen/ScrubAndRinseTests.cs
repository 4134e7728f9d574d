/*
 * Drives the sink's washing stage through the pointer and the game clock, checking states just
 * before and just after each expected moment. Each test opens the kitchen and skips ahead with
 * ToWashing; those that need a later dish first play the earlier ones with RinseThrough, because a
 * dish comes into play only through the rinse before it. Times count from the end of the scrubbing
 * or from the press on the tap. The last dish takes its own branch, since it leads to the table
 * and not to another dish.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The washing hands: scrubbing a dish clean, its rinse under the tap, and the series to the square plate.</summary>
[Collection(GameCollection.Name)]
public class ScrubAndRinseTests
{
    [Fact]
    public void The_sponge_shows_foam_for_good_and_scrubs_only_while_it_touches_and_the_clean_dish_calls_its_rinse()
    {
        var (h, room) = Open();
        h.ToWashing(room);
        var wash = room.Sink.Series[0];
        var hand = room.Sink.Washing.tayphai!;
        var sponge = room.Sink.Washing.mutlau!;
        var scrub = sponge.Get<AudioSource>()!;
        h.Until(() => hand.Get<TriggerShape>()!.Enabled, 4, "the sponge hand");
        Assert.False(wash.Rinse.Entity.ActiveFlag);

        // On the dish: the scrubbing sound and the foam; off it: silence, the foam stays.
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(At(wash.Dish) - new Vector2(0, 0.55f), 6);
        Assert.True(scrub.Enabled && scrub.IsPlaying);
        Assert.True(wash.Chen.bot!.ActiveFlag);
        Assert.True(wash.Bubbles.Get<ParticleSystem>()!.IsEmitting);
        h.DragTo(new Vector2(2.5f, -1.5f), 6);
        Assert.False(scrub.Enabled);
        Assert.True(wash.Chen.bot.ActiveFlag);
        h.Release();
        // A short touch does not clean the dish, so its rinse must still be inactive here; the
        // full scrub below is what wakes it.
        Assert.False(wash.Rinse.Entity.ActiveFlag);

        h.Scrub(room, 0);
        Assert.True(wash.Surface.isFill);
        Assert.True(wash.Rinse.Entity.ActiveFlag);
        Assert.False(room.Sink.Series[1].Rinse.Entity.ActiveFlag);
    }

    /// <summary>
    /// A rinse from its box's first frame: the sponge hand home and locked, free again at 1 s with the tap's
    /// invitation, pressable at 1.5 s; then the water, the tap closing, the hands down and what follows.
    /// </summary>
    [Theory]
    [InlineData(0, 6.5)]
    [InlineData(3, 5.0)]
    public void A_rinse_runs_from_the_press_to_its_end_in_its_own_time(int k, double length)
    {
        var (h, room) = Open();
        h.ToWashing(room);
        // For k = 3 the rinses 0, 1 and 2 run to their end first, which brings dish 3 into play.
        for (var i = 0; i < k; i++) RinseThrough(h, room, i);
        var wash = room.Sink.Series[k];
        var rinse = wash.Rinse;
        var hand = room.Sink.Washing.tayphai!;
        var handBox = hand.Get<TriggerShape>()!;
        var tap = room.Sink.Tap.Get<Animator>()!;
        var water = room.Sink.Water;
        var last = k == room.Sink.Series.Length - 1;

        h.Scrub(room, k);
        var on = h.World.Clock.Time;
        // The lock comes with the rinse box's first frame, so one step has to pass before it can
        // be seen.
        h.Step();
        Assert.False(handBox.Enabled);
        Assert.False(hand.Get<KeoTayPhai>()!.keo);

        // The invitation: presses do nothing for 1.5 s.
        h.StepTo(on + 0.54);
        Assert.True(room.Sink.TapHint.ActiveFlag);
        h.Tap(At(rinse));
        h.StepTo(on + 1.04);
        Assert.True(handBox.Enabled);
        Assert.Equal(RinseBox.Invite, tap.CurrentStateName);
        h.Tap(At(rinse));
        // Covers both early taps, at 0.54 s and at 1.04 s: neither may have started the water,
        // although the hand is already free at the second.
        Assert.False(water.ActiveFlag);
        h.StepTo(on + 1.56);
        Assert.False(room.Sink.TapHint.ActiveFlag);
        Assert.True(rinse.bam);

        h.Press(At(rinse));
        // The later moments count from the press, so the clock is read before the release.
        var pressed = h.World.Clock.Time;
        h.Release();
        Assert.False(rinse.bam);
        Assert.True(water.ActiveFlag);
        Assert.False(wash.Bubbles.Get<ParticleSystem>()!.Loop);
        // An ordinary dish leaves the sponge hand free while the water runs; the last one locks it
        // at the press.
        Assert.Equal(!last, handBox.Enabled);
        h.Step();
        Assert.Equal(RinseBox.Open, tap.CurrentStateName);
        // A second tap, with bam already false, must not restart the rinse; if it did, the times
        // below would shift.
        h.Tap(At(rinse));

        var water_ = last ? BoxBatNuocDiaVuong.Water : BoxBatNuoc.Water;
        // The tap closes when the water time is over, but the water object outlasts it by about
        // half a second: still active at +0.04 s, gone by +0.54 s.
        h.StepTo(pressed + water_ + 0.04);
        Assert.Equal(RinseBox.Close, tap.CurrentStateName);
        Assert.True(water.ActiveFlag);
        h.StepTo(pressed + water_ + 0.54);
        Assert.False(water.ActiveFlag);
        var group = room.Sink.Washing.Transform;
        Assert.Equal(Vector3.Zero, group.Position, new Vector3Comparer(1e-3f));
        // The hands are still up at +0.96 s and more than 2 units down at +1.5 s, so they set off
        // about 1 s after the water time.
        h.StepTo(pressed + water_ + 0.96);
        Assert.Equal(Vector3.Zero, group.Position, new Vector3Comparer(1e-3f));
        h.StepTo(pressed + water_ + 1.5);
        Assert.True(group.Position.Y < -2f);

        if (last)
        {
            var table = room.Table.Root;
            // Brackets the table's arrival: with a length of 5.0 it is off at 4.96 s and on at
            // 5.04 s.
            h.StepTo(pressed + length - 0.04);
            Assert.False(table.ActiveFlag);
            h.StepTo(pressed + length + 0.04);
            Assert.True(table.ActiveFlag);
            Assert.True(rinse.IsAlive);
            h.StepSeconds(2);
            Assert.Equal(SinkStage.HandsDown, group.Position, new Vector3Comparer(1e-3f));
            Assert.False(handBox.Enabled);
        }
        else
        {
            var next = room.Sink.Series[k + 1].Dish;
            var pile = room.Sink.Pile;
            // The next dish comes half a second before the rinse ends: with a length of 6.5 it is
            // off at 5.96 s and on at 6.04 s.
            h.StepTo(pressed + length - 0.54);
            Assert.False(next.ActiveFlag);
            Assert.True(pile[k].IsAlive);
            h.StepTo(pressed + length - 0.46);
            Assert.True(next.ActiveFlag);
            Assert.False(wash.Dish.IsAlive);
            // The pile loses one entry per dish: entry k goes by the time dish k + 1 is in play,
            // and entry k + 1 stays.
            Assert.False(pile[k].IsAlive);
            Assert.True(pile[k + 1].IsAlive);
            Assert.True(rinse.IsAlive);
            h.StepTo(pressed + length + 0.04);
            Assert.False(rinse.IsAlive);
            h.StepSeconds(0.6f);
            Assert.Equal(Vector3.Zero, group.Position, new Vector3Comparer(1e-3f));
            Assert.True(handBox.Enabled);
            Assert.False(room.Sink.Washing.mutlau!.Get<AudioSource>()!.Enabled);
        }
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void With_the_square_plate_the_sponge_hand_goes_home_at_the_press_and_stays_locked()
    {
        var (h, room) = Open();
        h.ToWashing(room);
        for (var i = 0; i < 3; i++) RinseThrough(h, room, i);
        var hand = room.Sink.Washing.tayphai!;
        h.Scrub(room, 3);
        h.StepSeconds(1.6f);
        // The hand is let go away from home just 0.1 s before the tap, so the press has to
        // overrule a return that has only begun.
        h.Press(At(hand) + new Vector2(0, 0.3f)).DragTo(new Vector2(0.5f, 0), 3).Release();
        h.StepSeconds(0.1f);
        h.Tap(At(room.Sink.Series[3].Rinse));
        h.StepSeconds(0.4f);
        Assert.Equal(SinkStage.RightHand, hand.Transform.Position, new Vector3Comparer(1e-3f));
        // Sampled every 0.5 s for 5 s, because an unlock left over from that return could come
        // later than the press.
        for (var i = 0; i < 10; i++)
        {
            h.StepSeconds(0.5f);
            Assert.False(hand.Get<TriggerShape>()!.Enabled);
        }
    }

    [Fact]
    public void Only_the_sponge_foams_the_washing_dish()
    {
        var (h, room) = Open();
        h.ToWashing(room);
        var wash = room.Sink.Series[0];
        // Lies on the dish with a box and a sound of its own but is not the hands' mutlau, so
        // contact alone must start neither foam nor scrubbing.
        var other = h.World.CreateObject("Sponge", room.Sink.Root.Transform);
        other.Add<TriggerBox>(c => c.Size = Vector2.One);
        var noise = other.Add<AudioSource>(a => a.Enabled = false);
        other.Transform.Position = wash.Dish.Transform.Position;
        h.StepSeconds(0.5f);
        Assert.False(wash.Chen.bot!.ActiveFlag);
        Assert.False(noise.Enabled);
        Assert.False(room.Sink.Washing.mutlau!.Get<AudioSource>()!.Enabled);
    }

    /// <summary>Scrubs dish k, waits for the tap, presses it and waits for the next dish to be in play.</summary>
    private static void RinseThrough(Harness h, KitchenRoom room, int k)
    {
        h.Scrub(room, k);
        var rinse = room.Sink.Series[k].Rinse;
        h.Until(() => rinse.bam, 3, "the tap to be pressable");
        h.Tap(At(rinse));
        // Fits only the dishes before the last: their rinse is destroyed at its end, about 6.5 s
        // after the press, while the last one is still alive when the table comes.
        h.Until(() => !rinse.IsAlive, 8, "the rinse to end");
        // The hands are up again and the sponge hand's unlock after rising has passed.
        h.StepSeconds(0.7f);
    }
}
