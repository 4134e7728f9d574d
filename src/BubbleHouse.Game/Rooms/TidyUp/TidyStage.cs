using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The tidy-up view as built.</summary>
public sealed record TidyView(Entity Root, NhanVat2ra Character, ThungDungDo Box, KeoDoChoi[] Toys, KeoDoChoi[] Objects,
    BoxViTriVat[] Places, Chuyenbuoc1 Counter, Entity Hint);

/// <summary>
/// Builds a room's tidy-up view (the stage <c>bgdondo</c>): the character who brings the toy box, four toys
/// and the hints; the five objects with their shadows and the five places with their dashed outlines, which
/// stay in the room; and the stage counter, which sits outside the view so that switching the view off does
/// not stop it.
/// </summary>
public static class TidyStage
{
    public static class Order
    {
        public const int Outline = -50;
        public const int Shadow = 0;
        public const int BoxBack = 0;
        public const int Item = 1;
        /// <summary>She stands in front of the things on the floor, and holds the box's front before her.</summary>
        public const int Character = 2;
        public const int BoxFront = Character + CharacterRig.LayerCount;
        public const int Hint = 30;
    }

    /// <summary>The character starts off the right edge; her soles are at her holder's point.</summary>
    public static readonly Vector3 CharacterStart = new(5.6f, NhanVat2ra.Place.Y, 0);
    public const float CharacterScale = 0.78f;
    /// <summary>Her origin above her soles (standing, the puppet's soles are 2.14 units below its origin).</summary>
    public static readonly Vector3 CharacterLift = new(0, 2.14f * CharacterScale - 0.02f, 0);
    /// <summary>Where she holds the box, from her soles; the box stays there until it is switched on.</summary>
    public static readonly Vector3 BoxInArms = new(-0.5f, 1.84f, 0);
    public static readonly Vector2 BoxSize = new(1.6f, 1.1f);
    /// <summary>The box's pictures sit a little below its point, so a toy dropping in shows above the front.</summary>
    public static readonly Vector3 BoxArt = new(0, -0.05f, 0);
    public static readonly Vector3 EntryAbove = new(0, 1.0f, 0);
    public static readonly Vector2 ItemBox = new(0.85f, 0.85f);
    public static readonly Vector2 PlaceBox = new(0.8f, 0.8f);

    public static TidyView Build(Scene scene, Transform content, TidyLayout layout, Entity bankinh, Entity banban, Entity next)
    {
        var root = SceneParts.AtLocal(scene, content, "DonDo", Vector3.Zero);
        var t = root.Transform;
        // The objects and their places belong to the room, not to this view: put back, they stay where
        // they were put in every later view.
        var places = layout.Objects.Select(o => AddPlace(scene, content, o)).ToArray();
        var objects = layout.Objects.Select((o, i) => AddItem(scene, content, o, i, places[i].hdcuavat!.Transform.GetChild(0).Entity)).ToArray();
        var toys = layout.Toys.Select((o, i) => AddItem(scene, t, o, i + 5, null)).ToArray();

        var boxHint = SceneParts.Hint(scene, t, "TayDatDoChoi", ThungDungDo.Place + new Vector3(0.35f, -0.1f, 0), Order.Hint);
        var box = AddBox(scene, t, boxHint);
        var hint = AddStartHint(scene, t, toys[0].Transform.Position);

        var holder = SceneParts.AtWorld(scene, t, "NhanVat2ra", CharacterStart);
        // She brings the box in both arms and lets go of it when it moves into place.
        var carrier = DressedCharacter.Build(scene, CharacterLift, holder.Transform, Order.Character, scale: CharacterScale, name: "NhanVatDonDo");
        carrier.Carry(true);
        TapGiggle.AddTo(carrier);
        var character = holder.Add<NhanVat2ra>(n =>
        {
            n.quanao = toys.Concat(objects).Select(i => i.Entity).ToArray();
            n.thug = box.Entity;
            n.hdlay = hint;
        });
        box.Entity.Add<CarriedBox>(c =>
        {
            c.carrier = holder.Transform;
            c.offset = BoxInArms;
        });
        box.Transform.Position = CharacterStart + BoxInArms;

        var counterObject = SceneParts.AtLocal(scene, content, "Chuyenbuoc1", Vector3.Zero);
        TidyEffects.AddTransition(scene, counterObject);
        var counter = counterObject.Add<Chuyenbuoc1>(c =>
        {
            c.bankinh = bankinh;
            c.banban = banban;
            c.thung = box.Entity;
            c.bgdondo = root;
            c.bglaucua = next;
        });
        return new TidyView(root, character, box, toys, objects, places, counter, hint);
    }

