using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>A category of the dress-up menu: its item array (for the icons), the choice it calls, and its icon.</summary>
public sealed record MenuCategory(ItemArray Items, Action<NVC, int> Choose, int IconIndex);

/// <summary>
/// The dressing room "Dressing": the room, the dressed character in the middle, the category bar on the
/// left, one item bar per category on the right, and the home button.
/// </summary>
public static class DressingRoom
{
    public const string Name = "Dressing";
    public const string Background = "dressing/room.svg";
    public const int CharacterOrder = 10;
    public const int MenuCanvasOrder = 20;

    /// <summary>
    /// The categories by bar index. Hair (3) and headwear (4) are the two that zoom in on her head.
    /// </summary>
    public static readonly MenuCategory[] Categories =
    [
        new(ItemArray.VayDai, (n, i) => n.ChonVayDai(i), Wardrobe.DefaultDress),
        new(ItemArray.AoNgan, (n, i) => n.ChonAoQuan(i), 0),
        new(ItemArray.GiayL, (n, i) => n.ChonGiay(i), Wardrobe.DefaultShoes),
        new(ItemArray.Toc1, (n, i) => n.ChonToc(i), Wardrobe.DefaultHair),
        new(ItemArray.DoiDau, (n, i) => n.ChonDoiDau(i), 1),
        new(ItemArray.Kinh, (n, i) => n.ChonKinh(i), 1),
        new(ItemArray.BongTai, (n, i) => n.ChonBongTai(i), 2),
        new(ItemArray.DayChuyen, (n, i) => n.ChonDayChuyen(i), 1),
        new(ItemArray.Tui, (n, i) => n.ChonTui(i), 0),
    ];

    // Layout in reference pixels (800 × 480, origin at the centre). Nothing touchable lies within 35 px
    // of the bottom edge, and the home button keeps the top-left corner.
    public static readonly Vector2 MenuShown = new(-278, 5);
    public static readonly Vector2 MenuParked = new(-560, 5);
    public static readonly Vector2 BarShown = new(276, 0);
    public static readonly Vector2 BarParked = new(560, 0);
    public const float Button = 70;
    public const float Step = 76;

    /// <summary>Item bars are grids of three columns and four rows.</summary>
    public const int BarColumns = 3;
    public const int BarRows = 4;

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>();
        var camera = ShellKit.AddCamera(scene, Color.FromHex("#FBEFF4"));
        ShellKit.AddSoundService(scene);

        var room = scene.CreateObject("Room");
        room.Add<SpriteView>(r => r.Sprite = assets?.Sprite(Background));

        var nvc = DressedCharacter.Build(scene, Vector3.Zero, sortingOrder: CharacterOrder);

        var canvas = ShellKit.AddCanvas(scene, "MenuThayDo", MenuCanvasOrder);
        var ui = canvas.Transform;
        Transform Marker(string name, Vector2 at)
        {
            var go = scene.CreateObject(name, ui);
            go.Transform.LocalPosition = new Vector3(at, 0);
            return go.Transform;
        }
        var posShowMenu = Marker("posShowMenu", MenuShown);
        var posShowBar = Marker("posShowBar", BarShown);
        var posHideBar = Marker("posHideBar", BarParked);

        var menu = canvas.Entity.Add<MenuThayDo>();
        var barMenu = Marker("barMenu", MenuParked);
        ShellArt.AddImage(scene, barMenu, "Panel", null, Vector2.Zero, new Vector2(238, 238)).Sprite = assets?.Sprite("dressing/panel_categories.svg");
        for (var c = 0; c < Categories.Length; c++)
        {
            var cat = Categories[c];
            var at = new Vector2((c % 3 - 1) * Step, (1 - c / 3) * Step);
            var index = c;
            Tile(scene, assets, barMenu, $"Category{c}", Wardrobe.IconPath(cat.Items, cat.IconIndex), at, Button, () => menu.SelectBar(index));
        }

        var bars = new Transform[Categories.Length];
        for (var c = 0; c < Categories.Length; c++)
        {
            var cat = Categories[c];
            var bar = Marker($"barSelect{c}", BarParked);
            ShellArt.AddImage(scene, bar, "Panel", null, Vector2.Zero, new Vector2(242, 318)).Sprite = assets?.Sprite("dressing/panel_items.svg");
            var count = Wardrobe.Count(cat.Items);
            for (var i = 0; i < count; i++)
            {
                var at = new Vector2((i % BarColumns - 1) * Step, ((BarRows - 1) / 2f - i / BarColumns) * Step);
                var item = i;
                Tile(scene, assets, bar, $"Item{i}", Wardrobe.IconPath(cat.Items, i), at, Button, () => cat.Choose(nvc, item));
            }
            bar.Entity.SetActive(false);
            bars[c] = bar;
        }

        menu.posShowMenu = posShowMenu;
        menu.barMenu = barMenu;
        menu.posShowBar = posShowBar;
        menu.posHideBar = posHideBar;
        menu.barSelect = bars;
        menu.camera = camera;
        nvc.thaydo = menu;

        ShellKit.AddRoomButtons(scene);
    }

    /// <summary>A square button: a white tile with a picture on it.</summary>
    private static Button Tile(Scene scene, IAssets? assets, Transform parent, string name, string icon, Vector2 at, float size, Action onClick)
    {
        var tile = ShellArt.AddImage(scene, parent, name, null, at, new Vector2(size, size), raycastTarget: true);
        tile.Sprite = assets?.Sprite("dressing/tile.svg");
        var button = tile.Entity.Add<Button>();
        button.Listen(onClick);
        var pic = ShellArt.AddImage(scene, tile.Transform, "Icon", null, Vector2.Zero, new Vector2(size - 10, size - 10));
        pic.Sprite = assets?.Sprite(icon);
        return button;
    }
}
