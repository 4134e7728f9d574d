using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// A category of the dress-up menu: its item array (for the icons), the choice it calls, its icon, and which
/// of its items she wears (-1: none).
/// </summary>
public sealed record MenuCategory(ItemArray Items, Action<NVC, int> Choose, int IconIndex, Func<NVC, int> Worn);

/// <summary>The dressing room as built: its menu, the character, and the category and item buttons.</summary>
public sealed record DressingRoomView(MenuThayDo Menu, NVC Character, Entity[] Categories, Entity[][] Items);

/// <summary>
/// The dressing room "Dressing": the room, the dressed character in the middle, the category bar on the
/// left, one item bar per category on the right, the home button, and the idle hints (<see cref="DressingHints"/>).
/// </summary>
public static class DressingRoom
{
    public const string Name = "Dressing";
    public const string Background = "dressing/room.svg";
    public const string TileArt = "dressing/tile.svg";
    public const int CharacterOrder = 10;
    public const int MenuCanvasOrder = 20;

    /// <summary>
    /// The categories by bar index. Hair (3), headwear (4), glasses (5), earrings (6) and necklace (7) are
    /// worn at her head and neck, so they zoom in on her head and shoulders (<see cref="ZoomBars"/>).
    /// </summary>
    public static readonly MenuCategory[] Categories =
    [
        new(ItemArray.VayDai, (n, i) => n.ChonVayDai(i), Wardrobe.DefaultDress, n => WornMarks.IndexOf(n.vayDai, n.vayDaiSave)),
        new(ItemArray.AoNgan, (n, i) => n.ChonAoQuan(i), 0, n => WornMarks.IndexOf(n.aoNgan, n.aoQuanSave)),
        new(ItemArray.GiayL, (n, i) => n.ChonGiay(i), Wardrobe.DefaultShoes, n => WornMarks.IndexOf(n.giayL, n.giayLSave)),
        new(ItemArray.Toc1, (n, i) => n.ChonToc(i), Wardrobe.DefaultHair, n => WornMarks.IndexOf(n.toc1, n.toc1Save)),
        new(ItemArray.DoiDau, (n, i) => n.ChonDoiDau(i), 1, n => WornMarks.IndexOf(n.doiDau, n.doiDauSave)),
        new(ItemArray.Kinh, (n, i) => n.ChonKinh(i), 1, n => WornMarks.IndexOf(n.kinh, n.kinhSave)),
        new(ItemArray.BongTai, (n, i) => n.ChonBongTai(i), 2, n => WornMarks.IndexOf(n.bongTai, n.bongTaiSave)),
        new(ItemArray.DayChuyen, (n, i) => n.ChonDayChuyen(i), 1, n => WornMarks.IndexOf(n.dayChuyen, n.dayChuyenSave)),
        new(ItemArray.Tui, (n, i) => n.ChonTui(i), 0, n => WornMarks.IndexOf(n.tui, n.tuiSave)),
    ];

    public static readonly int[] ZoomBars = [3, 4, 5, 6, 7];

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

        SceneParts.AddPicture(scene.CreateObject("Room"), Background, 0);

        var nvc = DressedCharacter.Build(scene, Vector3.Zero, sortingOrder: CharacterOrder);
        // Tapped, she giggles and moves; her box covers her from the shins up, clear of the bottom edge.
        TapGiggle.AddTo(nvc, new Vector2(1.4f, 3.6f), new Vector2(0, -0.1f));

        var canvas = ShellKit.AddCanvas(scene, "MenuThayDo", MenuCanvasOrder);
        var ui = canvas.Transform;
        Transform Marker(string name, Vector2 at)
        {
            var entity = scene.CreateObject(name, ui);
            entity.Transform.LocalPosition = new Vector3(at, 0);
            return entity.Transform;
        }
        var posShowMenu = Marker("posShowMenu", MenuShown);
        var posShowBar = Marker("posShowBar", BarShown);
        var posHideBar = Marker("posHideBar", BarParked);

        var menu = canvas.Entity.Add<MenuThayDo>();
        var barMenu = Marker("barMenu", MenuParked);
        SceneParts.ShowOn(ShellArt.AddImage(scene, barMenu, "Panel", null, Vector2.Zero, new Vector2(238, 238)), "dressing/panel_categories.svg");
        var categoryTiles = new Image[Categories.Length];
        for (var c = 0; c < Categories.Length; c++)
        {
            var cat = Categories[c];
            var at = new Vector2((c % 3 - 1) * Step, (1 - c / 3) * Step);
            var index = c;
            categoryTiles[c] = Tile(scene, barMenu, $"Category{c}", Wardrobe.IconPath(cat.Items, cat.IconIndex), at, Button,
                () => menu.SelectBar(index)).Get<Image>()!;
        }

        var bars = new Transform[Categories.Length];
        var itemTiles = new Entity[Categories.Length][];
        for (var c = 0; c < Categories.Length; c++)
        {
            var cat = Categories[c];
            var bar = Marker($"barSelect{c}", BarParked);
            SceneParts.ShowOn(ShellArt.AddImage(scene, bar, "Panel", null, Vector2.Zero, new Vector2(242, 318)), "dressing/panel_items.svg");
            var count = Wardrobe.Count(cat.Items);
            itemTiles[c] = new Entity[count];
            for (var i = 0; i < count; i++)
            {
                var at = new Vector2((i % BarColumns - 1) * Step, ((BarRows - 1) / 2f - i / BarColumns) * Step);
                var item = i;
                itemTiles[c][i] = Tile(scene, bar, $"Item{i}", Wardrobe.IconPath(cat.Items, i), at, Button, () => cat.Choose(nvc, item)).Entity;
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
        menu.zoomBars = ZoomBars;
        nvc.thaydo = menu;

        var mark = ShellArt.AddImage(scene, ui, "WornMark", null, Vector2.Zero, new Vector2(84, 84));
        SceneParts.ShowOn(mark, WornMarks.MarkArt);
        mark.Entity.SetActive(false);
        canvas.Entity.Add<WornMarks>(w =>
        {
            w.nvc = nvc;
            w.menu = menu;
            w.categoryTiles = categoryTiles;
            w.itemTiles = itemTiles;
            w.worn = Categories.Select(c => c.Worn).ToArray();
            w.mark = mark.Entity;
            // The tiles change picture as categories open, so these two are read now.
            w.normalSprite = assets?.Sprite(TileArt);
            w.openSprite = assets?.Sprite(WornMarks.OpenTile);
        });

        ShellKit.AddRoomButtons(scene);
        Photo.PhotoKit.Add(scene, Photo.PhotoKit.Pose(nvc));
        DressingHints.Declare(IdleHint.For(scene), new DressingRoomView(menu, nvc, categoryTiles.Select(t => t.Entity).ToArray(), itemTiles));
    }

    /// <summary>A square button: a white tile with a picture on it.</summary>
    private static Button Tile(Scene scene, Transform parent, string name, string icon, Vector2 at, float size, Action onClick)
    {
        var tile = ShellArt.AddImage(scene, parent, name, null, at, new Vector2(size, size), raycastTarget: true);
        SceneParts.ShowOn(tile, TileArt);
        var button = tile.Entity.Add<Button>();
        button.Listen(onClick);
        var pic = ShellArt.AddImage(scene, tile.Transform, "Icon", null, Vector2.Zero, new Vector2(size - 10, size - 10));
        SceneParts.ShowOn(pic, icon);
        return button;
    }
}
