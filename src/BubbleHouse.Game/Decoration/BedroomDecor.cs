using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>The bedroom's decoration stage as built.</summary>
public sealed record BedroomDecorView(Entity Root, DecoreRoomManager Manager, MenuView Menus, GroupItemController[] Groups,
    DogController Preview, NVC Character, DoneTick Tick, beraketthuc Farewell);

/// <summary>
/// The bedroom's last stage: the room seen whole, with six groups the child changes (wallpaper,
/// bedspread, rug, lamp, curtains, the picture on the wall), the character who comes in to say hello,
/// the decoration menus, and the big tick that ends the visit with the farewell back to "select".
/// Built into a stage root that the room activates when the floor is clean; everything starts then.
/// </summary>
public static class BedroomDecor
{
    /// <summary>Above the tidy-up views it covers, below the effects (60) and the celebration (70).</summary>
    public const int BaseOrder = 21;
    public const int CharacterOrder = BaseOrder + 15;
    public const int MenuCanvasOrder = 25;
    public static readonly Vector3 CharacterStart = new(5.6f, -0.3f, 0);
    public static readonly Vector3 CharacterPlace = new(1.35f, -0.3f, 0);
    public const float CharacterScale = 0.78f;
    public static readonly Vector3 FarewellStart = new(5.6f, -0.3f, 0);
    /// <summary>Right of the middle, so her head shows beside the celebration's rainbow.</summary>
    public static readonly Vector3 FarewellPlace = new(2.95f, -0.3f, 0);
    public static readonly Vector2 TickAt = new(336, 176);
    public const float TickSize = 110;

    private static string Art(string name) => DecorationMenus.Art(name);

    /// <summary>
    /// A kind's items; with <paramref name="icons"/>, their menu tiles show pictures of their own ("_icon": the
    /// wallpaper's swatches, small copies of the large pictures), so the menus do not read every full picture.
    /// </summary>
    private static DecorItem[] Items(string kind, int count, bool icons = false) =>
        Enumerable.Range(0, count)
            .Select(i => new DecorItem($"{kind}{i}", Art($"room_{kind}_{i}"), Art(icons ? $"room_{kind}_{i}_icon" : $"room_{kind}_{i}")))
            .ToArray();

    /// <summary>The groups, in the order of the main menu; offsets are the pictures' centres in world units.</summary>
    public static readonly DecorGroup[] Groups =
    [
        new("BedroomWallpaper", Art("room_wallpaper_3_icon"), Items("wallpaper", 5, icons: true), "", new(0, 0.9f), 0,
            Highlight: false, EffectAt: new(2.2f, 0.4f)),
        new("BedroomBedspread", Art("room_bedspread_0_icon"), Items("bedspread", 5, icons: true), "", new(0.55f, -1.12f), 12),
        new("BedroomRug", Art("room_rug_1_icon"), Items("rug", 5, icons: true), "", new(0.1f, -2.08f), 8),
        new("BedroomLamp", Art("room_lamp_0"), Items("lamp", 5), "", new(-1.84f, -0.94f), 12, Pivot: new(0.5f, 0f), EffectAt: new(0, 0.8f)),
        new("BedroomCurtains", Art("room_curtains_0_icon"), Items("curtains", 5, icons: true), "", new(-0.9f, 1.28f), 10),
        new("BedroomWallPicture", Art("room_picture_0"), Items("picture", 5), "", new(1.52f, 1.42f), 10),
    ];

    /// <summary>
    /// Fills <paramref name="root"/> (inactive until the stage starts) with the stage. The farewell shows
    /// <paramref name="loader"/> and hides <paramref name="roomContent"/> when it hands over.
    /// </summary>
    public static BedroomDecorView Build(Scene scene, Entity root, Entity loader, Entity? roomContent = null)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>();
        var t = root.Transform;

        var view = scene.CreateObject("DecorRoom", t);
        view.Add<SpriteView>(r =>
        {
            // The stage starts hidden: its room is read when it first shows.
            if (assets is not null) r.Defer(assets, Art("room_base"));
            r.SortingOrder = BaseOrder + 5;
        });
        var groups = Groups.Select(g => DecorationGroups.Build(scene, view.Transform, g, BaseOrder)).ToArray();
        var preview = view.Add<DogController>(d => d.groupItemControllers = groups.ToList());
        root.Add<TakeOverRoom>(o => o.pictures = view.GetAllInChildren<SpriteView>(includeInactive: true).ToList());

        var character = DressedCharacter.Build(scene, CharacterStart, t, CharacterOrder, scale: CharacterScale, name: "NhanVatTrangTri");
        TapGiggle.AddTo(character);
        var place = scene.CreateObject("DiemNhanVat", t);
        place.Transform.LocalPosition = CharacterPlace;

        var canvas = ShellKit.AddCanvas(scene, "DecorMenus", MenuCanvasOrder, t);
        var manager = canvas.Entity.Add<DecoreRoomManager>(m =>
        {
            m.MC = character.Transform;
            m.target = place.Transform;
        });
        var menus = DecorationMenus.Build(scene, canvas.Transform, manager, Groups, groups);

        var farewell = AddFarewell(scene, t, roomContent ?? root, loader);
        var tickImage = ShellArt.AddImage(scene, canvas.Transform, "NutXong", null, TickAt, new Vector2(TickSize, TickSize), raycastTarget: true);
        tickImage.Sprite = assets?.Sprite(Art("tick"));
        var tick = tickImage.Entity.Add<Button>();
        var done = tick.Entity.Add<DoneTick>(d =>
        {
            d.farewell = farewell.Entity;
            d.manager = manager;
        });
        tick.Listen(done.click);
        Photo.PhotoKit.Add(scene, Photo.PhotoKit.Pose(character), t);
        DecorationHints.Declare(IdleHint.For(scene), root, manager, menus, groups, done);
        return new BedroomDecorView(root, manager, menus, groups, preview, character, done, farewell);
    }

    private static beraketthuc AddFarewell(Scene scene, Transform parent, Entity content, Entity loader)
    {
        var place = scene.CreateObject("DiemTamBiet", parent);
        place.Transform.LocalPosition = FarewellPlace;
        var nvc = DressedCharacter.Build(scene, FarewellStart, parent, CharacterOrder, scale: CharacterScale, name: "NhanVatTamBiet");
        TapGiggle.AddTo(nvc);
        var farewell = nvc.Entity.Add<beraketthuc>(b =>
        {
            b.postarget = place.Transform;
            b.bgCurrent = content;
            b.thanhload = loader;
        });
        nvc.Entity.SetActive(false);
        return farewell;
    }
}