    /// <summary>A place: its collider and, as its first child, the object's dashed outline with a glow shown while the object is held.</summary>
    private static BoxViTriVat AddPlace(Scene scene, Transform parent, TidyItem item)
    {
        var entity = SceneParts.AtWorld(scene, parent, "ViTri" + item.Name, item.Place);
        SceneParts.AddTouchBox(entity, PlaceBox);
        var outline = SceneParts.Picture(scene, entity.Transform, "HdCuaVat", TidyArt.Outline(Base(item)), Vector3.Zero, Order.Outline);
        outline.Transform.LocalScale = new Vector3(item.Scale, item.Scale, 1);
        var glow = SceneParts.Picture(scene, outline.Transform, "Sang", TidyArt.Glow, Vector3.Zero, Order.Outline + 1);
        glow.Entity.Add<PulseHint>();
        glow.Entity.SetActive(false);
        // A tapped place's outline rocks a little with a soft sound.
        var wiggle = Wiggle.AddTo(entity, PlaceBox, sound: 0);
        wiggle.look = outline.Transform;
        wiggle.angle = 5;
        var place = entity.Add<BoxViTriVat>(b => b.nameVat = item.Name);
        place.hdcuavat = outline.Entity;
        return place;
    }

    /// <summary>A toy or an object: its shadow as its first child, its collider off until the character has gone, its idle breath.</summary>
    private static KeoDoChoi AddItem(Scene scene, Transform parent, TidyItem item, int index, Entity? hint)
    {
        // The collider is sized in world units: the item's scale shrinks its picture, not what a finger can find.
        var entity = SceneParts.Draggable(scene, parent, item.Name, item.Art, item.At, Order.Item, (item.Box ?? ItemBox) / item.Scale);
        entity.Transform.LocalScale = new Vector3(item.Scale, item.Scale, 1);
        entity.Get<TriggerShape>()!.Enabled = false;
        if (item.Toy) entity.Tag = KeoDoChoi.ToyTag;
        var shadow = SceneParts.Picture(scene, entity.Transform, "Bong", TidyArt.Shadow, new Vector3(0.04f, -0.5f, 0), Order.Shadow);
        shadow.Transform.LocalScale = new Vector3(1.1f, 1, 1);
        entity.Add<Animator>(a => a.Clip = TidyEffects.Idle(0.07f * index));
        return entity.Add<KeoDoChoi>(k => k.hdvat = hint);
    }

    private static ThungDungDo AddBox(Scene scene, Transform parent, Entity boxHint)
    {
        var entity = SceneParts.AtWorld(scene, parent, "ThungDungDo", ThungDungDo.Place);
        SceneParts.Picture(scene, entity.Transform, "Trong", TidyArt.BoxBack, BoxArt, Order.BoxBack);
        SceneParts.Picture(scene, entity.Transform, "MatTruoc", TidyArt.BoxFront, BoxArt, Order.BoxFront);
        SceneParts.AddTouchBox(entity, BoxSize, enabled: false);
        // Tapped, the box gives a little squashy hop.
        var wiggle = Wiggle.AddTo(entity, BoxSize, sound: 0);
        wiggle.angle = 3;
        entity.Add<AudioSource>(a => a.Clip = SceneParts.Clip(scene.World, Shell.SoundBanks.Game + "/2.ogg"));
        var entry = SceneParts.AtWorld(scene, parent, "DiemVao", ThungDungDo.Place + EntryAbove);
        return entity.Add<ThungDungDo>(b =>
        {
            b.Enabled = false;
            b.taydatDoChoi = boxHint;
            b.effect = SparkleBurst.Template("BoxSparkle", count: 12, speed: 2.2f, sortingOrder: TidyEffects.EffectOrder);
            b.targetPos = entry.Transform;
        });
    }

    /// <summary>The opening's hint: a hand on the first toy and an arrow from it to the box.</summary>
    private static Entity AddStartHint(Scene scene, Transform parent, Vector3 firstToy)
    {
        var hint = SceneParts.AtLocal(scene, parent, "HdLay", Vector3.Zero);
        var hand = SceneParts.Hint(scene, hint.Transform, "BanTay", firstToy + new Vector3(0.1f, -0.25f, 0), Order.Hint);
        hand.SetActive(true);
        var from = new Vector2(firstToy.X, firstToy.Y);
        var to = new Vector2(ThungDungDo.Place.X, ThungDungDo.Place.Y);
        var mid = (from + to) / 2 + new Vector2(0, 0.55f);
        var arrow = SceneParts.Picture(scene, hint.Transform, "MuiTen", TidyArt.Arrow, new Vector3(mid, 0), Order.Hint);
        // The arrow is drawn pointing left; it is mirrored when the box is to the right of the toy.
        arrow.FlipX = to.X > from.X;
        arrow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1);
        arrow.Entity.Add<PulseHint>();
        hint.SetActive(false);
        return hint;
    }

    /// <summary>An object's picture name ("obj_pillow" for "tidyup/obj_pillow.svg").</summary>
    private static string Base(TidyItem item) =>
        System.IO.Path.GetFileNameWithoutExtension(item.Art)["obj_".Length..];
}
