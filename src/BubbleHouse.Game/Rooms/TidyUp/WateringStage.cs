using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The plant of the living room as built: its object carries <see cref="CayTuoi"/> and the fresh picture.</summary>
public sealed record Plant(Entity Root, CayTuoi Fresh);

/// <summary>The watering view as built.</summary>
public sealed record WateringView(Entity Root, KeoBinhTuoiCay Can, Entity Stream);

/// <summary>
/// The plant and the watering view. The plant belongs to the room (it droops in every view until it is
/// watered, and stays fresh afterwards); it stands low, so the watering view pans the camera down to it.
/// The view holds the can, which spins in from the upper left with its stream "NuocTuoi".
/// </summary>
public static class WateringStage
{
    public static readonly Vector3 PlantAt = new(2.0f, -2.45f, 0);
    public const float PlantScale = 0.75f;
    public static readonly Vector3 PotBelow = new(0, -0.62f, 0);
    /// <summary>The leaves' pictures stand on their base, at the pot's rim.</summary>
    public static readonly Vector2 LeavesPivot = new(0.5f, 0.04f);
    public static readonly Vector2 LeavesBox = new(1.8f, 1.4f);
    public static readonly Vector2 LeavesBoxOffset = new(0, 1.0f);
    public static readonly Vector3 CanStart = new(-5.2f, 1.4f, 0);
    public const float CanStartAngle = 30f;
    public static readonly Vector2 CanBox = new(1.5f, 1.2f);
    /// <summary>The can's hint points at it from below, once it has arrived.</summary>
    public static readonly Vector3 CanHintAt = new(0.2f, -0.45f, 0);
    /// <summary>The stream hangs from the spout's end (the can is drawn pouring to the left).</summary>
    public static readonly Vector3 Spout = new(-0.88f, 0.3f, 0);
    public static readonly Vector2 StreamBox = new(0.6f, 1.0f);
    public static readonly Vector2 StreamBoxOffset = new(0, -1.25f);

    public static class Order
    {
        public const int Pot = -55;
        public const int Leaves = -57;
        public const int Fresh = -56;
        public const int Stream = 24;
        public const int Can = 25;
    }

    public static Plant BuildPlant(Scene scene, Transform parent)
    {
        var root = SceneParts.AtWorld(scene, parent, "CayTuoi", PlantAt);
        root.Transform.LocalScale = new Vector3(PlantScale, PlantScale, 1);
        SceneParts.Picture(scene, root.Transform, "Chau", TidyArt.PlantPot, PotBelow, Order.Pot);
        SceneParts.Picture(scene, root.Transform, "LaHeo", TidyArt.PlantDroopy, Vector3.Zero, Order.Leaves, LeavesPivot);
        var fresh = SceneParts.AddPicture(root, TidyArt.PlantFresh, Order.Fresh, LeavesPivot);
        fresh.Color = Color.White.WithAlpha(0);
        SceneParts.AddTouchBox(root, LeavesBox / PlantScale, LeavesBoxOffset / PlantScale);
        // Tapped, the plant rocks on its pot's base.
        Wiggle.AddTo(root, LeavesBox / PlantScale, sound: 1).angle = 5;
        return new Plant(root, root.Add<CayTuoi>());
    }

    public static WateringView Build(Scene scene, Transform parent)
    {
        var root = SceneParts.AtLocal(scene, parent, "TuoiCay", Vector3.Zero);
        var can = SceneParts.AtWorld(scene, root.Transform, "BinhTuoi", CanStart);
        can.Transform.LocalRotation = CanStartAngle;
        SceneParts.AddPicture(can, TidyArt.Can, Order.Can);
        SceneParts.AddTouchBox(can, CanBox);
        var stream = SceneParts.AtLocal(scene, can.Transform, KeoBinhTuoiCay.StreamName, Spout);
        SceneParts.AddPicture(stream, TidyArt.Stream, Order.Stream, new Vector2(0.5f, 0.98f));
        SceneParts.AddTouchBox(stream, StreamBox, StreamBoxOffset);
        stream.SetActive(false);
        var drag = can.Add<KeoBinhTuoiCay>(k => k.nuoc = stream);
        var hint = SceneParts.Hint(scene, root.Transform, "HdBinhTuoi", KeoBinhTuoiCay.Place + CanHintAt, Order.Can + 5);
        root.Add<HintUntilUsed>(u =>
        {
            u.hint = hint;
            u.ready = () => Vector3.Distance(can.Transform.Position, KeoBinhTuoiCay.Place) < 0.01f;
            u.used = () => stream.ActiveFlag || !can.IsAlive;
        });
        root.SetActive(false);
        return new WateringView(root, drag, stream);
    }
}
