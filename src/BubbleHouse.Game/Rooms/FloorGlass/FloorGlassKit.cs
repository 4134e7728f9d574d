using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>The glass table as built: its root, the glass's paint surface and the cleaner stain on it.</summary>
public sealed record GlassTable(Entity Root, DrawnFinal Glass, VetNuocLau Stain);

/// <summary>
/// Builds the floor and glass cleaning pieces into a scene, wired the way the tidy-up rooms use them.
/// Positions are world positions. The wipe-away surfaces (the floor's dirt, the cleaner stain) start in
/// <see cref="DrawnFinal.MODE.TEXT"/> with their own picture as the cover, so their fill stage ends at
/// the first touch without changing a texel; the tool then takes over as <see cref="DrawnFinal.pen1"/>
/// and wipes 0.5 s later, and the surface's clear stage reports the clean floor or glass. Each surface
/// paints only while its tool's working part is shown (the tool is held).
/// </summary>
public static class FloorGlassKit
{
    /// <summary>Sorting orders of the pieces.</summary>
    public static class Order
    {
        public const int Wall = 0;
        public const int Floor = 1;
        public const int Dirt = 2;
        public const int Table = 4;
        public const int Glass = 5;
        public const int Stain = 6;
        public const int Mist = 11;
        public const int Bottle = 12;
        public const int MopWipe = 13;
        public const int Mop = 14;
        public const int ClothWipe = 15;
        public const int Cloth = 16;
        public const int Hint = 30;
        public const int Effect = 60;
    }

    /// <summary>Brush radius in texels at the art scale.</summary>
    public const int BrushRadius = 30;

    /// <summary>Where the wiping head sits on the mop, and the suds under the cloth.</summary>
    public static readonly Vector3 MopHead = new(0, -1.0f, 0);
    public static readonly Vector3 ClothWipe = new(0, -0.3f, 0);

