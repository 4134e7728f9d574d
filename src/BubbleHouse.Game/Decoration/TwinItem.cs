using BubbleHouse.Engine;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// An item worn in two places at once (a pair of shoes, one on each paw): its twin on the other place
/// shows exactly while this one does, so the group can treat the pair as one item.
/// </summary>
public sealed class TwinItem : Component
{
    public Entity? twin;

    protected override void OnEnabled() => twin?.SetActive(true);

    protected override void OnDisabled()
    {
        if (twin is { IsAlive: true }) twin.SetActive(false);
    }
}
