using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The living room as built.</summary>
public sealed record LivingRoomRoom(Entity Content, TidyView Tidy, GlassView Glass, ChuyenCacBuoc ToFloor, TidyFloorView Floor,
    WateringView Watering, Plant Plant, Chuyenbuoc ToFarewell, FarewellView Farewell, Entity Loader, RoomButtons Buttons,
    Wiggle[] Decorations);

/// <summary>
/// The scene "LivingRoom", a packaged room opened on top of the host scene: the tidy-up view; the glass
/// table where it stood, sprayed and wiped; a step switcher to the floor, which it mops with the mop it
/// switches on; the watering of the plant (the camera pans down to it); and a step switcher to the farewell.
/// </summary>
public sealed class LivingRoomScene : IGameContent
{
    public const string Name = "LivingRoom";

    public void Register(World world)
    {
        world.SceneBuilders.Register(Name, s => Build(s));
        CompletionBurst.RegisterIn(world);
    }

    public static LivingRoomRoom Build(Scene scene)
    {
        var (camera, content, loader, buttons) = RoomFrame.Open(scene, "LivingRoom", "#E6F6FF");
        var c = content.Transform;

        SceneParts.Picture(scene, c, "Phong", TidyArt.LivingRoom, new Vector3(0, TidyArt.LivingRoomCentreY, 0),
            TidyRoom.Order.Background);
        var decorations = TidyDecor.Build(scene, c, TidyDecor.LivingRoom);
        // The tidy view's glass table: pictures only; the glass view puts the real one in its place.
        var table = SceneParts.Picture(scene, c, "BanBan", FloorGlassArt.GlassTable, GlassStage.TableAt, TidyRoom.Order.Furniture).Entity;
        var glassTop = SceneParts.Picture(scene, c, "BanKinhTren", FloorGlassArt.GlassTopDirty,
            GlassStage.TableAt + new Vector3(0, 0.55f, 0), TidyRoom.Order.Furniture + 1).Entity;
        var plant = WateringStage.BuildPlant(scene, c);
        SceneParts.AtLocal(scene, c, "CayTuoiCho", Vector3.Zero).Add<ShownWhenPanned>(w => w.plant = plant.Root);
        plant.Root.SetActive(false);

        var farewell = TidyFarewell.Build(scene, c, content, loader);
        var watering = WateringStage.Build(scene, c);
        var toFarewell = StepSwitch.Chuyenbuoc(scene, c, watering.Root, farewell.Root, "chuyenbuoc2");
        plant.Fresh.BinhTUoi = watering.Can.Entity;
        plant.Fresh.effect = TidyEffects.BigSparkle();
        plant.Fresh.chuyenbuoc2 = toFarewell.Entity;
        plant.Fresh.mayanh = camera.Entity;

        var floor = TidyFloorStage.Build(scene, c, sprayFirst: false, next: watering.Root);
        var glass = GlassStage.Build(scene, c, next: null);
        var toFloor = StepSwitch.ChuyenCacBuoc(scene, c, glass.Root, floor.Root, floor.Mop.Entity, "chuyencacbuoc");
        glass.Check.next = toFloor.Entity;
        var tidy = TidyStage.Build(scene, c, TidyLayout.LivingRoom, glassTop, table, glass.Root);
        return TidyHints.Declare(IdleHint.For(scene),
            new LivingRoomRoom(content, tidy, glass, toFloor, floor, watering, plant, toFarewell, farewell, loader, buttons, decorations));
    }
}
