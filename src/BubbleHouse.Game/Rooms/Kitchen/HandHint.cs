using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// A pulsing arrow from the free right hand at the sink to the dish, shown while the hand can be dragged
/// but is not held and the dish has not been touched yet, so that a child who waits knows what to do.
/// </summary>
public sealed class HandHint : Component
{
    /// <summary>The right hand the hint is about.</summary>
    public KeoTayPhai? hand;

    /// <summary>True once the task has begun (the foam shows on the dish).</summary>
    public Func<bool>? started;

    /// <summary>The hint's picture.</summary>
    public Entity? picture;

    protected override void OnLateFrame()
    {
        if (picture is null) return;
        var on = hand is { IsAlive: true, EnabledAndActive: true, keo: false }
            && hand.Get<TriggerShape>() is { Enabled: true }
            && started?.Invoke() != true;
        if (picture.ActiveFlag != on) picture.SetActive(on);
    }
}
