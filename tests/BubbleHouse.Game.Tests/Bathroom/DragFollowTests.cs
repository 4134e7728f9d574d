using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Bathroom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Bathroom.BathroomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.Bathroom;

/// <summary>
/// The bathroom's drag-follow: a tool follows the finger with the offset of the press, stays where it is let
/// go, and is never left where a small hand cannot pick it up again (off the screen, in the margin above the
/// bottom edge, under the home button).
/// </summary>
[Collection(GameCollection.Name)]
public class DragFollowTests
{
    public static TheoryData<string, float, float> Drops() => new()
    {
        { "bottle", 0.3f, 0.2f },
        { "bottle", 0f, -3.5f },
        { "bottle", -5f, -3f },
        { "bottle", 5f, 0.3f },
        { "bottle", 0f, 3.5f },
        { "bottle", -3.4f, 1.8f },
        { "mop", 0f, -3.5f },
        { "mop", 4.5f, 3f },
        { "mop", -3.4f, 1.8f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_tool_let_go_anywhere_stays_there_and_can_be_picked_up_again(string tool, float x, float y)
    {
        var (h, room) = Open();
        room.Tub.Root.SetActive(false);
        Entity entity;
        Vector2 grip;
        if (tool == "bottle")
        {
            room.Toilet.Root.SetActive(true);
            entity = room.Toilet.Bottle.Entity;
            grip = Vector2.Zero;
        }
        else
        {
            room.Floor.Root.SetActive(true);
            room.Floor.Mop.Entity.SetActive(true);
            entity = room.Floor.Mop.Entity;
            grip = BathroomFloorStage.MopBoxOffset;
            h.StepSeconds(ChoiLauNhaCS.UnlockAfter + 0.1f);
        }
        h.Step();
        var start = At(entity);
        var target = new Vector2(x, y);
        h.Press(start + grip).DragTo(target + grip, 12);
        h.Release().StepSeconds(0.5f);
        var held = At(entity);
        if (tool == "bottle" && room.Toilet.Bottle.pouring)
        {
            // Let go over the rim, the cleaner pours on by itself and moves along it; it can be picked up again.
            AssertTouchable(entity);
            return;
        }
        // Let go, it stays (a tilt that ends after the release may only nudge it back onto the stage).
        h.StepSeconds(1f);
        Assert.Equal(held, At(entity), new Near2(0.01f));
        Assert.True(Vector2.Distance(held, start) > 0.5f, $"flew back to {held}");
        Assert.Equal(DragFollow.Depth, entity.Transform.Position.Z);
        AssertTouchable(entity);
        Assert.False(held.X < DragFollow.HomeCornerMin.X && held.Y > DragFollow.HomeCornerMin.Y, $"under the home button at {held}");
        // Inside the stage the tool is exactly where the finger put it.
        if (x is > -2.5f and < 2.5f && y is > -1f and < 1.5f) Assert.Equal(target, held, new Near2(0.02f));
    }
}
