using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The dog room as built, for the scene's own wiring and for tests.</summary>
public sealed record DogRoomRoom(Entity Content, DogWcManager Manager, DogFigure Dog, MessView Mess, DogWashView Wash,
    DecorView Decor, Entity Loader, RoomButtons Buttons);

/// <summary>
/// The scene "DogRoom", built into the game and opened directly by the loader. One washroom view in two
/// phases: first the dog's mess is cleared (three droppings scooped with the shovel, the bags put into the
/// bin), then the dog jumps into the tub and is wet, soaped, rinsed, dried and brushed with the tools of
/// the tray. He answers every tap on him. When he is clean a celebration plays and the next-room button
/// leads on to "DogDecode"; the home button goes back to "select" at any time.
/// </summary>
public sealed class DogRoomScene : IGameContent
{
    public const string Name = "DogRoom";
    public const string NextRoom = "DogDecode";
    public const float DogScale = 0.85f;

    /// <summary>Where the dog sits watching during the mess phase, and where he stands in the tub.</summary>
    public static readonly Vector3 DogStart = new(2.9f, -1.95f, 0);
    public static readonly Vector3 DogInTub = new(0.6f, -0.6f, 0);
    /// <summary>The tub's rim centre (its pictures are drawn around it).</summary>
    public static readonly Vector3 TubAt = new(0.6f, -0.3f, 0);
    // The rim centre is 36 px below the top of the 300 × 162 px tub pictures.
    private static readonly Vector2 TubPivot = new(0.5f, (162f - 36f) / 162f);

    public void Register(World world) => world.SceneBuilders.Register(Name, s => Build(s));

    public static DogRoomRoom Build(Scene scene)
    {
        var (_, content, loader, buttons) = RoomFrame.Open(scene, "DogRoom", "#DDF1F4", NextRoom, localCheck: true);
        buttons.Next!.currentBg = [content];
        buttons.Next.Entity.SetActive(false);

        var t = content.Transform;
        SceneParts.Picture(scene, t, "Phong", DogRoomArt.Room, Vector3.Zero, DogRoomOrder.Wall);
        var decor = DogRoomDecor.Build(scene, t);
        SceneParts.Picture(scene, t, "BonTam", DogRoomArt.TubBack, TubAt, DogRoomOrder.TubBack, TubPivot);
        SceneParts.Picture(scene, t, "BonTamTruoc", DogRoomArt.TubFront, TubAt, DogRoomOrder.TubFront, TubPivot);

        var dog = DogFigure.Build(scene, DogStart, t, DogRoomOrder.Dog, DogScale);
        var target = SceneParts.AtLocal(scene, t, "targetMove", DogInTub);
        DogWcManager? manager = null;
        var mess = MessStage.Build(scene, t, () => manager);
        var wash = DogWashStage.Build(scene, t, dog);

        manager = content.Add<DogWcManager>(m =>
        {
            m.DogClean = dog.Entity;
            m.ItemGroup = wash.Tray.Transform;
            m.itemXeng = mess.Shovel.Entity;
            m.thungRac = mess.Bin.Entity;
            m.itemVoi = wash.Shower.Entity;
            m.itemBongTam = wash.Puff.Entity;
            m.itemMayxay = wash.Dryer.Entity;
            m.itemBanchai = wash.Brush.Entity;
            m.listVetBan = wash.Stains.ToList();
            m.listLong = wash.Tufts.Select(l => l.Entity).ToList();
            m.xaBongs = wash.Soap.ToList();
            m.giotNuocs = wash.Water.ToList();
            m.targetMove = target.Transform;
            m.effectPB = DogRoomEffects.Hearts();
            m.effectCleanPB = DogRoomEffects.CleanPuff();
        });
        // Tapped he answers; while he is washed, gently.
        DogTapAnswer.AddTo(dog, () => wash.Tray.ActiveInTree && manager.stateTam < DogWcManager.Done);
        content.Add<DogRoomFinish>(f =>
        {
            f.manager = manager;
            f.nextButton = buttons.Next.Entity;
            f.party = DogRoomEffects.Party();
        });
        return DogRoomHints.Declare(IdleHint.For(scene), new DogRoomRoom(content, manager, dog, mess, wash, decor, loader, buttons));
    }
}
