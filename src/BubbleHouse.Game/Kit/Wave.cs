namespace BubbleHouse.Game.Kit;

/// <summary>The few wave shapes the game's little motions are made of, as functions of the motion's progress.</summary>
public static class Wave
{
    /// <summary>A sine over <paramref name="halfTurns"/> half turns (1: from 0 up to 1 and back to 0).</summary>
    public static float Sine(float halfTurns) => MathF.Sin(halfTurns * MathF.PI);

    /// <summary>One hump: 0 at <paramref name="k"/> = 0, 1 halfway, 0 again at 1.</summary>
    public static float Hump(float k) => Sine(k);

    /// <summary>A swing that dies away: <paramref name="halfTurns"/> half swings over <paramref name="k"/> from 0 to 1, shrinking to nothing.</summary>
    public static float Dying(float k, float halfTurns) => (1 - k) * Sine(halfTurns * k);
}
