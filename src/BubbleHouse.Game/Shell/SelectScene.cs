using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The room selection "select": inside the house, seven big room buttons (three above four) that grow in
/// one after another, and below them a strip on a shelf carrying every room of the house; one tap opens a
/// room. A card whose room is not in this version shows a small sign and only answers with a sound. Top
/// left the way back to the title, top right the settings corner; soap bubbles float along the top.
/// </summary>
public static class SelectScene
{
    public const string Name = "select";

    /// <summary>Where the big room buttons sit (world units), in the order of the reveal.</summary>
    public static readonly Vector2[] ButtonPlaces =
    {
        new(-2.1f, 1.1f), new(0, 1.1f), new(2.1f, 1.1f),
        new(-2.85f, -0.2f), new(-0.95f, -0.2f), new(0.95f, -0.2f), new(2.85f, -0.2f),
    };

    /// <summary>Bubbles along the top of the wall, between the back button and the settings corner.</summary>
    public static readonly (Vector2 At, float Radius)[] Bubbles = [(new(-1.05f, 2.05f), 0.13f), (new(0.2f, 2.1f), 0.16f), (new(1.15f, 2.02f), 0.11f)];

    /// <summary>Where the "coming soon" sign sits on a big card (its top right corner) and on a strip item.</summary>
    public static readonly Vector3 SignOnCard = new(0.55f, 0.42f, 0);
    public static readonly Vector2 SignOnItem = new(42, 30);

    public static readonly Vector2 ButtonSize = new(1.5f, 1.2f);

    /// <summary>A room button's size before the reveal grows it.</summary>
    public const float HiddenScale = 0.2f;

    public const int RoomSound = 2;

    // The strip, in reference pixels.
    public static readonly Vector2 StripAt = new(0, -150);
    public static readonly Vector2 StripSize = new(800, 130);
    public static readonly Vector2 ItemSize = new(120, 96);
    public const float ItemSpacing = 150;

    public static void Build(Scene scene)
    {
        ShellKit.AddCamera(scene, Color.FromHex("#FCE6D6"));
        ShellKit.AddSoundService(scene);
        ExitBox.EnsureController(scene);
        Corner.PlayTimer.Ensure(scene);
        var bg = ShellArt.AddSprite(scene, "Background", "select/background", new Vector3(0, 0, 5), sortingOrder: -100).Entity;
        var loader = ShellKit.AddLoader(scene);

        var buttons = new List<Entity>();
        var places = ButtonPlaces.AsSpan();
        var i = 0;
        foreach (var room in HouseRooms.BigButtons)
            buttons.Add(AddRoomButton(scene, room, places[i++], loader, bg));
        scene.CreateObject("Select").Add<Select>(s => s.btPhog = buttons.ToArray());
        for (var k = 0; k < Bubbles.Length; k++)
            HomeScene.AddBubble(scene, $"WallBubble{k}", Bubbles[k].At, Bubbles[k].Radius, k, sortingOrder: 3);

        var canvas = ShellKit.AddCanvas(scene, "SelectUI", 10);
        canvas.Entity.Tag = Loading.ButtonsTag;
        var ui = canvas.Transform;
        var back = ShellArt.AddButton(scene, ui, "HomeSelect", "buttons/back", new Vector2(-346, 186), new Vector2(84, 84));
        ShellKit.AddClickSound(back.Entity);
        var homeSelect = back.Entity.Add<HomeSelect>();
        back.Listen(homeSelect.click);
        SettingsCorner.Add(scene, ui);
        AddStrip(scene, ui, loader);

        // Packaged rooms: the first visit fetches them all with a percentage, and a room item that is not
        // on the device yet asks whether the internet can be reached.
        OnlineKit.AddInternetCheck(scene);
        OnlineKit.AddPreload(scene, showOnStart: true);
    }

    private static Entity AddRoomButton(Scene scene, RoomInfo room, Vector2 at, Entity loader, Entity bg)
    {
        var r = ShellArt.AddSprite(scene, "BtLv_" + room.Scene, room.Art, new Vector3(at, 0), sortingOrder: 5);
        var card = r.Entity;
        card.Transform.LocalScale = new Vector3(HiddenScale, HiddenScale, 1);
        card.Add<TriggerBox>(c =>
        {
            c.Size = ButtonSize;
            c.Enabled = false;
        });
        card.Add<Animator>(a =>
        {
            a.Clip = IdleWiggle;
            a.Speed = 0.85f + 0.06f * (Array.IndexOf(ButtonPlaces, at) % 4);
            a.Enabled = false;
        });
        card.Add<BtLv>(b =>
        {
            b.tenlv = room.Scene;
            b.numberSound = RoomSound;
            b.Loadingthanh = loader;
            b.bg = bg;
        });
        if (!ComingSoonCard.IsBuilt(scene.World, room.Scene))
        {
            var sign = ShellArt.AddSprite(scene, "Soon", "soon/sign", SignOnCard, sortingOrder: 6, parent: card.Transform);
            card.Add<ComingSoonCard>(c => c.sign = sign.Transform);
        }
        return card;
    }

    /// <summary>A room button's idle animation: a small rock from side to side.</summary>
    private static readonly AnimationClip IdleWiggle = new AnimationClip("idle", loop: true) { Relative = true }
        .Rotation(0, 0, Ease.InOutSine).Rotation(0.6f, 2.5f, Ease.InOutSine)
        .Rotation(1.8f, -2.5f, Ease.InOutSine).Rotation(2.4f, 0);

    private static void AddStrip(Scene scene, Transform ui, Entity loader)
    {
        ShellArt.AddImage(scene, ui, "Shelf", "select/shelf", StripAt, new Vector2(840, 150));
        var strip = scene.CreateObject("Strip", ui);
        strip.Transform.LocalPosition = new Vector3(StripAt, 0);
        var view = strip.Add<ScrollView>(v =>
        {
            v.Size = StripSize;
            v.Horizontal = true;
            v.Vertical = false;
        });
        var content = scene.CreateObject("Content", strip.Transform);
        view.Content = content.Transform;
        view.ContentSize = new Vector2(HouseRooms.All.Length * ItemSpacing, StripSize.Y);
        var first = -(HouseRooms.All.Length - 1) * ItemSpacing / 2;
        for (var k = 0; k < HouseRooms.All.Length; k++)
        {
            var room = HouseRooms.All[k];
            var button = ShellArt.AddButton(scene, content.Transform, "Item_" + room.Scene, room.Art,
                new Vector2(first + k * ItemSpacing, 0), ItemSize);
            var item = button.Entity.Add<SelectedItem>(s =>
            {
                s.tenlv = room.Scene;
                s.numberSound = RoomSound;
                s.Loadingthanh = loader;
            });
            button.Listen(item.ItemClick);
            if (!ComingSoonCard.IsBuilt(scene.World, room.Scene))
            {
                var sign = ShellArt.AddImage(scene, button.Transform, "Soon", ComingSoonCard.SignArt, SignOnItem, new Vector2(44, 44));
                button.Entity.Add<ComingSoonCard>(c => c.sign = sign.Transform);
            }
        }
        var centre = scene.CreateObject("CenterCheck", strip.Transform);
        var helper = strip.Add<ScollHelper>(h =>
        {
            h.CenterCheck = centre.Transform;
            h.Content = content.Transform;
        });
        view.Listen(helper.OnChangle);
    }
}
