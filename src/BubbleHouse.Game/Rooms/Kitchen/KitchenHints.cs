using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// What the kitchen's stages show again when a child waits: at the counter, the next dish and the way to
/// the basin; at the sink, the tap when it is the next step, else the right hand and the way to the dish in
/// the left one; at the table, the big cloth and the way to the table. Nothing while the curtain covers a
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
            var hand = KeoTayPhai.tayphai;
            if (hand is not { IsAlive: true } || !Touchable(hand.Entity)) return null;
            var dish = sink.Series.FirstOrDefault(d => d.Dish.ActiveInTree)?.Dish;
            return new HintStep(hand.Entity, dish?.Transform.Position);
        });
        hint.Declare(Owner(table.Root), () =>
            Touchable(table.BigCloth) ? new HintStep(table.BigCloth, table.Table.Transform.Position) : null);
        return room;
    }

    private static bool Touchable(Entity entity) => HintSteps.Touchable(entity);

    private static Component Owner(Entity stage) => HintSteps.Owner(stage);
}
