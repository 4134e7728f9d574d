using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>A washing view as built.</summary>
public sealed record MachineView(Entity Root, MoMayGiat Door, BuongGiat Drum, dongmaygiat OpenDoor, Entity ClosedDoor,
    NhatAo[] Garments, DoNuocGiat Bottle, Entity Tray, OnGiat Button);

/// <summary>
/// Builds a washing view (the coloured wash and the white wash differ only in their garments): the machine
/// with its round window, the drum behind the glass, the closed door, the open door swung to the left, the
/// detergent tray and the power button on its top panel, the detergent bottle on a shelf, and the four dirty
/// garments in a basket on the right. The view is inactive until the sorting counter chooses it.
/// </summary>
public static class MachineStage
{
    public static class Order
    {
        public const int Wall = -100;
        public const int Machine = -60;
        public const int Panel = -55;
        public const int Drum = -50;
        public const int Basket = -10;
        /// <summary>The dirty garments lie in the basket, behind its front.</summary>
        public const int InBasket = -24;
        public const int Stream = 7;
        public const int Bottle = 8;
        public const int Gasket = 20;
        public const int Door = 24;
        public const int Arrow = 40;
        public const int Hint = 45;
    }

    public static readonly Vector3 MachineAt = new(-1.3f, -0.2f, 0);
    public static readonly Vector3 WindowAt = new(-1.3f, -0.55f, 0);
    public static readonly Vector2 DrumBox = new(1.9f, 1.9f);
    public static readonly Vector2 DoorBox = new(2.1f, 2.1f);
    public static readonly Vector3 OpenDoorAt = new(-3.1f, -0.55f, 0);
    public static readonly Vector2 OpenDoorBox = new(1.1f, 2.1f);
    public static readonly Vector3 TrayAt = new(-2.35f, 1.42f, 0);
    public static readonly Vector2 TrayBox = new(1.3f, 0.9f);
    public static readonly Vector3 ButtonAt = new(-0.25f, 1.42f, 0);
    public static readonly Vector2 ButtonBox = new(0.85f, 0.85f);
    public static readonly Vector3 BottleAt = new(3.35f, 1.45f, 0);
    /// <summary>The detergent arrow, over the tray.</summary>
    public static readonly Vector3 TrayArrow = new(0, 0.62f, 0);
    /// <summary>Where the washed garments land, in the basket, as they come out of the drum.</summary>
    public static readonly Vector3[] CleanPlaces =
    [
        new(1.3f, -0.75f, 0), new(1.95f, -0.65f, 0), new(2.6f, -0.72f, 0), new(3.2f, -0.62f, 0),
    ];
    public static readonly Vector2 BottleBox = new(0.9f, 1.25f);
    public static readonly Vector3 BasketAt = new(2.15f, -1.5f, 0);

    /// <summary>The dirty garments, heaped in the basket with their tops over its rim (y -1.0).</summary>
    public static readonly Vector3[] GarmentPlaces =
    [
        new(1.2f, -0.72f, 0), new(1.85f, -0.62f, 0), new(2.5f, -0.7f, 0), new(3.15f, -0.6f, 0),
    ];

    /// <summary>How each garment of the heap leans, in degrees.</summary>
    public static readonly float[] GarmentLean = [-8, 5, -4, 9];

