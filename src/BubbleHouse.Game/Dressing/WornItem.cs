using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// A garment or accessory of the character as one scene object: showing or hiding it (its active flag)
/// shows or hides its pictures, which hang on the bones they follow (a dress's skirt on the hips, its
/// sleeves on the arms) rather than below this object.
/// </summary>
public sealed class WornItem : Component
{
    public List<Entity> parts = new();

    /// <summary>True while the item is worn: its object is active and every picture is drawn.</summary>
    public bool IsShown => Entity.ActiveInTree && parts.All(p => p.ActiveInTree);

    protected override void OnEnabled() => SetParts(true);

    protected override void OnDisabled() => SetParts(false);

    protected override void OnDestroyed()
    {
        foreach (var p in parts) Destroy(p);
    }

    private void SetParts(bool on)
    {
        foreach (var p in parts)
            if (p.IsAlive) p.SetActive(on);
    }
}
