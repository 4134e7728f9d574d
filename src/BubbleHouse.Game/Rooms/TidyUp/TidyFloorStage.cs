using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>A floor-mopping view as built; the bottle and the puddle only where the floor is sprayed first.</summary>
public sealed record TidyFloorView(Entity Root, DrawnFinal Floor, Keochoilaunha Mop, KeoNuocLau? Bottle, VetNuocLau? Puddle,
    CleanCheck Check);

/// <summary>
/// Builds a view of the dirty floor. Sprayed first (the bedroom): the floor-cleaner bottle bounces in, its
/// stream makes a puddle of cleaner grow on the floor, and when the puddle is full the bottle goes and the
/// mop slides in. Mopped only (the living room): the mop is switched on by the step switcher that shows the
/// view. Once the mud and the puddle are wiped away, <c>next</c> is switched on.
/// </summary>
public static class TidyFloorStage
{
    public static readonly Vector3 FloorAt = new(0.3f, -1.55f, 0);
    public static readonly Vector3 PuddleAt = new(0.2f, -1.45f, 0);
    public static readonly Vector2 PuddleBox = new(3.6f, 0.8f);
    public static readonly Vector3 MopStart = new(5.2f, Keochoilaunha.Place.Y, 0);
    /// <summary>The cleaner comes down in front of the empty wall right of the window, under the picture, clear of the shelf.</summary>
    public static readonly Vector3 BottlePlace = new(1.55f, 0.15f, 0);
    public static readonly Vector3 BottleStart = new(BottlePlace.X, 3.5f, 0);
    /// <summary>The mop's hint points at its handle from the right.</summary>
    public static readonly Vector3 MopHintAt = new(0.5f, -0.1f, 0);

    public static TidyFloorView Build(Scene scene, Transform parent, bool sprayFirst, Entity? next)
    {
        var root = SceneParts.AtLocal(scene, parent, "LauSan", Vector3.Zero);
        var t = root.Transform;
        var floor = FloorGlassKit.AddDirtyFloor(scene, FloorAt, t);
        var sparkle = TidyEffects.BigSparkle();
        floor.effect = sparkle;
        floor.posInseffect = floor.Entity;
        var mop = FloorGlassKit.AddMop(scene, MopStart, floor, t);
        mop.Entity.SetActive(false);
        var mopHint = SceneParts.Hint(scene, t, "HdChoi", Keochoilaunha.Place + MopHintAt, FloorGlassKit.Order.Hint);
        root.Add<HintUntilUsed>(u =>
        {
            u.hint = mopHint;
            u.ready = () => mop.Get<TriggerShape>() is { EnabledAndActive: true };
            u.used = () => mop.keo;
        });

        KeoNuocLau? bottle = null;
        VetNuocLau? puddle = null;
        var clears = new List<DrawnFinal> { floor };
        if (sprayFirst)
        {
            bottle = FloorGlassKit.AddFloorCleaner(scene, BottleStart, t, wetting: true, place: BottlePlace);
            puddle = FloorGlassKit.AddStain(scene, t, TidyArt.Puddle, root.Transform.WorldToLocal(PuddleAt), PuddleBox);
            puddle.binhxit = bottle.Entity;
            puddle.effect = SparkleBurst.Template(sortingOrder: TidyEffects.EffectOrder);
            puddle.bankinh = floor.Entity;
            puddle.Khan = mop.Entity;
            var surface = puddle.Get<DrawnFinal>()!;
            FloorGlassKit.SetPen(surface, mop.xoa!);
            surface.currentObject1 = puddle.Entity;
            clears.Add(surface);
        }
        var check = root.Add<CleanCheck>(c =>
        {
            c.clears = clears.ToArray();
            // The wiped surfaces go too: nothing of them is left to see.
            c.hide = [mop.Entity, .. clears.Select(d => d.Entity)];
            c.next = next;
        });
        root.SetActive(false);
        return new TidyFloorView(root, floor, mop, bottle, puddle, check);
    }
}
