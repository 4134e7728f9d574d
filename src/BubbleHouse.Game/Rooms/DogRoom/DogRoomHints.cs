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
            return Drag(tool, NextSpot(room), tool.Get<ItemMove>()?.Reach ?? Vector3.Zero);
        });
        return room;
    }

    private static bool Pressable(Entity entity) =>
        entity is { IsAlive: true, ActiveInTree: true } && entity.Get<Button>() is { Interactable: true };

    /// <summary>Where the tool of the stage should go next: its first spot not yet done, else the dog.</summary>
    private static Vector3 NextSpot(DogRoomRoom room)
    {
        var w = room.Wash;
        Component? spot = room.Manager.stateTam switch
        {
            DogWcManager.Wetting => w.Water.FirstOrDefault(g => g.IsAlive && g.StateAnim != GiotNuoc.Wet),
            DogWcManager.Soaping => w.Soap.FirstOrDefault(s => s.IsAlive && s.StateAnim != XaBong.Soaped),
            DogWcManager.Rinsing => w.Soap.FirstOrDefault(s => s.IsAlive && s.StateAnim != XaBong.Rinsed),
            DogWcManager.Drying => w.Water.FirstOrDefault(g => g.IsAlive && g.StateAnim != GiotNuoc.Dried),
            DogWcManager.Brushing => w.Tufts.FirstOrDefault(l => l.IsAlive && l.StateAnim != Long.Brushed),
            _ => null,
        };
        return (spot?.Entity ?? room.Dog.Entity).Transform.Position;
    }
}
