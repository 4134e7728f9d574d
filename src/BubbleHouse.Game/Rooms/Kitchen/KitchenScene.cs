using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The kitchen as built, for the scene's own wiring and for tests.</summary>
public sealed record KitchenRoom(Entity Content, CounterView Counter, SinkView Sink, TableView Table, Entity Curtain, Entity Loader,
    RoomButtons Buttons);

/// <summary>
/// The scene "KitChen", a packaged room opened on top of the host scene. Three views, each a stage that is
/// active only while it runs: the counter (greeting, dishes into the basin), the sink close-up (foam,
/// scrubbing and rinsing each dish of the series) and the dining corner (the cloth, the table, the farewell).
/// The eighth dish in the basin activates the sink, the square plate's rinse activates the dining corner,
/// and the clean table activates the farewell, which hands over to "select" through the loader overlay.
/// </summary>
public sealed class KitchenScene : IGameContent
{
    public const string Name = "KitChen";

    public void Register(World world)
    {
        world.SceneBuilders.Register(Name, s => Build(s));
    }

    public static KitchenRoom Build(Scene scene)
    {
        var (_, content, loader, buttons) = RoomFrame.Open(scene, "Kitchen", "#FFF4E0");

        var counter = CounterStage.Build(scene, content.Transform);
        var sink = SinkStage.Build(scene, content.Transform);
        var table = TableStage.Build(scene, content.Transform, content, loader);
        var curtain = SceneParts.Picture(scene, content.Transform, "Man", KitchenArt.Curtain, Vector3.Zero, 95);
        curtain.Entity.SetActive(false);

        counter.Basin.chuyenbuoc = sink.Root;
        ((BoxBatNuocDiaVuong)sink.Series[^1].Rinse).buoctiep = table.Root;
        // The next view starts the moment the last task switches it on: the switch happens at once, and the
        // curtain only fades away over it.
        StepSwitch.AtOnce(sink.Root, curtain, counter.Root);
        StepSwitch.AtOnce(table.Root, curtain, sink.Root);
        sink.Root.SetActive(false);
        return KitchenHints.Declare(IdleHint.For(scene), new KitchenRoom(content, counter, sink, table, curtain.Entity, loader, buttons));
    }
}
