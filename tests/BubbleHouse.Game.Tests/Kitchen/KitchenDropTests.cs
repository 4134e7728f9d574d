using BubbleHouse.Engine;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Kitchen.KitchenFixture;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>Every tool of every kitchen view, let go anywhere, can be picked up again (or its task is over).</summary>
[Collection(GameCollection.Name)]
public class KitchenDropTests(Xunit.Abstractions.ITestOutputHelper output)
{
    public static TheoryData<string> Tools => new() { "dish", "bottle hand", "sponge hand", "large cloth" };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Dropped_anywhere_the_tool_can_be_picked_up_again(string tool)
    {
        var (h, room) = Open();
        (Func<Entity?> Tool, Func<bool> Over) t;
        Func<Entity, bool>? taken = null;
        switch (tool)
        {
            case "dish":
                h.Until(() => room.Counter.Dishes.All(d => d.Get<TriggerShape>()!.Enabled), 8, "the dishes");
                // Each drop is tried with the next dish still on the counter.
                t = (() => room.Counter.Dishes.FirstOrDefault(d => d.Get<TriggerShape>()!.Enabled)?.Entity, () => false);
                // A dish whose box is still off a second after the drop is in the basin (home takes 0.3 s).
                taken = e => e.Get<TriggerShape>() is { Enabled: false };
                break;
            case "bottle hand":
                h.ToSink(room);
                var bottleHand = room.Sink.Spraying.tayphai!;
                h.Until(() => bottleHand.Get<TriggerShape>()!.Enabled, 4, "the bottle hand");
                t = (() => bottleHand, () => room.Sink.Sprayed.Count >= Rooms.Kitchen.XitBot.StepsNeeded);
                break;
            case "sponge hand":
                h.ToWashing(room);
                var spongeHand = room.Sink.Washing.tayphai!;
                h.Until(() => spongeHand.Get<TriggerShape>()!.Enabled && room.Sink.Washing.Transform.Position.Y > -1e-3f, 6, "the sponge hand");
                t = (() => spongeHand, () => room.Sink.Series[0].Surface.isFill);
                break;
            default:
                room.Table.Root.SetActive(true);
                h.Until(() => room.Table.BigCloth.ActiveInTree && room.Table.BigCloth.Get<TriggerShape>()!.Enabled, 12, "the large cloth");
                t = (() => room.Table.BigCloth, () => room.Table.Table.isFill);
                break;
        }
        Assert.Empty(h.Lost(t.Tool, t.Over, out var swept, taken: taken));
        output.WriteLine($"{tool}: {swept} drop points");
    }
}
