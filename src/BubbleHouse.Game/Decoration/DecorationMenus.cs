using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>The menus as built: the main menu's scroll view and the panels, by main-item id.</summary>
public sealed record MenuView(Entity MainMenu, ScrollView Scroll, Entity[] MainItems, Entity[] Panels);

/// <summary>
/// Builds the decoration menus on a canvas: on the right the main menu, a vertical scroll view with one
/// button per group (parked off the right edge until the opening slides it in), and on the left one
/// panel per group with a button per item, each panel hidden 200 px to the left and inactive.
/// Layout in reference pixels (800 × 480, origin at the centre): nothing touchable within 35 px of the
/// bottom edge, the top corners left to the room's buttons.
/// </summary>
public static class DecorationMenus
{
    public const string Folder = "decoration";
    public static readonly Vector2 MenuParked = new(DecorationManager.ParkedX, -42);
    public static readonly Vector2 MenuShown = new(DecoreRoomManager.MenuX, -42);
    public static readonly Vector2 MenuSize = new(112, 316);
    public const float MainButton = 84;
    public const float MainStep = 92;

    public static readonly Vector2 PanelsAt = new(-306, -49);
    /// <summary>Panels hang from this height above <see cref="PanelsAt"/>; four rows of items fill it to the bottom.</summary>
    public const float PanelTop = 168;
    public const float PanelWidth = 180;
    public const float Tile = 72;
    public const float TileStep = 80;
    public const int Columns = 2;

    public static string Art(string name) => $"{Folder}/{name}.svg";

    /// <summary>
    /// Builds the menus for <paramref name="groups"/> (whose controllers are <paramref name="controllers"/>,
    /// in the same order) and wires them to <paramref name="manager"/>.
    /// </summary>
    public static MenuView Build(Scene scene, Transform ui, DecorationManager manager, IReadOnlyList<DecorGroup> groups,
        IReadOnlyList<GroupItemController> controllers)
    {
        var assets = scene.World.Services.Find<IAssets>();
        Sprite? Pic(string art) => assets?.Sprite(art);

        var menu = scene.CreateObject("MainMenu", ui);
        menu.Transform.LocalPosition = new Vector3(MenuParked, 0);
        var backdrop = ShellArt.AddImage(scene, menu.Transform, "Backdrop", null, Vector2.Zero, MenuSize);
        backdrop.Sprite = Pic(Art("menu_column"));
        backdrop.KeepAspect = false;
        var content = scene.CreateObject("Content", menu.Transform);
        var scroll = menu.Add<ScrollView>(v =>
        {
            v.Size = MenuSize;
            v.Horizontal = false;
            v.Vertical = true;
            v.Content = content.Transform;
            v.ContentSize = new Vector2(MenuSize.X, groups.Count * MainStep + 12);
        });
        // The menu shows its bottom end until the opening runs it up to its top.
        content.Transform.LocalPosition = new Vector3(0, (scroll.ContentSize.Y - MenuSize.Y) / 2, 0);
        var mainItems = new Entity[groups.Count];
        for (var k = 0; k < groups.Count; k++)
        {
            var y = (groups.Count - 1) / 2f * MainStep - k * MainStep;
            var tile = TileButton(scene, content.Transform, $"ItemMenu{k}", Pic(Art("tile_main")), Pic(groups[k].Icon),
                new Vector2(0, y), MainButton);
            var id = k;
            tile.Add<ItemMenu>(m =>
            {
                m.id = id;
                m.objectCallback = manager.Entity;
            });
            mainItems[k] = tile;
        }

        var holder = scene.CreateObject("Panels", ui);
        holder.Transform.LocalPosition = new Vector3(PanelsAt, 0);
        var panels = new Entity[groups.Count];
        for (var k = 0; k < groups.Count; k++)
            panels[k] = BuildPanel(scene, holder.Transform, k, groups[k], controllers[k], Pic);

        manager.mainMenu = menu;
        manager.panelSubMenu = panels.ToList();
        return new MenuView(menu, scroll, mainItems, panels);
    }

    private static Entity BuildPanel(Scene scene, Transform holder, int k, DecorGroup group, GroupItemController controller,
        Func<string, Sprite?> pic)
    {
        var rows = (group.Items.Length + Columns - 1) / Columns;
        var height = rows * TileStep + 16;
        var panel = scene.CreateObject($"Panel{k}", holder);
        panel.Transform.LocalPosition = new Vector3(DecorationManager.PanelHiddenX, PanelTop - height / 2, 0);
        panel.Add<Image>(i =>
        {
            i.Sprite = pic(Art("panel"));
            i.Size = new Vector2(PanelWidth, height);
            i.KeepAspect = false;
            // The panel's back takes presses, so a tap between two items does not reach the room behind.
            i.TakesPointer = true;
        });
        var grid = scene.CreateObject("Items", panel.Transform);
        for (var i = 0; i < group.Items.Length; i++)
        {
            var item = group.Items[i];
            var at = new Vector2((i % Columns - (Columns - 1) / 2f) * TileStep, ((rows - 1) / 2f - i / Columns) * TileStep);
            var tile = TileButton(scene, grid.Transform, $"SubItem{i}", pic(Art("tile")), pic(item.Icon), at, Tile);
            var badge = ShellArt.AddImage(scene, tile.Transform, "Reward", null, new Vector2(Tile * 0.32f, Tile * 0.32f),
                new Vector2(26, 26));
            badge.Sprite = pic(Art("badge"));
            var id = i;
            tile.Add<SubItem>(s =>
            {
                s.id = id;
                s.itemName = item.Name;
                s.reward = badge.Entity;
            });
        }
        panel.Add<UIGroupItem>(u =>
        {
            u.getFromParent = true;
            u.parent = grid.Transform;
            u.ObjectCall = controller.Entity;
            u.Message = nameof(GroupItemController.ChangleItem);
        });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A square button: a tile with a picture on it.</summary>
    private static Entity TileButton(Scene scene, Transform parent, string name, Sprite? tileArt, Sprite? icon, Vector2 at, float size)
    {
        var tile = ShellArt.AddImage(scene, parent, name, null, at, new Vector2(size, size), raycastTarget: true);
        tile.Sprite = tileArt;
        tile.Entity.Add<Button>();
        var picture = ShellArt.AddImage(scene, tile.Transform, "Icon", null, Vector2.Zero, new Vector2(size - 12, size - 12));
        picture.Sprite = icon;
        return tile.Entity;
    }
}
