using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Kit.HintSteps;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// What the dog room shows again when a child waits: during the mess, the shovel and the next dropping,
/// then the bin to open, each bag and the bin, and the full bin to close; in the tub, the tool on the tray and the next spot of the stage it works on
/// (water to wet, soap to foam and rinse, water to dry, tufts to brush); once he is clean, the next-room button.
/// </summary>
public static class DogRoomHints
{
    public static DogRoomRoom Declare(IdleHint hint, DogRoomRoom room)
    {
        var mess = room.Mess;
        hint.Declare(Owner(room.Content), () =>
        {
            if (room.Manager.stateTam == DogWcManager.Done)
                return room.Buttons.Next is { } next && Pressable(next.Entity) ? new HintStep(next.Entity) : null;
            var bin = mess.Bin;
            if (Touchable(bin.Entity))
            {
                if (bin.stateAnim != ThungRac.Open) return Tap(bin.Entity);
                if (FirstTouchable(mess.Bags.Where(b => b.IsAlive).Select(b => b.Entity)) is { } bag)
                    return new HintStep(bag, bin.Transform.Position);
            }
            if (mess.Droppings.FirstOrDefault(d => d is { IsAlive: true } && d.Entity.ActiveInTree) is { } dropping)
                return Drag(mess.Shovel.Entity, dropping.Transform.Position);
            var w = room.Wash;
            var tool = FirstTouchable(new[] { w.Shower, w.Puff, w.Dryer, w.Brush }.Where(t => t.IsAlive).Select(t => t.Entity));
            if (tool is null) return null;
            // The hand carries the tool so that its working part (the stream, the nozzle's air, the bristles) lands on the spot.
            return Drag(tool, NextSpot(room, tool), tool.Get<ItemMove>()?.Reach ?? Vector3.Zero);
        });
        return room;
    }

    private static bool Pressable(Entity entity) =>
        entity is { IsAlive: true, ActiveInTree: true } && entity.Get<Button>() is { Interactable: true };

    /// <summary>
    /// Where the tool of the stage should go next: of its spots not yet done, the one farthest from the tool,
    /// so that the way there passes over nearer ones too; the dog when none is left.
    /// </summary>
    private static Vector3 NextSpot(DogRoomRoom room, Entity tool)
    {
        var w = room.Wash;
        IEnumerable<Component> left = room.Manager.stateTam switch
        {
            DogWcManager.Wetting => w.Water.Where(g => g.IsAlive && g.StateAnim != GiotNuoc.Wet),
            DogWcManager.Soaping => w.Soap.Where(s => s.IsAlive && s.StateAnim != XaBong.Soaped),
            DogWcManager.Rinsing => w.Soap.Where(s => s.IsAlive && s.StateAnim != XaBong.Rinsed),
            DogWcManager.Drying => w.Water.Where(g => g.IsAlive && g.StateAnim != GiotNuoc.Dried),
            DogWcManager.Brushing => w.Tufts.Where(l => l.IsAlive && l.StateAnim != Long.Brushed),
            _ => [],
        };
        var from = tool.Transform.Position;
        var spot = left.OrderByDescending(c => Vector3.DistanceSquared(c.Transform.Position, from)).FirstOrDefault();
        return (spot?.Entity ?? room.Dog.Entity).Transform.Position;
    }
}
