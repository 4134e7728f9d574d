using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The one rule for a target that takes a draggable on contact (a basket, the drum, a place on the line, the
/// toy box, a place on a shelf, the bin): it takes only a draggable that is still free (alive, not on its way
/// out, its collider on) and only while its own collider is on, and the take switches the draggable's
/// collider off at once, so that no second target touching it in the same step takes it too.
/// </summary>
public static class TakeOnce
{
    /// <summary>Whether <paramref name="own"/>'s target may take <paramref name="other"/> now; when so, it is taken.</summary>
    public static bool Claim(TriggerShape other, TriggerShape? own)
    {
        if (!other.IsAlive || other.Entity.IsDestroying || !other.Enabled) return false;
        if (own is { Enabled: false }) return false;
        other.Enabled = false;
        return true;
    }
}