    /// <summary>The dirty floor: mud and smudges whose paint surface the mop switches on.</summary>
    public static DrawnFinal AddDirtyFloor(Scene scene, Vector3 position, Transform? parent = null)
    {
        var entity = SceneParts.AtWorld(scene, parent, "SanBan", position);
        var sprite = SceneParts.OwnSprite(scene.World, FloorGlassArt.FloorDirt);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = Order.Dirt;
        });
        return entity.Add<DrawnFinal>(d => WipeAway(d, sprite));
    }

    /// <summary>The floor mop, sliding in from <paramref name="start"/>; it paints <paramref name="floor"/> with its head.</summary>
    public static Keochoilaunha AddMop(Scene scene, Vector3 start, DrawnFinal floor, Transform? parent = null)
    {
        // 2.3 units tall: at its place (y −0.83) the box stays clear of the strip above the bottom edge.
        var (entity, head) = SceneParts.Tool(scene, parent, "ChoiLauNha", FloorGlassArt.Mop, start, Order.Mop,
            new Vector2(1.1f, 2.3f), "Xoa", FloorGlassArt.MopWipe, MopHead, Order.MopWipe);
        SetPen(floor, head);
        return entity.Add<Keochoilaunha>(k =>
        {
            k.xoa = head;
            k.sanBan = floor.Entity;
        });
    }

    /// <summary>The floor-cleaner bottle with its stream, bouncing in from <paramref name="start"/>.</summary>
    /// <remarks>
    /// With <paramref name="wetting"/> the stream is named "Suong" and reaches the floor with a trigger box
    /// at its lower end, so that a cleaner puddle (<see cref="AddStain"/>) grows under it as a stain does under the spray.
    /// </remarks>
    public static KeoNuocLau AddFloorCleaner(Scene scene, Vector3 start, Transform? parent = null, bool wetting = false,
        Vector3? place = null)
    {
        var entity = SceneParts.AtWorld(scene, parent, "BinhNuocLau", start);
        SceneParts.AddPicture(entity, FloorGlassArt.FloorCleaner, Order.Bottle);
        entity.Add<TriggerBox>(c =>
        {
            c.Size = new Vector2(1.0f, 1.7f);
            c.Enabled = false;
        });
        var stream = scene.CreateObject("Nuoc", entity.Transform);
        stream.Transform.LocalPosition = new Vector3(-0.47f, 0.72f, 0);
        // Turned back by the tip angle, so the stream falls straight down while the bottle is tipped.
        stream.Transform.LocalRotation = -KeoNuocLau.TipAngle;
        SceneParts.AddPicture(stream, FloorGlassArt.FloorCleanerStream, Order.Mist, new Vector2(0.36f, 0.97f));
        if (wetting)
        {
            stream.Name = VetNuocLau.MistName;
            stream.Add<TriggerBox>(c =>
            {
                c.Size = new Vector2(0.6f, 0.6f);
                c.Offset = new Vector2(0, -1.25f);
            });
        }
        stream.SetActive(false);
        return AddBottle(scene, entity, stream, place ?? KeoNuocLau.Place);
    }

    /// <summary>The glass spray with its mist "Suong", bouncing in from <paramref name="start"/>.</summary>
    public static KeoNuocLau AddSprayBottle(Scene scene, Vector3 start, Transform? parent = null, Vector3? place = null)
    {
        var entity = SceneParts.AtWorld(scene, parent, "BinhXit", start);
        SceneParts.AddPicture(entity, FloorGlassArt.SprayBottle, Order.Bottle);
        entity.Add<TriggerBox>(c =>
        {
            c.Size = new Vector2(1.1f, 1.8f);
            c.Enabled = false;
        });
        var mist = scene.CreateObject(VetNuocLau.MistName, entity.Transform);
        mist.Transform.LocalPosition = new Vector3(-0.69f, 0.6f, 0);
        SceneParts.AddPicture(mist, FloorGlassArt.SprayMist, Order.Mist, new Vector2(1f, 0.5f));
        mist.Add<TriggerBox>(c =>
        {
            c.Size = new Vector2(1.3f, 0.9f);
            c.Offset = new Vector2(-0.75f, 0);
        });
        mist.SetActive(false);
        return AddBottle(scene, entity, mist, place ?? KeoNuocLau.Place);
    }

    private static KeoNuocLau AddBottle(Scene scene, Entity entity, Entity liquid, Vector3 place)
    {
        var hint = AddHint(scene, place + new Vector3(0.1f, -1.45f, 0), entity.Transform.Parent);
        // Low in the view, the hand would hang off the bottom edge: it points up at the bottle from its lower left.
        if (place.Y < 0)
        {
            hint.Transform.Position = place + new Vector3(-0.5f, -0.75f, 0);
            hint.Transform.LocalRotation = -40;
        }
        entity.Add<Animator>(a =>
        {
            a.Clip = SceneParts.Wobble(liquid.Name);
            a.Enabled = false;
        });
        return entity.Add<KeoNuocLau>(k =>
        {
            k.nuoc = liquid;
            k.hdkeo = hint;
            k.place = place;
        });
    }

    /// <summary>
    /// The glass table: the glass top is a paint surface (smudged glass, wiped back to its clean picture),
    /// and the cleaner stain on it starts invisible and grows under the spray's mist. Set the stain's
    /// <see cref="VetNuocLau.binhxit"/>, <see cref="VetNuocLau.Khan"/> and <see cref="VetNuocLau.effect"/>.
    /// </summary>
    public static GlassTable AddGlassTable(Scene scene, Vector3 position, Transform? parent = null)
    {
        var root = SceneParts.AtWorld(scene, parent, "BanKinh", position);
        SceneParts.AddPicture(root, FloorGlassArt.GlassTable, Order.Table);

        var top = scene.CreateObject("MatKinh", root.Transform);
        top.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        var dirty = SceneParts.OwnSprite(scene.World, FloorGlassArt.GlassTopDirty);
        var clean = SceneParts.OwnSprite(scene.World, FloorGlassArt.GlassTopClean);
        top.Add<SpriteView>(r =>
        {
            r.Sprite = dirty;
            r.SortingOrder = Order.Glass;
        });
        var glass = top.Add<DrawnFinal>(d =>
        {
            d.Enabled = false;
            d.mode = DrawnFinal.MODE.TEXT;
            d.coverTex = clean?.Texture;
            d.fixCicle = TexelsPerUnit(dirty);
            d.R = Radius(dirty);
        });

        var stain = AddStain(scene, top.Transform, FloorGlassArt.CleanerStain, Vector3.Zero, new Vector2(2.0f, 0.75f));
        stain.bankinh = top;
        return new GlassTable(root, glass, stain);
    }

    /// <summary>
    /// A cleaner stain at a local position: invisible at first, growing under the liquid named "Suong", then a
    /// wipe-away surface. Set its <see cref="VetNuocLau.binhxit"/>, <see cref="VetNuocLau.Khan"/>,
    /// <see cref="VetNuocLau.bankinh"/> and <see cref="VetNuocLau.effect"/>, and give its surface a pen.
    /// </summary>
    public static VetNuocLau AddStain(Scene scene, Transform parent, string art, Vector3 local, Vector2 box)
    {
        var stainObject = SceneParts.AtLocal(scene, parent, "VetNuocLau", local);
        var stainSprite = SceneParts.OwnSprite(scene.World, art);
        stainObject.Add<SpriteView>(r =>
        {
            r.Sprite = stainSprite;
            r.SortingOrder = Order.Stain;
            r.Color = Color.White.WithAlpha(0);
        });
        stainObject.Add<TriggerBox>(c => c.Size = box);
        stainObject.Add<DrawnFinal>(d => WipeAway(d, stainSprite));
        // Tapped, the cleaner gives a little squash with a soft sound (it does not turn: it is painted on).
        var wiggle = Wiggle.AddTo(stainObject, box, sound: 0);
        wiggle.angle = 0;
        wiggle.squash = 0.05f;
        return stainObject.Add<VetNuocLau>();
    }

    /// <summary>The cloth, inactive, growing from a small size when shown; it wipes every surface given.</summary>
    public static KeoKhanLau AddCloth(Scene scene, Vector3 position, Transform? parent, params DrawnFinal[] surfaces)
    {
        var (entity, wipe) = SceneParts.Tool(scene, parent, "KhanLau", FloorGlassArt.Cloth, position, Order.Cloth,
            new Vector2(1.4f, 1.0f), "Xoa", FloorGlassArt.ClothWipe, ClothWipe, Order.ClothWipe);
        entity.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        foreach (var s in surfaces) SetPen(s, wipe);
        var hint = AddHint(scene, position + new Vector3(0.15f, -1.15f, 0), parent);
        var cloth = entity.Add<KeoKhanLau>(k =>
        {
            k.xoa = wipe;
            k.hdkeo = hint;
        });
        entity.SetActive(false);
        return cloth;
    }

    /// <summary>A pulsing hand pointing up at a tool, hidden until the tool can be dragged.</summary>
    public static Entity AddHint(Scene scene, Vector3 fingerTip, Transform? parent = null)
    {
        return SceneParts.Hint(scene, parent, "HdKeo", fingerTip, Order.Hint);
    }

    /// <summary>
    /// Makes <paramref name="workingPart"/> the pen of <paramref name="surface"/>, painting only while it is
    /// shown. A wipe-away surface (its own picture as its cover) also gets it as the pen that wipes after
    /// the fill; a surface painted towards another picture keeps that picture once it is reached.
    /// </summary>
    public static void SetPen(DrawnFinal surface, Entity workingPart)
    {
        surface.pen = workingPart.Transform;
        surface.pen1 = IsWipeAway(surface) ? workingPart.Transform : null;
        surface.thing2Checks = new[] { workingPart };
    }

    private static bool IsWipeAway(DrawnFinal surface) =>
        surface.coverTex is not null && surface.coverTex == surface.Get<SpriteView>()?.Sprite?.Texture;

    private static void WipeAway(DrawnFinal d, Sprite? picture)
    {
        d.Enabled = false;
        d.mode = DrawnFinal.MODE.TEXT;
        d.coverTex = picture?.Texture;
        d.fixCicle = TexelsPerUnit(picture);
        d.R = Radius(picture);
    }

    private static int TexelsPerUnit(Sprite? s) => (int)(s?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit);

    private static int Radius(Sprite? s) => (int)MathF.Round(BrushRadius * TexelsPerUnit(s) / DrawnFinal.PixelsPerUnit);
}
