using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.PaintSweep;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.Support.Touchable;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>Headless runs of the tidy-up rooms, and the moves a scripted player makes in them.</summary>
internal static class TidyFixture
{
    /// <summary>The game with the room's builder wrapped so that the test gets the built room.</summary>
    public static Harness Create<T>(string scene, Func<Scene, T> build, out Func<T> room, IPreferenceStore? prefs = null)
        where T : class
    {
        var h = TestGame.Create(prefs);
        T? built = null;
        h.World.SceneBuilders.Register(scene, s => built = build(s));
        room = () => built ?? throw new InvalidOperationException($"'{scene}' has not been built.");
        return h;
    }

    /// <summary>Opens the room on its own and runs its first frame.</summary>
    public static (Harness H, T Room) Open<T>(string scene, Func<Scene, T> build) where T : class
    {
        var h = Create(scene, build, out var room);
        h.Open(scene);
        return (h, room());
    }

    public static (Harness H, BedroomRoom Room) Bedroom() => Open(BedroomScene.Name, BedroomScene.Build);

    public static (Harness H, LivingRoomRoom Room) LivingRoom() => Open(LivingRoomScene.Name, LivingRoomScene.Build);

    /// <summary>From the room selection through the loader overlay and the host scene into the room.</summary>
    public static (Harness H, T Room) FromSelect<T>(string scene, Func<Scene, T> build, string rootName) where T : class
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        var h = Create(scene, build, out var room, prefs);
        var content = FakeContent.Install(h.World);
        h.Open("select");
        var button = h.Get("BtLv_" + scene);
        h.Until(() => button.Get<TriggerShape>()!.Enabled, 5, "the room's button");
        h.Tap(At(button));
        h.Until(() => h.SceneName == HostScene.Name, 5, "the host scene");
        Assert.Equal(scene, Loading.nameLv);
        h.Until(() => content.Loads.Count == 1, 1, "the room to be asked for");
        Assert.Equal(ContentKeys.ForScene(scene), content.Loads[0].Key);
        content.SucceedLoad();
        h.Until(() => h.Find(rootName) is not null, 1, "the room on top of the host");
        h.Until(() => !h.Get("LoadingCanvas").ActiveFlag, 1, "the host's loading screen to go");
        Assert.False(h.Find("ComingSoonView")?.ActiveFlag ?? false);
        return (h, room());
    }

    /// <summary>Drags an item from where it rests onto a point, through the pointer layer.</summary>
    public static void DragOnto(this Harness h, Component item, Vector2 to) => h.Drag(At(item), to, frames: 12);

    /// <summary>
    /// Holds <paramref name="tool"/> and moves it so that <paramref name="part"/> visits each point in turn,
    /// until <paramref name="done"/> holds; false if it never did.
    /// </summary>
    public static bool Work(this Harness h, Entity tool, Func<Vector2> part, IEnumerable<Vector2> points, Func<bool> done,
        bool release = true)
    {
        h.Press(At(tool));
        foreach (var p in points)
        {
            if (done()) break;
            var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
            h.DragTo(Xy(pointer) + p - part(), 3);
        }
        if (release) h.Release();
        return done();
    }

    /// <summary>The centre of a collider in the world.</summary>
    public static Vector2 Centre(TriggerShape box)
    {
        var poly = box.WorldPolygon();
        return new Vector2(poly.Average(p => p.X), poly.Average(p => p.Y));
    }

    /// <summary>Sweeps every surface in turn with the tool's working part until <paramref name="done"/> holds.</summary>
    public static void Wipe(this Harness h, Entity tool, Entity part, Func<bool> done, params DrawnFinal[] surfaces)
    {
        var points = surfaces.SelectMany(s =>
        {
            var (min, max) = PenRange(s);
            return Sweep(min, max, 0.2f, passes: 2);
        });
        if (!h.Work(tool, () => Xy(part.Transform.Position), points.Concat(points), done))
            throw new Xunit.Sdk.XunitException($"'{tool.Name}' did not finish its surfaces.");
    }

    /// <summary>
    /// Holds a bottle or a can and keeps the centre of its liquid's collider on <paramref name="target"/>
    /// until <paramref name="done"/> holds; the pointer is then let go unless the tool is gone already.
    /// </summary>
    public static void Pour(this Harness h, Entity tool, Entity liquid, Vector2 target, Func<bool> done, float seconds = 8)
    {
        h.Press(At(tool));
        var steps = (int)(seconds / h.FrameTime / 3);
        for (var i = 0; i < steps && !done(); i++)
        {
            if (!liquid.IsAlive || !liquid.ActiveInTree) break;
            var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
            h.DragTo(Xy(pointer) + target - Centre(liquid.Get<TriggerShape>()!), 3);
        }
        h.Release();
        if (!done()) throw new Xunit.Sdk.XunitException($"Pouring '{liquid.Name}' did not finish.");
    }

    /// <summary>
    /// Plays the tidy-up view: every toy into the box, every object onto its place; <paramref name="ready"/>
    /// runs once the toys can be dragged.
    /// </summary>
    public static void Tidy(this Harness h, TidyView tidy, Action? ready = null)
    {
        h.Until(() => tidy.Toys.All(t => t.Get<TriggerShape>()!.Enabled), 5, "the character to go");
        foreach (var item in tidy.Toys.Concat(tidy.Objects)) AssertTouchable(item.Entity);
        ready?.Invoke();
        foreach (var toy in tidy.Toys)
        {
            h.Until(() => tidy.Box.Get<TriggerShape>()!.Enabled, 2, "the box to open");
            h.DragOnto(toy, At(tidy.Box));
            Assert.False(toy.keo);
        }
        for (var i = 0; i < tidy.Objects.Length; i++)
        {
            h.DragOnto(tidy.Objects[i], At(tidy.Places[i]));
            Assert.False(tidy.Objects[i].keo);
        }
    }
}
