using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// Scene wiring for a tool that has no hint of its own (the floor mop): its hint shows while the tool can be
/// picked up and goes for good the first time the tool's working part shows (the tool is held).
/// </summary>
public sealed class HintWhileTakeable : Component
{
    public Entity? hint;
    /// <summary>Shown only while the tool is held.</summary>
    public Entity? usedWhen;

    private bool _used;

    protected override void OnLateFrame()
    {
        if (_used || hint is not { IsAlive: true }) return;
        if (usedWhen is { ActiveFlag: true })
        {
            _used = true;
            hint.SetActive(false);
            return;
        }
        var usable = Get<TriggerShape>() is { Enabled: true };
        if (hint.ActiveFlag != usable) hint.SetActive(usable);
    }
}