    public static MachineView Build(Scene scene, Transform parent, string name, int[] garmentIndices)
    {
        var root = SceneParts.AtLocal(scene, parent, name, Vector3.Zero);
        var t = root.Transform;
        SceneParts.Picture(scene, t, "Tuong", LaundryArt.WashWall, Vector3.Zero, Order.Wall);
        SceneParts.Picture(scene, t, "MayGiat", LaundryArt.Machine, MachineAt, Order.Machine);
        SceneParts.Picture(scene, t, "Ron", LaundryArt.Gasket, WindowAt, Order.Gasket);
        SceneParts.Picture(scene, t, "GioBan", LaundryArt.WashBasket, BasketAt, Order.Basket);

        var garments = new NhatAo[GarmentPlaces.Length];
        for (var k = 0; k < garments.Length; k++)
        {
            garments[k] = LaundryParts.DragGarment(scene, t, $"AoGiat{k}", garmentIndices[k % garmentIndices.Length],
                GarmentPlaces[k], Order.InBasket + 2 * k, BuongGiat.GarmentTag, hint: null);
            garments[k].Transform.LocalRotation = GarmentLean[k];
        }

        var (button, buttonHint) = AddButton(scene, t);
        var (bottle, tray) = AddBottleAndTray(scene, t, button.Entity);
        var closedDoor = SceneParts.Picture(scene, t, "CanhDong", LaundryArt.DoorClosed, WindowAt, Order.Door).Entity;
        closedDoor.SetActive(false);
        var openDoor = AddOpenDoor(scene, t, closedDoor, bottle.Entity);
        var drum = AddDrum(scene, t, openDoor.Entity, garments);
        // The door swings open again when the washed clothes come out.
        var outDoor = SceneParts.Picture(scene, t, "CanhMoRa", LaundryArt.DoorOpen, OpenDoorAt, Order.Door).Entity;
        outDoor.SetActive(false);
        drum.canhDong = closedDoor;
        drum.canhMoRa = outDoor;
        var door = AddClosedDoor(scene, t, openDoor.Entity, garments);
        button.buonggiat = drum.Entity;
        root.SetActive(false);
        return new MachineView(root, door, drum, openDoor, closedDoor, garments, bottle, tray, button);
    }

    private static MoMayGiat AddClosedDoor(Scene scene, Transform parent, Entity openDoor, NhatAo[] garments)
    {
        var entity = SceneParts.AtWorld(scene, parent, "CuaMay", WindowAt);
        SceneParts.AddPicture(entity, LaundryArt.DoorClosed, Order.Door);
        SceneParts.AddTouchBox(entity, DoorBox);
        var hint = SceneParts.Hint(scene, parent, "HuongDanMoCua", WindowAt + new Vector3(0.35f, -0.3f, 0), Order.Hint);
        return entity.Add<MoMayGiat>(d =>
        {
            d.CanhtuMo = openDoor;
            d.hd = hint;
            d.effect = scene.World.Templates.Load(BuongGiat.EffectName);
            d.ao = garments.Select(g => g.Entity).ToArray();
        });
    }

    /// <summary>The open door, inactive until the closed one is tapped; its closing component waits for the drum.</summary>
    private static dongmaygiat AddOpenDoor(Scene scene, Transform parent, Entity closedPicture, Entity bottle)
    {
        var entity = SceneParts.AtWorld(scene, parent, "CanhMo", OpenDoorAt);
        SceneParts.AddPicture(entity, LaundryArt.DoorOpen, Order.Door);
        SceneParts.AddTouchBox(entity, OpenDoorBox, enabled: false);
        var hint = SceneParts.Hint(scene, parent, "HuongDanDongCua", OpenDoorAt + new Vector3(0.25f, -0.35f, 0), Order.Hint);
        var closer = entity.Add<dongmaygiat>(d =>
        {
            d.canhtudong = closedPicture;
            d.hd = hint;
            d.botgiat = bottle;
            d.Enabled = false;
        });
        entity.SetActive(false);
        return closer;
    }

    private static BuongGiat AddDrum(Scene scene, Transform parent, Entity openDoor, NhatAo[] garments)
    {
        var entity = SceneParts.AtWorld(scene, parent, "BuongGiat", WindowAt);
        SceneParts.AddPicture(entity, LaundryArt.Drum, Order.Drum);
        entity.Add<TriggerBox>(c =>
        {
            c.Size = DrumBox;
            c.Enabled = false;
        });
        // Tapped, the drum gives a little squash (its turning is the animator's rotation, left alone).
        var answer = Wiggle.AddTo(entity, DrumBox);
        answer.angle = 0;
        answer.squash = 0.04f;
        entity.Add<Animator>(a =>
        {
            a.Clip = new AnimationClip("quay", loop: true) { Relative = true }
                .Rotation(0f, 0).Rotation(1.2f, -360);
            a.Enabled = false;
        });
        var pickHint = SceneParts.Hint(scene, parent, "HuongDanLayAo", GarmentPlaces[0] + new Vector3(0.1f, -0.15f, 0), Order.Hint);
        // The put-in arrow belongs to the open door, so it shows as soon as the door opens.
        var putHint = LaundryParts.Arrow(scene, openDoor.Transform, "MuiTenBoVao", new Vector3(0.35f, -0.3f, 0), Order.Arrow,
            rotation: -90);
        putHint.SetActive(true);
        return entity.Add<BuongGiat>(d =>
        {
            d.hdlay = pickHint;
            d.hdDat = putHint;
            d.canhtu = openDoor;
        });
    }

