/*
 * Plays the washing stage of the laundry in simulated time, from the first tap on the locked door
 * until the washed clothes lie in their places. The stages unlock one another in a fixed order
 * (door, drum, open door, bottle, power button), so a test has to go through them in turn. ToWash
 * skips the sorting, and ToBottle builds on it to skip the door and the drum as well. Most timing
 * checks come in pairs, one just before and one just after the expected moment, counted from a
 * clock time that the test noted earlier.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Laundry;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Laundry.LaundryFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Laundry;

/// <summary>The washing machine on the real scene, reached by counting the sorted garments straight away.</summary>
[Collection(GameCollection.Name)]
public class WashingTests
{
    /// <summary>Opens the laundry and has the counter draw a washing view; returns the view and the time it came on.</summary>
    private static (Harness H, LaundryRoom Room, MachineView Wash, double Start) ToWash(int seed = 1)
    {
        // Needed calls to chay stand in for sorting the garments by hand. ChosenWash stays null
        // until the room has picked a machine, so the clock is read only after that wait, and
        // every later offset in the tests counts from there.
        var (h, room) = Open(seed);
        for (var k = 0; k < nextBuoc1.Needed; k++) room.Counter.chay();
        h.Until(() => room.ChosenWash is not null, 3, "a washing view");
        return (h, room, room.ChosenWash!, h.World.Clock.Time);
    }

    /// <summary>
    /// Both cases must see the hint vanish at 4 s. The tap at 3.2 s comes after the hint's first
    /// second (2 s to 3 s), so it opens the door but must not cut the hint short.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]   // never tapped
    [InlineData(true, 3.2)]  // tapped after its first second of hint
    public void The_door_is_locked_for_2_s_and_its_hint_shows_from_2_s_to_4_s(bool tap, double tapAt)
    {
        var (h, _, wash, start) = ToWash();
        var hint = wash.Door.hd!;
        h.StepTo(start + 1.9);
        // At 1.9 s the door is still locked, so this tap must change nothing: its sprite stays on
        // and the open door stays inactive.
        h.Tap(At(wash.Door));
        Assert.False(wash.Door.Get<SpriteView>()!.Enabled == false);
        Assert.False(wash.OpenDoor.Entity.ActiveFlag);
        Assert.False(hint.ActiveFlag);
        // The extra 0.03 s leaves room for whole frames, since the change can only show on the
        // frame after the 2 s have passed.
        h.StepTo(start + 2.03);
        Assert.True(hint.ActiveFlag);
        Assert.True(wash.Door.bam);
        if (tap)
        {
            h.StepTo(start + tapAt);
            h.Tap(At(wash.Door));
            Assert.True(wash.OpenDoor.Entity.ActiveFlag);
            Assert.False(wash.Door.bam);
            // Opening the door is also what makes the garments touchable.
            Assert.True(wash.Garments.All(BoxOn));
        }
        h.StepTo(start + 3.97);
        Assert.True(hint.ActiveFlag);
        h.StepTo(start + 4.03);
        Assert.False(hint.ActiveFlag);
    }

    [Fact]
    public void A_door_tapped_early_takes_its_hint_with_it()
    {
        var (h, _, wash, start) = ToWash();
        // A tap at 2.1 s falls within the hint's first second. The check then comes at about 3.15
        // s, well before the usual end at 4 s, so only the tap can have hidden the hint.
        h.StepTo(start + 2.1);
        h.Tap(At(wash.Door));
        h.StepSeconds(1.05f);
        Assert.False(wash.Door.IsAlive);
        Assert.False(wash.Door.hd!.ActiveFlag);
    }

    [Fact]
    public void The_drum_takes_one_garment_at_a_time_and_the_open_door_wakes_1_6_s_after_the_fourth()
    {
        var (h, _, wash, start) = ToWash();
        h.StepTo(start + 2.05);
        // Only the door's hand shows until the door opens; then the pick-up hand comes with the put-in arrow.
        Assert.False(wash.Drum.hdlay!.ActiveFlag);
        // The arrow is checked straight after the tap, but the pick-up hand only after one more
        // frame.
        h.Tap(At(wash.Door));
        Assert.True(wash.Drum.hdDat!.ActiveInTree);
        h.Step();
        Assert.True(wash.Drum.hdlay.ActiveFlag);

        // Holds the time at which the latest garment was accepted. After the loop it belongs to
        // the last garment, which is the one the 1.6 s wait counts from.
        double taken = 0;
        for (var k = 0; k < wash.Garments.Length; k++)
        {
            var g = wash.Garments[k];
            // The drum shuts for 1.3 s after each garment, so the next drag has to wait for its
            // box to come back; 2 s is enough for that.
            h.Until(() => BoxOn(wash.Drum), 2, "the drum to open");
            // The drag lasts until the drum takes the garment, seen by keo turning false while the
            // finger is still down.
            taken = h.HoldUntil(At(g), At(wash.Drum), () => !g.keo, g.Name);
            h.Release();
            Assert.False(wash.Drum.hdDat.ActiveFlag);
            if (k == 0)
            {
                // The next garment arrives while the drum is closed: it flies back.
                var next = wash.Garments[1];
                // This drag, the release and the 0.3 s flight back must all fit inside the 1.3 s
                // the drum stays shut, or the check just before it reopens would come too late.
                h.Press(At(next)).DragTo(At(wash.Drum), 8);
                Assert.True(next.keo);
                h.Release();
                h.StepSeconds(0.3f);
                AssertNear(next.posStart, next.Transform.Position);
                h.StepTo(taken + 1.3 - 0.03);
                Assert.False(BoxOn(wash.Drum));
                h.StepTo(taken + 1.3 + 0.01);
                Assert.True(BoxOn(wash.Drum));
            }
        }
        Assert.False(wash.Drum.hdlay.IsAlive);
        // The drum already has its full count here, yet the open door must stay untouchable until
        // 1.6 s after the last garment.
        h.StepTo(taken + 1.6 - 0.03);
        Assert.Equal(BuongGiat.Needed, wash.Drum.Count);
        Assert.False(BoxOn(wash.OpenDoor));
        Assert.False(wash.OpenDoor.Enabled);
        h.StepTo(taken + 1.6 + 0.01);
        Assert.True(BoxOn(wash.OpenDoor));
        Assert.True(wash.OpenDoor.Enabled);
        Assert.All(wash.Garments, g => Assert.Same(wash.Drum.Transform, g.Transform.Parent));

        h.StepSeconds(1f);
        Assert.True(wash.OpenDoor.hd!.ActiveFlag);
        h.Tap(At(wash.OpenDoor));
        Assert.True(wash.ClosedDoor.ActiveFlag);
        Assert.False(wash.Bottle.Enabled);
        // Closing the door takes about a second, and only then is the bottle enabled. Its touch
        // box is checked one frame later, which is why ToBottle waits for both.
        h.StepSeconds(1.02f);
        Assert.True(wash.Bottle.Enabled);
        Assert.False(wash.OpenDoor.IsAlive);
        h.Step();
        Assert.True(BoxOn(wash.Bottle));
    }

    /// <summary>Straight to a live bottle: the door opened, the garments counted in, the door closed.</summary>
    private static (Harness H, MachineView Wash) ToBottle()
    {
        var (h, _, wash, _) = ToWash();
        h.LoadDrum(wash);
        h.Until(() => BoxOn(wash.OpenDoor), 3, "the open door");
        h.Tap(At(wash.OpenDoor));
        h.Until(() => wash.Bottle.Enabled && BoxOn(wash.Bottle), 2, "the bottle");
        return (h, wash);
    }

    [Fact]
    public void Pouring_counts_only_over_the_tray_keeps_its_count_when_lifted_and_ends_on_the_150th_step_mid_drag()
    {
        var (h, wash) = ToBottle();
        var bottle = wash.Bottle;
        // A point up and to the right of the tray's centre, where the bottle counts as being over
        // the tray.
        var overTray = At(wash.Tray) + new Vector2(0.45f, 0.35f);
        var overMachine = At(wash.Drum);
        // Holding the bottle over the drum for a whole second must add nothing to the count and
        // leave the stream off.
        h.Press(At(bottle)).DragTo(overMachine, 10);
        h.StepSeconds(1f);
        Assert.Equal(0, bottle.Count);
        Assert.False(bottle.nuocgiat!.ActiveFlag);
        Assert.False(bottle.Lap!.ActiveFlag);

        h.DragTo(overTray, 6);
        h.Until(() => bottle.Count >= 40, 2, "some pouring");
        Assert.True(bottle.nuocgiat.ActiveFlag);
        // The bottle needs a moment to tip over, so its angle is compared only after 0.35 s, to
        // one decimal place.
        h.StepSeconds(0.35f);
        Assert.Equal(DoNuocGiat.PourAngle, bottle.Transform.EulerZ, 1);

        // Lifted off the tray: it stands up and the stream stops, the count kept.
        h.DragTo(overMachine, 4);
        // The count is read after the drag, because steps may still be added while the bottle is
        // leaving the tray.
        var kept = bottle.Count;
        h.StepSeconds(0.4f);
        Assert.Equal(kept, bottle.Count);
        Assert.Equal(0, bottle.Transform.EulerZ, 1);
        Assert.False(bottle.nuocgiat.ActiveFlag);
        h.Release().StepSeconds(0.35f);
        AssertNear(bottle.posStart, bottle.Transform.Position);
        Assert.True(bottle.Lap.ActiveFlag);

        // A second drag carries on from there; the 150th step ends pouring while the finger is still down.
        h.Press(At(bottle)).DragTo(overTray, 8);
        h.Until(() => bottle.Count >= DoNuocGiat.StepsNeeded, 4, "150 steps");
        // Until stops at 150 or more, so this equality also shows that the count does not run past
        // the limit.
        Assert.Equal(DoNuocGiat.StepsNeeded, bottle.Count);
        Assert.Same(SceneSprite(h, "laundry/tray_closed.svg"), wash.Tray.Get<SpriteView>()!.Sprite);
        Assert.True(wash.Button.Enabled);
        Assert.False(BoxOn(bottle));
        // The finger is still down and moving, but the finished bottle must ignore it and go back
        // to its starting place.
        h.DragTo(overTray + new Vector2(0.3f, 0), 4);
        h.StepSeconds(0.35f);
        AssertNear(bottle.posStart, bottle.Transform.Position);
        // The play count is noted before the release, so the comparison shows that letting go of a
        // finished bottle plays no further sound on loa1.
        var plays = ConTrollerSound.sound!.loa1.PlayCount;
        h.Release();
        Assert.Equal(plays, ConTrollerSound.sound.loa1.PlayCount);
        Assert.Equal(DoNuocGiat.StepsNeeded, bottle.Count);
    }

    [Fact]
    public void Let_go_over_the_tray_the_bottle_pours_there_by_itself_until_done_and_pressed_again_it_is_in_the_hand()
    {
        var (h, wash) = ToBottle();
        var bottle = wash.Bottle;
        var overTray = At(wash.Tray) + new Vector2(0.45f, 0.35f);
        h.Press(At(bottle)).DragTo(overTray, 8).Release();
        // Taken after the release, so the distance check below measures only drift while the
        // bottle pours on its own.
        var at = At(bottle);
        Assert.True(bottle.Pouring);
        h.StepSeconds(0.5f);
        Assert.True(bottle.nuocgiat!.ActiveFlag);
        Assert.True(Vector2.Distance(at, At(bottle)) < 0.05f, "it stays where it was let go");
        // Taken up again and let go over the tray once more: the count goes on.
        h.Press(At(bottle));
        // Pouring is true only while the bottle pours unheld; pressing it ends that state but
        // keeps the count.
        Assert.False(bottle.Pouring);
        h.DragTo(overTray + new Vector2(0.1f, 0), 3).Release();
        h.Until(() => bottle.Count >= DoNuocGiat.StepsNeeded, 4, "the tray to be full with nobody holding the bottle");
        Assert.False(bottle.Pouring);
        Assert.True(wash.Button.Enabled);
        h.StepSeconds(0.35f);
        AssertNear(bottle.posStart, bottle.Transform.Position);
    }

    /// <summary>
    /// Compares all three axes, so a wrong depth fails as well as a wrong place on screen.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    private static Sprite? SceneSprite(Harness h, string path) => h.World.Services.Get<IAssets>().Sprite(path);

    [Fact]
    public void The_power_button_starts_the_machine_locks_for_3_s_stops_it_and_the_clean_clothes_come_out_before_the_garden()
    {
        var (h, wash) = ToBottle();
        h.Pour(wash);
        var drum = wash.Drum.Get<Animator>()!;
        var sound = wash.Button.Get<AudioSource>()!;
        h.Until(() => BoxOn(wash.Button), 2, "the button");
        Assert.True(wash.Button.hd!.ActiveFlag);
        h.Tap(At(wash.Button));
        var started = h.World.Clock.Time;
        Assert.True(drum.Enabled);
        Assert.True(sound is { Enabled: true, IsPlaying: true });
        Assert.False(wash.Button.hd.ActiveFlag);

        h.StepTo(started + 2.9);
        // At 2.9 s the 3 s lock still holds, so this tap must not stop the drum; bat turns true
        // only once the lock is over.
        h.Tap(At(wash.Button));
        Assert.True(drum.Enabled);
        Assert.False(wash.Button.bat);
        h.StepTo(started + 3.05);
        Assert.True(wash.Button.bat);
        Assert.True(wash.Button.hd.ActiveFlag);
        h.Tap(At(wash.Button));
        var stopped = h.World.Clock.Time;
        Assert.False(drum.Enabled);
        Assert.False(sound.IsPlaying);
        Assert.False(wash.Button.chuyenman!.ActiveFlag);
        // Stopping alone moves nothing: the garments still hang under the drum until UnloadAfter
        // has passed.
        Assert.All(wash.Garments, g => Assert.Same(wash.Drum.Transform, g.Transform.Parent));
        // The door opens and the washed clothes come out one after another, their stains gone, into the basket.
        var unload = wash.Garments.Length * BuongGiat.UnloadEvery + BuongGiat.UnloadFlight;
        // The unloading time is one UnloadEvery for each garment plus a single UnloadFlight, since
        // the garments set off in turn and only the last flight adds to the total.
        h.StepTo(stopped + OnGiat.UnloadAfter + unload + 0.05);
        Assert.True(wash.Drum.canhMoRa!.ActiveFlag);
        Assert.False(wash.ClosedDoor.ActiveFlag);
        for (var k = 0; k < wash.Garments.Length; k++)
        {
            var g = wash.Garments[k];
            Assert.NotSame(wash.Drum.Transform, g.Transform.Parent);
            Assert.False(g.Transform.GetChild(0).Entity.ActiveFlag, $"'{g.Name}' still shows its stain");
            // CleanPlaces is matched to the garments by index, and depth is set to zero so that
            // only the place on the plane counts.
            Assert.True(Vector3.Distance(MachineStage.CleanPlaces[k], g.Transform.Position with { Z = 0 }) < 1e-3f);
            Assert.True(g.Get<SpriteView>()!.IsVisible);
        }
        Assert.False(wash.Button.chuyenman.ActiveFlag);
        // (the press came a frame before the release)
        h.StepTo(stopped + OnGiat.UnloadAfter + unload + OnGiat.ShowClean - 0.05);
        Assert.False(wash.Button.chuyenman.ActiveFlag);
        h.StepTo(stopped + OnGiat.UnloadAfter + unload + OnGiat.ShowClean + 0.03);
        // By this frame chuyenman may have been switched on and already destroyed, so either state
        // proves that it ran.
        Assert.True(wash.Button.chuyenman.ActiveFlag || !wash.Button.chuyenman.IsAlive);
    }
}
