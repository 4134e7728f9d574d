using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The scene "floorglassdemo": a dirty floor to mop, then a glass table to spray and wipe. It shows the
/// floor and glass tools on their own; no screen of the game opens it (the app can, by name).
/// </summary>
public sealed class FloorGlassDemo : IGameContent
{
    public const string SceneName = "floorglassdemo";

    public static readonly Vector3 FloorAt = new(0.3f, -1.55f, 0);
    public static readonly Vector3 TableAt = new(-2.0f, -0.6f, 0);
    public static readonly Vector3 MopStart = new(5.2f, -0.83f, 0);
    public static readonly Vector3 SprayStart = new(3.06f, 3.6f, 0);
    public static readonly Vector3 ClothAt = new(1.3f, 0.5f, 0);

    public void Register(World world) => world.SceneBuilders.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        ShellKit.AddCamera(scene);
        ShellKit.AddSoundService(scene);
        var assets = scene.World.Services.Find<IAssets>();
        Picture(scene, assets, "Wall", FloorGlassArt.Wall, new Vector3(0, 0.95f, 0), FloorGlassKit.Order.Wall);
        Picture(scene, assets, "Floor", FloorGlassArt.Floor, new Vector3(0, -1.75f, 0), FloorGlassKit.Order.Floor);

        var sparkle = SparkleBurst.Template(sortingOrder: FloorGlassKit.Order.Effect);
        var bigSparkle = SparkleBurst.Template("BigSparkle", count: 30, speed: 4f, sortingOrder: FloorGlassKit.Order.Effect);

        // Floor: the mop wipes the mud away; the glass stage follows.
        var floor = FloorGlassKit.AddDirtyFloor(scene, FloorAt);
        var table = FloorGlassKit.AddGlassTable(scene, TableAt);
        var mop = FloorGlassKit.AddMop(scene, MopStart, floor);
        var glassStage = scene.CreateObject("GlassStage");
        floor.effect = sparkle;
        floor.posInseffect = floor.Entity;
        floor.actionNext1 = glassStage;
        floor.currentObject1 = mop.Entity;

        // Glass: spray the cleaner on, then the cloth wipes the cleaner and the glass.
        var spray = FloorGlassKit.AddSprayBottle(scene, SprayStart, glassStage.Transform);
        var stainSurface = table.Stain.Get<DrawnFinal>()!;
        var cloth = FloorGlassKit.AddCloth(scene, ClothAt, glassStage.Transform, table.Glass, stainSurface);
        table.Stain.binhxit = spray.Entity;
        table.Stain.effect = sparkle;
        table.Stain.Khan = cloth.Entity;

        var stainGone = scene.CreateObject("VetSach", glassStage.Transform);
        stainGone.SetActive(false);
        stainSurface.effect = sparkle;
        stainSurface.posInseffect = table.Stain.Entity;
        stainSurface.actionNext1 = stainGone;
        stainSurface.currentObject1 = table.Stain.Entity;

        var done = scene.CreateObject("XongKinh", glassStage.Transform);
        done.Add<DemoCheer>();
        done.SetActive(false);
        table.Glass.winEffect = bigSparkle;
        table.Glass.actionNext = done;

        glassStage.SetActive(false);
    }

    private static void Picture(Scene scene, IAssets? assets, string name, string path, Vector3 at, int order)
    {
        var entity = scene.CreateObject(name);
        entity.Transform.Position = at;
        entity.Add<SpriteView>(r =>
        {
            r.Sprite = assets?.Sprite(path);
            r.SortingOrder = order;
        });
    }
}
