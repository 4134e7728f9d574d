using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The glass-table view as built.</summary>
public sealed record GlassView(Entity Root, GlassTable Table, KeoNuocLau Spray, KeoKhanLau Cloth, CleanCheck Check);

/// <summary>
/// Builds the living room's glass-table view, where the tidy view's table stood: the spray bounces in, its
/// mist "Suong" makes the cleaner grow on the glass, then the cloth wipes the cleaner and the glass. When
/// the glass shines and no cleaner is left, <c>next</c> (the step switcher to the floor) is switched on.
/// </summary>
public static class GlassStage
{
    public static readonly Vector3 TableAt = new(-2.1f, -1.3f, 0);
    /// <summary>The spray comes down onto the empty floor right of the table, clear of the shelf and its things.</summary>
    public static readonly Vector3 SprayPlace = new(2.25f, -0.65f, 0);
    public static readonly Vector3 SprayStart = new(SprayPlace.X, 3.6f, 0);
    public static readonly Vector3 ClothAt = new(1.2f, 0.3f, 0);

    public static GlassView Build(Scene scene, Transform parent, Entity? next)
    {
        var root = SceneParts.AtLocal(scene, parent, "LauKinh", Vector3.Zero);
        var t = root.Transform;
        var table = FloorGlassKit.AddGlassTable(scene, TableAt, t);
        var spray = FloorGlassKit.AddSprayBottle(scene, SprayStart, t, SprayPlace);
        var stain = table.Stain.Get<DrawnFinal>()!;
        var cloth = FloorGlassKit.AddCloth(scene, ClothAt, t, table.Glass, stain);
        var sparkle = SparkleBurst.Template(sortingOrder: TidyEffects.EffectOrder);
        table.Stain.binhxit = spray.Entity;
        table.Stain.effect = sparkle;
        table.Stain.Khan = cloth.Entity;
        stain.effect = sparkle;
        stain.posInseffect = table.Stain.Entity;
        stain.currentObject1 = table.Stain.Entity;
        table.Glass.winEffect = TidyEffects.BigSparkle();
        var check = root.Add<CleanCheck>(c =>
        {
            c.fills = [table.Glass];
            c.clears = [stain];
            c.next = next;
        });
        root.SetActive(false);
        return new GlassView(root, table, spray, cloth, check);
    }
}
