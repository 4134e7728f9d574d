using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The washing phase as built: the tray and its four tools, and the spots on the dog.</summary>
public sealed record DogWashView(Entity Tray, ItemMove Shower, ItemMove Puff, ItemMove Dryer, ItemMove Brush,
    GiotNuoc[] Water, XaBong[] Soap, VetBan[] Stains, Long[] Tufts);

/// <summary>
/// Builds the washing tools and the spots. The tray (inactive until the washing starts) hangs on the left
/// wall with a pad for each tool; only the shower is there at first. Each tool pulses on its pad, and shows
/// its water, bubbles, air or sparkle while held: that effect carries its working part; the dryer's air
/// also makes the dog's coat answer where it blows (<see cref="DryerFur"/>). The spots are
/// pinned to the dog, so they follow him into the tub and move with his body and head: water spots (their
/// drops), soap spots (their foam), mud stains (touchable from the rinse on) and ruffled tufts (touchable in
/// the brushing stage). A tap on a spot is a tap on the dog.
/// </summary>
public static class DogWashStage
{
    public static readonly Vector3 TrayAt = new(-3.05f, -0.3f, 0);
    /// <summary>The tools' places on the tray (local to it): shower, puff, dryer, brush.</summary>
    public static readonly Vector3[] ToolPlaces = [new(0, 1.05f, 0), new(0, 0.3f, 0), new(0, -0.45f, 0), new(0, -1.2f, 0)];

    /// <summary>Spots in the dog's units: from his origin for the body, from his chin for the head.</summary>
    public static readonly (DogPart Part, Vector2 At)[] WaterPlaces =
    [
        (DogPart.Body, new(-0.42f, 0.8f)), (DogPart.Body, new(0.42f, 0.85f)), (DogPart.Body, new(0, 1.2f)),
        (DogPart.Head, new(-0.5f, 0.95f)), (DogPart.Head, new(0.5f, 0.95f)), (DogPart.Head, new(0, 1.1f)),
    ];
    public static readonly (DogPart Part, Vector2 At)[] SoapPlaces =
    [
        (DogPart.Body, new(-0.35f, 1.05f)), (DogPart.Body, new(0.38f, 1.1f)), (DogPart.Body, new(0, 0.75f)),
        (DogPart.Head, new(-0.42f, 1.05f)), (DogPart.Head, new(0.42f, 1.05f)),
    ];
    public static readonly (DogPart Part, Vector2 At)[] StainPlaces =
    [
        (DogPart.Body, new(0.35f, 0.8f)), (DogPart.Body, new(-0.45f, 1.25f)), (DogPart.Head, new(0.55f, 0.42f)),
    ];
    public static readonly (DogPart Part, Vector2 At)[] TuftPlaces =
    [
        (DogPart.Body, new(-0.68f, 0.85f)), (DogPart.Body, new(0.68f, 0.9f)), (DogPart.Head, new(-0.28f, 1.2f)),
        (DogPart.Head, new(0.26f, 1.22f)),
    ];
    public static readonly Vector2 SpotBox = new(0.55f, 0.55f);

    /// <summary>
    /// A tool of the tray: its object's name, picture, touch box (where a press takes it), held effect and
    /// sound, and its working part: the box, on the effect's object (so it works only while the effect shows),
    /// that carries the tool's tag and so is what the spots count. <paramref name="GripAtWork"/>: a press takes
    /// the tool by its working part, which then sits under the finger (the brush's bristles).
    /// </summary>
    public sealed record ToolDef(string Name, string Tag, string Art, Vector2 Box, Vector2 BoxOffset, string EffectArt,
        Vector3 EffectAt, string? Loop, Vector2 WorkBox, Vector2 WorkOffset, bool GripAtWork = false);

    /// <summary>
    /// The tools in their tray order. Each works where it visibly acts: the shower in its stream of water, the
    /// puff over its foamy body, the dryer in the air in front of its nozzle, the brush at its bristles.
    /// </summary>
    public static readonly ToolDef[] Tools =
    [
        new("itemVoi", ItemMove.ShowerTag, DogRoomArt.Shower, new(0.95f, 1.35f), new(-0.05f, -0.2f), DogRoomArt.ShowerWater,
            new(-0.2f, -0.7f, 0), "sounds/loops/water.ogg", new(0.8f, 0.7f), new(0, -0.1f)),
        new("itemBongTam", ItemMove.PuffTag, DogRoomArt.Puff, new(0.9f, 0.9f), Vector2.Zero, DogRoomArt.PuffBubbles,
            new(0, 0.05f, 0), "sounds/loops/scrub.ogg", new(0.9f, 0.9f), new(0, -0.05f)),
        new("itemMayxay", ItemMove.DryerTag, DogRoomArt.Dryer, new(1.2f, 0.9f), new(0.15f, 0), DogRoomArt.DryerAir,
            new(1.0f, 0.1f, 0), "sounds/loops/dryer.ogg", new(0.9f, 0.7f), Vector2.Zero),
        // The bristles run 12–72 px across and 52–70 px down the 120 × 80 px picture: their middle is (−0.18, −0.21).
        new("itemBanchai", ItemMove.BrushTag, DogRoomArt.Brush, new(1.1f, 0.8f), Vector2.Zero, DogRoomArt.BrushSparkle,
            new(-0.2f, -0.45f, 0), null, new(0.75f, 0.5f), new(0.02f, 0.22f), GripAtWork: true),
    ];

