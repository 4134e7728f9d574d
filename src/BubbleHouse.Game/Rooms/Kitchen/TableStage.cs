/*
 * Builds the dining corner under one inactive root and wires its objects into a chain. The small
 * cloth in the child's hand carries the hand-over component, which is given the large cloth; the
 * large cloth's wipe picture is the pen that cleans the table top; the clean table leads to the
 * farewell, which ends by showing the loader and hiding the room's content. Build creates the
 * links from the back where it must: the cloth and farewell come before the table top that refers
 * to them, and the child comes last.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The dining corner as built.</summary>
public sealed record TableView(Entity Root, DrawnFinal Table, BeraLauBanBep HandOver, Entity Child, Entity BigCloth,
    Entity Wipe, beraketthuc Farewell, Wiggle[] Decor);

/// <summary>
/// Builds the dining corner: the wall and its decorations (<see cref="KitchenDecor.Table"/>), the dirty table (a paint surface wiped back to its clean picture by the
/// large cloth), the child who brings the small cloth, the large cloth, and the farewell character, whose
/// object the clean table activates.
/// </summary>
public static class TableStage
{
    /// <summary>
    /// The wipe picture is one step below the cloth, so the cloth covers it where they overlap; the
    /// hint is above everything here.
    /// </summary>
    public static class Order
    {
        public const int Wall = -100;
        public const int Table = -30;
        public const int TableTop = -20;
        public const int Child = 0;
        public const int Farewell = 20;
        public const int ClothWipe = 41;
        public const int Cloth = 42;
        public const int Hint = 50;
    }

    public static readonly Vector3 TableTopAt = new(-0.5f, -0.3f, 0);
    public static readonly Vector3 TableAt = new(-0.5f, -1.9f, 0);
    public static readonly Vector3 ChildStart = BeraLauBanBep.Away;
    public const float ChildScale = 0.7f;
    public static readonly Vector3 BigClothAt = new(0.4f, -0.25f, 0);
    public static readonly Vector2 BigClothBox = new(1.5f, 1.1f);
    public static readonly Vector3 ClothWipeAt = new(0, -0.32f, 0);
    /// <summary>
    /// The farewell character walks from here to FarewellPlace, 2.7 units to the left, in 0.6 s.
    /// Both are local to the root.
    /// </summary>
    public static readonly Vector3 FarewellStart = new(5.6f, -0.25f, 0);
    public static readonly Vector3 FarewellPlace = new(2.9f, -0.25f, 0);
    public const float FarewellScale = 0.9f;

    /// <summary>Brush radius of the cloth, in texels at the art scale.</summary>
    public const int ClothRadius = 50;

    public static TableView Build(Scene scene, Transform parent, Entity content, Entity loader)
    {
        var root = SceneParts.AtLocal(scene, parent, "BanAn", Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", KitchenArt.DiningWall, Vector3.Zero, Order.Wall);
        var decor = KitchenDecor.Build(scene, t, KitchenDecor.Table);
        SceneParts.Picture(scene, t, "Ban", KitchenArt.Table, TableAt, Order.Table);

        var (cloth, wipe) = AddBigCloth(scene, t);
        var farewell = beraketthuc.Build(scene, t, content, loader, FarewellStart, FarewellPlace, Order.Farewell, FarewellScale);
        var table = AddTableTop(scene, t, wipe, farewell.Entity, cloth);

        var childNvc = DressedCharacter.Build(scene, ChildStart, t, Order.Child, scale: ChildScale, name: "Be");
        TapGiggle.AddTo(childNvc);
        var child = childNvc.Entity;
        // Falls back to the child's own transform when no hand bone is found, so the small cloth
        // still has a parent and moves with the child.
        var hand = child.Get<Puppet>()?.Bone(CharacterRig.HandR) ?? child.Transform;
        var parrr = SceneParts.AtLocal(scene, hand, "Parrr", new Vector3(CharacterRig.HandCentre + new Vector2(0, -0.12f), 0));
        var small = SceneParts.Picture(scene, parrr.Transform, "KhanNho", KitchenArt.ClothSmall, Vector3.Zero, Order.Cloth).Entity;
        // The component sits on the small cloth, not on the child, which it receives as be.
        var handOver = small.Add<BeraLauBanBep>(b =>
        {
            b.be = child;
            b.khanto = cloth;
            b.parrr = parrr;
        });
        // Whoever holds the view has to activate the root. The large cloth and the farewell have
        // their own inactive flags, so they stay hidden even then.
        root.SetActive(false);
        return new TableView(root, table, handOver, child, cloth, wipe, farewell, decor);
    }

    private static DrawnFinal AddTableTop(Scene scene, Transform parent, Entity wipe, Entity farewell, Entity cloth)
    {
        var world = scene.World;
        var dirty = SceneParts.OwnSprite(world, KitchenArt.TableTopDirty);
        var clean = SceneParts.OwnSprite(world, KitchenArt.TableTopClean);
        var top = SceneParts.AtLocal(scene, parent, "MatBan", TableTopAt);
        top.Add<SpriteView>(r =>
        {
            r.Sprite = dirty;
            r.SortingOrder = Order.TableTop;
        });
        // Without a dirty sprite the default density is used, which leaves the brush radius at
        // ClothRadius.
        var ppu = dirty?.PixelsPerUnit ?? DrawnFinal.PixelsPerUnit;
        return top.Add<DrawnFinal>(d =>
        {
            d.mode = DrawnFinal.MODE.TEXT;
            d.coverTex = clean?.Texture;
            // The cloth paints only while it is held (its suds show).
            d.pen = wipe.Transform;
            d.thing2Checks = [wipe];
            d.fixCicle = (int)ppu;
            // Scales the radius with the sprite's density so the wiped stroke keeps its size: 50
            // texels at DrawnFinal.PixelsPerUnit, 25 at half of it.
            d.R = (int)MathF.Round(ClothRadius * ppu / DrawnFinal.PixelsPerUnit);
            d.winEffect = KitchenEffects.TableSparkle();
            // Activating this object starts beraketthuc, which first waits for the pointer to be
            // released, so a cloth still held delays the farewell.
            d.actionNext = farewell;
            d.currentObject = cloth;
        });
    }

    /// <summary>The large cloth, inactive: it grows in when shown, can be dragged 1.5 s later and wipes while held.</summary>
    private static (Entity Cloth, Entity Wipe) AddBigCloth(Scene scene, Transform parent)
    {
        var cloth = SceneParts.Picture(scene, parent, "KhanTo", KitchenArt.ClothBig, BigClothAt, Order.Cloth).Entity;
        cloth.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
        cloth.Add<TriggerBox>(c =>
        {
            c.Size = BigClothBox;
            c.Enabled = false;
        });
        // A child of the cloth, so it follows the drag and scales with it.
        var wipe = SceneParts.Picture(scene, cloth.Transform, "Xoa", KitchenArt.ClothWipe, ClothWipeAt, Order.ClothWipe).Entity;
        wipe.SetActive(false);
        cloth.Add<Animator>(a =>
        {
            // The clip finds its target by the child name "Xoa", which must match the picture
            // above. It squashes the wipe to (1.1, 0.92) at 0.25 s and returns to 1 at 0.5 s, the
            // value it starts from, so the loop has no jump.
            a.Clip = new AnimationClip("lau", loop: true) { Relative = true }
                .Scale(0f, 1f, Ease.InOutSine, "Xoa").Scale(0.25f, new Vector2(1.1f, 0.92f), Ease.InOutSine, "Xoa")
                .Scale(0.5f, 1f, Ease.Linear, "Xoa");
            a.Enabled = false;
        });
        // Parented to the stage rather than the cloth, so neither the 0.3 starting scale nor a
        // drag affects it. It stands at (0.6, -0.7), just below the cloth's place.
        var hint = SceneParts.Picture(scene, parent, "HuongDanKhan", SceneParts.HintHand, BigClothAt + new Vector3(0.2f, -0.45f, 0),
            Order.Hint, SceneParts.HintHandTip).Entity;
        hint.Add<PulseHint>();
        // Needs its own switch, since hiding the cloth does not hide a sibling.
        hint.SetActive(false);
        cloth.Add<KeoKhanLau>(k =>
        {
            k.xoa = wipe;
            k.hdkeo = hint;
        });
        cloth.SetActive(false);
        return (cloth, wipe);
    }

}
