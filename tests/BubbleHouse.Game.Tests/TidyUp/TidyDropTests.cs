/*
 * Drops each tool or thing across the screen and expects that it either carries on or can be
 * picked up again. Bedroom and LivingRoom play their room forward, stage by stage, until the named
 * tool can be pressed, then return it with a test for whether it went on. Other tidy-up tests
 * start from these two methods as well, so a change to where they stop or what they return reaches
 * those tests too.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>
/// Every tool and thing the tidy-up rooms still need, let go anywhere on the screen, carries on by itself or
/// can be picked up again by a press on what shows of it: a toy and an object, the floor cleaner and the mop
/// in the bedroom; the spray, the cloth, the mop and the watering can in the living room.
/// </summary>
[Collection(GameCollection.Name)]
public class TidyDropTests
{
    /// <summary>
    /// Each stage is reached by finishing the one before, so the checks on the name must stay in
    /// play order. A name that matches none of them ends at the mop.
    /// </summary>
    internal static (Harness H, Entity Tool, Func<bool> WentOn) Bedroom(string tool)
    {
        var (h, room) = TidyFixture.Bedroom();
        var tidy = room.Tidy;
        h.Until(() => tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the character to go");
        if (tool == "toy") return (h, tidy.Toys[0].Entity, () => !tidy.Toys[0].IsAlive || !tidy.Toys[0].Entity.ActiveInTree);
        // Counts as placed once the collider at its place is switched off or gone.
        if (tool == "object") return (h, tidy.Objects[0].Entity, () => tidy.Places[0].Get<TriggerShape>() is not { Enabled: true });
        h.Tidy(tidy);
        h.Until(() => room.Floor.Root.ActiveFlag, 4, "the floor");
        var bottle = room.Floor.Bottle!;
        h.Until(() => bottle.Get<TriggerShape>()!.Enabled, 3, "the cleaner bottle");
        // Being on target is enough, because the bottle then pours on without the hand.
        if (tool == "cleaner") return (h, bottle.Entity, () => bottle.onTarget || !bottle.IsAlive);
        h.Pour(bottle.Entity, bottle.nuoc!, At(room.Floor.Puddle!), () => room.Floor.Mop.Entity.ActiveFlag);
        var mop = room.Floor.Mop;
        // The pour ends when the mop becomes active, but it can only be pressed once its collider
        // is enabled.
        h.Until(() => mop.Get<TriggerShape>()!.Enabled, 3, "the mop");
        return (h, mop.Entity, () => room.Floor.Check.IsDone);
    }

    /// <summary>
    /// Plays tidy-up, glass, floor and watering in that order; a name not matched on the way ends
    /// at the watering can.
    /// </summary>
    internal static (Harness H, Entity Tool, Func<bool> WentOn) LivingRoom(string tool)
    {
        var (h, room) = TidyFixture.LivingRoom();
        if (tool == "toy")
        {
            h.Until(() => room.Tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the character to go");
            return (h, room.Tidy.Toys[0].Entity, () => !room.Tidy.Toys[0].IsAlive || !room.Tidy.Toys[0].Entity.ActiveInTree);
        }
        h.Tidy(room.Tidy);
        h.Until(() => room.Glass.Root.ActiveFlag, 4, "the glass table");
        var spray = room.Glass.Spray;
        h.Until(() => spray.Get<TriggerShape>()!.Enabled, 3, "the spray");
        if (tool == "spray") return (h, spray.Entity, () => spray.onTarget || !spray.IsAlive);
        var stain = room.Glass.Table.Stain;
        h.Pour(spray.Entity, spray.nuoc!, At(stain), () => room.Glass.Cloth.Entity.ActiveFlag);
        var cloth = room.Glass.Cloth;
        h.Until(() => cloth.Get<TriggerShape>()!.Enabled, 3, "the cloth");
        if (tool == "cloth") return (h, cloth.Entity, () => room.Glass.Check.IsDone);
        // Both the stain and the glass are passed as surfaces to wipe, since the check covers more
        // than the stain alone.
        h.Wipe(cloth.Entity, cloth.xoa!, () => room.Glass.Check.IsDone, stain.Get<DrawnFinal>()!, room.Glass.Table.Glass);
        h.Until(() => room.Floor.Root.ActiveFlag, 4, "the floor");
        var mop = room.Floor.Mop;
        h.Until(() => mop.Get<TriggerShape>() is { EnabledAndActive: true }, 4, "the mop");
        if (tool == "mop") return (h, mop.Entity, () => room.Floor.Check.IsDone);
        h.Wipe(mop.Entity, mop.xoa!, () => room.Floor.Check.IsDone, room.Floor.Floor);
        h.Until(() => room.Watering.Root.ActiveFlag, 2, "the watering");
        var camera = h.World.StageCamera!.Transform;
        // The can is handed over only after the camera has come down, to within 0.001 units, so
        // drops are not made while the view is still moving.
        h.Until(() => camera.Position.Y <= KeoBinhTuoiCay.CameraDown.Y + 1e-3f, 2, "the camera down at the plant");
        var can = room.Watering.Can;
        return (h, can.Entity, () => can.onTarget || !can.IsAlive);
    }

    public static TheoryData<string, string> Tools() => new()
    {
        { "bedroom", "toy" }, { "bedroom", "object" }, { "bedroom", "cleaner" }, { "bedroom", "mop" },
        { "living room", "spray" }, { "living room", "cloth" }, { "living room", "mop" }, { "living room", "can" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_thing_and_tool_let_go_anywhere_goes_on_or_can_be_picked_up_again(string room, string tool)
    {
        var (h, entity, wentOn) = room == "bedroom" ? Bedroom(tool) : LivingRoom(tool);
        var lost = h.Lost(entity, wentOn, out var swept);
        // Without a single drop the list of lost places would be empty and the test would pass
        // having tried nothing.
        Assert.True(swept > 0, $"the {tool} was never dropped");
        Assert.Empty(lost);
    }
}
