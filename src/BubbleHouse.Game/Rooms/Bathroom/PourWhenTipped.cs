using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// Scene wiring for the washing-liquid bottle: its stream shows only once the bottle is open and tipped
/// towards its pouring angle, so the liquid always falls down out of the spout and never points upwards.
/// </summary>
public sealed class PourWhenTipped : Component
{
    /// <summary>How close to the pouring angle the bottle must be, in degrees.</summary>
    public const float Tolerance = 35f;

    public BtChaiRuaBonTam? bottle;
    public Entity? stream;

    protected override void OnLateFrame()
    {
        if (bottle is null || stream is not { IsAlive: true }) return;
        var tipped = MathF.Abs(Angles.Normalize(Transform.EulerZ - BtChaiRuaBonTam.TiltAngle + 180) - 180) <= Tolerance;
        var on = bottle.checkClick && tipped;
        if (stream.ActiveFlag != on) stream.SetActive(on);
    }
}
