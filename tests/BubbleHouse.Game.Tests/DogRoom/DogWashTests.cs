/*
 * Exercises the washing stages in two ways: by rubbing or touching spots with a tool through the
 * harness, and by writing the spots' states and calling the manager's check directly.
 * DogWcManager.stateTam ties them together, since a check moves the room on only in its own stage
 * and once its spots are ready. Washing opens the room with the mess skipped, which puts it in the
 * wetting stage. Finish is the shortcut for completing a stage, and Touch makes one real stroke.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The five washing stages: what each needs, when the next tool comes, and what the rinse's end does.</summary>
[Collection(GameCollection.Name)]
public sealed class DogWashTests
{
    private static (Harness H, DogRoomRoom Room) Washing()
    {
        var (h, room) = Open();
        h.SkipMess(room);
        return (h, room);
    }

    /// <summary>
    /// Matches by the start of the name and sees only effects that are still in the world, so it
    /// must be read soon after a completion.
    /// </summary>
    private static int Hearts(Harness h) => h.World.FindComponents<DestroyEffect>().Count(e => e.Name.StartsWith("EffectTim"));

    [Fact]
    public void One_spot_left_keeps_the_stage_open_until_it_too_is_done()
    {
        var (h, room) = Washing();
        var w = room.Wash;
        // The stop condition is never true, so the single round ends the rub, not progress in the
        // wash. The check for a Dry spot then proves that the stream did not wet them all on its
        // way.
        h.Rub(w.Shower, [w.Water[0]], () => false, rounds: 1);
        Assert.Equal(GiotNuoc.Wet, w.Water[0].StateAnim);
        Assert.Contains(w.Water, g => g.StateAnim == GiotNuoc.Dry);
        Assert.Equal(DogWcManager.Wetting, room.Manager.stateTam);
        Assert.True(w.Shower.Entity.ActiveFlag);
        h.Rub(w.Shower, w.Water, () => room.Manager.stateTam > DogWcManager.Wetting);
        Assert.Equal(DogWcManager.Soaping, room.Manager.stateTam);
    }

    [Fact]
    public void Checks_arriving_many_times_and_out_of_order_are_harmless_and_no_stage_completes_twice()
    {
        var (h, room) = Washing();
        var m = room.Manager;
        foreach (var g in room.Wash.Water) g.StateAnim = GiotNuoc.Dried;
        foreach (var s in room.Wash.Soap) s.StateAnim = XaBong.Rinsed;
        foreach (var l in room.Wash.Tufts) l.StateAnim = Long.Brushed;
        // Every later stage's check passes its test, but the room is in stage 1: nothing moves.
        m.UpdateXabongXa();
        m.UpdateXayKho();
        m.UpdateLong();
        m.ChaiLongDone();
        Assert.Equal(DogWcManager.Wetting, m.stateTam);
        Assert.Equal(0, Hearts(h));

        foreach (var g in room.Wash.Water) g.StateAnim = GiotNuoc.Wet;
        // The first call completes the wetting. The two repeats and the direct completion after
        // them must add nothing: four calls, one stage forward, one heart effect.
        for (var i = 0; i < 3; i++) m.UpdateNuocTam();
        m.CompletedNuocTam();
        Assert.Equal(DogWcManager.Soaping, m.stateTam);
        h.Step();
        Assert.Equal(1, Hearts(h));
    }

    [Fact]
    public void Each_next_tool_comes_three_seconds_after_a_completion_and_stains_take_water_only_when_the_shower_is_back()
    {
        var (h, room) = Washing();
        var (m, w) = (room.Manager, room.Wash);
        Assert.All(w.Stains, s => Assert.False(s.Get<TriggerShape>()!.Enabled));
        Assert.All(w.Tufts, t => Assert.False(t.Get<TriggerShape>()!.Enabled));

        // (completion, the tool that leaves, the tool that comes)
        var steps = new (Action Complete, ItemMove Leaves, ItemMove Comes)[]
        {
            (() => Finish(w.Water, GiotNuoc.Wet, m.UpdateNuocTam), w.Shower, w.Puff),
            (() => Finish(w.Soap, XaBong.Soaped, m.UpdateXabong), w.Puff, w.Shower),
            (() => Finish(w.Soap, XaBong.Rinsed, m.UpdateXabongXa), w.Shower, w.Dryer),
            (() => Finish(w.Water, GiotNuoc.Dried, m.UpdateXayKho), w.Dryer, w.Brush),
        };
        // Each row starts from the stage the previous one left, so the order of the table matters.
        // The tool must still be missing after 2.9 seconds and be there after 3.05, which holds
        // the delay to about three seconds. The shower comes back in the second row only, and
        // there the stains must switch on together with it.
        foreach (var (complete, leaves, comes) in steps)
        {
            complete();
            Assert.False(leaves.Entity.ActiveFlag);
            h.StepSeconds(2.9f);
            Assert.False(comes.Entity.ActiveFlag);
            if (comes == w.Shower) Assert.All(w.Stains, s => Assert.False(s.Get<TriggerShape>()!.Enabled));
            h.StepSeconds(0.15f);
            Assert.True(comes.Entity.ActiveFlag, comes.Name);
            if (comes == w.Shower) Assert.All(w.Stains, s => Assert.True(s.Get<TriggerShape>()!.Enabled));
        }
        Assert.All(w.Tufts, t => Assert.True(t.Get<TriggerShape>()!.Enabled));
        Assert.Equal(DogWcManager.Brushing, m.stateTam);
    }

    /// <summary>
    /// Writes the state straight into the spots, without touches, and then calls the check that a
    /// last touch would lead to. Only water and soap spots are handled; other components pass
    /// through the switch unchanged, so tufts cannot be finished this way.
    /// </summary>
    private static void Finish<T>(IEnumerable<T> spots, int state, Action check) where T : Component
    {
        foreach (var s in spots)
            switch (s)
            {
                case GiotNuoc g: g.StateAnim = state; break;
                case XaBong x: x.StateAnim = state; break;
            }
        check();
    }

    [Fact]
    public void The_end_of_the_rinse_makes_every_water_spot_wet_again_and_washes_every_stain_left()
    {
        var (h, room) = Washing();
        var (m, w) = (room.Manager, room.Wash);
        h.Rub(w.Shower, w.Water, () => m.stateTam > DogWcManager.Wetting);
        // The puff soaps every soap spot but touches no water spot: those stay wet (1), not soaped (2).
        foreach (var s in w.Soap) s.StateAnim = XaBong.Soaped;
        m.UpdateXabong();
        // Longer than the three-second wait for the next tool, so the shower is out again and the
        // water spots are examined after that change.
        h.StepSeconds(3.1f);
        Assert.All(w.Water, g => Assert.Equal(GiotNuoc.Wet, g.StateAnim));

        // The shower is back; the soap is rinsed off without a single stain being touched.
        Assert.All(w.Stains, s => Assert.Equal(VetBan.Dirty, s.StateAnim));
        foreach (var s in w.Soap) s.StateAnim = XaBong.Rinsed;
        // This one check does all that is asserted below, with no frame in between: it moves the
        // stage to drying, takes the water spots from Wet to Rinsed with their effect on, and
        // turns the untouched stains from Dirty to Washed with their animator running.
        m.UpdateXabongXa();
        Assert.Equal(DogWcManager.Drying, m.stateTam);
        Assert.All(w.Water, g => Assert.Equal((GiotNuoc.Rinsed, true), (g.StateAnim, g.Effect!.ActiveFlag)));
        Assert.All(w.Stains, s => Assert.Equal((VetBan.Washed, true), (s.StateAnim, s.animator!.Enabled)));
        h.StepSeconds(3.1f);
        h.Rub(w.Dryer, w.Water, () => m.stateTam > DogWcManager.Drying);
        // Drying must also switch off the drop effect that the end of the rinse switched on.
        Assert.All(w.Water, g => Assert.Equal((GiotNuoc.Dried, false), (g.StateAnim, g.Effect!.ActiveFlag)));
    }

    /// <summary>
    /// The number is how many touches leave the state at 0, and one more finishes the spot. Soap
    /// and stains therefore take two touches and a tuft takes four.
    /// </summary>
    [Theory]
    // spot kind, touches that do nothing yet, the touch that finishes it
    [InlineData("soap", 1)]
    [InlineData("stain", 1)]
    [InlineData("tuft", 3)]
    public void Spots_that_need_several_touches_wiggle_at_the_first_and_finish_at_the_last(string kind, int early)
    {
        var (h, room) = Washing();
        var w = room.Wash;
        // The state is a function and not a value, so every assertion below reads the spot as it
        // is at that moment.
        var (spot, tool, state) = kind switch
        {
            "soap" => ((Component)w.Soap[2], w.Puff, (Func<int>)(() => w.Soap[2].StateAnim)),
            "stain" => (w.Stains[0], w.Shower, () => w.Stains[0].StateAnim),
            _ => (w.Tufts[0], w.Brush, () => w.Tufts[0].StateAnim),
        };
        // The room is still in the wetting stage, where the puff and the brush are not out and
        // stains and tufts take no touches. Tool and spot are switched on by hand to try each pair
        // alone.
        tool.Entity.SetActive(true);
        spot.Get<TriggerShape>()!.Enabled = true;
        h.Step();
        var sound = ConTrollerSound.sound!.loa1;
        var plays = sound.PlayCount;
        // The wiggle may move a separate look transform instead of the spot itself, so the scale
        // is read from whichever one it uses.
        var look = spot.Get<Wiggle>()!.look ?? spot.Transform;
        var rest = look.LocalScale;
        for (var i = 0; i < early; i++)
        {
            Touch(h, tool, spot);
            Assert.Equal(0, state());
            // Has to come straight after the touch, before the pause below lets the wiggle run on.
            if (i == 0) Assert.NotEqual(rest, look.LocalScale);   // mid-wiggle
            h.StepSeconds(0.35f);
        }
        Touch(h, tool, spot);
        Assert.Equal(1, state());
        h.StepSeconds(0.35f);
        if (kind == "tuft")
        {
            // With three early touches this expects four plays, one for each stroke, and the extra
            // touch below makes five.
            Assert.Equal(plays + early + 1, sound.PlayCount);           // a swish on every stroke
            Touch(h, tool, spot);
            Assert.Equal(plays + early + 2, sound.PlayCount);           // also after it is smooth
        }
    }

    /// <summary>One touch: the tool's working part onto the spot, then away.</summary>
    private static void Touch(Harness h, ItemMove tool, Component spot)
    {
        var grip = At(tool);
        // The finger holds the tool at its grip, so it must stop short of the spot by the distance
        // to the working part. If that part sits 0.5 above the grip and the spot is at (1, 2), the
        // finger goes to (1, 1.5).
        var reach = WorkPoint(tool) - grip;
        h.Press(grip).DragTo(At(spot) - reach, 1);
        // Holds the working part on the spot for two frames before it leaves, so that the contact
        // is noticed. The tool is let go only when away from the spot, which keeps the stroke to
        // one touch.
        h.Step(2);
        h.DragTo(Away, 1).Release();
    }

    [Fact]
    public void After_the_brushing_only_the_celebration_and_the_pulsing_next_room_button_come()
    {
        var (h, room) = Washing();
        var (m, w) = (room.Manager, room.Wash);
        // Sets up the end of the brushing by hand: the stage, the brush in place of the shower,
        // and every tuft brushed. UpdateLong then finds nothing left to do and completes the wash.
        m.stateTam = DogWcManager.Brushing;
        w.Shower.Entity.SetActive(false);
        w.Brush.Entity.SetActive(true);
        foreach (var t in w.Tufts) t.StateAnim = Long.Brushed;
        m.UpdateLong();
        Assert.Equal(DogWcManager.Done, m.stateTam);
        Assert.False(w.Brush.Entity.ActiveFlag);
        var next = room.Buttons.Next!.Entity;
        // The button must still be hidden at 2 seconds and shown at 2.4, so the celebration has a
        // moment before the way on appears.
        h.StepSeconds(2);
        Assert.False(next.ActiveFlag);
        h.StepSeconds(0.4f);
        Assert.True(next.ActiveInTree);
        Assert.NotNull(next.Get<PulseHint>());
        Assert.Contains(h.World.FindComponents<DestroyEffect>(), e => e.Name.StartsWith("DogParty"));

        // Nothing else: no tool comes back, the room stays, the dog goes back to idle.
        h.StepSeconds(10);
        // Ten seconds is well past the three-second delay of the earlier stages, so a tool queued
        // by this completion would have shown up by now.
        Assert.All(new[] { w.Shower, w.Puff, w.Dryer, w.Brush }, t => Assert.False(t.Entity.ActiveInTree));
        Assert.Equal((DogRoomScene.Name, DogWcManager.Done), (h.SceneName, m.stateTam));
        Assert.Equal(AnimationHelper.HeadIdle, room.Dog.Head.CurrentAnimation);
        // An inactive loader shows that the room does not leave by itself; moving on waits for a
        // button.
        Assert.False(room.Loader.ActiveFlag);

        // The home button still goes straight back to the room selection.
        h.TapScreen(Shell.ShellFixture.ScreenPoint(room.Buttons.Home.Entity));
        h.Until(() => h.SceneName == "select", 5, "the room selection");
    }
}
