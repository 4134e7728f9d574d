using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// A garment or accessory of the character as one scene object: showing or hiding it (its active flag)
/// shows or hides its pictures, which hang on the bones they follow (a dress's skirt on the hips, its
/// sleeves on the arms) rather than below this object.
/// </summary>
public sealed class WornItem : Component
{
    public List<GameObject> parts = new();

    /// <summary>True while the item is worn: its object is active and every picture is drawn.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy && parts.All(p => p.ActiveInHierarchy);

    protected override void OnEnable() => SetParts(true);

    protected override void OnDisable() => SetParts(false);

    protected override void OnDestroy()
    {
        foreach (var p in parts) Destroy(p);
    }

    private void SetParts(bool on)
    {
        foreach (var p in parts)
            if (p.IsAlive) p.SetActive(on);
    }
}
