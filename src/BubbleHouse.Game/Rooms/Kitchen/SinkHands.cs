/*
 * Assembles the two hand groups that SinkStage.Build places at the sink. Both come from the same
 * left-hand, right-hand and foam builders and then receive their own tool and dishes. The washing
 * group has to be built first, because the XitBot on the sprayed dish keeps a reference to it and
 * activates it when spraying is over. AddHandHint comes last, since it looks up the drag component
 * on a finished right hand. After building, the components pass control on: contact with the
 * bottle leads to the washing group, and each scrubbed surface leads to its rinse box.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using static BubbleHouse.Game.Rooms.Kitchen.SinkStage;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The two pairs of hands at the sink: the spraying pair (a dirty dish, the soap bottle "ChaiDau") and the
/// washing pair (the series of dishes, each a paint surface with its rinse box, and the sponge "Mutlau").
/// </summary>
internal static class SinkHands
{
    /// <summary>
    /// Local to the hand group, so it equals the world position once the group has risen to (0, 0).
    /// There the dish is at LeftHand + DishInHand = (-0.9, -0.1) and the right hand at (1.65,
    /// -0.95), which puts the arrow between them horizontally.
    /// </summary>
    public static readonly Vector3 HandHintAt = new(0.45f, 0.55f, 0);

    /// <summary>An arrow from the right hand to the dish, on the hand group, shown until the dish is first touched.</summary>
    internal static void AddHandHint(Scene scene, Entity group, Entity hand, Func<bool> started)
    {
        var arrow = SceneParts.Picture(scene, group.Transform, "HuongDanTay", KitchenArt.HintArrow, HandHintAt, Order.Hint).Entity;
        arrow.Add<PulseHint>();
        arrow.SetActive(false);
        group.Add<HandHint>(x =>
        {
            // Needs a hand made by AddRightHand, which adds this component.
            x.hand = hand.Get<KeoTayPhai>();
            // Passed as a function because the answer changes after building: SinkStage tests
            // whether the foam on a dish is active.
            x.started = started;
            x.picture = arrow;
        });
    }

    /// <summary>
    /// The draw orders make the grip: palm 2, dish 4, foam 6, thumb 8, so a dish parented to the
    /// returned transform appears held between palm and thumb.
    /// </summary>
    private static Transform AddLeftHand(Scene scene, Transform group)
    {
        var hand = SceneParts.AtLocal(scene, group, "TayTrai", LeftHand);
        SceneParts.Picture(scene, hand.Transform, "CanhTay", KitchenArt.ArmLeft, new Vector3(0.05f, -0.2f, 0), Order.ArmLeft,
            new Vector2(0.5f, 0.98f));
        SceneParts.Picture(scene, hand.Transform, "LongBanTay", KitchenArt.PalmLeft, new Vector3(0.15f, 0.15f, 0), Order.Palm);
        SceneParts.Picture(scene, hand.Transform, "NgonCai", KitchenArt.ThumbLeft, new Vector3(-0.05f, 0.2f, 0), Order.Thumb);
        return hand.Transform;
    }

    /// <summary>A right hand with its tool; the drag component and the collider start switched off.</summary>
    private static Entity AddRightHand(Scene scene, Transform group, out Transform grip)
    {
        var hand = SceneParts.AtLocal(scene, group, "TayPhai", RightHand);
        SceneParts.Picture(scene, hand.Transform, "CanhTay", KitchenArt.ArmRight, new Vector3(0.2f, -0.2f, 0), Order.ArmRight,
            new Vector2(0.5f, 0.98f));
        SceneParts.Picture(scene, hand.Transform, "NamTay", KitchenArt.FistRight, Vector3.Zero, Order.Fist);
        hand.Add<TriggerBox>(c =>
        {
            c.Size = RightHandBox;
            c.Offset = RightHandBoxOffset;
            c.Enabled = false;
        });
        hand.Add<KeoTayPhai>(k => k.Enabled = false);
        // The grip is the hand's own transform, so a tool added to it moves with the hand; order
        // 11 draws the tool between arm 10 and fist 12.
        grip = hand.Transform;
        return hand;
    }

    internal static ControllerHand AddSprayingHands(Scene scene, Transform parent, Entity washing, out XitBot sprayed)
    {
        var group = SceneParts.AtLocal(scene, parent, "TayXitBot", HandsDown);
        var left = AddLeftHand(scene, group.Transform);
        // The first washing dish uses the same dirty picture at the same place in the hand, so the
        // dish looks unchanged when XitBot swaps the groups.
        var dish = SceneParts.Picture(scene, left, "ChenXit", KitchenArt.WashDish(KitchenArt.Series[0], dirty: true), DishInHand,
            Order.Dish).Entity;
        dish.Add<TriggerBox>(c => c.Size = DishBox);
        // Tapped, the dish rocks in the hand.
        Wiggle.AddTo(dish, DishBox, sound: 1).angle = 5;
        // Sits on the dish because XitBot looks for the sound on its own entity. Contact with the
        // bottle enables it; the end of contact or the full count disables it.
        dish.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(scene.World, KitchenSound.Spray);
            a.Loop = true;
            a.PlayOnCreate = true;
            a.Enabled = false;
        });
        var foam = AddFoam(scene, dish.Transform, withBubbles: false);

        var right = AddRightHand(scene, group.Transform, out var grip);
        // XitBot ignores contacts with any other name, so the bottle must carry this constant.
        var bottle = SceneParts.Picture(scene, grip, XitBot.BottleName, KitchenArt.SoapBottle, new Vector3(0, 0.75f, 0), Order.Tool)
            .Entity;
        bottle.Add<TriggerBox>(c =>
        {
            // The spray in front of the nozzle is what touches the dish.
            c.Size = new Vector2(1.0f, 0.8f);
            c.Offset = new Vector2(-0.95f, 0.75f);
        });
        // XitBot reaches this animator through the touching bottle, so it must be on the same
        // entity as the trigger box. It goes off 0.2 s after contact ends.
        var squeeze = bottle.Add<Animator>(a =>
        {
            a.Clip = KitchenEffects.Squeeze();
            a.Enabled = false;
        });
        var mist = SceneParts.Picture(scene, bottle.Transform, "Suong", KitchenArt.SoapMist, new Vector3(-1.05f, 0.78f, 0), Order.Mist)
            .Entity;
        mist.SetActive(false);
        // Placed on the bottle rather than on the mist, so it keeps running while the mist is
        // inactive.
        bottle.Add<ShowWhileAnimating>(s =>
        {
            s.source = squeeze;
            s.part = mist;
        });

        var hands = group.Add<ControllerHand>(h => h.tayphai = right);
        sprayed = dish.Add<XitBot>(x =>
        {
            x.bot = foam;
            x.tayxitbot = group;
            x.tayruabat = washing;
            x.chenlay = dish;
        });
        return hands;
    }

    /// <summary>
    /// The pile must hold at least one entry fewer than the series, nearest dish first, so that
    /// pile[k] pictures series dish k + 1.
    /// </summary>
    internal static ControllerHandruabat AddWashingHands(Scene scene, Transform parent, Entity tap, Entity water,
        Entity hint, Entity[] pile, out WashDish[] series)
    {
        var group = SceneParts.AtLocal(scene, parent, "TayRuaBat", HandsDown);
        var left = AddLeftHand(scene, group.Transform);
        var right = AddRightHand(scene, group.Transform, out var grip);
        var sponge = SceneParts.Picture(scene, grip, Chen.SpongeName, KitchenArt.Sponge, new Vector3(0, 0.55f, 0), Order.Tool)
            .Entity;
        sponge.Add<TriggerBox>(c => c.Size = new Vector2(1.1f, 0.75f));
        sponge.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(scene.World, KitchenSound.Scrub);
            a.Loop = true;
            a.PlayOnCreate = true;
            a.Enabled = false;
        });

        var n = KitchenArt.Series.Length;
        series = new WashDish[n];
        for (var k = 0; k < n; k++)
            series[k] = AddWashDish(scene, left, parent, k, sponge.Transform, tap, water, hint);
        // A second pass, because each box points at the following dish, which must already exist.
        // With four dishes, boxes 0 to 2 are linked: box 0 gets dish 0 as chensach, dish 1 as
        // battrentay, and pile[0], the waiting picture of dish 1. The last box has no following
        // dish, and k = n - 1 would index past the series.
        for (var k = 0; k < n - 1; k++)
        {
            var box = (BoxBatNuoc)series[k].Rinse;
            box.chensach = series[k].Dish;
            box.battrentay = series[k + 1].Dish;
            box.batban = pile[k];
        }
        // The dishes all share the place DishInHand, so just the first starts active.
        for (var k = 1; k < n; k++) series[k].Dish.SetActive(false);

        var hands = group.Add<ControllerHandruabat>(h =>
        {
            h.tayphai = right;
            h.mutlau = sponge;
        });
        group.SetActive(false);
        return hands;
    }

    private static WashDish AddWashDish(Scene scene, Transform hand, Transform stage, int k, Transform sponge, Entity tap,
        Entity water, Entity hint)
    {
        var index = KitchenArt.Series[k];
        var world = scene.World;
        var dirty = SceneParts.OwnSprite(world, KitchenArt.WashDish(index, dirty: true));
        var clean = SceneParts.OwnSprite(world, KitchenArt.WashDish(index, dirty: false));
        var dish = scene.CreateObject($"Chen{k}", hand);
        dish.Transform.LocalPosition = DishInHand;
        dish.Add<SpriteView>(r =>
        {
            r.Sprite = dirty;
            r.SortingOrder = Order.Dish;
        });
        dish.Add<TriggerBox>(c => c.Size = DishBox);
        var foam = AddFoam(scene, dish.Transform, withBubbles: true);
        // The name must match the one given in AddFoam, and the foam must be built with bubbles;
        // otherwise there is no child to find and reading Entity fails.
        var bubbles = foam.Transform.Find("BotXaPhong")!.Entity;
        var chen = dish.Add<Chen>(c => c.bot = foam);

        var last = k == KitchenArt.Series.Length - 1;
        // Parented to the stage, not the hand, so it stays at the tap while the hands move.
        var boxObject = SceneParts.AtLocal(scene, stage, last ? "BoxBatNuocDiaVuong" : $"BoxBatNuoc{k}", TapAt);
        boxObject.Add<TriggerBox>(c =>
        {
            c.Size = TapBox;
            c.Offset = TapBoxOffset;
        });
        RinseBox rinse = last ? boxObject.Add<BoxBatNuocDiaVuong>() : boxObject.Add<BoxBatNuoc>();
        rinse.hd = hint;
        rinse.van = tap;
        rinse.nuoc = water;
        rinse.botxaphong = bubbles;
        boxObject.SetActive(false);

        var ppu = dirty?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit;
        var surface = dish.Add<DrawnFinal>(d =>
        {
            d.mode = DrawnFinal.MODE.TEXT;
            d.coverTex = clean?.Texture;
            d.pen = sponge;
            d.fixCicle = (int)ppu;
            // Keeps the brush the same size on the dish whatever the sprite's density: at
            // DrawnFinal.PixelsPerUnit the radius is 44 texels, at half that density 22.
            d.R = (int)MathF.Round(SpongeRadius * ppu / DrawnFinal.PixelsPerUnit);
            d.actionNext = boxObject;
        });
        return new WashDish(dish, surface, chen, rinse, bubbles);
    }

    /// <summary>Foam on a dish, inactive: three clusters around its rim, with rising soap bubbles on the washing dishes.</summary>
    private static Entity AddFoam(Scene scene, Transform dish, bool withBubbles)
    {
        var foam = SceneParts.AtLocal(scene, dish, "Bot", Vector3.Zero);
        var spots = new[] { new Vector3(-0.55f, 0.55f, 0), new Vector3(0.6f, 0.35f, 0), new Vector3(-0.2f, -0.62f, 0) };
        for (var i = 0; i < spots.Length; i++)
        {
            var cluster = SceneParts.Picture(scene, foam.Transform, $"Cum{i}", KitchenArt.Foam, spots[i], Order.Foam);
            cluster.Transform.LocalScale = new Vector3(0.9f + 0.15f * i, 0.9f + 0.15f * i, 1);
        }
        if (withBubbles)
        {
            var assets = scene.World.Services.Find<IAssets>();
            // A child of the foam, so the bubbles appear and vanish with it.
            var bubbles = SceneParts.AtLocal(scene, foam.Transform, "BotXaPhong", new Vector3(0, 0.2f, 0));
            bubbles.Add<ParticleSystem>(p =>
            {
                p.SortingOrder = Order.Bubbles;
                p.Settings = KitchenEffects.Bubbles(assets, 4, new Vector2(1.4f, 1.0f), loop: true, rate: 7);
            });
        }
        foam.SetActive(false);
        return foam;
    }
}
