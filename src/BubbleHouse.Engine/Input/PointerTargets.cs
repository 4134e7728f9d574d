using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>What a press would reach, for code that presses on a child's behalf (switch play).</summary>
public static class PointerTargets
{
    /// <summary>The object a press at this screen point would go to, or null.</summary>
    public static Entity? At(World world, Vector2 screen) => world.Pointer.HitTest(screen);
}
