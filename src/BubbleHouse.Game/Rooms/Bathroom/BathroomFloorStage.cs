using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The floor view as built; the mop lives beside the views, since it shows before the floor does.</summary>
public sealed record BathroomFloorView(Entity Root, DrawnFinal Dirt, ChoiLauNhaCS Mop, Entity MopEraser);

/// <summary>
/// Builds the floor view: the wall and the tiled floor with muddy puddles and prints on a paint surface,
/// and the floor mop (inactive, under <paramref name="toolParent"/>), whose <see cref="xoaban"/> switch turns
/// the surface on while the mop is held. The dirt starts as its own cover, so its fill stage passes at the
/// first touch; the mop's eraser then wipes it, and the clean floor (the clear stage) hides the mop and
/// activates <see cref="DrawnFinal.actionNext1"/>, which the scene sets to the switcher to the toilet.
/// </summary>
public static class BathroomFloorStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Dirt = -40;
        public const int MopSuds = 18;
        public const int Mop = 19;
    }

    public static readonly Vector3 DirtAt = new(-0.4f, -1.05f, 0);
    /// <summary>The mop comes in left of the plant, so neither hides the other.</summary>
    public static readonly Vector3 MopAt = new(2.2f, -0.2f, 0);
    /// <summary>The mop's touch box covers its head and the lower handle.</summary>
    public static readonly Vector2 MopBox = new(1.0f, 1.5f);
    public static readonly Vector2 MopBoxOffset = new(0, -0.45f);
    /// <summary>The mop's head, in its own units: where its eraser paints.</summary>
    public static readonly Vector3 MopHead = new(0, -1.05f, 0);
    /// <summary>Brush radius of the mop, in texels at the art scale.</summary>
    public const int MopRadius = 45;

    public static BathroomFloorView Build(Scene scene, Transform parent, Transform toolParent)
    {
        var root = SceneParts.AtLocal(scene, parent, "SanNha", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", BathroomArt.FloorWall, Vector3.Zero, Order.Wall);
        BathroomDecor.Build(scene, t, BathroomDecor.Floor);
        var (mop, eraser) = AddMop(scene, toolParent);
        var dirt = AddDirt(scene, t, mop.Entity, eraser);
        mop.Get<xoaban>()!.ban = dirt.Entity;
        root.SetActive(false);
        return new BathroomFloorView(root, dirt, mop, eraser);
    }

    private static (ChoiLauNhaCS Mop, Entity Eraser) AddMop(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtWorld(scene, parent, "ChoiLauNha", MopAt);
        SceneParts.AddPicture(entity, BathroomArt.Mop, Order.Mop);
        SceneParts.AddTouchBox(entity, MopBox, MopBoxOffset, enabled: false);
        entity.Add<StaysOnStage>();
        var suds = SceneParts.Picture(scene, entity.Transform, "BotLau", BathroomArt.MopSuds, MopHead + new Vector3(0, -0.12f, 0),
            Order.MopSuds).Entity;
        suds.SetActive(false);
        var eraser = SceneParts.AtLocal(scene, entity.Transform, "XoaSan", MopHead);
        eraser.SetActive(false);
        entity.Add<Animator>(a =>
        {
            a.Clip = BathroomEffects.MopIdle();
            a.Enabled = false;
        });
        var mop = entity.Add<ChoiLauNhaCS>(m =>
        {
            m.effect = suds;
            m.vatxoa = eraser;
        });
        entity.Add<xoaban>();
        // A hand pointing at the mop from its left, until the mop is first picked up.
        var hint = SceneParts.Hint(scene, entity.Transform, "HdChoi", MopAt + new Vector3(-0.55f, -0.6f, 0), Order.Mop + 10, 0.8f);
        hint.Transform.LocalRotation = -90;
        entity.Add<HintWhileTakeable>(u =>
        {
            u.hint = hint;
            u.usedWhen = eraser;
        });
        entity.SetActive(false);
        return (mop, eraser);
    }

    private static DrawnFinal AddDirt(Scene scene, Transform parent, Entity mop, Entity eraser)
    {
        var entity = SceneParts.AtLocal(scene, parent, "SanBan", DirtAt);
        var sprite = SceneParts.OwnSprite(scene.World, BathroomArt.FloorDirt);
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = Order.Dirt;
        });
        var place = SceneParts.AtLocal(scene, parent, "DiemSanSach", DirtAt + new Vector3(0, 0.3f, 0));
        return entity.Add<DrawnFinal>(d =>
        {
            WipeAway(d, sprite, eraser, MopRadius);
            d.currentObject1 = mop;
            d.posInseffect = place;
            d.effect = BathroomEffects.Done("SanSach", 40);
        });
    }

    /// <summary>
    /// A surface that starts as its own cover (so its fill stage passes at the first touch) and is then wiped
    /// by <paramref name="pen"/>, painting only while the pen is shown; disabled until its tool switches it on
    /// or its view shows it.
    /// </summary>
    public static void WipeAway(DrawnFinal d, Sprite? picture, Entity pen, int radius)
    {
        var ppu = picture?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit;
        d.Enabled = false;
        d.mode = DrawnFinal.MODE.TEXT;
        d.coverTex = picture?.Texture;
        d.pen = pen.Transform;
        d.pen1 = pen.Transform;
        d.thing2Checks = [pen];
        d.fixCicle = (int)ppu;
        d.R = (int)MathF.Round(radius * ppu / DrawnFinal.PixelsPerUnit);
    }
}
