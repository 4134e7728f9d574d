/*
 * Drives the bathroom's basin and floor through the harness, pressing and carrying the tools, then
 * reads the state of the stage's objects. The basin runs as a chain: the sponge foams two halves,
 * each half shows a marker, the shower takes over and rinses the spots, and the seventh counted
 * spot removes the shower and brings the mop. Tests enter that chain at different points by
 * switching stage roots, markers or boxes themselves. Delays are checked by looking a few
 * hundredths of a second before and after the moment they should end.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>The basin (foam sponge, markers, shower, counted spots) and the floor mop.</summary>
[Collection(GameCollection.Name)]
public class BasinAndFloorTests
{
    /// <summary>The bathroom opened straight on the basin view, as the bathtub's switcher leaves it.</summary>
    private static (Harness H, BathroomRoom Room) OpenBasin()
    {
        // The frame stepped at the end lets the basin's objects run once before a test looks at
        // them.
        var (h, room) = Open();
        room.Tub.Root.SetActive(false);
        room.Basin.Root.SetActive(true);
        h.Step();
        return (h, room);
    }

    [Fact]
    public void While_rinsing_the_grime_fades_with_each_spot_the_spots_left_stay_and_the_hint_leads_to_one_of_them()
    {
        var (h, room) = OpenBasin();
        var basin = room.Basin;
        h.FoamBasin(room);
        var grime = basin.DirtyBasin.Get<SpriteView>()!;
        Assert.Equal(1f, grime.Color.A, 3);
        // Three spots rinsed, one after another.
        h.Press(At(basin.Shower));
        foreach (var spot in basin.Spots.Take(3)) h.Bring(basin.Shower.vatxoa!, At(spot)).Step(2);
        // The shower is carried up and away from the last spot before it is let go, and the wait
        // gives the fades time to settle.
        h.Bring(basin.Shower.vatxoa!, At(basin.Shower) + new Vector2(0.5f, 1.2f));
        h.Release().StepSeconds(1.5f);
        // A spot's particles stop looping at its first rinse, so those still looping are the ones
        // left.
        var left = basin.Spots.Where(s => s.Get<ParticleSystem>() is { Loop: true }).ToArray();
        var rinsed = basin.Spots.Length - left.Length;
        // The shower may brush neighbours on its way, so more than three can be rinsed, but the
        // basin must not be finished.
        Assert.InRange(rinsed, 3, XoaBotChau.SpotsNeeded - 1);
        // The grime fades evenly from 1 to GrimeLeftAtEnd. With 3 of 7 spots rinsed it has lost
        // 3/7 of that difference. The cast matters: in whole numbers 3 / 7 would be 0 and no fade
        // would be expected.
        Assert.Equal(1 - rinsed / (float)XoaBotChau.SpotsNeeded * (1 - XoaBotChau.GrimeLeftAtEnd), grime.Color.A, 2);
        Assert.All(left, s => Assert.Equal(1f, s.Get<SpriteView>()!.Color.A, 3));
        var hint = h.World.FindComponents<IdleHint>().Single();
        var step = Kit.HintWaits.IdleUntilHint(h, hint);
        Assert.Equal(basin.Shower.Entity, step.Target);
        // The hint's goal is where the tool goes; adding the work offset gives the point where its
        // water lands, which must be on a spot still left.
        var water = step.To + step.Work;
        Assert.Contains(left, s => Vector2.Distance(At(s), Xy(water)) < 0.05f);
    }

    [Fact]
    public void The_tub_switcher_hides_the_tub_and_shows_the_basin_2_s_after_it_starts()
    {
        var (h, room) = Open();
        room.ToBasin.Entity.SetActive(true);
        h.StepSeconds(1.96f);
        Assert.True(room.Tub.Root.ActiveFlag);
        Assert.False(room.Basin.Root.ActiveFlag);
        h.StepSeconds(0.08f);
        Assert.False(room.Tub.Root.ActiveFlag);
        // The tub is only hidden, while the switcher itself is destroyed about a second later.
        Assert.True(room.Tub.Root.IsAlive);
        Assert.True(room.Basin.Root.ActiveFlag);
        h.StepSeconds(1f);
        Assert.False(room.ToBasin.IsAlive);
    }

    [Fact]
    public void The_left_half_reports_first_and_shows_the_shower_switched_off_the_right_half_flies_it_in_and_removes_the_sponge()
    {
        var (h, room) = OpenBasin();
        var sponge = room.Basin.Sponge;
        var shower = room.Basin.Shower;
        // The sponge takes no press until about 1 s after the basin shows: its box is off at 0.96
        // s and on at 1.04 s.
        h.StepSeconds(0.96f);
        Assert.False(BoxOn(sponge.Entity));
        h.StepSeconds(0.08f);
        Assert.True(BoxOn(sponge.Entity));
        Assert.Same(sponge, KeoBotLauChau.lauchau);

        // Around the basin from below, so the right half is not brushed on the way.
        h.Press(At(sponge));
        h.Bring(sponge.Entity, new Vector2(At(sponge).X, -1.6f));
        h.Bring(sponge.Entity, new Vector2(-1.6f, -1.6f), 12);
        foreach (var i in new[] { 0, 1, 2 }) h.Bring(sponge.Entity, At(room.Basin.Spots[i]));
        // Spots 0 to 3 are the left half. The last is reached from its lower left, away from the
        // right half, and all four together raise count by just one.
        h.Bring(sponge.Entity, At(room.Basin.Spots[3]) + new Vector2(-0.25f, -0.2f)).Step(2);
        Assert.True(room.Basin.Markers[0].ActiveFlag);
        Assert.False(room.Basin.Markers[1].ActiveFlag);
        Assert.Equal(1, sponge.count);
        Assert.True(shower.Entity.ActiveFlag);
        Assert.False(shower.Enabled);
        h.Release();

        // Shown but switched off: a press on it sprays nothing.
        h.Tap(At(shower));
        Assert.False(shower.nuoc!.ActiveFlag);
        Assert.False(BoxOn(shower.Entity));

        h.Press(At(sponge));
        // The sponge is destroyed as soon as the right half is done, which can come before the
        // last spot, so it is checked before each move.
        foreach (var i in new[] { 4, 5, 6 })
            if (sponge.IsAlive) h.Bring(sponge.Entity, At(room.Basin.Spots[i]));
        h.Release();
        Assert.False(sponge.IsAlive);
        Assert.True(shower.Enabled);
        h.StepSeconds(0.52f);
        // The shower lands on the sponge's starting place, and only then does its box come on. The
        // field can still be read although the sponge is gone.
        Assert.Equal(sponge.posStart, shower.Transform.Position, new Vector3Comparer(1e-3f));
        h.StepSeconds(0.04f);
        Assert.True(BoxOn(shower.Entity));
        Assert.Same(shower, KeoVoiRua.voiRua);
    }

    [Fact]
    public void A_basin_spot_counts_once_4_s_after_its_first_rinse_even_unfoamed_or_let_go_and_the_seventh_ends_the_basin()
    {
        var (h, room) = OpenBasin();
        var eraser = room.Basin.Eraser;
        var spots = room.Basin.Spots;
        // Foamed by the sponge, except spot 6, which is never foamed.
        foreach (var i in Enumerable.Range(0, 6)) spots[i].Get<TriggerShape>()!.Enabled = false;
        // Showing both markers stands in for finishing both halves and is enough to bring the
        // shower.
        room.Basin.Markers[0].SetActive(true);
        room.Basin.Markers[1].SetActive(true);
        h.Until(() => BoxOn(room.Basin.Shower.Entity), 2, "the basin shower");
        var shower = room.Basin.Shower;

        // Spot 6, unfoamed, rinsed (from its right, clear of spot 5) and the shower let go at once: counted 4 s later.
        var clear = new Vector2(0.3f, 0.1f);
        h.Press(At(shower)).Step();
        // Pressing the shower turns the boxes back on, foamed or not. From here a box that is off
        // means a rinsed spot.
        Assert.All(spots, s => Assert.True(s.Get<TriggerShape>()!.Enabled));
        h.Bring(eraser.Entity, At(spots[6]) + clear, 1).Release();
        var first = h.World.Clock.Time;
        Assert.False(spots[6].Get<TriggerShape>()!.Enabled);
        Assert.False(spots[6].Get<ParticleSystem>()!.Loop);
        h.StepTo(first + 3.96);
        Assert.Equal(0, eraser.count);
        h.StepTo(first + 4.04);
        Assert.Equal(1, eraser.count);

        // Touched again: it counts no more.
        h.Press(At(shower)).Bring(eraser.Entity, At(spots[6]) + clear + new Vector2(0.05f, 0), 1).Step(3).Release();
        // Longer than the 4 s delay, so a second count would have shown by now.
        h.StepSeconds(4.2f);
        Assert.Equal(1, eraser.count);

        // The other six, one frame at a time, noting when the last new spot was first rinsed.
        double last = 0;
        // Spot 6 is rinsed already, so this starts at 1 and must reach 7.
        int Rinsed() => spots.Count(s => !s.Get<TriggerShape>()!.Enabled);
        h.Press(At(shower));
        for (var i = 0; i < 6; i++)
            for (var k = 0; k < 3; k++)
            {
                var before = Rinsed();
                h.Bring(eraser.Entity, At(spots[i]), 1);
                // Only a pass that rinses a new spot moves the time on, whichever spot it was, so
                // last marks the start of the final 4 s wait.
                if (Rinsed() > before) last = h.World.Clock.Time;
            }
        h.Release();
        Assert.Equal(spots.Length, Rinsed());
        h.StepTo(last + 3.96);
        Assert.True(shower.IsAlive);
        Assert.False(room.Floor.Mop.Entity.ActiveFlag);
        h.Until(() => eraser.count == XoaBotChau.SpotsNeeded, 0.2f, "the seventh count");
        // The hand-over to the floor is checked one frame after the seventh count.
        h.Step();
        Assert.False(shower.IsAlive);
        Assert.False(room.Basin.DirtyBasin.IsAlive);
        Assert.True(room.Floor.Mop.Entity.ActiveFlag);
        Assert.True(room.ToFloor.Entity.ActiveFlag);
    }

    [Fact]
    public void The_mop_is_usable_2_s_after_it_shows_and_wipes_the_floor_only_while_held()
    {
        var (h, room) = Open();
        var mop = room.Floor.Mop;
        var floor = room.Floor.Dirt;
        room.Tub.Root.SetActive(false);
        room.Floor.Root.SetActive(true);
        mop.Entity.SetActive(true);
        h.Step();
        var shown = h.World.Clock.Time;
        h.StepTo(shown + 1.94);
        // The mop's box lies away from its position, so presses need the offset. This one comes
        // too early and must do nothing.
        h.Tap(At(mop) + BathroomFloorStage.MopBoxOffset);
        Assert.False(mop.vatxoa!.ActiveFlag);
        Assert.False(mop.Get<Animator>()!.Enabled);
        var hint = h.Get("HdChoi");
        Assert.False(hint.ActiveFlag);
        h.StepTo(shown + 2.06);
        Assert.True(BoxOn(mop.Entity));
        Assert.True(mop.Get<Animator>()!.Enabled);
        Assert.True(hint.ActiveFlag);

        Assert.False(floor.Enabled);
        h.Press(At(mop) + BathroomFloorStage.MopBoxOffset);
        // The dirt is enabled only between press and release, which is what limits wiping to a
        // held mop.
        Assert.True(floor.Enabled);
        Assert.True(mop.vatxoa.ActiveFlag && mop.effect!.ActiveFlag);
        Assert.False(mop.Get<Animator>()!.Enabled);
        h.Bring(mop.vatxoa, At(floor), 10);
        // Read before the release, to show that the mop stays where it is let go.
        var moved = At(mop);
        h.Release();
        Assert.False(floor.Enabled);
        Assert.False(mop.vatxoa.ActiveFlag);
        Assert.True(mop.Get<Animator>()!.Enabled);
        Assert.False(hint.ActiveFlag);
        Assert.Equal(moved, At(mop), new Near2(1e-3f));
        Assert.True(floor.checkEnd);
        // One stroke to the middle of the dirt does not clear the floor.
        Assert.False(floor.checkClear1);
    }
}