    private static (DoNuocGiat Bottle, Entity Tray) AddBottleAndTray(Scene scene, Transform parent, Entity button)
    {
        var world = scene.World;
        var tray = SceneParts.AtWorld(scene, parent, DoNuocGiat.TrayName, TrayAt);
        SceneParts.AddPicture(tray, LaundryArt.TrayOpen, Order.Panel);
        tray.Add<TriggerBox>(c => c.Size = TrayBox);
        var answer = Wiggle.AddTo(tray, TrayBox, sound: 0);
        answer.angle = 0;
        answer.squash = 0.06f;

        var entity = SceneParts.AtWorld(scene, parent, "BotGiat", BottleAt);
        SceneParts.AddPicture(entity, LaundryArt.Bottle, Order.Bottle);
        SceneParts.AddTouchBox(entity, BottleBox, enabled: false);
        var cap = SceneParts.Picture(scene, entity.Transform, "Lap", LaundryArt.BottleCap, new Vector3(0, 0.6f, 0), Order.Bottle + 1).Entity;
        // The stream hangs from the neck; turned back by the pouring angle it falls straight down while pouring.
        var stream = SceneParts.Picture(scene, entity.Transform, "NuocGiat", LaundryArt.Stream, new Vector3(0, 0.55f, 0), Order.Stream,
            pivot: new Vector2(0.5f, 1f)).Entity;
        stream.Transform.LocalRotation = -DoNuocGiat.PourAngle;
        stream.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        stream.SetActive(false);
        entity.Add<Animator>(a =>
        {
            a.Clip = new AnimationClip("cho", loop: true) { Relative = true }
                .Scale(0f, 1f, Ease.InOutSine).Scale(0.5f, new Vector2(1.04f, 0.97f), Ease.InOutSine).Scale(1f, 1f);
            a.Enabled = false;
        });
        var hint = SceneParts.AtLocal(scene, parent, "HuongDanBot", Vector3.Zero);
        var hand = SceneParts.Hint(scene, hint.Transform, "BanTay", BottleAt + new Vector3(0.1f, -0.3f, 0), Order.Hint);
        hand.SetActive(true);
        // The arrow points down at the open tray, where the bottle goes.
        var arrow = LaundryParts.Arrow(scene, hint.Transform, "MuiTen", TrayAt + TrayArrow, Order.Arrow, scale: 0.55f);
        arrow.SetActive(true);
        hint.SetActive(false);
        var bottle = entity.Add<DoNuocGiat>(d =>
        {
            d.khaydong = SceneParts.Sprite(world, LaundryArt.TrayClosed);
            d.Lap = cap;
            d.hd = hint;
            d.nuocgiat = stream;
            d.btOn = button;
            d.Enabled = false;
        });
        return (bottle, tray);
    }

    private static (OnGiat Button, Entity Hint) AddButton(Scene scene, Transform parent)
    {
        var world = scene.World;
        var entity = SceneParts.AtWorld(scene, parent, "NutBat", ButtonAt);
        SceneParts.AddPicture(entity, LaundryArt.ButtonIdle, Order.Panel);
        SceneParts.AddTouchBox(entity, ButtonBox, enabled: false);
        entity.Add<AudioSource>(a =>
        {
            a.Clip = SceneParts.Clip(world, LaundryArt.MachineLoop);
            a.Loop = true;
            a.PlayOnCreate = true;
            a.Enabled = false;
        });
        var hint = SceneParts.Hint(scene, parent, "HuongDanNut", ButtonAt + new Vector3(0.05f, -0.2f, 0), Order.Hint);
        var button = entity.Add<OnGiat>(b =>
        {
            b.Imgtat = SceneParts.Sprite(world, LaundryArt.ButtonRun);
            b.ImgBat = SceneParts.Sprite(world, LaundryArt.ButtonStop);
            b.hd = hint;
            b.Enabled = false;
        });
        return (button, hint);
    }
}
