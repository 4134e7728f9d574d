using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>Pieces the laundry's view builders share: garments with their stain or wrinkle, and pulsing arrows.</summary>
internal static class LaundryParts
{
    /// <summary>Garment pictures are 1.1 × 0.96 units; their touch box is a little smaller than the picture.</summary>
    public static readonly Vector2 GarmentBox = new(0.95f, 0.85f);

    /// <summary>
    /// A garment at a world position drawing garment <paramref name="index"/> at <paramref name="order"/>, with
    /// its first child (the stain, or the wrinkle when <paramref name="wrinkled"/>) one order above it.
    /// </summary>
    public static (Entity Garment, Entity Overlay) Garment(Scene scene, Transform parent, string name, int index, Vector3 world,
        int order, string tag, bool boxOn = false, bool wrinkled = false, bool box = true)
    {
        var entity = SceneParts.AtWorld(scene, parent, name, world);
        entity.Tag = tag;
        SceneParts.AddPicture(entity, LaundryArt.Garment(index), order);
        var overlay = SceneParts.Picture(scene, entity.Transform, wrinkled ? "Nhau" : "Ban",
            wrinkled ? LaundryArt.Wrinkle(index) : LaundryArt.Stain(index), Vector3.Zero, order + 1).Entity;
        if (box) SceneParts.AddTouchBox(entity, GarmentBox, enabled: boxOn);
        return (entity, overlay);
    }

    /// <summary>A dragged garment of the sorting and washing stages.</summary>
    public static NhatAo DragGarment(Scene scene, Transform parent, string name, int index, Vector3 world, int order, string tag,
        Entity? hint)
    {
        var (entity, _) = Garment(scene, parent, name, index, world, order, tag);
        return entity.Add<NhatAo>(n => n.hd = hint);
    }

    /// <summary>A pulsing arrow (pointing down at <paramref name="rotation"/> 0), hidden until its task shows it.</summary>
    public static Entity Arrow(Scene scene, Transform parent, string name, Vector3 world, int order, float rotation = 0,
        float scale = 0.7f)
    {
        var entity = SceneParts.AtWorld(scene, parent, name, world);
        entity.Transform.LocalRotation = rotation;
        entity.Transform.LocalScale = new Vector3(scale, scale, 1);
        SceneParts.AddPicture(entity, LaundryArt.ArrowDown, order);
        entity.Add<PulseHint>();
        entity.SetActive(false);
        return entity;
    }
}
