/*
 * Plays the toilet stage as a child would, with presses, drags and releases in a headless world
 * whose clock the tests step by hand. Each test starts from OpenToilet and then follows part of
 * one chain: the held bottle pours cleaner over the gel, full cover switches on the hand-over, the
 * hand-over swaps the bottle for the brush, and scrubbing leads to the farewell. Order matters,
 * because the brush becomes usable only through the hand-over. Timed checks sit just before and
 * just after the expected moment, so an early or a late change both fail.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>The toilet: the cleaner bottle, the hand-over to the brush, the brush and the farewell.</summary>
[Collection(GameCollection.Name)]
public class ToiletTests
{
    /// <summary>The bathroom opened straight on the toilet view, as the floor's switcher leaves it.</summary>
    private static (Harness H, BathroomRoom Room, double Shown) OpenToilet()
    {
        // The time is read after the step that starts the toilet, so callers can measure delays
        // such as the hint's from the view's first frame.
        var (h, room) = Open();
        room.Tub.Root.SetActive(false);
        room.Toilet.Root.SetActive(true);
        h.Step();
        return (h, room, h.World.Clock.Time);
    }

    [Fact]
    public void The_bottle_is_usable_at_once_shows_its_hint_at_0_5_s_tilts_to_109_degrees_held_and_stays_tilted_let_go()
    {
        var (h, room, shown) = OpenToilet();
        var bottle = room.Toilet.Bottle;
        AssertTouchable(bottle.Entity);
        // The checks at 0.48 s and 0.52 s bracket the 0.5 s delay, leaving 20 ms of slack on
        // either side for the step length.
        h.StepTo(shown + 0.48);
        Assert.False(bottle.hd!.ActiveFlag);
        h.StepTo(shown + 0.52);
        Assert.True(bottle.hd.ActiveFlag);

        // One press changes four things together: stream and eraser come on, the hint goes, and
        // the animator that tilts the bottle is enabled.
        h.Press(At(bottle));
        Assert.True(bottle.nuoc!.ActiveFlag && bottle.vatxoa!.ActiveFlag);
        Assert.False(bottle.hd.ActiveFlag);
        Assert.True(bottle.Get<Animator>()!.Enabled);
        h.StepSeconds(0.34f);
        Assert.Equal(KeoVim.TiltAngle, bottle.Transform.EulerZ, 1);
        // The stream falls straight down out of the tilted bottle.
        Assert.Equal(0, Angles.Normalize(bottle.nuoc.Transform.Rotation + 0.5f) - 0.5f, 1);
        // Let go away from the rim (over it, it pours on by itself).
        var to = new Vector2(2.6f, 1.0f);
        // Releasing stops the stream and disables the animator, but nothing turns the bottle
        // upright: the angle is checked again half a second later to show that the tilt outlasts
        // the animation.
        h.DragTo(to, 8).Release();
        Assert.False(bottle.nuoc.ActiveFlag || bottle.vatxoa.ActiveFlag);
        Assert.False(bottle.Get<Animator>()!.Enabled);
        h.StepSeconds(0.5f);
        Assert.Equal(KeoVim.TiltAngle, bottle.Transform.EulerZ, 1);
        // The press was on the bottle's own position, so the offset it keeps from the finger is
        // zero and it must end where the finger did.
        Assert.Equal(to, At(bottle), new Near2(0.02f));
        AssertTouchable(bottle.Entity);
    }

    [Fact]
    public void Cleaner_poured_over_the_smudges_covers_them_and_starts_the_hand_over()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        h.Press(At(toilet.Bottle)).Step(18);
        // The eraser is brought to a single spot, 1.25 left of the gel's centre and 0.4 above it.
        // That covers too little, so the smudges must survive and the hand-over must stay off
        // until the full pour below.
        h.Bring(toilet.BottleEraser, At(toilet.Gel) + new Vector2(-1.25f, 0.4f));
        Assert.True(toilet.Dirt.IsAlive);
        Assert.False(toilet.HandOver.Entity.ActiveFlag);
        h.Release();
        h.Pour(room);
        Assert.False(toilet.Dirt.IsAlive);
        Assert.True(toilet.Brush.Entity.ActiveFlag);
    }

    [Fact]
    public void The_hand_over_removes_the_bottle_from_the_hand_after_1_s_and_the_brush_is_usable_2_s_after_it_starts()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        var brush = toilet.Brush;
        // The bottle is still held when the hand-over starts, so its removal is tested while the
        // finger is on it.
        h.Press(At(toilet.Bottle)).Step(5);
        // Switching the hand-over on directly skips the pouring and gives the timings below an
        // exact start, read after the step that runs it.
        toilet.HandOver.Entity.SetActive(true);
        h.Step();
        var handOver = h.World.Clock.Time;
        Assert.True(brush.Entity.ActiveFlag);

        h.StepTo(handOver + 0.98);
        Assert.True(toilet.Bottle.IsAlive);
        Assert.False(toilet.Foam.Entity.ActiveFlag);
        h.StepTo(handOver + 1.04);
        Assert.False(toilet.Bottle.IsAlive);
        Assert.False(toilet.Gel.IsAlive);
        Assert.True(toilet.Foam.Entity.ActiveFlag);
        // The finger lifts only after the bottle it pressed is gone; the empty error log at the
        // end shows that this is harmless.
        h.Release();
        // The brush has reached its spot by 1.56 s but must not be touchable yet: its box and drag
        // hint are still off at 1.98 s and on by 2.06 s.
        h.StepTo(handOver + 1.56);
        Assert.Equal(sangCoBonCau.BrushSpot, brush.Transform.Position, new Vector3Comparer(1e-3f));
        h.StepTo(handOver + 1.98);
        Assert.False(BoxOn(brush.Entity));
        Assert.False(brush.hdkeo!.ActiveFlag);
        h.StepTo(handOver + 2.06);
        Assert.False(toilet.HandOver.IsAlive);
        Assert.True(BoxOn(brush.Entity));
        Assert.True(brush.hdkeo.ActiveFlag);
        AssertTouchable(brush.Entity);

        // Held, its suds show; the drag hint goes at the first press and never comes back.
        h.Press(At(brush));
        Assert.True(toilet.BrushSuds.ActiveFlag);
        Assert.False(brush.hdkeo.IsAlive);
        h.DragTo(At(brush) + new Vector2(-1, -0.5f), 6).Release();
        Assert.False(toilet.BrushSuds.ActiveFlag);
        // A second touch followed by three idle seconds would give a returning hint the chance to
        // show itself.
        h.Tap(At(brush));
        h.StepSeconds(3f);
        Assert.False(brush.hdkeo.IsAlive);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_scrubbed_toilet_hides_the_brush_and_brings_the_farewell_which_ends_on_select()
    {
        var (h, room, _) = OpenToilet();
        Online.FakeContent.Install(h.World);
        // Pouring has to come first, since covering the rim is what brings out the brush that the
        // next call scrubs with.
        h.Pour(room);
        h.Brush(room);
        Assert.False(room.Toilet.Brush.Entity.ActiveFlag);
        Assert.True(room.Toilet.Foam.checkClear1);
        // The farewell first names the next scene and the scene changes later, so the two are
        // awaited separately and a failure tells which half stalled.
        h.Until(() => Loading.nameLv == "select", 5, "the farewell to name the room selection");
        h.Until(() => h.SceneName == "select", 10, "the room selection");
        Assert.Empty(h.Log.Errors);
    }

    /// <summary>Heights at which a child sweeps the cleaner's stream end side to side, from low over the rim to high.</summary>
    public static TheoryData<float> SweepHeights() => new() { -1.55f, -1.4f, -1.25f };

    /// <summary>
    /// Each height runs in its own world, so cleaner laid at one height cannot make up for a gap
    /// left at another.
    /// </summary>
    [Theory]
    [MemberData(nameof(SweepHeights))]
    public void Side_to_side_sweeps_at_any_one_height_over_the_rim_cover_all_of_it_ends_included(float height)
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        h.Press(At(toilet.Bottle)).Step(18);
        var rim = At(toilet.Gel);
        // The stream's end goes from one end of the rim to the other and back, at one height, a few times.
        for (var pass = 0; pass < 4 && !toilet.HandOver.Entity.ActiveFlag; pass++)
        {
            // Even passes run from -1.7 to 1.7 and odd ones back, so each pass begins where the
            // last one ended. At height -1.4 the spout is held at -1.4 plus the stream length,
            // which puts the stream's end at -1.4.
            var (from, to) = pass % 2 == 0 ? (-1.7f, 1.7f) : (1.7f, -1.7f);
            // Aimed by the spout: the stream's end is a fixed length below it.
            h.Bring(toilet.Bottle.nuoc!, new Vector2(rim.X + from, height + ToiletStage.StreamLength), 3);
            h.Bring(toilet.Bottle.nuoc!, new Vector2(rim.X + to, height + ToiletStage.StreamLength), 40);
        }
        // The loop ends as soon as the hand-over starts, or after four passes; on failure the
        // message gives the share still uncovered.
        Assert.True(toilet.HandOver.Entity.ActiveFlag, $"{DirtLeft.Left(toilet.Gel):P0} of the cleaner still missing");
        h.Release();
    }

    [Fact]
    public void The_bottle_let_go_over_the_rim_pours_on_by_itself_until_the_rim_is_covered()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        h.Press(At(toilet.Bottle)).Step(18);
        // The eraser, not the bottle, is aimed at the gel, because the place where the cleaner
        // lands decides whether the bottle pours on after release.
        h.Bring(toilet.BottleEraser, At(toilet.Gel), 10);
        h.Release();
        Assert.True(toilet.Bottle.pouring);
        Assert.True(toilet.Bottle.nuoc!.ActiveFlag);
        // No finger is down during this wait, so the bottle's own movement along the rim has to
        // finish the cover.
        h.Until(() => toilet.HandOver.Entity.ActiveFlag, 20, "the cleaner to cover the rim by itself");
    }

    [Fact]
    public void The_bottle_pouring_by_itself_is_picked_up_by_a_press_on_it_and_then_pours_only_while_held()
    {
        var (h, room, _) = OpenToilet();
        var toilet = room.Toilet;
        h.Press(At(toilet.Bottle)).Step(18);
        h.Bring(toilet.BottleEraser, At(toilet.Gel), 10);
        h.Release().StepSeconds(0.5f);
        AssertTouchable(toilet.Bottle.Entity);
        // The bottle moves while it pours by itself, so its position is read right before the
        // press; one taken before the release could miss it.
        var at = At(toilet.Bottle);
        h.Press(at).DragTo(new Vector2(2.6f, 1.0f), 10);
        Assert.False(toilet.Bottle.pouring);
        // This release is away from the rim, so self-pouring must not start again and the bottle
        // must rest where it was dropped.
        h.Release().StepSeconds(0.5f);
        Assert.False(toilet.Bottle.nuoc!.ActiveFlag);
        Assert.Equal(new Vector2(2.6f, 1.0f), At(toilet.Bottle), new Near2(0.05f));
    }
}
