/*
 * Drags toys, objects, the mop and the watering can through the real rooms and checks what is
 * taken, what flies back and when a view ends. Most of it turns on two tasks, toys into the box
 * and objects onto their places, each of which adds one to the view's counter.
 * BoxViTriVat.tongsovat is static and ConTrollerSound.sound is reached statically too, so the
 * state is shared between rooms; the common test collection keeps these tests from running side by
 * side. Waits are in game time and bracket the moments at which the state changes.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>The tidy-up view and the watering, through the pointer layer in the real rooms.</summary>
[Collection(GameCollection.Name)]
public class TidyingTests
{
    public static TheoryData<string> Rooms() => new() { BedroomScene.Name, LivingRoomScene.Name };

    /// <summary>
    /// The two rooms have different types but both hold a TidyView, which lets one theory run on
    /// either.
    /// </summary>
    private static (Harness H, TidyView Tidy) OpenTidy(string scene)
    {
        if (scene == BedroomScene.Name)
        {
            var (h, room) = Bedroom();
            return (h, room.Tidy);
        }
        var (h2, room2) = LivingRoom();
        return (h2, room2.Tidy);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_resting_toy_touches_the_open_box_or_is_taken_before_the_child_moves_it(string scene)
    {
        var (h, tidy) = OpenTidy(scene);
        h.Until(() => tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the toys");
        // A second without any input gives a toy that overlaps the box time to be swallowed, which
        // the checks below would then see.
        h.StepSeconds(1f);
        Assert.All(tidy.Toys, t => Assert.True(t.IsAlive && t.keo, $"'{t.Name}' was taken on its own"));
        Assert.Equal(0, tidy.Box.count);
        // After the fourth toy the box goes back where it was switched on: no object still waiting to be put
        // back may be hidden behind it there.
        var half = TidyStage.BoxSize / 2;
        var home = Xy(tidy.Box.posStart);
        foreach (var item in tidy.Objects)
        {
            // Two rectangles are apart when one lies wholly left, right, below or above the other.
            // With the box's home at x = 0 and half.X = 1, an object whose leftmost corner is at x
            // = 1 is clear: touching edges are allowed.
            var poly = item.Get<TriggerShape>()!.WorldPolygon();
            var clear = poly.Max(p => p.X) <= home.X - half.X || poly.Min(p => p.X) >= home.X + half.X
                || poly.Max(p => p.Y) <= home.Y - half.Y || poly.Min(p => p.Y) >= home.Y + half.Y;
            Assert.True(clear, $"'{item.Name}' rests where the box comes back to");
        }
    }

    /// <summary>
    /// Finishes the toys first, waits long enough for a wrongly ended view to show, then places the
    /// objects. The counter stands at 1 after the toys, and the view goes once the objects add
    /// their share.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_view_ends_only_when_both_tasks_are_done(string scene)
    {
        var (h, tidy) = OpenTidy(scene);
        h.Until(() => tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the toys");
        foreach (var toy in tidy.Toys)
        {
            h.Until(() => tidy.Box.Get<TriggerShape>()!.Enabled, 2, "the box to open");
            h.DragOnto(toy, At(tidy.Box));
        }
        h.StepSeconds(3f);
        Assert.Equal(ThungDungDo.ToysNeeded, tidy.Box.count);
        Assert.True(tidy.Root.ActiveFlag, "four toys alone ended the view");
        Assert.Equal(1, tidy.Counter.tinhtoan);
        // After the fourth toy the box is back where it was switched on, its collider still on.
        Assert.Equal(tidy.Box.posStart, tidy.Box.Transform.Position);
        Assert.True(tidy.Box.Get<TriggerShape>()!.Enabled);

        for (var i = 0; i < tidy.Objects.Length; i++)
        {
            h.DragOnto(tidy.Objects[i], At(tidy.Places[i]));
            h.StepSeconds(0.4f);
            Assert.True(tidy.Objects[i].bong!.ActiveFlag, "the shadow comes back once the object has settled");
        }
        // The end comes in stages, counted from the last drop: by 1.6 s (0.4 + 1.2) the object
        // count is back at 0, by 2.8 s the view is off, and by 3.9 s the counter itself is gone.
        h.StepSeconds(1.2f);
        Assert.Equal(0, BoxViTriVat.tongsovat);
        h.StepSeconds(1.2f);
        Assert.False(tidy.Root.ActiveFlag);
        h.StepSeconds(1.1f);
        Assert.False(tidy.Counter.IsAlive);
    }

    /// <summary>
    /// The reverse order of the tasks: all objects are placed while no toy is in the box, so the
    /// counter again stops at 1. Before that, two wrong drops must leave both items draggable and
    /// the box's count at 0.
    /// </summary>
    [Fact]
    public void Five_objects_alone_do_not_end_the_view_and_a_wrong_drop_flies_back()
    {
        var (h, tidy) = OpenTidy(BedroomScene.Name);
        h.Until(() => tidy.Objects.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the objects");
        // A toy on a place and an object on the box are not taken.
        var toy = tidy.Toys[0];
        var home = toy.Transform.Position;
        h.DragOnto(toy, At(tidy.Places[0]));
        h.Until(() => tidy.Box.Get<TriggerShape>()!.Enabled, 1, "the box");
        h.DragOnto(tidy.Objects[1], At(tidy.Box));
        h.StepSeconds(0.35f);
        Assert.True(toy.keo && toy.IsAlive);
        // The comparison is exact, so the flight back has to end on the stored start position and
        // not merely near it.
        Assert.Equal(home, toy.Transform.Position);
        Assert.True(tidy.Objects[1].keo);
        Assert.Equal(0, tidy.Box.count);

        // The last object is held back to see the count at one below full; placing it completes
        // the task, and the count returns to 0 instead of staying at the full number.
        for (var i = 0; i < tidy.Objects.Length - 1; i++) h.DragOnto(tidy.Objects[i], At(tidy.Places[i]));
        h.StepSeconds(1.4f);
        Assert.Equal(tidy.Objects.Length - 1, BoxViTriVat.tongsovat);
        h.DragOnto(tidy.Objects[^1], At(tidy.Places[^1]));
        h.StepSeconds(3f);
        Assert.Equal(0, BoxViTriVat.tongsovat);
        Assert.Equal(1, tidy.Counter.tinhtoan);
        Assert.True(tidy.Root.ActiveFlag, "five objects alone ended the view");
    }

    [Fact]
    public void A_toy_arriving_while_the_box_swallows_another_flies_back_and_the_box_sounds_once_when_it_leaves()
    {
        var (h, tidy) = OpenTidy(BedroomScene.Name);
        var box = tidy.Box.Get<TriggerShape>()!;
        h.Until(() => tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled) && box.Enabled, 5, "the toys and the box");
        h.DragOnto(tidy.Toys[0], At(tidy.Box));
        // The collider goes off with the drop itself, before the toy is gone, and this closed time
        // is what the second toy runs into.
        Assert.False(box.Enabled);
        var second = tidy.Toys[1];
        var home = second.Transform.Position;
        h.DragOnto(second, At(tidy.Box));
        h.StepSeconds(0.35f);
        Assert.True(second.IsAlive && second.keo, "the second toy was taken while the box was closed");
        Assert.Equal(home, second.Transform.Position);
        h.Until(() => box.Enabled, 1, "the box to open again");
        Assert.False(tidy.Toys[0].IsAlive);
        Assert.Equal(1, tidy.Box.count);

        var sound = tidy.Box.Get<AudioSource>()!;
        // Skipping one toy leaves the rejected second toy in the list, so it also proves that a
        // toy which flew back can be dragged in again.
        foreach (var toy in tidy.Toys.Skip(1))
        {
            h.Until(() => box.Enabled, 1, "the box to open");
            h.DragOnto(toy, At(tidy.Box));
        }
        // The last toy has just been dropped and the box has not left yet, so nothing may have
        // sounded up to here.
        Assert.Equal(0, sound.PlayCount);
        h.StepSeconds(0.9f);
        Assert.Equal(1, sound.PlayCount);
    }

    [Fact]
    public void The_mop_and_the_can_show_a_hint_once_they_can_be_used_until_the_child_takes_them()
    {
        var (h, room) = LivingRoom();
        // Switching the views on by hand skips the tidying and the glass. The mop needs its own
        // switch, since turning on the floor's root does not bring it in.
        room.Floor.Root.SetActive(true);
        room.Floor.Mop.Entity.SetActive(true);
        room.Watering.Root.SetActive(true);
        h.StepSeconds(0.5f);
        var mopHint = h.Get("HdChoi");
        var canHint = h.Get("HdBinhTuoi");
        Assert.False(mopHint.ActiveFlag);
        Assert.False(canHint.ActiveFlag);
        // The two waits bracket the hints' start: hidden at 0.5 s, shown by 1.7 s.
        h.StepSeconds(1.2f);
        Assert.True(mopHint.ActiveFlag, "the mop can be dragged: its hint shows");
        Assert.True(canHint.ActiveFlag, "the can has arrived: its hint shows");
        foreach (var (tool, hint) in new[] { (room.Floor.Mop.Entity, mopHint), (room.Watering.Can.Entity, canHint) })
        {
            h.Press(At(tool));
            h.Step(2);
            h.Release();
            h.Step(2);
            // Taking the tool must destroy the hint, not just hide it, so that it cannot come back
            // after the release.
            Assert.False(hint.IsAlive, $"'{hint.Name}' stayed after its tool was taken");
        }
    }

    [Fact]
    public void Only_the_stream_waters_and_the_can_goes_from_under_the_finger_without_a_release()
    {
        var (h, room) = LivingRoom();
        room.Watering.Root.SetActive(true);
        // By 1.1 s the can has finished its entrance, which would otherwise still be moving it
        // when the test sets its position.
        h.StepSeconds(1.1f);
        var can = room.Watering.Can;
        var plant = room.Plant.Fresh.Get<SpriteView>()!;
        // The can's body over the plant, not held: nothing.
        can.Transform.Position = new Vector3(At(room.Plant.Root), 0);
        h.StepSeconds(0.5f);
        Assert.Equal(0f, plant.Color.A);

        var sounds = ConTrollerSound.sound!.loa1;
        var before = sounds.PlayCount;
        // Pour stops as soon as the can is gone and then still releases the pointer, which is the
        // late release the sound count below is about.
        h.Pour(can.Entity, room.Watering.Stream, Centre(room.Plant.Root.Get<TriggerShape>()!), () => !can.IsAlive);
        Assert.True(plant.Color.A > CayTuoi.Enough);
        // Either state proves that the switch to the farewell was started: it is on, or it has
        // already run and removed itself.
        Assert.True(room.ToFarewell.Entity.ActiveFlag || !room.ToFarewell.IsAlive);
        // The pick-up sound only: the release that followed the can's end did nothing.
        Assert.Equal(before + 1, sounds.PlayCount);
    }
}
