using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The pointer's world position through the main camera, for the laundry's dragged objects.</summary>
internal static class LaundryPointer
{
    public static Vector3 World(Component c) =>
        c.World.StageCamera?.ScreenToWorld(c.World.Input.PointerPosition) ?? c.Transform.Position;
}
