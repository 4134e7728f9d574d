/*
 * Lets each room stand idle until its IdleHint shows, then compares the hinted target and drag end
 * with the room's own entities. Between hints the tests do the hinted work themselves, through
 * DragOnto or Tidy, because the next hint depends on what is still undone. Target and DragTo are
 * compared as one tuple, so a hint that pairs the right tool with the wrong place fails.
 */
using System.Numerics;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>The tidy-up rooms show their next step again when the child waits.</summary>
[Collection(GameCollection.Name)]
public class TidyHintTests
{
    [Fact]
    public void The_bedroom_shows_a_toy_and_the_box_then_an_object_and_its_place_then_the_cleaner_and_its_puddle()
    {
        var (h, room) = Bedroom();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var tidy = room.Tidy;
        h.Until(() => tidy.Toys.All(t => HintSteps.Touchable(t.Entity)), 6, "the toys");
        var step = h.IdleUntilHint(hint);
        Assert.Equal((tidy.Toys[0].Entity, (Vector3?)tidy.Box.Transform.Position), (step.Target, step.DragTo));

        foreach (var toy in tidy.Toys)
        {
            // The box's collider goes off while it swallows a toy, and a toy dropped then flies
            // back, so each drag waits for it.
            h.Until(() => tidy.Box.Get<BubbleHouse.Engine.TriggerShape>()!.Enabled, 2, "the box to open");
            h.DragOnto(toy, At(tidy.Box));
        }
        h.StepSeconds(0.5f);
        step = h.IdleUntilHint(hint);
        // Which object is hinted first is left open: the test finds the hinted one, then looks up
        // its place, whose nameVat equals the object's name. Single fails if two places claim the
        // same object.
        var item = tidy.Objects.Single(o => o.Entity == step.Target);
        Assert.Equal(tidy.Places.Single(p => p.nameVat == item.Name).Transform.Position, step.DragTo);

        for (var i = 0; i < tidy.Objects.Length; i++) h.DragOnto(tidy.Objects[i], At(tidy.Places[i]));
        // The pattern lets the wait go on while Bottle is still null.
        h.Until(() => room.Floor.Bottle is { } b && HintSteps.Touchable(b.Entity), 6, "the cleaner bottle");
        step = h.IdleUntilHint(hint);
        Assert.Equal((room.Floor.Bottle!.Entity, (Vector3?)room.Floor.Puddle!.Transform.Position), (step.Target, step.DragTo));
    }

    [Fact]
    public void The_living_room_shows_the_spray_at_its_glass_table()
    {
        var (h, room) = LivingRoom();
        var hint = h.World.FindComponents<IdleHint>().Single();
        h.Tidy(room.Tidy);
        h.Until(() => HintSteps.Touchable(room.Glass.Spray.Entity), 8, "the spray");
        var step = h.IdleUntilHint(hint);
        Assert.Equal((room.Glass.Spray.Entity, (Vector3?)room.Glass.Table.Glass.Transform.Position), (step.Target, step.DragTo));
    }
}
