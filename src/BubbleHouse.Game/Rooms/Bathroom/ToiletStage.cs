using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Kitchen;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The toilet view as built.</summary>
public sealed record ToiletView(Entity Root, KeoVim Bottle, Entity BottleEraser, DrawnFinal Gel, Entity Dirt, sangCoBonCau HandOver,
    CsBanChai Brush, Entity BrushSuds, DrawnFinal Foam, beraketthuc Farewell);

/// <summary>
/// Builds the toilet view: the friendly toilet with smudges on its rim, the cleaner bottle, whose eraser pours
/// blue cleaner over the smudges on a paint surface, the hand-over to the brush (activated when the cleaner
/// covers the smudges, which it then hides), the foamy cleaner the brush scrubs away on a second surface,
/// and the farewell character, whom the clean toilet brings in.
/// </summary>
public static class ToiletStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Toilet = -50;
        public const int Dirt = -40;
        public const int Gel = -35;
        public const int Foam = -34;
        public const int Stream = 11;
        public const int Bottle = 12;
        public const int BrushSuds = 17;
        public const int Brush = 18;
        public const int Farewell = 20;
        public const int Hint = 30;
    }

    public static readonly Vector3 ToiletAt = new(-0.6f, -0.45f, 0);
    /// <summary>The rim pictures (smudges, cleaner, foam) all sit here, over the toilet's seat and rim.</summary>
    public static readonly Vector3 RimAt = new(-0.6f, -0.95f, 0);
    public static readonly Vector3 BottleAt = new(2.5f, 0.4f, 0);
    public static readonly Vector2 BottleBox = new(1.0f, 1.7f);
    /// <summary>The bottle's spout in its own units, and how far below it the stream reaches.</summary>
    public static readonly Vector3 Spout = new(0.24f, 0.86f, 0);
    public const float StreamLength = 1.42f;
    public static readonly Vector3 BrushStart = new(2.55f, 1.7f, 0);
    public static readonly Vector2 BrushBox = new(0.9f, 1.9f);
    /// <summary>The brush's bristles, in its own units.</summary>
    public static readonly Vector3 BrushHead = new(0, -0.86f, 0);
    public static readonly Vector3 FarewellStart = new(5.6f, -0.25f, 0);
    public static readonly Vector3 FarewellPlace = new(2.9f, -0.25f, 0);
    public const float FarewellScale = 0.9f;
    /// <summary>Brush radii in texels at the art scale: the cleaner's stream and the toilet brush.</summary>
    public const int StreamRadius = 34, BrushRadius = 38;

    public static ToiletView Build(Scene scene, Transform parent, Entity content, Entity loader)
    {
        var root = SceneParts.AtLocal(scene, parent, "BonCau", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", BathroomArt.ToiletWall, Vector3.Zero, Order.Wall);
        BathroomDecor.Build(scene, t, BathroomDecor.Toilet);
        SceneParts.Picture(scene, t, "BonCauSu", BathroomArt.Toilet, ToiletAt, Order.Toilet);
        var dirt = SceneParts.Picture(scene, t, "BanBonCau", BathroomArt.ToiletDirt, RimAt, Order.Dirt).Entity;

        var (bottle, bottleEraser) = AddBottle(scene, t);
        var (brush, suds) = AddBrush(scene, t);
        var farewell = beraketthuc.Build(scene, t, content, loader, FarewellStart, FarewellPlace, Order.Farewell, FarewellScale);
        var foam = AddFoam(scene, t, suds, brush.Entity, farewell.Entity);
        var handOverObject = SceneParts.AtLocal(scene, t, "SangCoBonCau", Vector3.Zero);
        var gel = AddGel(scene, t, bottleEraser, dirt, handOverObject);
        bottle.gel = gel;
        var handOver = handOverObject.Add<sangCoBonCau>(s =>
        {
            s.vim = bottle.Entity;
            s.NuocTay = gel.Entity;
            s.banChai = brush.Entity;
            s.nuocTay2 = foam.Entity;
        });
        handOverObject.SetActive(false);
        root.SetActive(false);
        return new ToiletView(root, bottle, bottleEraser, gel, dirt, handOver, brush, suds, foam, farewell);
    }

    private static (KeoVim Bottle, Entity Eraser) AddBottle(Scene scene, Transform parent)
    {
        var entity = SceneParts.Draggable(scene, parent, "ChaiVim", BathroomArt.CleanerBottle, BottleAt, Order.Bottle, BottleBox);
        entity.Add<StaysOnStage>();
        var stream = SceneParts.AtLocal(scene, entity.Transform, "NuocVim", Spout);
        // Turned back by the tilt, so the cleaner falls straight down while the bottle is held.
        stream.Transform.LocalRotation = -KeoVim.TiltAngle;
        SceneParts.AddPicture(stream, BathroomArt.CleanerStream, Order.Stream, new Vector2(0.5f, 1f));
        stream.SetActive(false);
        var eraser = SceneParts.AtLocal(scene, stream.Transform, "XoaVim", new Vector3(0, -StreamLength, 0));
        eraser.Add<StreamBand>();
        eraser.SetActive(false);
        entity.Add<Animator>(a =>
        {
            a.Clip = BathroomEffects.Squeeze();
            a.Enabled = false;
        });
        var hint = SceneParts.Hint(scene, parent, "HdVim", BottleAt + new Vector3(0.05f, -0.9f, 0), Order.Hint, 0.8f);
        var bottle = entity.Add<KeoVim>(k =>
        {
            k.nuoc = stream;
            k.vatxoa = eraser;
            k.hd = hint;
        });
        return (bottle, eraser);
    }

    /// <summary>The poured cleaner: a blank surface painted towards the cleaner picture; once it covers the smudges they go.</summary>
    private static DrawnFinal AddGel(Scene scene, Transform parent, Entity eraser, Entity dirt, Entity handOver)
    {
        var entity = SceneParts.AtLocal(scene, parent, "NuocTay", RimAt);
        var blank = SceneParts.OwnSprite(scene.World, BathroomArt.ToiletRimBlank);
        var gel = SceneParts.OwnSprite(scene.World, BathroomArt.ToiletGel);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = blank;
            r.SortingOrder = Order.Gel;
        });
        var ppu = blank?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit;
        return entity.Add<DrawnFinal>(d =>
        {
            d.mode = DrawnFinal.MODE.TEXT;
            d.coverTex = gel?.Texture;
            d.pen = eraser.Transform;
            d.thing2Checks = [eraser];
            d.fixCicle = (int)ppu;
            d.R = (int)MathF.Round(StreamRadius * ppu / DrawnFinal.PixelsPerUnit);
            d.actionNext = handOver;
            d.currentObject = dirt;
        });
    }

    /// <summary>The cleaner's foamy look, shown by the hand-over and scrubbed away by the brush; clean, the farewell comes.</summary>
    private static DrawnFinal AddFoam(Scene scene, Transform parent, Entity suds, Entity brush, Entity farewell)
    {
        var entity = SceneParts.AtLocal(scene, parent, "NuocTay2", RimAt);
        var sprite = SceneParts.OwnSprite(scene.World, BathroomArt.ToiletFoam);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = Order.Foam;
        });
        var place = SceneParts.AtLocal(scene, parent, "DiemBonCauSach", RimAt + new Vector3(0, 0.3f, 0));
        var foam = entity.Add<DrawnFinal>(d =>
        {
            BathroomFloorStage.WipeAway(d, sprite, suds, BrushRadius);
            d.Enabled = true;
            d.actionNext1 = farewell;
            d.currentObject1 = brush;
            d.posInseffect = place;
            d.effect = BathroomEffects.Done("BonCauSach", 40);
        });
        entity.SetActive(false);
        return foam;
    }

    private static (CsBanChai Brush, Entity Suds) AddBrush(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtWorld(scene, parent, "BanChai", BrushStart);
        SceneParts.AddPicture(entity, BathroomArt.Brush, Order.Brush);
        SceneParts.AddTouchBox(entity, BrushBox, enabled: false);
        entity.Add<StaysOnStage>();
        var suds = SceneParts.Picture(scene, entity.Transform, "BotChai", BathroomArt.BrushSuds, BrushHead, Order.BrushSuds).Entity;
        suds.SetActive(false);
        var hint = SceneParts.Hint(scene, parent, "HdBanChai", sangCoBonCau.BrushSpot + new Vector3(0.05f, -1.0f, 0), Order.Hint, 0.8f);
        var brush = entity.Add<CsBanChai>(b =>
        {
            b.hdkeo = hint;
            b.effect = suds;
        });
        entity.SetActive(false);
        return (brush, suds);
    }

}
