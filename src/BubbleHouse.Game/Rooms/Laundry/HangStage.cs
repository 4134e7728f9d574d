using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The hanging-out view as built.</summary>
public sealed record HangView(Entity Root, NhanQuanAoPhoi[] Places, LayQuanAoPhoi[] Garments, Entity StartHint);

/// <summary>
/// Builds the garden: a clothes line between two posts with four free places (a dashed outline between two
/// pegs), and the four washed garments in a basket on the grass. While a garment is held, an arrow pulses
/// over every free place; until the first is picked up, a hand points at the basket.
/// </summary>
public static class HangStage
{
    public static class Order
    {
        public const int Garden = -100;
        public const int Basket = 2;
        public const int Place = 5;
        public const int Garment = 10;
        public const int Peg = 12;
        public const int Arrow = 40;
        public const int Hint = 45;
    }

    /// <summary>The places hang just under the line, which sags a little toward the middle.</summary>
    public static readonly Vector3[] PlaceAt = [new(-2.4f, 1.2f, 0), new(-0.8f, 1.13f, 0), new(0.8f, 1.13f, 0), new(2.4f, 1.2f, 0)];
    public static readonly Vector2 PlaceBox = new(1.1f, 1.0f);
    public static readonly Vector3 BasketAt = new(0, -1.55f, 0);
    public const float PileScale = 0.8f;

    /// <summary>The garments' poses in the basket: position and angle.</summary>
    public static readonly (Vector3 At, float Angle)[] Pile =
    [
        (new(-1.65f, -1.0f, 0), 12), (new(-0.55f, -0.92f, 0), -8), (new(0.55f, -1.0f, 0), 6), (new(1.65f, -0.92f, 0), -14),
    ];

    public static HangView Build(Scene scene, Transform parent, int[] garmentIndices)
    {
        var root = SceneParts.AtLocal(scene, parent, "PhoiDo", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Vuon", LaundryArt.Garden, Vector3.Zero, Order.Garden);
        // The basket answers a tap beside the garments (they lie above it and take their own presses).
        Wiggle.AddTo(SceneParts.Picture(scene, t, "Gio", LaundryArt.LineBasket, BasketAt, Order.Basket).Entity, new Vector2(2.6f, 0.7f),
            new Vector2(0, -0.15f));

        var held = SceneParts.AtLocal(scene, t, "HuongDanPhoi", Vector3.Zero);
        held.SetActive(false);
        var places = new NhanQuanAoPhoi[PlaceAt.Length];
        for (var k = 0; k < places.Length; k++) places[k] = AddPlace(scene, t, k, held.Transform);

        var garments = new LayQuanAoPhoi[Pile.Length];
        for (var k = 0; k < garments.Length; k++)
        {
            var (at, angle) = Pile[k];
            var entity = SceneParts.AtWorld(scene, t, $"AoPhoi{k}", at);
            entity.Tag = LayQuanAoPhoi.Tag;
            entity.Transform.LocalRotation = angle;
            entity.Transform.LocalScale = new Vector3(PileScale, PileScale, 1);
            SceneParts.AddPicture(entity, LaundryArt.Garment(garmentIndices[k % garmentIndices.Length]), Order.Garment + k);
            entity.Add<TriggerBox>(c => c.Size = LaundryParts.GarmentBox / PileScale);
            garments[k] = entity.Add<LayQuanAoPhoi>(g => g.hd = held);
        }

        var start = SceneParts.Hint(scene, t, "HuongDanGio", Pile[1].At + new Vector3(0.1f, -0.2f, 0), Order.Hint);
        root.Add<HintWhile>(h =>
        {
            h.picture = start;
            h.when = () => NhanQuanAoPhoi.tong == 0 && !held.ActiveFlag;
        });
        root.SetActive(false);
        return new HangView(root, places, garments, start);
    }

    private static NhanQuanAoPhoi AddPlace(Scene scene, Transform parent, int k, Transform heldHint)
    {
        var entity = SceneParts.AtWorld(scene, parent, $"ViTri{k}", PlaceAt[k]);
        SceneParts.AddPicture(entity, LaundryArt.PlaceEmpty, Order.Place);
        var box = entity.Add<TriggerBox>(c => c.Size = PlaceBox);
        // Tapped while free, the place swings on its pegs.
        var answer = Wiggle.AddTo(entity, PlaceBox);
        answer.angle = 6;
        answer.squash = 0;
        foreach (var dx in new[] { -0.24f, 0.24f })
            SceneParts.Picture(scene, entity.Transform, "Kep", LaundryArt.Peg, new Vector3(dx, 0.42f, 0), Order.Peg);
        // Each free place's arrow, shown with the held garment's hint while the place is still free.
        var arrow = LaundryParts.Arrow(scene, heldHint, $"MuiTen{k}", PlaceAt[k] + new Vector3(0, 0.78f, 0), Order.Arrow,
            scale: 0.5f);
        arrow.Transform.Parent!.Entity.Add<HintWhile>(h =>
        {
            h.picture = arrow;
            h.when = () => box is { IsAlive: true, Enabled: true };
        });
        return entity.Add<NhanQuanAoPhoi>();
    }
}
