using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Kitchen;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The ironing view as built.</summary>
public sealed record IronView(Entity Root, Controllerla Controller, Entity[] Garments, KeoBanLa Iron, boxla Sole,
    Transform Pile, beraketthuc Farewell);

/// <summary>
/// Builds the ironing corner: the board side-on in the middle, the washed garments waiting in a basket on
/// the left (each with its wrinkle, ironable only on the board), the finished pile on a little table on
/// the right, the iron resting on the board with its sole zone and steam, and the farewell character, whom
/// the last ironed garment brings in.
/// </summary>
public static class IronStage
{
    /// <summary>
    /// Sorting orders from back to front. The steam sits above the iron, the farewell above both,
    /// and the hint hand in front of them.
    /// </summary>
    public static class Order
    {
        public const int Wall = -100;
        public const int Board = -40;
        public const int Basket = -10;
        /// <summary>
        /// Base of a range: garment k draws at 10 + 2k and its wrinkle one above, so four garments
        /// fill 10 to 17. An eleventh garment would reach 30, the iron's own order.
        /// </summary>
        public const int Garment = 10;
        public const int Iron = 30;
        public const int Steam = 32;
        public const int Farewell = 34;
        public const int Hint = 60;
    }

    public static readonly Vector3 BoardAt = new(-0.5f, -0.75f, 0);
    public static readonly Vector3 ControllerAt = new(-0.7f, 0.35f, 0);
    public static readonly Vector3 PileTableAt = new(3.1f, -1.55f, 0);
    /// <summary>
    /// Lies 1.1 above the table's centre at the same x; move the two together.
    /// </summary>
    public static readonly Vector3 PileAt = new(3.1f, -0.45f, 0);
    public static readonly Vector3 BasketAt = new(-3.05f, -1.65f, 0);
    public static readonly Vector3 IronAt = new(1.65f, 0.66f, 0);
    public static readonly Vector2 IronBox = new(1.4f, 1.0f);
    /// <summary>
    /// Offset from the iron's centre to its sole. LaundryHints subtracts it to aim the hand: for a
    /// wrinkle at y 0.35 the iron is led to y 0.73, which puts the sole on the wrinkle.
    /// </summary>
    public static readonly Vector3 SoleAt = new(0, -0.38f, 0);
    public static readonly Vector2 SoleBox = new(1.2f, 0.3f);
    public static readonly Vector2 WrinkleBox = new(0.9f, 0.75f);
    public static readonly Vector3 FarewellStart = new(5.6f, -0.3f, 0);
    /// <summary>
    /// Same height as FarewellStart and 3 units to its left, so the way between them is level.
    /// </summary>
    public static readonly Vector3 FarewellPlace = new(2.6f, -0.3f, 0);
    public const float FarewellScale = 0.85f;

    /// <summary>Where the garments wait in the basket on the left.</summary>
    public static readonly Vector3[] Waiting =
    [
        new(-3.35f, -1.05f, 0), new(-2.75f, -1.0f, 0), new(-3.25f, -0.72f, 0), new(-2.85f, -0.68f, 0),
    ];

