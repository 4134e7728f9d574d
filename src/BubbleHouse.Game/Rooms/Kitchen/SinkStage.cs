using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>One dish of the washing series: its object, its paint surface and its rinse box.</summary>
public sealed record WashDish(GameObject Dish, DrawnFinal Surface, Chen Chen, RinseBox Rinse, GameObject Bubbles);

/// <summary>The sink close-up as built.</summary>
public sealed record SinkView(GameObject Root, ControllerHand Spraying, XitBot Sprayed, ControllerHandruabat Washing,
    WashDish[] Series, GameObject[] Pile, GameObject Tap, GameObject Water, GameObject TapHint);

/// <summary>
/// Builds the sink close-up: the tap with its water, the waiting pile on the drainboard, the spraying
/// hands (a dirty dish and the soap bottle "ChaiDau") and the washing hands (the series of dishes and the
/// sponge "Mutlau"). Each dish of the series is a paint surface scrubbed back to its clean picture by the
/// sponge; when it is clean it activates its rinse box at the tap. The last dish is the square plate.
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
        var root = KitchenArt.Place(scene, parent, "BonRua", Vector3.Zero);
        var t = root.Transform;
        KitchenArt.Picture(scene, t, "Tuong", KitchenArt.SinkWall, Vector3.Zero, Order.Wall);

        var (tap, water, hint) = AddTap(scene, t);
        var pile = AddPile(scene, t, KitchenArt.Series.Length - 1);

        var washing = AddWashingHands(scene, t, tap, water, hint, pile, out var series);
        var spraying = AddSprayingHands(scene, t, washing.GameObject, out var sprayed);
        AddHandHint(scene, spraying.GameObject, spraying.tayphai!, () => sprayed.IsAlive && sprayed.bot!.ActiveSelf);
        AddHandHint(scene, washing.GameObject, washing.tayphai!,
            () => series.Any(w => w.Dish is { IsAlive: true, ActiveSelf: true } && w.Chen.bot!.ActiveSelf));
        return new SinkView(root, spraying, sprayed, washing, series, pile, tap, water, hint);
    }

    // ---- the tap -------------------------------------------------------------------------------

    private static (GameObject Tap, GameObject Water, GameObject Hint) AddTap(Scene scene, Transform parent)
    {
        var tap = KitchenArt.Picture(scene, parent, "Van", KitchenArt.Tap, TapAt, Order.Tap).GameObject;
        var handle = KitchenArt.Picture(scene, tap.Transform, "TayVan", KitchenArt.TapHandle, new Vector3(0, 0.3f, 0),
            Order.Tap + 1, new Vector2(0.5f, 0.06f));
        tap.AddComponent<Animator>(a => a.Controller = KitchenEffects.TapController(handle.GameObject.Name));

        var water = KitchenArt.Picture(scene, parent, "Nuoc", KitchenArt.Water, Nozzle, Order.Water, new Vector2(0.5f, 1f)).GameObject;
        KitchenArt.Picture(scene, water.Transform, "Toe", KitchenArt.WaterSplash, new Vector3(0, -0.85f, 0), Order.Water + 1);
        water.AddComponent<Animator>(a => a.Clip = KitchenEffects.Flow("Toe"));
        water.AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip(scene, KitchenSounds.Water);
            a.Loop = true;
            a.PlayOnAwake = true;
        });
        water.SetActive(false);

        var hint = KitchenArt.Picture(scene, parent, "HuongDanVan", KitchenArt.HintHand, new Vector3(0.45f, 1.25f, 0), Order.Hint,
            KitchenArt.HintHandTip).GameObject;
        hint.Transform.LocalRotation = 40;
        hint.AddComponent<PulseHint>();
        hint.SetActive(false);
        return (tap, water, hint);
    }

    private static GameObject[] AddPile(Scene scene, Transform parent, int count)
    {
        // Bottom of the pile first; the rinses take from the top.
        var pile = new GameObject[count];
        for (var i = 0; i < count; i++)
        {
            var index = KitchenArt.Series[count - i];
            var at = PileAt + new Vector3(0.6f * (count - 1 - i), 0.04f * (i % 2), 0);
            var dish = KitchenArt.Picture(scene, parent, $"BatCho{i}", KitchenArt.WashDish(index, dirty: true), at, Order.Pile + i);
            dish.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            dish.Transform.LocalRotation = i % 2 == 0 ? -5 : 4;
            pile[i] = dish.GameObject;
        }
        Array.Reverse(pile);
        return pile;
    }

    public static readonly Vector3 HandHintAt = new(0.45f, 0.55f, 0);

    /// <summary>An arrow from the right hand to the dish, on the hand group, shown until the dish is first touched.</summary>
    private static void AddHandHint(Scene scene, GameObject group, GameObject hand, Func<bool> started)
    {
        var arrow = KitchenArt.Picture(scene, group.Transform, "HuongDanTay", KitchenArt.HintArrow, HandHintAt, Order.Hint).GameObject;
        arrow.AddComponent<PulseHint>();
        arrow.SetActive(false);
        group.AddComponent<HandHint>(x =>
        {
            x.hand = hand.GetComponent<KeoTayPhai>();
            x.started = started;
            x.picture = arrow;
        });
    }

    // ---- the hands -----------------------------------------------------------------------------

    private static Transform AddLeftHand(Scene scene, Transform group)
    {
        var hand = KitchenArt.Place(scene, group, "TayTrai", LeftHand);
        KitchenArt.Picture(scene, hand.Transform, "CanhTay", KitchenArt.ArmLeft, new Vector3(0.05f, -0.2f, 0), Order.ArmLeft,
            new Vector2(0.5f, 0.98f));
        KitchenArt.Picture(scene, hand.Transform, "LongBanTay", KitchenArt.PalmLeft, new Vector3(0.15f, 0.15f, 0), Order.Palm);
        KitchenArt.Picture(scene, hand.Transform, "NgonCai", KitchenArt.ThumbLeft, new Vector3(-0.05f, 0.2f, 0), Order.Thumb);
        return hand.Transform;
    }

    /// <summary>A right hand with its tool; the drag component and the collider start switched off.</summary>
    private static GameObject AddRightHand(Scene scene, Transform group, out Transform grip)
    {
        var hand = KitchenArt.Place(scene, group, "TayPhai", RightHand);
        KitchenArt.Picture(scene, hand.Transform, "CanhTay", KitchenArt.ArmRight, new Vector3(0.2f, -0.2f, 0), Order.ArmRight,
            new Vector2(0.5f, 0.98f));
        KitchenArt.Picture(scene, hand.Transform, "NamTay", KitchenArt.FistRight, Vector3.Zero, Order.Fist);
        hand.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = RightHandBox;
            c.Offset = RightHandBoxOffset;
            c.Enabled = false;
        });
        hand.AddComponent<KeoTayPhai>(k => k.Enabled = false);
        grip = hand.Transform;
        return hand;
    }

    private static ControllerHand AddSprayingHands(Scene scene, Transform parent, GameObject washing, out XitBot sprayed)
    {
        var group = KitchenArt.Place(scene, parent, "TayXitBot", HandsDown);
        var left = AddLeftHand(scene, group.Transform);
        var dish = KitchenArt.Picture(scene, left, "ChenXit", KitchenArt.WashDish(KitchenArt.Series[0], dirty: true), DishInHand,
            Order.Dish).GameObject;
        dish.AddComponent<BoxCollider2D>(c => c.Size = DishBox);
        dish.AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip(scene, KitchenSounds.Spray);
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Enabled = false;
        });
        var foam = AddFoam(scene, dish.Transform, withBubbles: false);

        var right = AddRightHand(scene, group.Transform, out var grip);
        var bottle = KitchenArt.Picture(scene, grip, XitBot.BottleName, KitchenArt.SoapBottle, new Vector3(0, 0.75f, 0), Order.Tool)
            .GameObject;
        bottle.AddComponent<BoxCollider2D>(c =>
        {
            // The spray in front of the nozzle is what touches the dish.
            c.Size = new Vector2(1.0f, 0.8f);
            c.Offset = new Vector2(-0.95f, 0.75f);
        });
        var squeeze = bottle.AddComponent<Animator>(a =>
        {
            a.Clip = KitchenEffects.Squeeze();
            a.Enabled = false;
        });
        var mist = KitchenArt.Picture(scene, bottle.Transform, "Suong", KitchenArt.SoapMist, new Vector3(-1.05f, 0.78f, 0), Order.Mist)
            .GameObject;
        mist.SetActive(false);
        bottle.AddComponent<ShowWhileAnimating>(s =>
        {
            s.source = squeeze;
            s.part = mist;
        });

        var hands = group.AddComponent<ControllerHand>(h => h.tayphai = right);
        sprayed = dish.AddComponent<XitBot>(x =>
        {
            x.bot = foam;
            x.tayxitbot = group;
            x.tayruabat = washing;
            x.chenlay = dish;
        });
        return hands;
    }

    private static ControllerHandruabat AddWashingHands(Scene scene, Transform parent, GameObject tap, GameObject water,
        GameObject hint, GameObject[] pile, out WashDish[] series)
    {
        var group = KitchenArt.Place(scene, parent, "TayRuaBat", HandsDown);
        var left = AddLeftHand(scene, group.Transform);
        var right = AddRightHand(scene, group.Transform, out var grip);
        var sponge = KitchenArt.Picture(scene, grip, Chen.SpongeName, KitchenArt.Sponge, new Vector3(0, 0.55f, 0), Order.Tool)
            .GameObject;
        sponge.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.1f, 0.75f));
        sponge.AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip(scene, KitchenSounds.Scrub);
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Enabled = false;
        });

        var n = KitchenArt.Series.Length;
        series = new WashDish[n];
        for (var k = 0; k < n; k++)
            series[k] = AddWashDish(scene, left, parent, k, sponge.Transform, tap, water, hint);
        for (var k = 0; k < n - 1; k++)
        {
            var box = (BoxBatNuoc)series[k].Rinse;
            box.chensach = series[k].Dish;
            box.battrentay = series[k + 1].Dish;
            box.batban = pile[k];
        }
        for (var k = 1; k < n; k++) series[k].Dish.SetActive(false);

        var hands = group.AddComponent<ControllerHandruabat>(h =>
        {
            h.tayphai = right;
            h.mutlau = sponge;
        });
        group.SetActive(false);
        return hands;
    }

    private static WashDish AddWashDish(Scene scene, Transform hand, Transform stage, int k, Transform sponge, GameObject tap,
        GameObject water, GameObject hint)
    {
        var index = KitchenArt.Series[k];
        var world = scene.World;
        var dirty = KitchenArt.OwnSprite(world, KitchenArt.WashDish(index, dirty: true));
        var clean = KitchenArt.OwnSprite(world, KitchenArt.WashDish(index, dirty: false));
        var dish = scene.CreateObject($"Chen{k}", hand);
        dish.Transform.LocalPosition = DishInHand;
        dish.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = dirty;
            r.SortingOrder = Order.Dish;
        });
        dish.AddComponent<BoxCollider2D>(c => c.Size = DishBox);
        var foam = AddFoam(scene, dish.Transform, withBubbles: true);
        var bubbles = foam.Transform.Find("BotXaPhong")!.GameObject;
        var chen = dish.AddComponent<Chen>(c => c.bot = foam);

        var last = k == KitchenArt.Series.Length - 1;
        var boxObject = KitchenArt.Place(scene, stage, last ? "BoxBatNuocDiaVuong" : $"BoxBatNuoc{k}", TapAt);
        boxObject.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = TapBox;
            c.Offset = TapBoxOffset;
        });
        RinseBox rinse = last ? boxObject.AddComponent<BoxBatNuocDiaVuong>() : boxObject.AddComponent<BoxBatNuoc>();
        rinse.hd = hint;
        rinse.van = tap;
        rinse.nuoc = water;
        rinse.botxaphong = bubbles;
        boxObject.SetActive(false);

        var ppu = dirty?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit;
        var surface = dish.AddComponent<DrawnFinal>(d =>
        {
            d.mode = DrawnFinal.MODE.TEXT;
            d.coverTex = clean?.Texture;
            d.pen = sponge;
            d.fixCicle = (int)ppu;
            d.R = (int)MathF.Round(SpongeRadius * ppu / DrawnFinal.PixelsPerUnit);
            d.actionNext = boxObject;
        });
        return new WashDish(dish, surface, chen, rinse, bubbles);
    }

    /// <summary>Foam on a dish, inactive: three clusters around its rim, with rising soap bubbles on the washing dishes.</summary>
    private static GameObject AddFoam(Scene scene, Transform dish, bool withBubbles)
    {
        var foam = KitchenArt.Place(scene, dish, "Bot", Vector3.Zero);
        var spots = new[] { new Vector3(-0.55f, 0.55f, 0), new Vector3(0.6f, 0.35f, 0), new Vector3(-0.2f, -0.62f, 0) };
        for (var i = 0; i < spots.Length; i++)
        {
            var cluster = KitchenArt.Picture(scene, foam.Transform, $"Cum{i}", KitchenArt.Foam, spots[i], Order.Foam);
            cluster.Transform.LocalScale = new Vector3(0.9f + 0.15f * i, 0.9f + 0.15f * i, 1);
        }
        if (withBubbles)
        {
            var assets = scene.World.Services.Find<IAssets>();
            var bubbles = KitchenArt.Place(scene, foam.Transform, "BotXaPhong", new Vector3(0, 0.2f, 0));
            bubbles.AddComponent<ParticleSystem>(p =>
            {
                p.SortingOrder = Order.Bubbles;
                p.Settings = KitchenEffects.Bubbles(assets, 4, new Vector2(1.4f, 1.0f), loop: true, rate: 7);
            });
        }
        foam.SetActive(false);
        return foam;
    }

    private static AudioClip? Clip(Scene scene, string path) => scene.World.Services.Find<IAssets>()?.Clip(path);
}
