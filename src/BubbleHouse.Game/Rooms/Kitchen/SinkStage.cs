using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>One dish of the washing series: its object, its paint surface and its rinse box.</summary>
public sealed record WashDish(Entity Dish, DrawnFinal Surface, Chen Chen, RinseBox Rinse, Entity Bubbles);

/// <summary>The sink close-up as built.</summary>
public sealed record SinkView(Entity Root, ControllerHand Spraying, XitBot Sprayed, ControllerHandruabat Washing,
    WashDish[] Series, Entity[] Pile, Entity Tap, Entity Water, Entity TapHint, Wiggle[] Decor);

/// <summary>
/// Builds the sink close-up: the wall and its decorations (<see cref="KitchenDecor.Sink"/>), the tap with its water, the waiting pile on the drainboard, the spraying
/// hands (a dirty dish and the soap bottle "ChaiDau") and the washing hands (the series of dishes and the
/// sponge "Mutlau"). Each dish of the series is a paint surface scrubbed back to its clean picture by the
/// sponge; when it is clean it activates its rinse box at the tap. The last dish is the square plate.
/// The hands themselves are built by <see cref="SinkHands"/>.
/// </summary>
public static class SinkStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Pile = -50;
        public const int ArmLeft = 1;
        public const int Palm = 2;
        public const int Dish = 4;
        public const int Foam = 6;
        public const int Bubbles = 7;
        public const int Thumb = 8;
        public const int ArmRight = 10;
        public const int Tool = 11;
        public const int Fist = 12;
        public const int Mist = 13;
        public const int Water = 20;
        public const int Tap = 25;
        public const int Hint = 30;
    }

    /// <summary>Both hand groups wait here, below the screen, and rise to (0, 0).</summary>
    public static readonly Vector3 HandsDown = new(0, -4.6f, 0);
    /// <summary>Places inside a hand group (its position at (0, 0) is the world position).</summary>
    public static readonly Vector3 LeftHand = new(-1.35f, -0.8f, 0);
    public static readonly Vector3 DishInHand = new(0.45f, 0.7f, 0);
    public static readonly Vector3 RightHand = new(1.65f, -0.95f, 0);
    public static readonly Vector2 DishBox = new(1.8f, 1.7f);
    public static readonly Vector2 RightHandBox = new(1.2f, 1.9f);
    public static readonly Vector2 RightHandBoxOffset = new(0, 0.5f);

    public static readonly Vector3 TapAt = new(-0.4f, 1.45f, 0);
    public static readonly Vector3 Nozzle = new(-0.9f, 0.92f, 0);
    public static readonly Vector2 TapBox = new(1.6f, 1.2f);
    public static readonly Vector2 TapBoxOffset = new(0, 0.15f);
    public static readonly Vector3 PileAt = new(2.6f, 0.05f, 0);

    /// <summary>Brush radius of the sponge, in texels at the art scale.</summary>
    public const int SpongeRadius = 44;

    public static SinkView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "BonRua", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", KitchenArt.SinkWall, Vector3.Zero, Order.Wall);
        var decor = KitchenDecor.Build(scene, t, KitchenDecor.Sink);

        var (tap, water, hint) = AddTap(scene, t);
        var pile = AddPile(scene, t, KitchenArt.Series.Length - 1);

        var washing = SinkHands.AddWashingHands(scene, t, tap, water, hint, pile, out var series);
        var spraying = SinkHands.AddSprayingHands(scene, t, washing.Entity, out var sprayed);
        SinkHands.AddHandHint(scene, spraying.Entity, spraying.tayphai!, () => sprayed.IsAlive && sprayed.bot!.ActiveFlag);
        SinkHands.AddHandHint(scene, washing.Entity, washing.tayphai!,
            () => series.Any(w => w.Dish is { IsAlive: true, ActiveFlag: true } && w.Chen.bot!.ActiveFlag));
        return new SinkView(root, spraying, sprayed, washing, series, pile, tap, water, hint, decor);
    }

    // ---- the tap -------------------------------------------------------------------------------

    private static (Entity Tap, Entity Water, Entity Hint) AddTap(Scene scene, Transform parent)
    {
        var tap = SceneParts.Picture(scene, parent, "Van", KitchenArt.Tap, TapAt, Order.Tap).Entity;
        var handle = SceneParts.Picture(scene, tap.Transform, "TayVan", KitchenArt.TapHandle, new Vector3(0, 0.3f, 0),
            Order.Tap + 1, new Vector2(0.5f, 0.06f));
        tap.Add<Animator>(a => a.Controller = KitchenEffects.TapController(handle.Entity.Name));

        var water = SceneParts.Picture(scene, parent, "Nuoc", KitchenArt.Water, Nozzle, Order.Water, new Vector2(0.5f, 1f)).Entity;
        SceneParts.Picture(scene, water.Transform, "Toe", KitchenArt.WaterSplash, new Vector3(0, -0.85f, 0), Order.Water + 1);
        water.Add<Animator>(a => a.Clip = KitchenEffects.Flow("Toe"));
        water.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(scene.World, KitchenSound.Water);
            a.Loop = true;
            a.PlayOnCreate = true;
        });
        water.SetActive(false);

        var hint = SceneParts.Picture(scene, parent, "HuongDanVan", SceneParts.HintHand, new Vector3(0.45f, 1.25f, 0), Order.Hint,
            SceneParts.HintHandTip).Entity;
        hint.Transform.LocalRotation = 40;
        hint.Add<PulseHint>();
        hint.SetActive(false);
        return (tap, water, hint);
    }

    private static Entity[] AddPile(Scene scene, Transform parent, int count)
    {
        // The waiting dishes stand in a row on the drainboard, built from the far end and drawn over one
        // another toward the sink; the rinses take them nearest first, in the order of the series.
        var pile = new Entity[count];
        for (var i = 0; i < count; i++)
        {
            var index = KitchenArt.Series[count - i];
            var at = PileAt + new Vector3(0.6f * (count - 1 - i), 0.04f * (i % 2), 0);
            var dish = SceneParts.Picture(scene, parent, $"BatCho{i}", KitchenArt.WashDish(index, dirty: true), at, Order.Pile + i);
            dish.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            dish.Transform.LocalRotation = i % 2 == 0 ? -5 : 4;
            pile[i] = dish.Entity;
        }
        Array.Reverse(pile);
        return pile;
    }

}
