using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// Shows what she wears in the dress-up menu: the button of the open category is highlighted, and the tile
/// of the item she wears from that category carries a frame and a tick (nothing when she wears none of it).
/// Checked after every frame's choices, so a choice, a take-off or a category change shows at once.
/// </summary>
public sealed class WornMarks : Component
{
    public const string OpenTile = "dressing/tile_open.svg";
    public const string MarkArt = "dressing/worn.svg";
    public const float OpenScale = 1.1f;

    public NVC nvc = null!;
    public MenuThayDo menu = null!;

    /// <summary>The category buttons, by category.</summary>
    public Image[] categoryTiles = [];

    /// <summary>The item tiles of each category's bar.</summary>
    public Entity[][] itemTiles = [];

    /// <summary>Which item of each category she wears (-1: none).</summary>
    public Func<NVC, int>[] worn = [];

    public Entity mark = null!;
    public Sprite? normalSprite;
    public Sprite? openSprite;

    private int _open = -2;

    /// <summary>The item tile marked now (null when none is).</summary>
    public Entity? Marked { get; private set; }

    protected override void OnLateFrame()
    {
        var open = menu.OpenBar;
        if (open != _open)
        {
            _open = open;
            for (var c = 0; c < categoryTiles.Length; c++)
            {
                var tile = categoryTiles[c];
                tile.Sprite = c == open ? openSprite ?? normalSprite : normalSprite;
                tile.Transform.LocalScale = Vector3.One * (c == open ? OpenScale : 1);
            }
        }
        var index = open >= 0 && open < worn.Length ? worn[open](nvc) : -1;
        var target = index >= 0 && index < itemTiles[open].Length ? itemTiles[open][index] : null;
        if (target == Marked) return;
        Marked = target;
        if (target is null)
        {
            mark.SetActive(false);
            return;
        }
        mark.Transform.SetParent(target.Transform, keepWorld: false);
        mark.Transform.LocalPosition = Vector3.Zero;
        mark.SetActive(true);
    }

    /// <summary>The index of <paramref name="shown"/> in <paramref name="items"/>, or -1 when nothing is shown.</summary>
    public static int IndexOf(Entity?[] items, Entity? shown) => shown is null ? -1 : Array.IndexOf(items, shown);
}
