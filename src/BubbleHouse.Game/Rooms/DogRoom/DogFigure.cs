using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>Which of the dog's figures a thing is pinned to.</summary>
public enum DogPart { Body, Head, Tail }

/// <summary>
/// The dog, sitting and facing the player, built into any scene by <see cref="Build"/>: three puppets from
/// assets/dog (drawn by tools/art/dog.py) — the body, the head on the body's "neck" bone and the tail on
/// its "hip" bone — with <see cref="AnimationHelper"/> on the dog's object driving the head and the tail,
/// <see cref="DogBody"/> making the body bounce while the head is happy, and <see cref="DogBlink"/> blinking at random.
///
/// Places for things he wears (all slots, shown with <c>Slot(name).Show(sprite)</c>, or fit a scene object
/// with <see cref="Pin"/>): "hat" (top of the head) and "glasses" (the eyes) on the head; "collar" (the neck,
/// drawn under the chin), "clothes" (the body, under the front legs), "shoe_l" and "shoe_r" (the front
/// paws) on the body. Origin: the ground in the middle between his paws; at scale 1 he is 2.6 units tall
/// and about 2 wide (ears to tail).
/// </summary>
public sealed class DogFigure : Component
{
    public const string DefaultName = "DogClean";
    public const string BodyData = "dog/body.puppet.json";
    public const string HeadData = "dog/head.puppet.json";
    public const string TailData = "dog/tail.puppet.json";

    /// <summary>Sorting orders the figure takes from its base: tail 0, body 1–6, head 7–13.</summary>
    public const int TailOrder = 0, BodyOrder = 1, HeadOrder = 7;
    /// <summary>How many sorting orders the dog takes; things drawn on him start at base + this.</summary>
    public const int LayerCount = 14;

    /// <summary>Head-bone positions (units from the chin) of the eyes and the top of the head, for fitting.</summary>
    public static readonly Vector2 EyesOnHead = new(0, 0.66f), HatOnHead = new(0, 1.18f);
    /// <summary>The neck bone's place on the body (units from the dog's origin).</summary>
    public static readonly Vector2 Neck = new(0, 1.4f);

    public Puppet Body = null!;
    public Puppet Head = null!;
    public Puppet Tail = null!;
    public AnimationHelper Helper = null!;
    /// <summary>The lowest sorting order of the dog.</summary>
    public int BaseOrder;

    /// <summary>
    /// Builds the dog at <paramref name="position"/> (local to <paramref name="parent"/>, or to the scene) and
    /// returns him. <paramref name="sortingOrder"/> is his lowest sorting order; he takes <see cref="LayerCount"/>.
    /// </summary>
    public static DogFigure Build(Scene scene, Vector3 position, Transform? parent = null, int sortingOrder = 10,
        float scale = 1, string name = DefaultName)
    {
        var world = scene.World;
        var assets = world.Services.Find<IAssets>();
        var entity = scene.CreateObject(name, parent);
        entity.Transform.LocalPosition = position;
        entity.Transform.LocalScale = new Vector3(scale, scale, 1);

        var body = Figure(scene, entity.Transform, "ThanCho", BodyData, sortingOrder + BodyOrder, assets);
        var head = Figure(scene, body.Bone("neck") ?? body.Transform, "DauCho", HeadData, sortingOrder + HeadOrder, assets);
        var tail = Figure(scene, body.Bone("hip") ?? body.Transform, "DuoiCho", TailData, sortingOrder + TailOrder, assets);

        var helper = entity.Add<AnimationHelper>(a =>
        {
            a.skeletonDau = head;
            a.skeletonDuoi = tail;
        });
        entity.Add<DogBody>(d =>
        {
            d.body = body;
            d.head = head;
        });
        entity.Add<DogBlink>(b => b.head = head);
        return entity.Add<DogFigure>(d =>
        {
            d.Body = body;
            d.Head = head;
            d.Tail = tail;
            d.Helper = helper;
            d.BaseOrder = sortingOrder;
        });
    }

    /// <summary>A slot of the head ("hat", "glasses") or of the body ("collar", "clothes", "shoe_l", "shoe_r").</summary>
    public PuppetSlot? Slot(string name) => Head.Slot(name) ?? Body.Slot(name);

    /// <summary>
    /// Puts a scene object on the dog so it follows him: at <paramref name="at"/> from the dog's origin
    /// (<see cref="DogPart.Body"/>), from his chin (<see cref="DogPart.Head"/>, it then tilts with the head) or
    /// from the tail's base, drawn at the dog's base order plus <paramref name="order"/>.
    /// </summary>
    public void Pin(Entity item, DogPart part, Vector2 at, int order)
    {
        var bone = part switch
        {
            DogPart.Head => Head.Bone("head"),
            DogPart.Tail => Tail.Bone("tail"),
            _ => Body.Bone("hop"),
        } ?? Transform;
        item.Transform.SetParent(bone, false);
        item.Transform.LocalPosition = new Vector3(at, item.Transform.LocalPosition.Z);
        foreach (var r in item.GetAllInChildren<SpriteView>(includeInactive: true))
            r.SortingOrder = BaseOrder + order;
    }

    private static Puppet Figure(Scene scene, Transform parent, string name, string path, int order, IAssets? assets)
    {
        var entity = scene.CreateObject(name, parent);
        var puppet = entity.Add<Puppet>(p =>
        {
            p.SortingOrder = order;
            p.MixDuration = 0.12f;
        });
        if (assets is not null) puppet.Build(PuppetFiles.Load(scene.World, assets, path), assets);
        return puppet;
    }
}
