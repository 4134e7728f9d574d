using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// The small pieces every room's builders are made of. Positions are named apart: <c>AtLocal</c> places an
/// object relative to its parent, <c>AtWorld</c> in world units whatever the parent; pictures go through the
/// world's asset library (null sprites in a world without one, so logic tests need no art).
/// </summary>
public static class SceneParts
{
    /// <summary>The shared hint hand, its finger tip at the top.</summary>
    public const string HintHand = "kit/hint_hand.svg";
    public static readonly Vector2 HintHandTip = new(0.48f, 0.97f);

    /// <summary>The smallest collider a child's finger can find (art direction: 0.7 × 0.7 units).</summary>
    public static readonly Vector2 MinTouch = new(0.7f, 0.7f);

    public static Sprite? Sprite(World world, string path, Vector2? pivot = null) =>
        world.Services.Find<IAssets>()?.Sprite(path, pivot);

    /// <summary>A picture on a texture of its own, for a paint surface (never a shared atlas page).</summary>
    public static Sprite? OwnSprite(World world, string path) => world.Services.Find<IAssets>()?.EditableSprite(path);

    public static AudioClip? Clip(World world, string path) => world.Services.Find<IAssets>()?.Clip(path);

    /// <summary>An empty child at a local position.</summary>
    public static Entity AtLocal(Scene scene, Transform? parent, string name, Vector3 local)
    {
        var entity = scene.CreateObject(name, parent);
        entity.Transform.LocalPosition = local;
        return entity;
    }

    /// <summary>An empty child at a world position.</summary>
    public static Entity AtWorld(Scene scene, Transform? parent, string name, Vector3 world)
    {
        var entity = scene.CreateObject(name, parent);
        entity.Transform.Position = world;
        return entity;
    }

    /// <summary>Draws <paramref name="path"/> on <paramref name="entity"/> at a sorting order.</summary>
    public static SpriteView AddPicture(Entity entity, string? path, int order, Vector2? pivot = null)
    {
        var assets = entity.World.Services.Find<IAssets>();
        return entity.Add<SpriteView>(r =>
        {
            // Read when first shown or asked for: the views of a room that start hidden are not loaded with it.
            if (assets is not null && path is not null) r.Defer(assets, path, pivot);
            r.SortingOrder = order;
        });
    }

    /// <summary>Names the picture an interface image shows: it is read when the image is first drawn.</summary>
    public static Image ShowOn(Image image, string? path)
    {
        var assets = image.World.Services.Find<IAssets>();
        if (assets is not null && path is not null) image.Defer(assets, path);
        return image;
    }

    /// <summary>A named child at a local position drawing a picture at a sorting order.</summary>
    public static SpriteView Picture(Scene scene, Transform? parent, string name, string? path, Vector3 local, int order,
        Vector2? pivot = null) =>
        AddPicture(AtLocal(scene, parent, name, local), path, order, pivot);

    /// <summary>A trigger box of at least <see cref="MinTouch"/>, larger than the picture where it is small.</summary>
    public static TriggerBox AddTouchBox(Entity entity, Vector2 size, Vector2? offset = null, bool enabled = true) =>
        entity.Add<TriggerBox>(c =>
        {
            c.Size = Vector2.Max(size, MinTouch);
            if (offset is { } o) c.Offset = o;
            c.Enabled = enabled;
        });

    /// <summary>
    /// A draggable object at a world position: its picture and a touch box. The room's own drag component
    /// (flying back, following, or taken by a target) goes on top of it.
    /// </summary>
    public static Entity Draggable(Scene scene, Transform? parent, string name, string? path, Vector3 world, int order,
        Vector2 box, Vector2? pivot = null)
    {
        var entity = AtWorld(scene, parent, name, world);
        AddPicture(entity, path, order, pivot);
        AddTouchBox(entity, box);
        return entity;
    }

    /// <summary>
    /// A tool at a world position with its working part (the head that paints or sprays), hidden until the
    /// tool is used, and a wobble clip on the part, disabled until the tool plays it.
    /// </summary>
    public static (Entity Tool, Entity Part) Tool(Scene scene, Transform? parent, string name, string? path, Vector3 world,
        int order, Vector2 box, string partName, string? partPath, Vector3 partLocal, int partOrder, bool boxEnabled = false)
    {
        var tool = AtWorld(scene, parent, name, world);
        AddPicture(tool, path, order);
        AddTouchBox(tool, box, enabled: boxEnabled);
        var part = AtLocal(scene, tool.Transform, partName, partLocal);
        AddPicture(part, partPath, partOrder);
        part.SetActive(false);
        tool.Add<Animator>(a =>
        {
            a.Clip = Wobble(partName);
            a.Enabled = false;
        });
        return (tool, part);
    }

    /// <summary>A gentle squash of a tool's working part (found by <paramref name="path"/>) while the tool is used.</summary>
    public static AnimationClip Wobble(string path) => new AnimationClip("wobble", loop: true) { Relative = true }
        .Scale(0f, 1f, Ease.InOutSine, path)
        .Scale(0.25f, new Vector2(1.08f, 0.94f), Ease.InOutSine, path)
        .Scale(0.5f, 1f, Ease.Linear, path);

    /// <summary>
    /// A pulsing hint hand whose finger tip is at <paramref name="fingerTipWorld"/>, hidden until its task
    /// shows it (art direction: scale 1 ↔ 1.1, about a second a cycle).
    /// </summary>
    public static Entity Hint(Scene scene, Transform? parent, string name, Vector3 fingerTipWorld, int order, float scale = 1)
    {
        var entity = AtWorld(scene, parent, name, fingerTipWorld);
        entity.Transform.LocalScale = new Vector3(scale, scale, 1);
        AddPicture(entity, HintHand, order, HintHandTip);
        entity.Add<PulseHint>();
        entity.SetActive(false);
        return entity;
    }
}
