using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The sorting view as built.</summary>
public sealed record SortView(Entity Root, NhatAo[] Garments, GioQuanAoTrang White, GioQuanAoMau Coloured, NhanVat Intro,
    Entity PickHint, Wiggle[] Decor);

/// <summary>
/// Builds the sorting view: the utility room with a rug where the eight dirty garments lie, the white
/// hamper on the left and the coloured crate on the right (each with an arrow that shows while a garment
/// of its kind is held), the wall's decorations that answer a tap (<see cref="LaundryDecor"/>), and the
/// character who brings the clothes in.
/// </summary>
public static class SortStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Character = -60;
        public const int Bundle = -38;
        public const int BasketBack = -20;
        public const int BasketFront = 22;
        public const int Arrow = 40;
        public const int Hint = 45;
    }

    public static readonly Vector3 WhiteAt = new(-3.0f, -1.25f, 0);
    public static readonly Vector3 ColouredAt = new(3.0f, -1.25f, 0);
    public static readonly Vector2 BasketBox = new(1.7f, 1.3f);
    public static readonly Vector3 BasketArt = new(0, -0.25f, 0);
    public static readonly Vector3 EntryAbove = new(0, 1.6f, 0);
    public static readonly Vector3 CharacterStart = new(5.6f, -0.3f, 0);
    public static readonly Vector3 CharacterPlace = new(2.7f, -0.3f, 0);
    public const float CharacterScale = 0.85f;
    /// <summary>The basket of clothes she carries, in her own units (its rim under her hands).</summary>
    public static readonly Vector3 BundleAt = new(0, 0.3f, 0);

    /// <summary>Where the eight garments lie (two rows on the rug, white and coloured mixed).</summary>
    public static readonly Vector3[] GarmentPlaces =
    [
        new(-1.5f, 0.25f, 0), new(-0.5f, 0.25f, 0), new(0.5f, 0.25f, 0), new(1.5f, 0.25f, 0),
        new(-1.5f, -0.8f, 0), new(-0.5f, -0.8f, 0), new(0.5f, -0.8f, 0), new(1.5f, -0.8f, 0),
    ];

    /// <summary>Which garment lies at each place.</summary>
    public static readonly int[] GarmentAt = [0, 1, 2, 3, 5, 4, 7, 6];

    public static SortView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "PhanLoai", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", LaundryArt.SortWall, Vector3.Zero, Order.Wall);
        var decor = LaundryDecor.Build(scene, t, LaundryDecor.Sort);

        var (white, whiteArrow) = AddBasket<GioQuanAoTrang>(scene, t, "GioTrang", WhiteAt, LaundryArt.BasketWhiteBack,
            LaundryArt.BasketWhiteFront);
        var (coloured, colouredArrow) = AddBasket<GioQuanAoMau>(scene, t, "GioMau", ColouredAt, LaundryArt.BasketColourBack,
            LaundryArt.BasketColourFront);

        var garments = new NhatAo[GarmentPlaces.Length];
        for (var k = 0; k < garments.Length; k++)
        {
            var i = GarmentAt[k];
            var isWhite = LaundryArt.White[i];
            garments[k] = LaundryParts.DragGarment(scene, t, $"Ao{k}", i, GarmentPlaces[k], 2 * k,
                isWhite ? GioQuanAoTrang.Tag : GioQuanAoMau.Tag, isWhite ? whiteArrow : colouredArrow);
        }

        var pickHint = SceneParts.Hint(scene, t, "HuongDanLay", GarmentPlaces[1] + new Vector3(0.1f, -0.15f, 0), Order.Hint);
        var nvc = DressedCharacter.Build(scene, CharacterStart, t, Order.Character, scale: CharacterScale, name: "NhanVatGioiThieu");
        TapGiggle.AddTo(nvc);
        var character = nvc.Entity;
        // She carries the basket of clothes in front of her, in both arms.
        nvc.Carry(true);
        SceneParts.Picture(scene, character.Transform, "GioDo", LaundryArt.Bundle, BundleAt, Order.Bundle);
        var place = SceneParts.AtWorld(scene, t, "DiemDung", CharacterPlace);
        var intro = character.Add<NhanVat>(n =>
        {
            n.quanao = garments.Select(g => g.Entity).ToArray();
            n.hdlay = pickHint;
            n.pos = place.Transform;
        });
        return new SortView(root, garments, white, coloured, intro, pickHint, decor);
    }

    /// <summary>A basket: its back and front pictures around the taken garments, its box (a tap squashes it), entry point and arrow.</summary>
    private static (T Basket, Entity Arrow) AddBasket<T>(Scene scene, Transform parent, string name, Vector3 at, string back,
        string front) where T : GioQuanAo, new()
    {
        var entity = SceneParts.AtWorld(scene, parent, name, at);
        SceneParts.Picture(scene, entity.Transform, "Sau", back, BasketArt, Order.BasketBack);
        SceneParts.Picture(scene, entity.Transform, "Truoc", front, BasketArt, Order.BasketFront);
        entity.Add<TriggerBox>(c => c.Size = BasketBox);
        // Tapped, a basket squashes a little with a soft pop.
        var answer = Wiggle.AddTo(entity, BasketBox, sound: 0);
        answer.angle = 2;
        answer.squash = 0.07f;
        var entry = SceneParts.AtWorld(scene, parent, name + "Tren", at + EntryAbove);
        var arrow = LaundryParts.Arrow(scene, parent, name + "MuiTen", at + new Vector3(0, 1.55f, 0), Order.Arrow);
        var basket = entity.Add<T>(b =>
        {
            b.target = entry.Transform;
            b.hd = arrow;
        });
        return (basket, arrow);
    }
}
