using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The mess phase as built: the droppings with their bags, the shovel and the (hidden) bin.</summary>
public sealed record MessView(Entity Root, Shit[] Droppings, TuiRac[] Bags, XengMove Shovel, ThungRac Bin);

/// <summary>
/// Builds the mess on the floor: three droppings, each with its scooping look and the bag that takes its
/// place; the shovel leaning on the left wall with a hint hand on it; and the bin, inactive until the
/// third bag is counted, with its flipping lid, the look of a bag going in and its tap hint. The bags do not
/// pulse (the room's own hands give way to the idle hint while it shows): one hint at a time.
/// </summary>
public static class MessStage
{
    public static readonly Vector3[] DroppingPlaces = [new(-1.55f, -1.25f, 0), new(-0.2f, -1.69f, 0), new(1.5f, -1.69f, 0)];
    public static readonly Vector2 DroppingBox = new(0.8f, 0.7f);
    public static readonly Vector2 BagBox = new(0.8f, 0.8f);
    public static readonly Vector3 ShovelAt = new(-3.0f, -0.3f, 0);
    public static readonly Vector3 BinAt = new(-2.85f, -1.0f, 0);
    public static readonly Vector2 BinBox = new(1.15f, 1.35f);
    public static readonly Vector2 BinBoxOffset = new(0, 0.05f);

    /// <summary>The shovel's touch outline (convex, around blade and handle), from its 90 × 130 px picture.</summary>
    public static readonly Vector2[] ShovelOutline =
        new[] { (6f, 86f), (84f, 2f), (90f, 12f), (60f, 126f), (8f, 126f) }
            .Select(p => new Vector2((p.Item1 - 45) / 100f, (65 - p.Item2) / 100f)).ToArray();

    public static MessView Build(Scene scene, Transform parent, Func<DogWcManager?> manager)
    {
        var root = SceneParts.AtLocal(scene, parent, "DonPhan", Vector3.Zero);
        var t = root.Transform;
        var droppings = new Shit[DroppingPlaces.Length];
        var bags = new TuiRac[DroppingPlaces.Length];
        for (var i = 0; i < droppings.Length; i++)
        {
            bags[i] = AddBag(scene, t, i);
            droppings[i] = AddDropping(scene, t, i, bags[i].Entity, manager);
        }
        var shovel = AddShovel(scene, t);
        var bin = AddBin(scene, t);
        return new MessView(root, droppings, bags, shovel, bin);
    }

    private static Shit AddDropping(Scene scene, Transform parent, int i, Entity bag, Func<DogWcManager?> manager)
    {
        var entity = SceneParts.AtWorld(scene, parent, $"Shit{i}", DroppingPlaces[i]);
        SceneParts.AddPicture(entity, DogRoomArt.Dropping, DogRoomOrder.Dropping);
        SceneParts.AddTouchBox(entity, DroppingBox);
        // Tapped, it wobbles with a soft sound: only the shovel takes it away.
        Wiggle.AddTo(entity, DroppingBox);

        // The scooping look: the shovel's own figure scraping under the dropping; its event is the scoop sound.
        var scoop = SceneParts.AtLocal(scene, entity.Transform, "animXuc", new Vector3(0.05f, -0.15f, 0));
        var figure = scoop.Add<Puppet>(p => p.SortingOrder = DogRoomOrder.Scoop);
        if (scene.World.Services.Find<IAssets>() is { } assets) figure.Build(PuppetFiles.Load(scene.World, assets, DogRoomArt.ScoopData), assets);
        scoop.Add<AnimFXHelper>(a => a.PlaySoundEvent = () => manager()?.XucPhan());
        scoop.SetActive(false);

        return entity.Add<Shit>(s =>
        {
            s.animXuc = scoop;
            s.NextTuiRac = bag;
        });
    }

    private static TuiRac AddBag(Scene scene, Transform parent, int i)
    {
        var entity = SceneParts.AtWorld(scene, parent, $"TuiRac{i}", DroppingPlaces[i] + new Vector3(0, 0.1f, 0));
        entity.Tag = TuiRac.Tag;
        SceneParts.AddTouchBox(entity, BagBox);
        var picture = SceneParts.Picture(scene, entity.Transform, "Hinh", DogRoomArt.Bag, Vector3.Zero, DogRoomOrder.Bag);
        var bag = entity.Add<TuiRac>();
        entity.SetActive(false);
        return bag;
    }

    private static XengMove AddShovel(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtWorld(scene, parent, "XengMove", ShovelAt);
        entity.Tag = XengMove.Tag;
        SceneParts.Picture(scene, entity.Transform, "Hinh", DogRoomArt.Shovel, Vector3.Zero, DogRoomOrder.Shovel);
        entity.Add<TriggerPolygon>(c => c.Points = ShovelOutline);
        var hint = SceneParts.Hint(scene, parent, "HuongDanXeng", ShovelAt + new Vector3(0.15f, -0.45f, 0), DogRoomOrder.Hint, 0.9f);
        hint.SetActive(true);
        return entity.Add<XengMove>(x => x.hdObject = hint);
    }

    private static ThungRac AddBin(Scene scene, Transform parent)
    {
        var entity = SceneParts.AtWorld(scene, parent, "ThungRac", BinAt);
        SceneParts.Picture(scene, entity.Transform, "Than", DogRoomArt.Bin, Vector3.Zero, DogRoomOrder.Bin);
        // The lid hinges at its left end on the bin's rim.
        SceneParts.Picture(scene, entity.Transform, "Nap", DogRoomArt.BinLid, new Vector3(-0.56f, 0.43f, 0), DogRoomOrder.Lid,
            new Vector2(6f / 130, 16f / 44));
        SceneParts.AddTouchBox(entity, BinBox, BinBoxOffset);
        var bagIn = SceneParts.Picture(scene, entity.Transform, "TuiVao", DogRoomArt.Bag, new Vector3(0, 0.1f, 0), DogRoomOrder.BagInBin).Entity;
        bagIn.Add<Animator>(a => a.Clip = DogRoomEffects.BagIn());
        bagIn.SetActive(false);
        var animator = entity.Add<Animator>(a => a.Controller = DogRoomEffects.BinLid());
        var hand = SceneParts.Hint(scene, entity.Transform, "EffectHand", BinAt + new Vector3(0.1f, -0.15f, 0), DogRoomOrder.Hint);
        var bin = entity.Add<ThungRac>(b =>
        {
            b.animator = animator;
            b.EffectHand = hand;
            b.TuiRac = bagIn;
        });
        entity.SetActive(false);
        return bin;
    }
}