    public static IronView Build(Scene scene, Transform parent, int[] garmentIndices, Entity content, Entity loader)
    {
        var root = SceneParts.AtLocal(scene, parent, "LaDo", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", LaundryArt.IronWall, Vector3.Zero, Order.Wall);
        SceneParts.Picture(scene, t, "BanLa", LaundryArt.Board, BoardAt, Order.Board);
        SceneParts.Picture(scene, t, "Ban", LaundryArt.PileTable, PileTableAt, Order.Basket);
        var basket = SceneParts.Picture(scene, t, "Gio", LaundryArt.WashBasket, BasketAt, Order.Basket);
        basket.Transform.LocalScale = new Vector3(0.55f, 0.8f, 1);
        Wiggle.AddTo(basket.Entity, new Vector2(1.8f, 1.1f), new Vector2(0, 0.1f));

        var garments = new Entity[Waiting.Length];
        for (var k = 0; k < garments.Length; k++)
        {
            var (entity, wrinkle) = LaundryParts.Garment(scene, t, $"AoLa{k}", garmentIndices[k % garmentIndices.Length], Waiting[k],
                Order.Garment + 2 * k, tag: "", wrinkled: true, box: false);
            // Only the wrinkle can be touched (by the iron's sole), and only once the garment is on the board.
            wrinkle.Tag = boxla.WrinkleTag;
            SceneParts.AddTouchBox(wrinkle, WrinkleBox, enabled: false);
            // Tapped, the wrinkle puffs up a little: the iron is what smooths it.
            var answer = Wiggle.AddTo(wrinkle, WrinkleBox);
            answer.angle = 0;
            answer.grow = 0.12f;
            garments[k] = entity;
        }

        var pile = SceneParts.AtWorld(scene, t, "DongDo", PileAt);
        var farewell = AddFarewell(scene, t, content, loader);
        var controller = SceneParts.AtWorld(scene, t, "Controllerla", ControllerAt).Add<Controllerla>(c =>
        {
            c.ao = garments;
            c.num = garments.Length;
            c.bera = farewell.Entity;
            c.target2 = pile.Transform;
        });
        var (iron, sole) = AddIron(scene, t);
        root.SetActive(false);
        return new IronView(root, controller, garments, iron, sole, pile.Transform, farewell);
    }

    private static (KeoBanLa Iron, boxla Sole) AddIron(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtWorld(scene, parent, "BanUi", IronAt);
        var sole = SceneParts.AtLocal(scene, entity.Transform, "boxla", SoleAt);
        SceneParts.AddPicture(entity, LaundryArt.Iron, Order.Iron);
        SceneParts.AddTouchBox(entity, IronBox, enabled: false);
        sole.Add<TriggerBox>(c => c.Size = SoleBox);
        var steam = SceneParts.AtLocal(scene, sole.Transform, "Khoi", new Vector3(-0.55f, 0.35f, 0));
        foreach (var (name, dx) in new[] { ("Phut0", -0.2f), ("Phut1", 0.2f) })
            SceneParts.Picture(scene, steam.Transform, name, LaundryArt.Steam, new Vector3(dx, 0, 0), Order.Steam);
        steam.Add<Animator>(a => a.Clip = Puffs());
        steam.SetActive(false);
        var zone = sole.Add<boxla>(b =>
        {
            b.khoi = steam;
            b.effectxong = SparkleBurst.Template("Xong", count: 18, speed: 3f, sortingOrder: Order.Hint - 1);
        });
        sole.SetActive(false);
        var hint = SceneParts.Hint(scene, parent, "HuongDanBanUi", IronAt + new Vector3(0.15f, -0.1f, 0), Order.Hint);
        var iron = entity.Add<KeoBanLa>(k => k.hd = hint);
        return (iron, zone);
    }

    /// <summary>Two puffs of steam rising from the sole, growing and fading, the second a little behind the first.</summary>
    private static AnimationClip Puffs() => new AnimationClip("khoi", loop: true) { Relative = true }
        .Position(0f, new Vector2(0, 0), Ease.OutQuad, "Phut0").Position(0.8f, new Vector2(-0.1f, 0.6f), Ease.Linear, "Phut0")
        .Alpha(0f, 1f, Ease.InQuad, "Phut0").Alpha(0.8f, 0f, Ease.Linear, "Phut0")
        .Scale(0f, 0.6f, Ease.OutQuad, "Phut0").Scale(0.8f, 1.2f, Ease.Linear, "Phut0")
        .Position(0f, new Vector2(0, 0.25f), Ease.OutQuad, "Phut1").Position(0.8f, new Vector2(0.1f, 0.85f), Ease.Linear, "Phut1")
        .Alpha(0f, 0.7f, Ease.InQuad, "Phut1").Alpha(0.8f, 0f, Ease.Linear, "Phut1")
        .Scale(0f, 0.9f, Ease.OutQuad, "Phut1").Scale(0.8f, 1.3f, Ease.Linear, "Phut1");

    private static beraketthuc AddFarewell(Scene scene, Transform parent, Entity content, Entity loader)
    {
        var place = SceneParts.AtWorld(scene, parent, "DiemTamBiet", FarewellPlace);
        var nvc = DressedCharacter.Build(scene, FarewellStart, parent, Order.Farewell, scale: FarewellScale, name: "NhanVatTamBiet");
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
