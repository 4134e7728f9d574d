using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>Where things are and how long to wait for them, for every room's tests.</summary>
public static class RoomSteps
{
    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    /// <summary>An object's world position, where a press on it goes.</summary>
    public static Vector2 At(Entity entity) => Xy(entity.Transform.Position);

    public static Vector2 At(Component c) => At(c.Entity);

    /// <summary>Steps whole frames until the condition holds; fails the test when it does not within the game time.</summary>
    public static void Until(this Harness h, Func<bool> condition, float seconds, string what)
    {
        if (!h.StepUntil(condition, seconds)) throw new Xunit.Sdk.XunitException($"Timed out waiting for: {what}");
    }
}
