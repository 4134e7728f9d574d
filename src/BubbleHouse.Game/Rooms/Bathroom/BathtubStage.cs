using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The bathtub view as built.</summary>
public sealed record BathtubView(Entity Root, StartLv1 Teddy, BotBien Sponge, BtChaiRuaBonTam Bottle, Entity Stream,
    KeoVoiRua Shower, Entity Tub, ObjectTemplate FoamPatch);

/// <summary>
/// Builds the bathtub view: the tiled wall with its decorations, the tub on its feet with a duck on the rim, the teddy walking in
/// with the small sponge, the big sponge on the rim (inactive until the hand-over), the washing-liquid bottle
/// with its lid and stream "NuocRua", and the hand shower, shown when the last foam spot has been foamed up.
/// Set <see cref="KeoVoiRua.ChuyenMan"/> on the shower to the switcher that leaves the view.
/// </summary>
public static class BathtubStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Tub = -50;
        public const int Duck = -45;
        public const int Spot = -30;
        public const int Teddy = -10;
        public const int TeddySponge = -9;
        public const int Shadow = -5;
        public const int Bottle = 10;
        public const int Stream = 9;
        public const int Lid = 11;
        public const int Sponge = 14;
        public const int SpongeFoam = 15;
        public const int Spray = 19;
        public const int Shower = 20;
        public const int Hint = 30;
    }

    public static readonly Vector3 TubAt = new(-0.7f, -0.95f, 0);
    public static readonly Vector3 DuckAt = new(-2.75f, 0.5f, 0);
    public static readonly Vector2 DuckBox = new(0.9f, 0.8f);
    public static readonly Vector3 TeddyStart = new(7.5f, -0.75f, 0);
    public static readonly Vector3 TeddyStop = new(2.75f, -0.75f, 0);
    /// <summary>Where the small sponge hangs from the teddy's forward paw.</summary>
    public static readonly Vector3 PawLocal = new(-0.62f, -0.43f, 0);
    public static readonly Vector2 SmallSpongeBox = new(0.8f, 0.8f);

    /// <summary>The big sponge sits under a holder scaled 2, so that its held scale of 0.5 is its full size.</summary>
    public static readonly Vector3 SpongeAt = new(0.9f, 0.45f, 0);
    public const float SpongeHolderScale = 2f;
    public const float SpongeStartScale = 0.7f;
    /// <summary>Before the soak the sponge's box reaches a little higher, to catch the stream.</summary>
    public static readonly Vector2 SoakBoxOffset = new(0, 0.12f);

    public static readonly Vector3 BottleStart = new(3.2f, 1.3f, 0);
    public static readonly Vector3 BottleWorkSpot = new(2.4f, 1.75f, 0);
    public static readonly Vector2 BottleBox = new(1.25f, 1.6f);
    /// <summary>The spout, in the bottle's own units, and the stream's touch box below it.</summary>
    public static readonly Vector3 Spout = new(0, 0.8f, 0);
    public static readonly Vector2 StreamBox = new(0.5f, 0.6f);
    public static readonly Vector2 StreamBoxOffset = new(0, -1.4f);

    /// <summary>The tub shower comes in over the empty wall between the window and the bottle, clear of the shelf.</summary>
    public static readonly Vector3 ShowerAt = new(1.45f, 1.35f, 0);
    public static readonly Vector2 ShowerBox = new(1.1f, 1.0f);
    public static readonly Vector3 SprayLocal = new(-0.09f, -0.3f, 0);
    public static readonly Vector3 EraserLocal = new(-0.09f, -1.25f, 0);
    public static readonly Vector2 EraserBox = new(0.9f, 0.5f);

    /// <summary>The foam spots, relative to the tub's centre: a top row under the rim and a lower row.</summary>
    public static readonly Vector3[] SpotPlaces =
    [
        new(-1.7f, 0.4f, 0), new(-0.65f, 0.42f, 0), new(0.35f, 0.38f, 0), new(1.35f, 0.3f, 0),
        new(-1.25f, -0.2f, 0), new(-0.2f, -0.12f, 0), new(0.85f, -0.22f, 0), new(-0.7f, -0.55f, 0),
    ];
    public static readonly Vector2 SpotBox = new(0.75f, 0.6f);

    public static BathtubView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "BonTam", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", BathroomArt.TubWall, Vector3.Zero, Order.Wall);
        BathroomDecor.Build(scene, t, BathroomDecor.Tub);
        var tub = SceneParts.Picture(scene, t, "BanBonTam", BathroomArt.Tub, TubAt, Order.Tub).Entity;
        // The duck on the rim bobs with a pop when tapped, like the wall's decorations.
        var duck = Wiggle.AddTo(SceneParts.Picture(scene, t, "Vit", BathroomArt.Duck, DuckAt, Order.Duck).Entity, DuckBox, sound: 0);
        duck.angle = 12;
        duck.squash = 0.1f;

        var shower = AddShower(scene, t);
        var patch = FoamPatch(shower.Entity);
        var (bottle, stream) = AddBottle(scene, t);
        var sponge = AddBigSponge(scene, t, tub, bottle.Entity, patch);
        var teddy = AddTeddy(scene, t, sponge.Entity);
        return new BathtubView(root, teddy, sponge, bottle, stream, shower, tub, patch);
    }

    private static StartLv1 AddTeddy(Scene scene, Transform parent, Entity bigSponge)
    {
        var teddy = SceneParts.Picture(scene, parent, "Teddy", BathroomArt.Teddy, TeddyStart, Order.Teddy).Entity;
        teddy.Add<AudioSource>(a => a.Clip = SceneParts.Clip(scene.World, BathroomArt.TeddyClip));
        var paw = SceneParts.AtLocal(scene, teddy.Transform, "Parrrrr", PawLocal);
        var small = SceneParts.Picture(scene, paw.Transform, "BotBienNho", BathroomArt.SpongeSmall, Vector3.Zero, Order.TeddySponge).Entity;
        SceneParts.AddTouchBox(small, SmallSpongeBox, enabled: false);
        var stop = SceneParts.AtLocal(scene, parent, "DiemTeddy", TeddyStop);
        // A hand from below on the left, pointing up at the sponge in the paw (the right way up, as every hint hand).
        var hint = SceneParts.Hint(scene, parent, "HdBamBot", TeddyStop + PawLocal + new Vector3(-0.2f, -0.28f, 0), Order.Hint, 0.8f);
        hint.Transform.LocalRotation = -35;
        return small.Add<StartLv1>(s =>
        {
            s.teddy = teddy;
            s.postarGetTeddy = stop;
            s.hdBam = hint;
            s.botbienTo = bigSponge;
            s.parrrrr = paw;
        });
    }

    private static BotBien AddBigSponge(Scene scene, Transform parent, Entity tub, Entity bottle, ObjectTemplate patch)
    {
        var holder = SceneParts.AtLocal(scene, parent, "GocBotBien", Vector3.Zero);
        holder.Transform.LocalScale = new Vector3(SpongeHolderScale, SpongeHolderScale, 1);
        var entity = SceneParts.AtWorld(scene, holder.Transform, "BotBien", SpongeAt);
        entity.Transform.LocalScale = new Vector3(SpongeStartScale, SpongeStartScale, 1);
        SceneParts.AddPicture(entity, BathroomArt.SpongeBig, Order.Sponge);
        entity.Add<TriggerBox>(c =>
        {
            c.Size = BotBien.RestBox;
            c.Offset = SoakBoxOffset;
        });
        var foam = SceneParts.Picture(scene, entity.Transform, "Bot", BathroomArt.SpongeFoam, new Vector3(0, 0.3f, 0), Order.SpongeFoam).Entity;
        foam.SetActive(false);
        var splash = SceneParts.Picture(scene, entity.Transform, "EffectNuocTay", BathroomArt.Splash, new Vector3(0, 0.36f, 0),
            Order.SpongeFoam + 1).Entity;
        splash.Add<PulseHint>(p => p.isHint = false);
        splash.SetActive(false);
        entity.Add<Animator>(a =>
        {
            a.Clip = BathroomEffects.Soak();
            a.Enabled = false;
        });
        entity.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(scene.World, BathroomArt.ScrubClip);
            a.PlayOnCreate = true;
            a.Enabled = false;
        });
        entity.Add<StaysOnStage>();
        var hint = SceneParts.Hint(scene, parent, "HdKeoBot", SpongeAt + new Vector3(0.1f, -0.4f, 0), Order.Hint, 0.8f);
        var sponge = entity.Add<BotBien>(b =>
        {
            b.bot = foam;
            b.hdKeoBot = hint;
            b.effectNuocTay = splash;
            b.banbontam = tub;
            b.GroundBot = patch;
            b.nuocRua = bottle;
            b.effectXog = BathroomEffects.Done("BotBienXong");
            b.ImgUp = SceneParts.Sprite(scene.World, BathroomArt.SpongeFoamy);
        });
        entity.SetActive(false);
        return sponge;
    }

    private static (BtChaiRuaBonTam Bottle, Entity Stream) AddBottle(Scene scene, Transform parent)
    {
        var shadow = SceneParts.Picture(scene, parent, "BongChai", BathroomArt.Shadow, BottleStart + new Vector3(0, -0.8f, 0),
            Order.Shadow).Entity;
        var entity = SceneParts.AtWorld(scene, parent, "ChaiRuaBonTam", BottleStart);
        SceneParts.AddPicture(entity, BathroomArt.SoapBottle, Order.Bottle);
        SceneParts.AddTouchBox(entity, BottleBox, enabled: false);
        SceneParts.Picture(scene, entity.Transform, "Nap", BathroomArt.SoapLid, Spout + new Vector3(0, 0.1f, 0), Order.Lid);
        entity.Add<Animator>(a =>
        {
            a.Clip = BathroomEffects.LidOff("Nap");
            a.Enabled = false;
        });

        var stream = SceneParts.AtLocal(scene, entity.Transform, BotBien.StreamName, Spout);
        // Turned back by the tilt, so the liquid falls straight down while the bottle pours.
        stream.Transform.LocalRotation = -BtChaiRuaBonTam.TiltAngle;
        SceneParts.AddPicture(stream, BathroomArt.SoapStream, Order.Stream, new Vector2(0.5f, 1f));
        stream.Add<TriggerBox>(c =>
        {
            c.Size = StreamBox;
            c.Offset = StreamBoxOffset;
        });
        stream.SetActive(false);

        var tap = SceneParts.Hint(scene, parent, "HdBamChai", BottleStart + new Vector3(0.05f, -0.85f, 0), Order.Hint, 0.8f);
        var drag = SceneParts.Picture(scene, parent, "HdKeoChai", BathroomArt.HintArrow,
            (BottleWorkSpot + SpongeAt) / 2 + new Vector3(0, 0.2f, 0), Order.Hint).Entity;
        drag.Add<PulseHint>();
        drag.SetActive(false);
        entity.Add<StaysOnStage>();
        var bottle = entity.Add<BtChaiRuaBonTam>(b =>
        {
            b.hdBam = tap;
            b.tarGetPos = SceneParts.AtWorld(scene, parent, "DiemChai", BottleWorkSpot);
            b.bong = shadow;
            b.hdKeo = drag;
            b.Enabled = false;
        });
        entity.Add<PourWhenTipped>(p =>
        {
            p.bottle = bottle;
            p.stream = stream;
        });
        return (bottle, stream);
    }

    private static KeoVoiRua AddShower(Scene scene, Transform parent)
    {
        var (entity, spray, eraser) = Shower(scene, parent, "VoiRuaBonTam", ShowerAt, FrefabBot.EraserName);
        var hint = SceneParts.Hint(scene, parent, "HdRua", ShowerAt + new Vector3(0.3f, -0.5f, 0), Order.Hint, 0.8f);
        var shower = entity.Add<KeoVoiRua>(k =>
        {
            k.nuoc = spray;
            k.vatxoa = eraser;
            k.hdrua = hint;
            k.posIns = SceneParts.AtWorld(scene, parent, "DiemXong", TubAt + new Vector3(0, 0.4f, 0));
            k.effect = BathroomEffects.Done("BonTamXong", 36);
        });
        entity.SetActive(false);
        return shower;
    }

    /// <summary>
    /// A hand shower at a world position, its collider off: the spray (with water sound and drops) and the
    /// eraser below it (a trigger named <paramref name="eraserName"/>), both hidden until it is held.
    /// </summary>
    public static (Entity Shower, Entity Spray, Entity Eraser) Shower(Scene scene, Transform parent, string name, Vector3 at,
        string eraserName)
    {
        var entity = SceneParts.AtWorld(scene, parent, name, at);
        SceneParts.AddPicture(entity, BathroomArt.ShowerHead, Order.Shower);
        SceneParts.AddTouchBox(entity, ShowerBox, enabled: false);
        entity.Add<StaysOnStage>();
        var spray = SceneParts.Picture(scene, entity.Transform, "Nuoc", BathroomArt.ShowerSpray, SprayLocal, Order.Spray,
            new Vector2(0.5f, 1f)).Entity;
        spray.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(scene.World, BathroomArt.WaterClip);
            a.Loop = true;
            a.PlayOnCreate = true;
        });
        var drops = SceneParts.AtLocal(scene, spray.Transform, "Giot", new Vector3(0, -1.2f, 0));
        var assets = scene.World.Services.Find<IAssets>();
        drops.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = Order.Spray;
            p.Settings = BathroomEffects.ShowerDrops(assets);
        });
        spray.SetActive(false);
        var eraser = SceneParts.AtLocal(scene, entity.Transform, eraserName, EraserLocal);
        eraser.Add<TriggerBox>(c => c.Size = EraserBox);
        eraser.SetActive(false);
        return (entity, spray, eraser);
    }

    /// <summary>The foam patch "GroundBot": eight foam spots over the tub; the last one foamed up shows the shower.</summary>
    private static ObjectTemplate FoamPatch(Entity shower) => new("GroundBot", root =>
    {
        for (var i = 0; i < SpotPlaces.Length; i++)
        {
            var spot = FoamSpot.Add(root.Scene, root.Transform, $"FrefabBot{i}", BathroomArt.TubSpots[i % BathroomArt.TubSpots.Length],
                SpotPlaces[i], Order.Spot, KeoVoiRua.SpotTag, SpotBox, new Vector2(0.5f, 0.3f));
            spot.Add<FrefabBot>();
            spot.Add<FadeWhenRinsed>();
        }
        root.Add<ShowWhenFoamed>(w => w.show = shower);
    });
}
