using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A hand of the room's own (on the shovel, on the bin) that steps aside while the scene's idle hint is on
/// screen, so a child never sees two hands at once. Only its pictures hide; the object stays active.
/// </summary>
public sealed class QuietBesideHint : Component
{
    private IdleHint? _hint;

    protected override void OnLateFrame()
    {
        _hint ??= IdleHint.Of(this);
        var show = _hint is not { IsAlive: true, Showing: true };
        foreach (var r in GetAllInChildren<SpriteView>(includeInactive: true))
            if (r.Enabled != show) r.Enabled = show;
    }
}
