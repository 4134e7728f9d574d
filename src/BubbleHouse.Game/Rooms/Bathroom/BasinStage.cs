/*
 * Build assembles the whole basin view under one root and hands back its working pieces as a
 * BasinView. Wall, decorations, basin and grime come first, then the spots under the grime.
 * AddShower runs before AddSponge, which needs the shower's entity, and AddMarker runs last
 * because each marker waits on a share of the finished spots. The root is left inactive, so
 * whoever receives the view must activate it to start the stage.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The basin view as built.</summary>
public sealed record BasinView(Entity Root, KeoBotLauChau Sponge, Entity[] Spots, Entity[] Markers, KeoVoiRua Shower,
    XoaBotChau Eraser, Entity DirtyBasin);

/// <summary>
/// Builds the basin view: the wall with its mirror, the basin with its grime and seven spots (tag "BotChau"),
/// the foam sponge, the basin shower (shown by the first marker, switched on by the second) and the two
/// markers, each switched on when its half of the basin has been foamed. Set <see cref="XoaBotChau.chuyenman"/>
/// and <see cref="XoaBotChau.choilausan"/> on the eraser to the switcher and the floor mop.
/// </summary>
public static class BasinStage
{
    /// <summary>
    /// Higher numbers draw in front. BathroomDecor puts its pictures at -95, so Wall must stay
    /// below that and Basin above it, or the decorations vanish behind the wall or cover the basin.
    /// </summary>
    public static class Order
    {
        public const int Wall = -100;
        public const int Basin = -50;
        public const int Grime = -40;
        public const int Spot = -30;
        public const int Sponge = 14;
        public const int Star = 15;
        public const int Hint = 30;
    }

    /// <summary>
    /// Basin and grime share this point, and the sponge's and the eraser's effect points are offset
    /// from it. A spot's place is added to it: the first, at (-1.6, 0.55), lies at (-1.6, -0.35) in
    /// the view.
    /// </summary>
    public static readonly Vector3 BasinAt = new(0, -0.9f, 0);
    public static readonly Vector3 SpongeAt = new(2.9f, -0.75f, 0);
    public static readonly Vector2 SpongeBox = new(1.15f, 0.8f);
    /// <summary>The basin shower waits up here, visible but switched off, until the sponge hands over.</summary>
    public static readonly Vector3 ShowerWait = new(3.0f, 1.55f, 0);

    /// <summary>The spots, relative to the basin's centre; those left of it are the left half.</summary>
    public static readonly Vector3[] SpotPlaces =
    [
        new(-1.6f, 0.55f, 0), new(-1.05f, 0.05f, 0), new(-0.7f, 0.62f, 0), new(-0.3f, 0.1f, 0),
        new(0.4f, 0.6f, 0), new(0.9f, 0.08f, 0), new(1.55f, 0.5f, 0),
    ];
    public static readonly Vector2 SpotBox = new(0.7f, 0.55f);

    public static BasinView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "ChauRua", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", BathroomArt.BasinWall, Vector3.Zero, Order.Wall);
        BathroomDecor.Build(scene, t, BathroomDecor.Basin);
        SceneParts.Picture(scene, t, "Chau", BathroomArt.Basin, BasinAt, Order.Basin);
        var dirty = SceneParts.Picture(scene, t, "BanChauRuaManDau", BathroomArt.BasinGrime, BasinAt, Order.Grime).Entity;
        // Sized from SpotPlaces and filled in the same order, because the split into halves below
        // looks up a spot's side by its index.
        var spots = new Entity[SpotPlaces.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            // The pictures repeat through the modulo when there are more places than spot
            // pictures. Each spot is a child of the grime, so its place counts from the grime's
            // centre.
            var spot = FoamSpot.Add(scene, dirty.Transform, $"BotChau{i}", BathroomArt.BasinSpots[i % BathroomArt.BasinSpots.Length],
                SpotPlaces[i], Order.Spot, XoaBotChau.SpotTag, SpotBox, new Vector2(0.45f, 0.25f));
            spot.Add<FadeWhenRinsed>();
            spots[i] = spot;
        }

        var (shower, eraser) = AddShower(scene, t, dirty);
        var sponge = AddSponge(scene, t, shower.Entity);
        // The sign of X decides the half: indexes 0 to 3 go left and 4 to 6 go right. A spot
        // placed at exactly 0 would count as right, so no spot is left out or counted twice.
        var markers = new[]
        {
            AddMarker(scene, t, "DiemRuaTrai", spots.Where((_, i) => SpotPlaces[i].X < 0).ToArray()),
            AddMarker(scene, t, "DiemRuaPhai", spots.Where((_, i) => SpotPlaces[i].X >= 0).ToArray()),
        };
        root.SetActive(false);
        return new BasinView(root, sponge, spots, markers, shower, eraser, dirty);
    }

    private static KeoBotLauChau AddSponge(Scene scene, Transform parent, Entity shower)
    {
        var entity = SceneParts.Draggable(scene, parent, "BotLauChau", BathroomArt.BasinSponge, SpongeAt, Order.Sponge, SpongeBox);
        // Relies on Draggable having added a TriggerBox; without one this line throws.
        entity.Get<TriggerBox>()!.Enabled = false;
        entity.Add<StaysOnStage>();
        var star = SceneParts.AtLocal(scene, entity.Transform, "Sao", Vector3.Zero);
        var assets = scene.World.Services.Find<IAssets>();
        star.Add<ParticleSystem>(p =>
        {
            p.SortingOrder = Order.Star;
            // The settings are assigned before PlayOnCreate is set, since the assignment would
            // otherwise replace the object carrying that flag.
            p.Settings = BathroomEffects.SpotFoam(assets, new Vector2(0.8f, 0.3f));
            p.Settings.PlayOnCreate = true;
        });
        star.SetActive(false);
        // The hint hangs under the view, not under the sponge, so dragging the sponge does not
        // carry it along.
        var hint = SceneParts.Hint(scene, parent, "HdLauChau", SpongeAt + new Vector3(0.05f, -0.35f, 0), Order.Hint, 0.8f);
        return entity.Add<KeoBotLauChau>(k =>
        {
            k.hd = hint;
            k.star = star;
            k.voiRuaChau = shower;
            k.posEffect = SceneParts.AtWorld(scene, parent, "DiemBotChau", BasinAt + new Vector3(0, 0.5f, 0));
            k.effect = BathroomEffects.Done("VoiChauDen");
        });
    }

    private static (KeoVoiRua Shower, XoaBotChau Eraser) AddShower(Scene scene, Transform parent, Entity dirty)
    {
        var (entity, spray, eraserObject) = BathtubStage.Shower(scene, parent, "VoiRuaChau", ShowerWait, "XoaBotChau");
        var hint = SceneParts.Hint(scene, entity.Transform, "HdRuaChau", ShowerWait + new Vector3(0.3f, -0.5f, 0), Order.Hint, 0.8f);
        var shower = entity.Add<KeoVoiRua>(k =>
        {
            k.nuoc = spray;
            k.vatxoa = eraserObject;
            k.hdrua = hint;
            // Separate from the entity's own active flag, which is cleared further down:
            // activating the entity shows the shower, but this component stays off until it is
            // enabled too.
            k.Enabled = false;
        });
        var eraser = eraserObject.Add<XoaBotChau>(x =>
        {
            x.posEffect = SceneParts.AtWorld(scene, parent, "DiemChauXong", BasinAt + new Vector3(0, 0.6f, 0));
            x.effect = BathroomEffects.Done("ChauXong", 36);
            x.voiruachau = entity;
            x.banchauruamandau = dirty;
        });
        entity.SetActive(false);
        return (shower, eraser);
    }

    private static Entity AddMarker(Scene scene, Transform parent, string name, Entity[] half)
    {
        var marker = SceneParts.AtLocal(scene, parent, name, Vector3.Zero);
        marker.Add<ponitRuaChau>();
        marker.SetActive(false);
        // The watcher sits on an object of its own, named after the marker plus "Cho", because the
        // marker starts inactive and cannot be the one to wait for its own activation.
        SceneParts.AtLocal(scene, parent, name + "Cho", Vector3.Zero).Add<ShowWhenFoamed>(w =>
        {
            w.spots = half;
            w.show = marker;
        });
        return marker;
    }
}
