using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// A press-to-erase switch on a tool: the paint surface on <see cref="ban"/> is switched on while the tool is
/// held and off when it is let go, so the surface takes strokes only from the held tool.
/// </summary>
public sealed class xoaban : Component
{
    /// <summary>The object carrying the erasable surface.</summary>
    public Entity? ban;

    private bool Usable => Get<TriggerShape>() is { Enabled: true };

    protected override void OnPress()
    {
        if (Usable && ban?.Get<DrawnFinal>() is { } surface) surface.Enabled = true;
    }

    protected override void OnRelease()
    {
        if (Usable && ban?.Get<DrawnFinal>() is { } surface) surface.Enabled = false;
    }
}
