using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// On a washing view's root: when the view is switched on, the garments hung out and ironed later become
/// the ones this view washes (their pictures and wrinkles), so that the clothes the child loaded into the
/// machine are the ones that come out of it.
/// </summary>
public sealed class WashedSet : Component
{
    /// <summary>The garments this view washes, by their index in the table of garments.</summary>
    public int[] garments = [];
    /// <summary>The garments of the hanging-out view, and of the ironing view (each with its wrinkle as first child).</summary>
    public Entity[] hang = [], iron = [];

    private bool _done;

    protected override void OnEnabled()
    {
        if (_done || garments.Length == 0) return;
        _done = true;
        for (var k = 0; k < hang.Length; k++) Show(hang[k], LaundryArt.Garment(garments[k % garments.Length]));
        for (var k = 0; k < iron.Length; k++)
        {
            var i = garments[k % garments.Length];
            Show(iron[k], LaundryArt.Garment(i));
            if (iron[k].Transform.ChildCount > 0) Show(iron[k].Transform.GetChild(0).Entity, LaundryArt.Wrinkle(i));
        }
    }

    private void Show(Entity entity, string path)
    {
        if (entity is { IsAlive: true } && entity.Get<SpriteView>() is { } picture) picture.Sprite = Kit.SceneParts.Sprite(World, path);
    }
}
