using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// What the kitchen's stages show again when a child waits: at the counter, the next dish and the way to
/// the basin; at the sink, the tap when it is the next step, else the right hand and the way that brings its
/// bottle's spray onto the dish in the left one, or its sponge onto what is dirtiest still; a rinse's tap; at the table, the big cloth and the way that brings its wiping part onto what is still dirty. Nothing while the curtain covers a
/// change of view.
/// </summary>
public static class KitchenHints
{
    public static KitchenRoom Declare(IdleHint hint, KitchenRoom room)
    {
        var (counter, sink, table, curtain) = (room.Counter, room.Sink, room.Table, room.Curtain);
        hint.BusyWhile(() => curtain is { IsAlive: true, ActiveInTree: true });
        hint.Declare(Owner(counter.Root), () =>
            counter.Dishes.FirstOrDefault(d => d.IsAlive && d.Entity.ActiveInTree && Touchable(d.Entity)) is { } dish
                ? new HintStep(dish.Entity, CounterStage.PostTarget)
                : null);
        hint.Declare(Owner(sink.Root), () =>
        {
            if (sink.TapHint.ActiveInTree || Touchable(sink.Tap)) return new HintStep(sink.Tap);
            // A clean dish is rinsed: the tap, once it may be pressed (the rinse box under it takes the press).
            if (sink.Series.FirstOrDefault(d => d.Rinse is { IsAlive: true } r && r.Entity.ActiveInTree) is { } rinsing)
                return rinsing.Rinse.bam ? new HintStep(sink.Tap) : null;
            var hand = KeoTayPhai.tayphai;
            if (hand is not { IsAlive: true } || !Touchable(hand.Entity)) return null;
            // Spraying: the hand carries the bottle so that its spray lies on the dish, and holds it there.
            if (sink.Sprayed is { IsAlive: true } sprayed && hand.Transform.Parent == sprayed.tayxitbot?.Transform
                && hand.Transform.Find(XitBot.BottleName) is { } bottle)
                return HintSteps.Drag(hand.Entity, sprayed.Transform.Position, HintSteps.WorkOf(hand.Entity, bottle.Entity));
            // Washing: the sponge onto the part of the dish in the left hand that is dirtiest still.
            var wash = sink.Series.FirstOrDefault(d => d.Dish.ActiveInTree);
            if (wash is null) return null;
            var dish = wash.Dish.Transform.Position;
            if (hand.Transform.Find(Chen.SpongeName) is not { } sponge) return new HintStep(hand.Entity, dish);
            var work = sponge.Position - hand.Transform.Position;
            return HintSteps.Area(hand.Entity, work with { Z = 0 }, wash.Surface.LeftAt, dish);
        });
        // The cloth wipes with its wiping part: that part goes onto what is still dirty.
        hint.Declare(Owner(table.Root), () =>
            HintSteps.Area(table.BigCloth, (table.Wipe.Transform.Position - table.BigCloth.Transform.Position) with { Z = 0 },
                table.Table.LeftAt, table.Table.Transform.Position));
        return room;
    }

    private static bool Touchable(Entity entity) => HintSteps.Touchable(entity);

    private static Component Owner(Entity stage) => HintSteps.Owner(stage);
}
