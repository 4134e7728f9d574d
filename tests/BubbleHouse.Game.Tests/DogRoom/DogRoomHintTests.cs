using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The dog room shows its next step again when the child waits, through the mess and into the tub.</summary>
[Collection(GameCollection.Name)]
public class DogRoomHintTests
{
    [Fact]
    public void The_shovel_the_bin_the_bags_and_each_washing_tool_are_shown_with_where_they_go()
    {
        var (h, room) = Open();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var mess = room.Mess;
        h.Until(() => HintSteps.Touchable(mess.Shovel.Entity), 8, "the shovel");
        var step = h.IdleUntilHint(hint);
        Assert.Equal((mess.Shovel.Entity, (System.Numerics.Vector3?)mess.Droppings[0].Transform.Position), (step.Target, step.DragTo));

        h.ScoopAll(room);
        Assert.Same(mess.Bin.Entity, h.IdleUntilHint(hint).Target);
        h.Tap(At(mess.Bin));
        h.Until(() => mess.Bags.Any(b => HintSteps.Touchable(b.Entity)), 2, "a bag");
        step = h.IdleUntilHint(hint);
        Assert.Contains(mess.Bags, b => b.Entity == step.Target);
        Assert.Equal(mess.Bin.Transform.Position, step.DragTo);

        h.ClearBagsFromOpenBin(room);
        h.Until(() => room.Wash.Tray.ActiveInTree, 4, "the washing");
        h.StepSeconds(1.1f);
        step = h.IdleUntilHint(hint);
        Assert.Same(room.Wash.Shower.Entity, step.Target);
        Assert.Equal(room.Wash.Water[0].Transform.Position, step.DragTo);
    }
}
