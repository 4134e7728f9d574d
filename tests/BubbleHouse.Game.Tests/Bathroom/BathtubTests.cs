/*
 * Checks the bathtub's tools one at a time, each test on a newly opened room that is played only
 * as far as the tool needs. The order is fixed: the teddy's sponge brings the big sponge, which
 * switches the bottle on; the soaked sponge brings the foam spots; the foamed spots bring the
 * shower, and rinsing them ends the tub. Delays are checked from both sides, with one look just
 * before the moment and one just after.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>The bathtub: the teddy's hand-over, the bottle, the soaking sponge, the foam spots and the shower.</summary>
[Collection(GameCollection.Name)]
public class BathtubTests
{
    [Fact]
    public void The_teddys_sponge_ignores_taps_until_its_hint_shows_at_1_5_s_then_becomes_the_big_sponge_0_5_s_after_the_tap()
    {
        var (h, room) = Open();
        var teddy = room.Tub.Teddy;
        h.StepSeconds(0.5f);
        Assert.Equal(BathtubStage.TeddyStop, teddy.teddy!.Transform.Position, new Vector3Comparer(0.02f));
        // Together with the first half second this makes 1.42 s, just short of the 1.5 s at which
        // the collider comes on, so the tap must do nothing.
        h.StepSeconds(0.92f);
        h.Tap(At(teddy));
        Assert.True(teddy.IsAlive);
        Assert.False(teddy.hdBam!.ActiveFlag);
        Assert.False(room.Tub.Sponge.Entity.ActiveFlag);

        h.Until(() => BoxOn(teddy.Entity), 0.2f, "the sponge's collider");
        Assert.True(teddy.hdBam.ActiveFlag);
        h.Tap(At(teddy));
        Assert.False(teddy.Get<TriggerShape>()!.Enabled);
        Assert.False(teddy.parrrrr!.IsAlive);
        // The tapped sponge now hangs on the teddy and moves with it; both are gone once the big
        // sponge is there.
        Assert.Same(teddy.teddy.Transform, teddy.Transform.Parent);
        // The big sponge must still be missing after 0.44 s and be there after 0.54 s, which
        // places the change at 0.5 s.
        h.StepSeconds(0.44f);
        Assert.False(room.Tub.Sponge.Entity.ActiveFlag);
        h.StepSeconds(0.1f);
        Assert.True(room.Tub.Sponge.Entity.ActiveInTree);
        Assert.False(teddy.IsAlive);
        Assert.False(teddy.teddy.IsAlive);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_bottle_opens_after_its_tap_tilts_to_110_degrees_held_and_let_go_off_the_sponge_goes_back_upright()
    {
        var (h, room) = Open();
        var bottle = room.Tub.Bottle;
        h.Until(() => BoxOn(room.Tub.Teddy.Entity), 3, "the teddy's sponge");
        h.Tap(At(room.Tub.Teddy));
        h.Until(() => bottle.Enabled, 1, "the big sponge to switch the bottle on");
        // The bottle's collider is due 1 s after the bottle is switched on: off at 0.96 s, on
        // within the next 0.1 s.
        h.StepSeconds(0.96f);
        Assert.False(BoxOn(bottle.Entity));
        h.Until(() => BoxOn(bottle.Entity), 0.1f, "the bottle's tap");
        h.Tap(At(bottle));
        Assert.False(bottle.bong!.IsAlive);
        // Opening takes 2 s from the tap, and the collider must be on again by then or the bottle
        // could not be held.
        h.StepSeconds(1.96f);
        Assert.False(bottle.checkClick);
        h.Until(() => bottle.checkClick && BoxOn(bottle.Entity), 0.1f, "the open bottle");
        Assert.Equal(BtChaiRuaBonTam.WorkingScale, bottle.Transform.LocalScale, new Vector3Comparer(1e-3f));
        Assert.True(bottle.hdKeo!.ActiveFlag);

        var away = new Vector2(-1.5f, 1.2f);
        h.Press(At(bottle)).DragTo(away, 12).StepSeconds(0.3f);
        Assert.Equal(BtChaiRuaBonTam.TiltAngle, bottle.Transform.EulerZ, 2);
        Assert.Equal(away, At(bottle), new Near2(0.02f));
        Assert.False(bottle.hdKeo.IsAlive);
        Assert.True(room.Tub.Stream.ActiveFlag);
        h.Release().StepSeconds(0.5f);
        // Adding 180 before normalizing and taking it off afterwards keeps angles on both sides of
        // upright close to 0: 359.9 gives 179.9 and then -0.1, not a value near 360.
        Assert.Equal(0, Angles.Normalize(bottle.Transform.EulerZ + 180) - 180, 1);
        Assert.Equal(Xy(BathtubStage.BottleWorkSpot), At(bottle), new Near2(0.02f));
        Assert.False(room.Tub.Stream.ActiveFlag);
        AssertTouchable(bottle.Entity);
    }

    [Fact]
    public void The_sponge_shows_foam_at_the_50th_step_of_the_stream_and_is_foamy_at_the_140th_over_any_number_of_pours()
    {
        var (h, room) = Open();
        var sponge = room.Tub.Sponge;
        h.OpenBottle(room);
        // Not foamy yet: the sponge cannot be picked up.
        var rest = At(sponge);
        h.Drag(rest, rest + new Vector2(-1, -1), 6);
        Assert.Equal(rest, At(sponge), new Near2(1e-3f));

        var onSponge = At(sponge) + new Vector2(0, 0.35f);
        // Bring measures the stream's distance from its target only once, so the 15 steps let the
        // bottle finish tilting before that.
        h.Press(At(room.Tub.Bottle)).Step(15).Bring(room.Tub.Stream, onSponge);
        h.Until(() => sponge.count >= 30, 2, "30 steps of stream");
        Assert.True(sponge.effectNuocTay!.ActiveFlag);
        // Lifted away, the count waits; brought back, it goes on from where it was.
        h.Bring(room.Tub.Stream, onSponge + new Vector2(-2.5f, 0));
        var paused = sponge.count;
        h.Step(10);
        Assert.Equal(paused, sponge.count);
        Assert.False(sponge.effectNuocTay.ActiveFlag);
        h.Bring(room.Tub.Stream, onSponge);
        // Stops one step short of the limit, so that the single step after it shows the foam
        // appearing at exactly that count.
        h.Until(() => sponge.count == BotBien.FoamAt - 1, 2, "49 steps");
        Assert.False(sponge.bot!.ActiveFlag);
        h.Step();
        Assert.True(sponge.bot.ActiveFlag);
        h.Until(() => sponge.count == BotBien.SoakedAt - 1, 3, "139 steps");
        Assert.False(sponge.checkPlay);
        // The foam spots do not exist until the sponge is soaked, so they can only be looked up
        // after this point.
        Assert.Empty(h.World.FindAllTagged(KeoVoiRua.SpotTag));
        h.Step();
        Assert.True(sponge.checkPlay);
        Assert.False(room.Tub.Stream.IsAlive);
        Assert.False(sponge.bot.IsAlive);
        Assert.True(sponge.hdKeoBot!.ActiveFlag);
        Assert.Equal(Vector2.Zero, sponge.Get<TriggerBox>()!.Offset);
        var spots = h.World.FindAllTagged(KeoVoiRua.SpotTag).ToArray();
        Assert.True(spots.Length >= KeoVoiRua.SpotsNeeded);
        Assert.All(spots, s => Assert.Equal(KeoVoiRua.SpotTag, s.Tag));
    }

    [Fact]
    public void Only_the_stream_named_NuocRua_soaks_the_sponge()
    {
        var (h, room) = Open();
        h.OpenBottle(room);
        var sponge = room.Tub.Sponge;
        // Placed on the sponge with a box of its own, this object overlaps it as the stream would;
        // the name is what must keep it from counting.
        var other = h.World.CreateObject("Nuoc");
        other.Transform.Position = sponge.Transform.Position;
        other.Add<TriggerBox>(c => c.Size = new Vector2(0.6f, 0.6f));
        // 60 steps are more than the 50 at which real stream would already show foam.
        h.Step(60);
        Assert.Equal(0, sponge.count);
        Assert.False(sponge.effectNuocTay!.ActiveFlag);
        Assert.False(sponge.Get<Animator>()!.Enabled);
    }

    [Fact]
    public void The_foamy_sponge_is_small_while_held_stays_where_it_is_let_go_and_foams_each_spot_once()
    {
        var (h, room) = Open();
        var sponge = room.Tub.Sponge;
        h.OpenBottle(room);
        h.Soak(room);
        var box = sponge.Get<TriggerBox>()!;
        var spot = h.World.FindAllTagged(KeoVoiRua.SpotTag).First();
        var foam = spot.Get<ParticleSystem>()!;

        h.Press(At(sponge));
        Assert.Equal(BotBien.HeldBox, box.Size);
        Assert.False(sponge.hdKeoBot!.IsAlive);
        // The extra steps leave time for the sponge to turn to its held angle and for the foam to
        // start.
        h.Bring(sponge.Entity, At(spot)).Step(12);
        // Foaming a spot switches its collider off, which is what keeps the sponge from foaming it
        // again.
        Assert.False(spot.Get<TriggerShape>()!.Enabled);
        Assert.True(foam.IsEmitting);
        Assert.Equal(BotBien.HeldAngle, sponge.Transform.Rotation, 1);
        h.Release();
        Assert.Equal(BotBien.RestBox, box.Size);
        Assert.Equal(At(spot), At(sponge), new Near2(0.02f));
        AssertTouchable(sponge.Entity);

        // The spot's collider comes back (as the shower gives it): the sponge lying on it leaves it so.
        spot.Get<TriggerShape>()!.Enabled = true;
        h.Step(5);
        Assert.True(spot.Get<TriggerShape>()!.Enabled);
    }

    [Fact]
    public void The_shower_comes_with_the_last_foamed_spot_and_ends_the_tub_4_s_after_the_eighth_spot_is_first_rinsed()
    {
        var (h, room) = Open();
        var shower = room.Tub.Shower;
        h.OpenBottle(room);
        h.Soak(room);
        // Copied to an array because the spots are destroyed by the end of the test, while their
        // order and number are still needed.
        var spots = h.World.FindAllTagged(KeoVoiRua.SpotTag).ToArray();
        h.Press(At(room.Tub.Sponge));
        var waited = false;
        double? shownAt = null;
        foreach (var s in spots)
        {
            var from = At(room.Tub.Sponge);
            // Six drags of one frame each let the moment the shower appears be noted to the frame;
            // the delays below are counted from it.
            for (var k = 1; k <= 6; k++)
            {
                h.DragTo(Vector2.Lerp(from, At(s), k / 6f), 1);
                if (shownAt is null && shower.Entity.ActiveFlag) shownAt = h.World.Clock.Time;
            }
            // One sweep may touch a neighbouring spot too, so the shower is compared with the
            // colliders' real state and not with the loop's position.
            var allFoamed = spots.All(x => !x.Get<TriggerShape>()!.Enabled);
            waited |= !allFoamed;
            Assert.Equal(allFoamed, shower.Entity.ActiveFlag);
        }
        h.Release();
        // Proves that the shower was also checked while spots were still missing, so the
        // comparison above did not hold merely because all were foamed at once.
        Assert.True(waited);
        Assert.NotNull(shownAt);
        h.StepTo(shownAt.Value + 0.5);
        Assert.False(BoxOn(shower.Entity));
        h.StepTo(shownAt.Value + 0.54);
        Assert.True(BoxOn(shower.Entity));
        Assert.True(shower.hdrua!.ActiveFlag);
        // By now the spots have their colliders back, without which the eraser could not touch
        // them.
        h.StepTo(shownAt.Value + 0.76);
        Assert.All(spots, s => Assert.True(s.Get<TriggerShape>()!.Enabled));
        Assert.Same(shower, KeoVoiRua.voiRua);

        // Every spot rinsed, the first one twice within 4 s; each spot's first rinse is noted as it happens.
        var firstRinse = new Dictionary<Entity, double>();
        // Shifts the pointer by the distance the eraser still has to go, in six one-frame parts,
        // so that k = 3 is half way. After each part it looks for spots whose delayed send call
        // has just become pending and keeps only the first time for each.
        void Move(Vector2 eraserTo)
        {
            var from = At(shower.vatxoa!);
            var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
            var p0 = new Vector2(pointer.X, pointer.Y);
            for (var k = 1; k <= 6; k++)
            {
                h.DragTo(p0 + (eraserTo - from) * (k / 6f), 1);
                foreach (var spot in spots)
                    if (!firstRinse.ContainsKey(spot) && spot.Get<FrefabBot>() is { } f && f.IsCallPending(nameof(FrefabBot.send)))
                        firstRinse[spot] = h.World.Clock.Time;
            }
        }
        h.Press(At(shower));
        Assert.True(shower.nuoc!.ActiveFlag && shower.vatxoa!.ActiveFlag);
        // Touches the first spot, leaves it and touches it again. If the second touch were counted
        // too, the shower would reach eight reports early and fail the loop below.
        Move(At(spots[0]));
        Move(At(spots[0]) + new Vector2(0, 1.5f));
        Move(At(spots[0]));
        foreach (var s in spots.Skip(1)) Move(At(s));
        Move(new Vector2(2.5f, 0.2f));
        h.Release();
        Assert.False(shower.nuoc.ActiveFlag || shower.vatxoa.ActiveFlag);
        Assert.Equal(spots.Length, firstRinse.Count);

        // The seventh report leaves the shower working; it goes 4 s after the eighth spot's first rinse.
        var eighth = firstRinse.Values.Max();
        var seen = new HashSet<int>();
        // Up to 3.97 s after that rinse the shower must live and the basin's hand-over stay off;
        // the count is collected at each step to show that seven reports were not enough.
        while (h.World.Clock.Time < eighth + 3.97)
        {
            h.Step();
            seen.Add(shower.count);
            Assert.True(shower.IsAlive);
            Assert.False(room.ToBasin.Entity.ActiveFlag);
        }
        Assert.Contains(7, seen);
        // At 4.04 s the last report is in, so the end falls between the two looks, at about 4 s.
        h.StepTo(eighth + 4.04);
        Assert.False(shower.IsAlive);
        Assert.Equal(8, shower.count);
        Assert.True(room.ToBasin.Entity.ActiveFlag);
        Assert.Empty(h.World.FindAllTagged(KeoVoiRua.SpotTag));
    }
}
