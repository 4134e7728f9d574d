/*
 * Drives a shovel, a bag and a shower through press, drag and release to check the dragging they
 * have in common. Member opens a fresh room and advances it until the requested object can be
 * handled; the theory then compares picture order, position and trigger state with values read
 * before the press. The fact covers what holding the shower switches on and off.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>The fly-back drag the tools, the shovel and the bags share.</summary>
[Collection(GameCollection.Name)]
public sealed class FlyBackDragTests
{
    /// <summary>Each kind of member, found in a room that is where that member is used.</summary>
    public static TheoryData<string> Members => new() { "shovel", "bag", "shower" };

    private static (Harness H, FlyBackDrag Drag) Member(string kind)
    {
        var (h, room) = Open();
        switch (kind)
        {
            // The bag is picked up only after one dropping has been scooped and 2.2 s have run, so
            // the home position the test reads comes after that wait.
            case "bag":
                h.Scoop(room, room.Mess.Droppings[0]);
                h.StepSeconds(2.2f);
                return (h, room.Mess.Bags[0]);
            case "shower":
                h.SkipMess(room);
                return (h, room.Wash.Shower);
            default:
                h.Step();
                return (h, room.Mess.Shovel);
        }
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Held_it_is_lifted_three_orders_and_released_it_flies_home_in_0_3_s_untouchable_on_the_way(string kind)
    {
        var (h, drag) = Member(kind);
        var picture = drag.GetInChildren<SpriteView>()!;
        // Home and order must be read before the press, because holding the object changes both.
        var home = drag.Transform.Position;
        var order = picture.SortingOrder;
        Assert.Equal(order, drag.starOder);

        h.Press(At(drag));
        Assert.Equal(order + 3, picture.SortingOrder);
        var target = new Vector2(0.5f, 1.8f);
        h.DragTo(target, 8);
        // Pressed at its middle, it sits under the pointer, at depth 10.
        Assert.True(Vector2.Distance(target, At(drag)) < 1e-3f, $"{drag.Name} at {drag.Transform.Position}");
        Assert.Equal(FlyBackDrag.DragDepth, drag.Transform.Position.Z);
        h.Release();
        Assert.False(drag.Get<TriggerShape>()!.Enabled);
        // This 0.1 s and the 0.25 s below add up to at least 0.35 s, just past the 0.3 s flight.
        h.StepSeconds(0.1f);
        var midFlight = drag.Transform.Position;
        h.Press(At(drag)).DragTo(new Vector2(-1, 1.5f), 4).Release();   // no press reaches it now
        // Had the press caught it, the drag would have left it exactly at this point.
        Assert.NotEqual(new Vector2(-1, 1.5f), At(drag));
        h.StepSeconds(0.25f);
        Assert.True(Vector3.Distance(home, drag.Transform.Position) < 1e-3f, $"{drag.Name} is home");
        Assert.True(drag.Get<TriggerShape>()!.Enabled);
        Assert.Equal(order, picture.SortingOrder);
        // A position away from home after 0.1 s shows that it travels back instead of jumping.
        Assert.NotEqual(home, midFlight);
    }

    [Fact]
    public void A_tool_shows_its_effect_and_stops_inviting_while_held_and_invites_again_after()
    {
        var (h, room) = Open();
        h.SkipMess(room);
        var shower = room.Wash.Shower;
        Assert.True(shower.animator!.Enabled);
        h.Press(At(shower));
        Assert.True(shower.EffectPlus!.ActiveFlag);
        Assert.False(shower.animator.Enabled);
        h.DragTo(Away, 4).Release();
        Assert.False(shower.EffectPlus.ActiveFlag);
        Assert.True(shower.animator.Enabled);
    }
}

