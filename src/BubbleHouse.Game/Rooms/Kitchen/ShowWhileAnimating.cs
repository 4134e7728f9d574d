using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// Shows <see cref="part"/> only while <see cref="source"/> runs: the soap bottle's spray puff is out
/// exactly while the bottle's spraying animation is switched on.
/// </summary>
public sealed class ShowWhileAnimating : Component
{
    public Animator? source;
    public Entity? part;

    protected override void OnLateFrame()
    {
        if (part is null) return;
        var on = source is { IsAlive: true, Enabled: true };
        if (part.ActiveFlag != on) part.SetActive(on);
    }
}
