using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.DogRoom;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>The dog decoration scene as built.</summary>
public sealed record DogDecodeView(DogCareManager Manager, DogFigure Dog, MenuView Menus, GroupItemController[] Groups,
    DogController Preview, RoomButtons Buttons);

/// <summary>
/// The scene "DogDecode", built into the game and opened directly: the dog sits on his round rug in front
/// of a scene the child picks, and is dressed from six groups (hat, glasses, collar or bow, clothes, shoes,
/// the scene behind him). He answers every tap on him. The menus come in at the opening; every choice is
/// kept for the next visit.
/// </summary>
public sealed class DogDecodeScene : IGameContent
{
    public const string Name = "DogDecode";
    public const int BackgroundOrder = -100;
    public const int RugOrder = -90;
    public const int DogOrder = 0;
    public const int MenuCanvasOrder = 20;

    /// <summary>Where the dog sits (his origin is the ground between his paws).</summary>
    public static readonly Vector3 DogPlace = new(0.1f, -1.9f, 0);
    public static readonly Vector3 DogStart = new(0.1f, -6f, 0);
    public static readonly Vector3 RugAt = new(0.1f, -1.92f, 0);

    private static string Art(string name) => DecorationMenus.Art(name);

    private static readonly string None = Art("none");

    /// <summary>"none" and then the pictures of one kind.</summary>
    private static DecorItem[] Worn(string kind, int count) =>
        [new($"{kind}_none", null, None), .. Enumerable.Range(0, count).Select(i => new DecorItem($"{kind}{i}", Art($"dog_{kind}_{i}"), Art($"dog_{kind}_{i}")))];

    private static readonly string[] Scenes = ["garden", "beach", "snow", "party", "night", "livingroom"];

    /// <summary>The scene behind the dog: one of six, never none. The menus show each scene's thumbnail, a small picture of it.</summary>
    public static readonly DecorGroup Background = new("DogBackground", Art("bg_garden_icon"),
        Scenes.Select(s => new DecorItem($"bg_{s}", Art($"bg_{s}"), Art($"bg_{s}_icon"))).ToArray(), "", Vector2.Zero, 0, Highlight: false,
        EffectAt: new(2.2f, 1.4f));

    /// <summary>The groups in the order of the main menu; the anchors are the dog's slots, offsets from them.</summary>
    public static readonly DecorGroup[] Groups =
    [
        new("DogHat", Art("dog_hat_0"), Worn("hat", 6), "hat", Vector2.Zero, 0, Pivot: new(0.5f, 22f / 150), EffectAt: new(0, 0.4f)),
        new("DogGlasses", Art("dog_glasses_0"), Worn("glasses", 6), "glasses", Vector2.Zero, 0),
        new("DogCollar", Art("dog_collar_2"), Worn("collar", 6), "collar", new(0, -0.22f), 0),
        new("DogClothes", Art("dog_clothes_0"), Worn("clothes", 6), "clothes", new(0, -0.75f), 0, Pivot: new(0.5f, 0.0349f),
            EffectAt: new(0, 0.8f)),
        new("DogShoes", Art("dog_shoe_1"), Worn("shoe", 6), "shoe_l", Vector2.Zero, 0, Pivot: new(0.5f, 20f / 58), EffectAt: new(0.25f, 0)),
        Background,
    ];

    /// <summary>The paw that wears the second shoe of each pair.</summary>
    public const string SecondShoe = "shoe_r";

    public void Register(World world) => world.SceneBuilders.Register(Name, s => Build(s));

    public static DogDecodeView Build(Scene scene)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>();
        ShellKit.AddCamera(scene, Color.FromHex("#FFF4E0"));
        ShellKit.AddSoundService(scene);
        var buttons = ShellKit.AddRoomButtons(scene);

        var room = scene.CreateObject("DogDecodeRoom");
        var rug = scene.CreateObject("Tham", room.Transform);
        rug.Transform.LocalPosition = RugAt;
        rug.Add<SpriteView>(r =>
        {
            r.Sprite = assets?.Sprite(Art("dog_rug"));
            r.SortingOrder = RugOrder;
        });
        var target = scene.CreateObject("DiemCho", room.Transform);
        target.Transform.LocalPosition = DogPlace;
        var dog = DogFigure.Build(scene, DogStart, room.Transform, DogOrder);

        var groups = new GroupItemController[Groups.Length];
        for (var k = 0; k < Groups.Length; k++)
        {
            var g = Groups[k];
            if (g.Anchor.Length == 0)
            {
                groups[k] = DecorationGroups.Build(scene, room.Transform, g, BackgroundOrder);
                continue;
            }
            var slot = dog.Slot(g.Anchor) ?? throw new InvalidOperationException($"The dog has no place '{g.Anchor}'.");
            groups[k] = DecorationGroups.Build(scene, slot.Transform, g, slot.Renderer.SortingOrder);
        }
        PairShoes(scene, dog, groups[Array.FindIndex(Groups, g => g.Anchor == "shoe_l")]);
        DogTapAnswer.AddTo(dog);
        var preview = dog.Entity.Add<DogController>(d => d.groupItemControllers = groups.ToList());

        var canvas = ShellKit.AddCanvas(scene, "DogCareMenus", MenuCanvasOrder);
        var right = scene.CreateObject("panelRightTaget", canvas.Transform);
        right.Transform.LocalPosition = new Vector3(DecorationMenus.MenuShown, 0);
        var manager = canvas.Entity.Add<DogCareManager>(m =>
        {
            m.MC = dog.Transform;
            m.target = target.Transform;
            m.panelRightTaget = right.Transform;
        });
        var menus = DecorationMenus.Build(scene, canvas.Transform, manager, Groups, groups);
        Photo.PhotoKit.Add(scene, Photo.PhotoKit.Pose(dog));
        DecorationHints.Declare(IdleHint.Add(scene), canvas.Entity, manager, menus, groups);
        return new DogDecodeView(manager, dog, menus, groups, preview, buttons);
    }

    /// <summary>Gives every shoe on the left paw its twin on the right paw.</summary>
    private static void PairShoes(Scene scene, DogFigure dog, GroupItemController shoes)
    {
        var right = dog.Slot(SecondShoe) ?? throw new InvalidOperationException($"The dog has no place '{SecondShoe}'.");
        foreach (var item in shoes.listItem!)
        {
            if (item.Get<SpriteView>() is not { } left) continue;
            var twin = scene.CreateObject(item.Name + "_r", right.Transform);
            twin.Transform.LocalPosition = shoes.Transform.LocalPosition + item.Transform.LocalPosition;
            twin.Add<SpriteView>(r =>
            {
                r.Sprite = left.Sprite;
                r.SortingOrder = right.Renderer.SortingOrder;
            });
            twin.SetActive(false);
            item.Add<TwinItem>(t => t.twin = twin);
        }
    }
}