    public static DogWashView Build(Scene scene, Transform parent, DogFigure dog)
    {
        var tray = SceneParts.AtLocal(scene, parent, "ItemGroup", TrayAt);
        SceneParts.Picture(scene, tray.Transform, "Khay", DogRoomArt.Tray, Vector3.Zero, DogRoomOrder.Tray);
        var tools = Tools.Select((d, place) => AddTool(scene, tray.Transform, d, place)).ToArray();
        var (shower, puff, dryer, brush) = (tools[0], tools[1], tools[2], tools[3]);
        foreach (var tool in new[] { puff, dryer, brush }) tool.Entity.SetActive(false);
        tray.SetActive(false);

        var water = WaterPlaces.Select((p, i) => AddWater(scene, dog, p, i)).ToArray();
        var soap = SoapPlaces.Select((p, i) => AddSoap(scene, dog, p, i)).ToArray();
        var stains = StainPlaces.Select((p, i) => AddStain(scene, dog, p, i)).ToArray();
        var tufts = TuftPlaces.Select((p, i) => AddTuft(scene, dog, p, i)).ToArray();
        return new DogWashView(tray, shower, puff, dryer, brush, water, soap, stains, tufts);
    }

    private static ItemMove AddTool(Scene scene, Transform tray, ToolDef d, int place)
    {
        var entity = SceneParts.AtLocal(scene, tray, d.Name, ToolPlaces[place]);
        SceneParts.AddTouchBox(entity, d.Box, d.BoxOffset);
        var picture = SceneParts.Picture(scene, entity.Transform, "Hinh", d.Art, Vector3.Zero, DogRoomOrder.Tool);
        var effect = SceneParts.Picture(scene, entity.Transform, "EffectPlus", d.EffectArt, d.EffectAt, DogRoomOrder.ToolEffect).Entity;
        effect.Tag = d.Tag;
        SceneParts.AddTouchBox(effect, d.WorkBox, d.WorkOffset);
        if (d.Loop is { } loop)
        {
            effect.Add<AudioSource>(a =>
            {
                a.Clip = SceneParts.Clip(scene.World, loop);
                a.Loop = true;
                a.Volume = 0.6f;
            });
            effect.Add<LoopWhileShown>();
        }
        effect.Add<PulseHint>();
        if (d.Tag == ItemMove.DryerTag) DryerFur.AddTo(scene, effect, DogRoomOrder.ToolEffect);
        effect.SetActive(false);
        entity.Add<Animator>(a => a.Clip = DogRoomEffects.ToolInvite());
        return entity.Add<ItemMove>(m =>
        {
            m.rendererImage = picture;
            m.EffectPlus = effect;
            m.Work = d.EffectAt + new Vector3(d.WorkOffset, 0);
            m.gripAtWork = d.GripAtWork;
        });
    }

    private static Entity Spot(Scene scene, DogFigure dog, string name, (DogPart Part, Vector2 At) place, int order,
        Action<Entity> look, bool boxOn)
    {
        var entity = scene.CreateObject(name);
        look(entity);
        SceneParts.AddTouchBox(entity, SpotBox, enabled: boxOn);
        entity.Add<PassTapToDog>(p => p.dog = dog);
        dog.Pin(entity, place.Part, place.At, order - DogRoomOrder.Dog);
        return entity;
    }

    private static GiotNuoc AddWater(Scene scene, DogFigure dog, (DogPart, Vector2) place, int i)
    {
        Entity? drops = null;
        var entity = Spot(scene, dog, $"GiotNuoc{i}", place, DogRoomOrder.Water, g =>
        {
            drops = SceneParts.Picture(scene, g.Transform, "Uot", DogRoomArt.Drops, Vector3.Zero, 0).Entity;
            drops.SetActive(false);
        }, boxOn: true);
        return entity.Add<GiotNuoc>(w => w.Effect = drops);
    }

    private static XaBong AddSoap(Scene scene, DogFigure dog, (DogPart, Vector2) place, int i)
    {
        Entity? foam = null;
        var entity = Spot(scene, dog, $"XaBong{i}", place, DogRoomOrder.Foam, g =>
        {
            foam = SceneParts.Picture(scene, g.Transform, "Bot", DogRoomArt.Foam, Vector3.Zero, 0).Entity;
            foam.SetActive(false);
        }, boxOn: true);
        Wiggle.AddToSpot(entity, burst: DogRoomEffects.Bubbles());
        return entity.Add<XaBong>(s => s.Effect = foam);
    }

    private static VetBan AddStain(Scene scene, DogFigure dog, (DogPart, Vector2) place, int i)
    {
        var entity = Spot(scene, dog, $"VetBan{i}", place, DogRoomOrder.Stain,
            g => SceneParts.AddPicture(g, DogRoomArt.Mud[i % DogRoomArt.Mud.Length], 0), boxOn: false);
        entity.Add<Animator>(a =>
        {
            a.Clip = DogRoomEffects.StainOff();
            a.Enabled = false;
        });
        Wiggle.AddToSpot(entity);
        return entity.Add<VetBan>();
    }

    private static Long AddTuft(Scene scene, DogFigure dog, (DogPart, Vector2) place, int i)
    {
        Transform? ruffled = null;
        var entity = Spot(scene, dog, $"Long{i}", place, DogRoomOrder.Tuft, g =>
        {
            ruffled = SceneParts.Picture(scene, g.Transform, "Roi", DogRoomArt.Tuft, Vector3.Zero, 0).Transform;
            SceneParts.Picture(scene, g.Transform, "Muot", DogRoomArt.Shine, Vector3.Zero, 0).Entity.SetActive(false);
        }, boxOn: false);
        entity.Add<Animator>(a =>
        {
            a.Clip = DogRoomEffects.TuftSmooth();
            a.Enabled = false;
        });
        Wiggle.AddToSpot(entity, ruffled);
        return entity.Add<Long>();
    }
}
