/*
 * Sweeps each dog-room tool over a grid of drop points and checks that it can be picked up again
 * afterwards. Ready builds a game in which the named tool is usable and pairs it with a test for
 * "this drop did the task". The theory keeps using that game from point to point, so the effects
 * of earlier drops stay, and asks for a new one only once the task is done.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.DogRoom.DogRoomFixture;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.DogRoom;

/// <summary>
/// Every tool the dog room needs, let go anywhere on the screen: afterwards it is back where a press on its
/// picture takes it again (unless that drop did the task: then the stage is set up afresh for the next point).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DogDropSweepTests
{
    /// <summary>Drop points over the whole view, clear of the bottom edge's margin.</summary>
    public static IEnumerable<Vector2> Grid()
    {
        for (var y = -1.9f; y <= 2.1f; y += 1f)
            for (var x = -3.7f; x <= 3.7f; x += 0.925f)
                yield return new Vector2(x, y);
    }

    /// <summary>
    /// Done reads the live game it was made with, so the three values must be replaced together.
    /// </summary>
    private sealed record Case(Harness H, FlyBackDrag Tool, Func<bool> Done);

    private static Case Ready(string tool)
    {
        var (h, room) = Open();
        var (m, w, mess) = (room.Manager, room.Wash, room.Mess);
        switch (tool)
        {
            // A scoop hides the shovel at once and the dropping only later, so either one counts
            // as done.
            case "shovel":
                h.Until(() => mess.Shovel.Get<TriggerShape>()!.Enabled, 8, "the shovel");
                return new Case(h, mess.Shovel, () => mess.Droppings.Any(d => !d.Entity.ActiveFlag) || !mess.Shovel.Entity.ActiveFlag);
            case "bag":
                // Bags can be used only after all the droppings are scooped, and the tap opens the
                // bin so that it takes them.
                h.ScoopAll(room);
                h.Tap(At(mess.Bin));
                var bag = mess.Bags[0];
                h.Until(() => bag.Get<TriggerShape>()!.Enabled, 2, "the bag");
                return new Case(h, bag, () => !bag.Entity.ActiveFlag);
        }
        h.SkipMess(room);
        var (item, stage) = tool switch
        {
            "shower" => (w.Shower, DogWcManager.Wetting),
            "puff" => (w.Puff, DogWcManager.Soaping),
            "dryer" => (w.Dryer, DogWcManager.Drying),
            _ => (w.Brush, DogWcManager.Brushing),
        };
        m.stateTam = stage;
        // Jumping straight to a stage skips the work before it, so the spots are put by hand into
        // the state that stage starts from.
        if (stage == DogWcManager.Soaping) foreach (var g in w.Water) g.StateAnim = GiotNuoc.Wet;
        if (stage == DogWcManager.Drying) foreach (var g in w.Water) g.StateAnim = GiotNuoc.Rinsed;
        if (stage == DogWcManager.Brushing) foreach (var t in w.Tufts) t.Get<TriggerShape>()!.Enabled = true;
        // The shower is hidden unless it is the tool under test, so that it is not lying about in
        // another tool's stage.
        w.Shower.Entity.SetActive(item == w.Shower);
        item.Entity.SetActive(true);
        h.Until(() => item.Get<TriggerShape>()!.Enabled, 2, "the tool");
        return new Case(h, item, () => m.stateTam != stage);
    }

    [Theory]
    [InlineData("shovel")]
    [InlineData("bag")]
    [InlineData("shower")]
    [InlineData("puff")]
    [InlineData("dryer")]
    [InlineData("brush")]
    public void Let_go_anywhere_it_can_be_taken_again_by_its_picture(string tool)
    {
        var c = Ready(tool);
        foreach (var point in Grid())
        {
            // This also catches a task finished during the wait at the end of the previous round.
            if (c.Done()) c = Ready(tool);
            var (h, item) = (c.H, c.Tool);
            h.Press(At(item)).DragTo(point, 8).Release();
            h.StepSeconds(0.5f);
            if (c.Done()) continue;
            Assert.True(item.Entity.ActiveInTree, $"{tool} let go at {point} is gone");
            Touchable.AssertTouchable(item.Entity);
            // The second press aims at the middle of the picture and not at the tool's own
            // position, because the picture is what a player sees and touches.
            var picture = item.GetInChildren<SpriteView>()!;
            var centre = Xy(picture.Transform.Position);
            h.Press(centre);
            Assert.True(item.isMove, $"{tool} let go at {point}: a press on its picture at {centre} does not take it");
            h.Release();
            h.StepSeconds(0.5f);
        }
    }
}
