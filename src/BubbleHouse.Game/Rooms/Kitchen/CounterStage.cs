using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The first view as built: its root, the basin, the dishes and the greeting character.</summary>
public sealed record CounterView(Entity Root, ChauRua Basin, NhatBatVaoBon[] Dishes, berachao Greeting, Entity Hint,
    Wiggle[] Decor);

/// <summary>
/// Builds the kitchen counter: the wall and its decorations (<see cref="KitchenDecor.Counter"/>), the greeting character behind the counter, eight dirty dishes
/// on its right with their dirt and shadows, and the washing tub on its left, whose front is drawn over
/// the dishes that sink into it.
/// </summary>
public static class CounterStage
{
    /// <summary>Sorting orders. Dishes rest at −2 … 12 (their dirt one above); held at 15/16; taken, 30 lower.</summary>
    public static class Order
    {
        public const int Wall = -100;
        public const int Character = -90;
        public const int Counter = -60;
        public const int BasinBack = -40;
        public const int BasinFront = -10;
        public const int Shadow = -4;
        public const int Hint = 30;
    }

    public static readonly Vector3 BasinAt = new(-2.1f, -0.45f, 0);
    /// <summary>The tub's pictures sit below the basin's point, so a dish landing 0.3–0.4 below it shows above the front.</summary>
    public static readonly Vector3 BasinArt = new(0, -0.35f, 0);
    public static readonly Vector2 BasinBox = new(3.0f, 1.2f);
    public static readonly Vector2 BasinBoxOffset = new(0, -0.05f);
    public static readonly Vector3 PostTarget = new(-2.1f, 0.45f, 0);
    public static readonly Vector3 CharacterStart = new(6.43f, -0.48f, 0);
    public static readonly Vector3 CounterAt = new(0, -1.6f, 0);
    public static readonly Vector2 DishBox = new(0.95f, 0.75f);

    /// <summary>Where the eight dishes rest and their sorting orders (back row first, the front row draws over it).</summary>
    public static readonly (Vector3 At, int Order)[] DishPlaces =
    [
        (new(0.6f, -0.78f, 0), -2), (new(1.55f, -0.76f, 0), 0), (new(2.5f, -0.8f, 0), 2), (new(3.45f, -0.78f, 0), 4),
        (new(0.1f, -1.45f, 0), 6), (new(1.05f, -1.43f, 0), 8), (new(2.0f, -1.47f, 0), 10), (new(2.95f, -1.45f, 0), 12),
    ];

    public static CounterView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "BanBep", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", KitchenArt.CounterWall, Vector3.Zero, Order.Wall);
        var decor = KitchenDecor.Build(scene, t, KitchenDecor.Counter);
        SceneParts.Picture(scene, t, "Ke", KitchenArt.Counter, CounterAt, Order.Counter);

        var basin = AddBasin(scene, t);
        var dishes = new NhatBatVaoBon[DishPlaces.Length];
        for (var i = 0; i < dishes.Length; i++) dishes[i] = AddDish(scene, t, i);
        var hint = AddHint(scene, t);

        var character = DressedCharacter.Build(scene, CharacterStart, t, Order.Character, name: "NhanVatChao");
        TapGiggle.AddTo(character);
        var greeting = character.Entity.Add<berachao>(b =>
        {
            b.bat = dishes.Select(d => d.Entity).ToArray();
            b.hd = hint;
        });
        return new CounterView(root, basin, dishes, greeting, hint, decor);
    }

    private static ChauRua AddBasin(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtLocal(scene, parent, "ChauRua", BasinAt);
        SceneParts.Picture(scene, entity.Transform, "Trong", KitchenArt.BasinBack, BasinArt, Order.BasinBack);
        SceneParts.Picture(scene, entity.Transform, "MatTruoc", KitchenArt.BasinFront, BasinArt, Order.BasinFront);
        entity.Add<TriggerBox>(c =>
        {
            c.Size = BasinBox;
            c.Offset = BasinBoxOffset;
        });
        // Tapped, the basin squashes a little with a soft pop.
        var answer = Wiggle.AddTo(entity, BasinBox, sound: 0);
        answer.angle = 0;
        answer.squash = 0.05f;
        var target = SceneParts.AtLocal(scene, parent, "DiemTren", PostTarget);
        return entity.Add<ChauRua>(b =>
        {
            b.postarget = target.Transform;
            b.effect = KitchenEffects.Splash();
        });
    }

    private static NhatBatVaoBon AddDish(Scene scene, Transform parent, int index)
    {
        var (at, order) = DishPlaces[index];
        var picture = SceneParts.Picture(scene, parent, $"Bat{index}", KitchenArt.CounterDish(index), at, order);
        var entity = picture.Entity;
        entity.Tag = NhatBatVaoBon.DishTag;
        entity.Add<TriggerBox>(c =>
        {
            c.Size = DishBox;
            c.Enabled = false;
        });
        var dirt = SceneParts.Picture(scene, entity.Transform, "Ban", KitchenArt.Dirt(KitchenArt.Dishes[index]), Vector3.Zero, order + 1);
        var shadow = SceneParts.Picture(scene, parent, $"Bong{index}", KitchenArt.DishShadow, at + new Vector3(0.04f, -0.3f, 0),
            Order.Shadow);
        return entity.Add<NhatBatVaoBon>(d =>
        {
            d.ban = dirt.Entity;
            d.bong = shadow.Entity;
        });
    }

    /// <summary>The greeting's hint: a hand on the dishes and an arrow to the basin, both pulsing.</summary>
    private static Entity AddHint(Scene scene, Transform parent)
    {
        var hint = SceneParts.AtLocal(scene, parent, "HuongDan", Vector3.Zero);
        var arrow = SceneParts.Picture(scene, hint.Transform, "MuiTen", KitchenArt.HintArrow, new Vector3(-0.3f, 0.2f, 0), Order.Hint);
        arrow.Entity.Add<PulseHint>();
        var hand = SceneParts.Picture(scene, hint.Transform, "BanTay", SceneParts.HintHand, new Vector3(0.65f, -0.62f, 0), Order.Hint,
            SceneParts.HintHandTip);
        hand.Entity.Add<PulseHint>();
        hint.SetActive(false);
        return hint;
    }
}
