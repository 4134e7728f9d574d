using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>Hints come back when a child waits, in the kitchen, the model room.</summary>
[Collection(GameCollection.Name)]
public class IdleHintTests
{
    private static (Harness H, IdleHint Hint, Rooms.Kitchen.KitchenRoom Room) Counter()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        // The dishes unlock once the greeting has gone.
        h.Until(() => room.Counter.Dishes.All(d => d.Get<TriggerShape>()!.Enabled), 10, "the dishes to unlock");
        h.Step();
        return (h, hint, room);
    }

    [Fact]
    public void After_four_idle_seconds_the_next_dish_and_its_way_to_the_basin_are_shown_and_stay_looping_until_a_touch()
    {
        var (h, hint, room) = Counter();
        var first = room.Counter.Dishes.First();
        Assert.Same(first.Entity, hint.Current?.Target);
        h.StepSeconds(IdleHint.IdleSeconds - 0.1f);
        Assert.False(hint.Showing);
        h.StepSeconds(0.2f);
        Assert.True(hint.Showing);
        Assert.True(hint.hand.ActiveFlag && hint.glow.ActiveFlag);
        Assert.Equal(At(first), At(hint.glow), new Vector2Comparer(0.01f));
        // The hand carries the dish's way towards the basin, and again after each loop.
        var post = new Vector2(Rooms.Kitchen.CounterStage.PostTarget.X, Rooms.Kitchen.CounterStage.PostTarget.Y);
        for (var loop = 0; loop < 5; loop++)
        {
            h.StepSeconds(IdleHint.PressSeconds + IdleHint.DragSeconds);
            Assert.Equal(post, At(hint.hand), new Vector2Comparer(0.1f));
            h.StepSeconds(IdleHint.DragLoopSeconds - IdleHint.PressSeconds - IdleHint.DragSeconds);
            Assert.True(hint.Showing);
        }
        h.Tap(new Vector2(3.5f, 2f));      // an empty corner
        Assert.False(hint.Showing);
        h.StepSeconds(IdleHint.IdleSeconds + 0.1f);
        Assert.True(hint.Showing);
    }

    [Fact]
    public void Any_touch_starts_the_wait_again_and_a_new_step_moves_the_hint_on()
    {
        var (h, hint, room) = Counter();
        h.StepSeconds(3f);
        h.Tap(new Vector2(3.5f, 2f));      // an empty corner
        h.StepSeconds(IdleHint.IdleSeconds - 0.2f);
        Assert.False(hint.Showing);
        h.StepSeconds(0.4f);
        Assert.True(hint.Showing);

        // The first dish goes into the basin: the hint hides and, once the dish is taken, names the next one.
        var first = room.Counter.Dishes.First();
        h.DragToBasin(first, room.Counter.Basin);
        Assert.False(hint.Showing);
        h.Until(() => hint.Current?.Target != first.Entity, 3, "the next step");
        Assert.Same(room.Counter.Dishes.First(d => d.Get<TriggerShape>()!.Enabled).Entity, hint.Current?.Target);
    }

    [Fact]
    public void Nothing_is_shown_while_a_character_speaks_or_before_a_step_exists()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        // The greeting talks and walks for five seconds while the dishes are locked: no step, no hint.
        h.StepSeconds(4.5f);
        Assert.Null(hint.Current);
        Assert.False(hint.Showing);
        h.Until(() => hint.Current is not null, 5, "a step");
        BubbleHouse.Game.Shell.ConTrollerSound.sound!.callSoundNhanVatSingle();
        h.StepSeconds(6.5f);
        Assert.False(hint.Showing && BubbleHouse.Game.Shell.ConTrollerSound.sound.loa2.IsPlaying);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
