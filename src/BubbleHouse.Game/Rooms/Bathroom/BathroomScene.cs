using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The bathroom as built, for the scene's own wiring and for tests.</summary>
public sealed record BathroomRoom(Entity Content, BathtubView Tub, BasinView Basin, BathroomFloorView Floor, ToiletView Toilet,
    ChuyenMan ToBasin, ChuyenMan ToFloor, ChuyenMan ToToilet, Entity Loader, RoomButtons Buttons);

/// <summary>
/// The scene "bathroom", a packaged room opened on top of the host scene. Four views, each a stage that is
/// active only while it runs, swapped by step switchers that hide the old view under a bubble curtain:
/// the bathtub (the eighth rinsed foam spot switches to the basin), the basin (the seventh counted spot
/// shows the floor mop and switches to the floor), the floor (the clean floor switches to the toilet) and
/// the toilet (the clean toilet brings the farewell, which hands over to "select" through the loader).
/// </summary>
public sealed class BathroomScene : IGameContent
{
    public const string Name = "bathroom";

    public void Register(World world)
    {
        world.SceneBuilders.Register(Name, s => Build(s));
    }

    public static BathroomRoom Build(Scene scene)
    {
        var (_, content, loader, buttons) = RoomFrame.Open(scene, "Bathroom", "#E6F6FB");
        var t = content.Transform;

        var tub = BathtubStage.Build(scene, t);
        var basin = BasinStage.Build(scene, t);
        // The mop is shown over the basin as the basin ends, before the floor view comes in.
        var floor = BathroomFloorStage.Build(scene, t, t);
        var toilet = ToiletStage.Build(scene, t, content, loader);

        var toBasin = StepSwitch.ChuyenMan(scene, t, tub.Root, basin.Root, "ChuyenManChauRua");
        var toFloor = StepSwitch.ChuyenMan(scene, t, basin.Root, floor.Root, "ChuyenManSanNha");
        var toToilet = StepSwitch.ChuyenMan(scene, t, floor.Root, toilet.Root, "ChuyenManBonCau");
        tub.Shower.ChuyenMan = toBasin.Entity;
        basin.Eraser.chuyenman = toFloor.Entity;
        basin.Eraser.choilausan = floor.Mop.Entity;
        floor.Dirt.actionNext1 = toToilet.Entity;
        return BathroomHints.Declare(IdleHint.For(scene), new BathroomRoom(content, tub, basin, floor, toilet, toBasin, toFloor, toToilet, loader, buttons));
    }
}
