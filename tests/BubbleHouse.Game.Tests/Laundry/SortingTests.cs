/*
 * Tests the sorting stage by pressing and dragging on the built room, then reading boxes,
 * positions, sorting orders, sounds and the counter. Most tests start from Unlocked, because the
 * garments ignore the pointer until the character has left. A garment is taken on contact with its
 * own basket, which stays closed while it settles and only then adds to the counter; the eighth
 * count starts the change to a washing view. Timed checks step the clock to just before and just
 * after the expected moment.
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

/// <summary>The sorting stage on the real scene: the character's lock, the garments' fly-back, the baskets and the counter.</summary>
[Collection(GameCollection.Name)]
public class SortingTests
{
    /// <summary>
    /// Opens the room and waits until every garment's box is on; a press before that would pick up
    /// nothing.
    /// </summary>
    private static (Harness H, LaundryRoom Room) Unlocked(int seed = 1)
    {
        var (h, room) = Open(seed);
        h.Until(() => room.Sort.Garments.All(BoxOn), 4, "the garments");
        return (h, room);
    }

    private static AudioSource GameSounds => ConTrollerSound.sound!.loa1;

    [Fact]
    public void The_garments_cannot_be_picked_up_until_the_character_has_gone_three_seconds_in()
    {
        var (h, room) = Open();
        var g = room.Sort.Garments[0];
        // Stops 0.2 s short of the unlock, so the drag below must leave the garment in place; the
        // next 0.2 s complete the three seconds.
        h.StepSeconds(2.8f);
        h.Press(At(g)).DragTo(At(g) + new Vector2(0.5f, 0.5f), 3).Release();
        Assert.False(g.keo);
        Assert.Equal(SortStage.GarmentPlaces[0].X, g.Transform.Position.X, 3);
        Assert.False(room.Sort.PickHint.ActiveFlag);

        h.StepSeconds(0.2f);
        Assert.True(BoxOn(g));
        Assert.True(room.Sort.PickHint.ActiveFlag);
        h.StepSeconds(2f);
        Assert.False(room.Sort.PickHint.IsAlive);
        Assert.False(room.Sort.Intro.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_garment_over_the_other_basket_is_not_taken_and_flies_back_with_its_sound(bool white)
    {
        var (h, room) = Unlocked();
        var g = room.Sort.Garments.First(x => x.Entity.HasTag(white ? GioQuanAoTrang.Tag : GioQuanAoMau.Tag));
        GioQuanAo wrong = white ? room.Sort.Coloured : room.Sort.White;
        var home = g.posStart;
        h.Press(At(g)).DragTo(At(wrong), 12);
        Assert.True(g.keo);
        Assert.Equal(NhatAo.HeldOrder, g.Entity.Get<SpriteView>()!.SortingOrder);
        // While it is held, the arrow of its own basket shows.
        Assert.True(g.hd!.ActiveFlag);
        // Counted after the pickup and just before the release, so the one extra play belongs to
        // the drop.
        var plays = GameSounds.PlayCount;
        h.Release();
        Assert.Equal(plays + 1, GameSounds.PlayCount);
        Assert.EndsWith("game/2.ogg", GameSounds.Clip!.Name);
        Assert.False(BoxOn(g));
        Assert.False(g.hd.ActiveFlag);

        // The box is off during the flight home, and 0.3 s is enough for the garment to land and
        // become touchable again.
        h.StepSeconds(0.3f);
        Assert.Equal(home, g.Transform.Position);
        Assert.True(BoxOn(g));
        Assert.Equal(g.startOder, g.Entity.Get<SpriteView>()!.SortingOrder);
        Assert.True(BoxOn(wrong));
        Assert.Equal(0, room.Counter.count);
    }

    [Fact]
    public void A_garment_touching_its_basket_is_taken_at_once_and_the_later_release_does_nothing()
    {
        var (h, room) = Unlocked();
        var g = room.Sort.Garments[0];
        var basket = BasketFor(room, g);
        // HoldUntil returns with the pointer still down, so the garment is taken while held and
        // the release below comes afterwards.
        h.HoldUntil(At(g), At(basket), () => !g.keo, "the first garment");
        Assert.False(BoxOn(basket));
        // Read after the take, so a sound from the take itself is not counted against the release.
        var plays = GameSounds.PlayCount;
        h.Release();
        Assert.Equal(plays, GameSounds.PlayCount);
        // It goes on to the basket's entry point, not home.
        h.StepSeconds(0.2f);
        Assert.Equal(basket.target!.Position.X, g.Transform.Position.X, 3);
        Assert.Equal(basket.target.Position.Y, g.Transform.Position.Y, 3);

        h.StepSeconds(0.6f);
        Assert.Same(basket.Transform, g.Transform.Parent);
        // It lies inside the basket's resting area, keeping the held orders.
        var b = basket.Transform.Position;
        Assert.InRange(g.Transform.Position.X, b.X - 0.3f, b.X + 0.3f);
        Assert.InRange(g.Transform.Position.Y, b.Y + 0.3f, b.Y + 0.5f);
        Assert.Equal(NhatAo.HeldOrder, g.Entity.Get<SpriteView>()!.SortingOrder);
        Assert.Equal(NhatAo.HeldOrder + 1, g.ban!.Get<SpriteView>()!.SortingOrder);
        Assert.Equal(1, room.Counter.count);
        // Pressing it there does nothing.
        h.Tap(At(g));
        Assert.False(g.keo);
    }

    [Fact]
    public void A_basket_settling_a_garment_refuses_the_next_for_0_8_s()
    {
        var (h, room) = Unlocked();
        var whites = room.Sort.Garments.Where(x => x.Entity.HasTag(GioQuanAoTrang.Tag)).ToArray();
        var basket = room.Sort.White;
        // The clock time of the take is the start of the basket's 0.8 s pause; the second
        // garment's failed try falls inside it.
        var taken = h.HoldUntil(At(whites[0]), At(basket), () => !whites[0].keo, "the first white garment");
        h.Release();

        // The second arrives while the basket is closed: not taken, back home on release.
        h.Press(At(whites[1])).DragTo(At(basket), 8);
        Assert.True(whites[1].keo);
        h.Release().StepSeconds(0.3f);
        Assert.Equal(whites[1].posStart, whites[1].Transform.Position);

        // StepTo goes to a clock time, not by a duration: the basket must be closed 0.77 s after
        // the take and open at 0.81 s.
        h.StepTo(taken + 0.8 - 0.03);
        Assert.False(BoxOn(basket));
        h.StepTo(taken + 0.8 + 0.01);
        Assert.True(BoxOn(basket));
        h.HoldUntil(At(whites[1]), At(basket), () => !whites[1].keo, "the second white garment");
        h.Release();
    }

    [Fact]
    public void Only_the_eighth_garment_starts_the_washing_stage_and_the_sorting_stage_goes()
    {
        var (h, room) = Unlocked();
        // False sorts before true, so the white garments go first and the last one sorted is
        // coloured.
        var order = room.Sort.Garments.OrderBy(g => g.Entity.HasTag(GioQuanAoMau.Tag)).ToArray();
        for (var k = 0; k < 7; k++) h.SortInto(order[k], BasketFor(room, order[k]));
        // Four seconds is longer than the two that pass between the eighth count and the washing
        // view, so seven garments clearly start nothing.
        h.StepSeconds(4f);
        Assert.Equal(7, room.Counter.count);
        Assert.Null(room.ChosenWash);
        Assert.True(room.Sort.Root.ActiveFlag);

        h.SortInto(order[7], BasketFor(room, order[7]));
        var counted = h.World.Clock.Time;
        h.Until(() => room.Counter.count == 8, 1, "the eighth count");
        // The changeover is timed from the count, which rises only after the garment has settled,
        // later than its release. From there the animator starts at 1 s, the washing view replaces
        // the sorting stage at 2 s, and the counter is gone at 3 s.
        counted = h.World.Clock.Time;
        var animation = room.Counter.Get<Animator>()!;
        h.StepTo(counted + 1 - 0.03);
        Assert.False(animation.Enabled);
        h.StepTo(counted + 1 + 0.01);
        Assert.True(animation.Enabled);
        h.StepTo(counted + 2 - 0.03);
        Assert.Null(room.ChosenWash);
        h.StepTo(counted + 2 + 0.03);
        Assert.NotNull(room.ChosenWash);
        Assert.False(room.Sort.Root.IsAlive);
        h.StepTo(counted + 3 + 0.03);
        Assert.False(room.Counter.IsAlive);
    }

    [Fact]
    public void Over_many_seeds_both_washing_stages_are_drawn()
    {
        var drawn = new int[2];
        for (var seed = 1; seed <= 24; seed++)
        {
            var (h, room) = Open(seed);
            for (var k = 0; k < nextBuoc1.Needed; k++) room.Counter.chay();
            // Just past the two seconds the counter needs before it shows the view it drew.
            h.StepSeconds(2.1f);
            // The drawn number is the index: 0 is the coloured wash and 1 the white one, and only
            // the root of that view may be active.
            drawn[room.Counter.x]++;
            Assert.Equal(room.Counter.x == 0, room.ColourWash.Root.ActiveFlag);
            Assert.Equal(room.Counter.x == 1, room.WhiteWash.Root.ActiveFlag);
        }
        // The two tallies add up to 24, so 5 of one means 19 of the other; the range tolerates an
        // uneven draw but not a view that hardly ever comes up.
        Assert.All(drawn, n => Assert.InRange(n, 5, 19));
    }
}
