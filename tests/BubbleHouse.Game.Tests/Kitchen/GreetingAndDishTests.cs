/*
 * Plays the kitchen's counter view through the simulated pointer and clock: the greeting's timed
 * entry, dish drags, the basin's taking of dishes and the switch to the sink. A test opens a fresh
 * kitchen, waits until the dishes unlock at about five seconds where it needs to drag them, and
 * then checks state just before and just after an expected moment. Takes are timed from the frame
 * in which the basin's collider goes off, which HoldIntoBasin and TakeIntoBasin return and StepTo
 * counts from. Sounds are checked as differences in play counts, since the sound controller is
 * reached through a static.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The counter: the greeting, dragging dishes, and the basin taking them.</summary>
[Collection(GameCollection.Name)]
public class GreetingAndDishTests
{
    /// <summary>
    /// Looked up on each use rather than stored, so a test reads the controller the static holds at
    /// that moment, after Open has run.
    /// </summary>
    private static ConTrollerSound Sound => ConTrollerSound.sound!;

    /// <summary>
    /// Each wait pair brackets one event: arrival and speech between 0.96 s and 1.02 s, then the
    /// hint between 0.92 s and 0.98 s after that. Stretching either half of a pair would step past
    /// the moment being checked.
    /// </summary>
    [Fact]
    public void The_greeting_walks_in_speaks_shows_the_hint_leaves_and_only_then_unlocks_the_dishes()
    {
        var (h, room) = Open();
        var who = room.Counter.Greeting.Transform;
        var dish = room.Counter.Dishes[4];
        var greetings = Sound.loa2.PlayCount;

        h.StepSeconds(0.96f);
        Assert.Equal(greetings, Sound.loa2.PlayCount);
        h.StepSeconds(0.06f);
        Assert.Equal(berachao.Place, who.Position, new Vector3Comparer(0.01f));
        Assert.Equal(greetings + 1, Sound.loa2.PlayCount);
        Assert.Contains(Sound.loa2.Clip, Sound.beradau);

        h.StepSeconds(0.92f);
        Assert.False(room.Counter.Hint.ActiveFlag);
        h.StepSeconds(0.06f);
        Assert.True(room.Counter.Hint.ActiveFlag);

        // 4.96 s: a press on a dish does nothing, its collider is still off.
        h.StepSeconds(2.92f);
        // The tap goes through the pointer layer, so the disabled collider is what keeps keo false
        // and the dish at posStart.
        h.Tap(At(dish));
        Assert.False(dish.keo);
        Assert.Equal(dish.posStart, dish.Transform.Position);
        Assert.All(room.Counter.Dishes, d => Assert.False(d.Get<TriggerShape>()!.Enabled));

        h.StepSeconds(0.04f);
        Assert.All(room.Counter.Dishes, d => Assert.True(d.Get<TriggerShape>()!.Enabled));
        Assert.Equal(berachao.Away, who.Position, new Vector3Comparer(0.01f));
        Assert.True(room.Counter.Hint.ActiveFlag);
        h.Press(At(dish));
        Assert.True(dish.keo);
    }

    [Fact]
    public void A_dish_let_go_away_from_the_basin_flies_home_and_is_touchable_again_0_3_s_after_the_release()
    {
        var (h, room) = Open();
        h.StepSeconds(5.1f);
        var dish = room.Counter.Dishes[1];
        var picture = dish.Get<SpriteView>()!;
        var dirt = dish.ban!.Get<SpriteView>()!;
        var box = dish.Get<TriggerShape>()!;
        var start = dish.posStart;
        Assert.Equal(0, dish.StartOder);

        // The press lands 0.2 right of and 0.1 above the dish's position, and the dish keeps that
        // offset while dragged: pointer (1.0, 1.2) puts it at (0.8, 1.1). The z of 10 in the
        // expected value is not compared.
        h.Press(At(dish) + new Vector2(0.2f, 0.1f)).DragTo(new Vector2(1.0f, 1.2f), 6);
        // While held, the picture draws at 15 with its dirt one above at 16; both return to 0 and
        // 1 once home.
        Assert.Equal((15, 16), (picture.SortingOrder, dirt.SortingOrder));
        Assert.False(dish.bong!.ActiveFlag);
        Assert.Equal(new Vector3(0.8f, 1.1f, 10), dish.Transform.Position, new Vector3Comparer(0.01f));

        var plays = Sound.loa1.PlayCount;
        h.Release();
        Assert.Equal(plays + 1, Sound.loa1.PlayCount);
        Assert.Same(Sound.game[1], Sound.loa1.Clip);
        Assert.False(box.Enabled);
        // At 0.26 s the dish is still in flight and cannot be grabbed; by 0.32 s it is home with
        // its collider back on.
        h.StepSeconds(0.26f);
        Assert.False(box.Enabled);
        Assert.NotEqual(start, dish.Transform.Position);
        h.StepSeconds(0.06f);
        Assert.True(box.Enabled);
        Assert.Equal(start, dish.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal((0, 1), (picture.SortingOrder, dirt.SortingOrder));
        Assert.True(dish.bong.ActiveFlag);
        Assert.Equal(0, room.Counter.Basin.Count);
    }

    [Fact]
    public void A_dish_taken_mid_drag_stops_following_and_its_release_does_nothing()
    {
        var (h, room) = Open();
        h.StepSeconds(5.1f);
        var dish = room.Counter.Dishes[2];
        var basin = room.Counter.Basin;
        // HoldIntoBasin leaves the pointer down, so the drag and release that follow test a dish
        // that has already been taken from the hand.
        var taken = h.HoldIntoBasin(dish, basin);
        Assert.False(dish.keo);
        Assert.False(dish.Get<TriggerShape>()!.Enabled);

        h.DragTo(new Vector2(3.5f, 1.8f), 3);
        // Letting go of a held dish plays a sound, so an unchanged count shows that this release
        // no longer reaches the dish.
        var plays = Sound.loa1.PlayCount;
        h.Release();
        Assert.Equal(plays, Sound.loa1.PlayCount);
        Assert.True(Vector2.Distance(new Vector2(3.5f, 1.8f), At(dish)) > 1);

        h.StepTo(taken + 0.18);
        Assert.Equal(15, dish.Get<SpriteView>()!.SortingOrder);
        h.StepTo(taken + 0.24);
        // Between 0.18 s and 0.24 s after the take the picture drops from 15 to -28 and the dirt
        // to -27, keeping the dirt one above its dish.
        Assert.Equal(2 - 30, dish.Get<SpriteView>()!.SortingOrder);
        Assert.Equal(2 - 29, dish.ban!.Get<SpriteView>()!.SortingOrder);

        // Carried over the basin, then dropped inside it; never sent home, never touchable again.
        h.StepTo(taken + 0.28);
        Assert.Equal(CounterStage.PostTarget, dish.Transform.Position, new Vector3Comparer(0.2f));
        h.StepTo(taken + 3);
        Assert.Equal(new Vector3(basin.x, basin.y, 0), dish.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.False(dish.Get<TriggerShape>()!.Enabled);
        Assert.Equal(1, basin.Count);
    }

    /// <summary>
    /// The basin's collider stays off for about 0.8 s after a take. A dish still held over it when
    /// it comes back on is taken without a new press, while one released at 0.6 s flies home and is
    /// not counted later.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_dish_over_the_basin_within_0_8_s_is_taken_only_if_still_held_when_it_opens(bool keepHolding)
    {
        var (h, room) = Open();
        h.StepSeconds(5.1f);
        var basin = room.Counter.Basin;
        var box = basin.Get<TriggerShape>()!;
        var first = room.Counter.Dishes[0];
        var second = room.Counter.Dishes[4];
        // This take also releases the pointer, which frees it to press the second dish while the
        // basin is still closed.
        var taken = h.TakeIntoBasin(first, basin);

        h.Press(At(second)).DragTo(At(basin), 10);
        Assert.True(second.keo);
        Assert.True(second.Get<TriggerShape>()!.Enabled);

        if (keepHolding)
        {
            h.StepTo(taken + 0.78);
            Assert.False(box.Enabled);
            Assert.True(second.keo);
            h.StepTo(taken + 0.84);
            Assert.False(second.keo);
            Assert.False(second.Get<TriggerShape>()!.Enabled);
            h.Release();
            h.StepSeconds(2);
            Assert.Equal(2, basin.Count);
        }
        else
        {
            h.StepTo(taken + 0.6);
            h.Release();
            // The flight home takes 0.3 s, so 0.4 s is enough for the dish to be back and
            // touchable.
            h.StepSeconds(0.4f);
            Assert.Equal(second.posStart, second.Transform.Position, new Vector3Comparer(1e-4f));
            Assert.True(second.Get<TriggerShape>()!.Enabled);
            h.StepSeconds(1.5f);
            Assert.Equal(1, basin.Count);
            Assert.True(box.Enabled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Each_dish_lands_upright_shrunk_and_at_its_own_spot_inside_the_basin(int seed)
    {
        var (h, room) = Open(seed);
        h.StepSeconds(5.1f);
        var basin = room.Counter.Basin;
        var b = basin.Transform.Position;
        var spots = new List<Vector2>();
        foreach (var dish in room.Counter.Dishes)
        {
            h.TakeIntoBasin(dish, basin);
            // The basin's x and y hold the landing spot of the latest take, so they are recorded
            // before the next dish replaces them.
            spots.Add(new Vector2(basin.x, basin.y));
            // Waiting 0.9 s lets the dish land and outlasts the 0.8 s closure, so the next take
            // finds the basin open.
            h.StepSeconds(0.9f);
            var p = dish.Transform.Position;
            Assert.InRange(p.X, b.X - 1, b.X + 1);
            Assert.InRange(p.Y, b.Y - 0.4f, b.Y - 0.3f);
            Assert.Equal(new Vector3(basin.x, basin.y, 0), p, new Vector3Comparer(1e-4f));
            // Angles wrap at 360, so the smaller way round is measured: 359.9999 counts as 0.0001,
            // which rounds to 0 at three decimals.
            Assert.Equal(0, MathF.Min(dish.Transform.EulerZ, 360 - dish.Transform.EulerZ), 3);
            Assert.Equal(0.7f, dish.Transform.LocalScale.X, 4);
        }
        Assert.Equal(8, spots.Distinct().Count());
        Assert.Equal(8, basin.Count);
    }

    [Fact]
    public void The_greeting_and_the_farewell_wear_the_saved_outfit()
    {
        // The outfit is saved before Open because the greeting's clothes are checked straight
        // afterwards, without another step.
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(NVC.KeyQuanAo, 2);
        prefs.WriteInt(NVC.KeyKinh, 1);
        var (h, room) = Open(prefs: prefs);
        var greeting = room.Counter.Greeting.Get<NVC>()!;
        Assert.Same(greeting.aoNgan[2], greeting.aoQuanSave);
        Assert.True(greeting.aoNgan[2].ActiveFlag);
        Assert.False(greeting.vayDai[Wardrobe.DefaultDress].ActiveFlag);
        Assert.True(greeting.kinh[1].ActiveFlag);

        // Switches the table view and farewell on directly instead of playing through the sink,
        // then runs one frame before their outfits are read.
        room.Table.Root.SetActive(true);
        room.Table.Farewell.Entity.SetActive(true);
        h.Step();
        var farewell = room.Table.Farewell.Get<NVC>()!;
        Assert.True(farewell.aoNgan[2].ActiveFlag);
        Assert.True(farewell.kinh[1].ActiveFlag);
        Assert.True(room.Table.Child.Get<NVC>()!.kinh[1].ActiveFlag);
    }

    [Fact]
    public void The_eighth_dish_switches_to_the_sink_exactly_once()
    {
        var (h, room) = Open();
        h.StepSeconds(5.1f);
        var basin = room.Counter.Basin;
        var dishes = room.Counter.Dishes;
        for (var i = 0; i < 7; i++)
        {
            h.TakeIntoBasin(dishes[i], basin);
            h.StepSeconds(0.9f);
        }
        Assert.False(room.Sink.Root.ActiveFlag);
        Assert.True(room.Counter.Root.ActiveFlag);

        var taken = h.TakeIntoBasin(dishes[7], basin);
        // The eighth take does not switch views at once: the counter stays until the basin's 0.8 s
        // have passed, so 0.78 s still shows it and 0.84 s shows the sink.
        h.StepTo(taken + 0.78);
        Assert.False(room.Sink.Root.ActiveFlag);
        h.StepTo(taken + 0.84);
        Assert.Equal(8, basin.Count);
        Assert.True(room.Sink.Root.ActiveFlag);
        Assert.False(room.Counter.Root.ActiveFlag);
    }
}

/// <summary>Compares positions on the screen's plane (x and y; depth only orders drawing) to a tolerance.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y)) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and equal values must share a hash, so a constant
    /// is returned and Equals decides.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
