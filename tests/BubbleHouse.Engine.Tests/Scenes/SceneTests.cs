/*
 * Tests scene loading: single and additive loads, objects that survive a load, unknown names and
 * the release of closed scenes. Setup registers builders for four scenes, each making a camera and
 * an object whose Logged component writes lifecycle calls to a shared log. Opening a scene runs
 * its builder, and the tests then look objects up by name. A load is only requested by the call
 * and is carried out by a following step, so most checks come after Step or Open.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Core;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class Pressable : Component
    {
        public int Presses;
        protected internal override void OnPress() => Presses++;
    }

    /// <summary>
    /// Registers the scenes without opening any. Object names derive from the scene name, as in
    /// "home object", so Find can tell which scene's contents are present.
    /// </summary>
    private static (Harness, CallLog) Setup()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        foreach (var name in new[] { "home", "select", "SceneRemote", "KitChen" })
        {
            h.World.SceneBuilders.Register(name, scene =>
            {
                var cam = scene.CreateObject($"{name} camera");
                cam.Tag = "StageCamera";
                cam.Add<Camera>();
                var entity = scene.CreateObject($"{name} object");
                entity.Add<Logged>(c => { c.Calls = log; c.Id = name; });
            });
        }
        return (h, log);
    }

    private sealed class Holder : Component
    {
        public object? Payload;
    }

    /// <summary>Opens a scene whose deep tree holds a payload, switches part of it off and on, and plays a few frames.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference OpenHolding(Harness h)
    {
        // Starts empty because the payload does not exist until the builder runs; the target is
        // set in there.
        var held = new WeakReference(null);
        h.World.SceneBuilders.Register("room", scene =>
        {
            // Local to the builder, so the registered lambda captures only the weak reference. A
            // payload declared outside would be kept alive by the builder itself and spoil the
            // test.
            var payload = new byte[1024];
            held.Target = payload;
            var root = scene.CreateObject("room root");
            var part = scene.CreateObject("part", root.Transform);
            scene.CreateObject("leaf", part.Transform).Add<Holder>(x => x.Payload = payload);
        });
        h.Open("room");
        // Sends the leaf below through an inactive spell and back, so that a reference left behind
        // on that path would also be caught.
        h.Get("part").SetActive(false);
        h.Get("part").SetActive(true);
        h.Step(3);
        return held;
    }

    [Fact]
    public void Nothing_of_the_engine_keeps_a_closed_scene_alive()
    {
        var (h, _) = Setup();
        // The payload is handled only inside OpenHolding, which is not inlined, so no local of
        // this method can keep it alive.
        var held = OpenHolding(h);
        h.Open("select");
        h.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // A second collection is needed because objects with finalizers are only freed after those
        // have run.
        GC.Collect();
        Assert.False(held.IsAlive, "something of the engine still reaches the closed scene's objects");
    }

    [Fact]
    public void A_single_load_requested_in_a_frame_happens_between_frames()
    {
        var (h, log) = Setup();
        h.Open("home");
        var homeObject = h.Get("home object");
        // Open has used one frame and Step(2) two more, so the request falls in the next step. The
        // frame check keeps it to a single request.
        homeObject.Get<Logged>()!.OnFrameDo = c => { if (c.Clock.FrameCount == 4) c.World.LoadScene("select"); };
        h.Step(2);
        log.Lines.Clear();
        h.Step(); // frame 4: the request; the frame finishes in "home"
        Assert.Equal("home", h.SceneName);
        Assert.True(homeObject.IsAlive);
        h.Step(); // frame 5 begins with the switch
        Assert.False(homeObject.IsAlive);
        Assert.Equal("select", h.SceneName);
        // The old scene is torn down completely before the new one is created, and the new objects
        // get their first frame within that same frame 5.
        Assert.Equal(new[]
        {
            "OnFrame home",
            "OnDisabled home", "OnDestroyed home", "OnCreated select", "OnEnabled select", "OnFirstFrame select", "OnFrame select",
        }, log.Lines);
        Assert.Null(h.World.Find("home camera"));
    }

    [Fact]
    public void Survivors_keep_working_across_a_single_load()
    {
        var (h, _) = Setup();
        h.Open("home");
        var box = h.World.Box("BoxExit controller", Vector2.Zero);
        var child = h.World.CreateObject("part", box.Transform);
        var pressable = box.Add<Pressable>();
        h.World.KeepAcrossScenes(child); // marking any object of the tree keeps the whole tree
        // Overlaps the box, so the load destroys one partner of a contact whose other partner
        // lives on.
        var scenery = h.World.Box("scenery", new Vector2(0.2f, 0));
        var log = new CallLog();
        scenery.Add<Physics.Recorder>(r => r.Calls = log);
        h.Step();
        h.Open("select");
        h.Step();

        Assert.True(box.IsAlive);
        Assert.True(child.IsAlive);
        Assert.Same(h.World.PersistentScene, box.Scene);
        Assert.False(scenery.IsAlive);
        // The box was made at the origin in "home"; the press reaches it through the newly opened
        // scene.
        h.Tap(Vector2.Zero);
        Assert.Equal(1, pressable.Presses);

        // Its collider still takes part in contacts in the new scene.
        var other = h.World.Box("newcomer", new Vector2(0.3f, 0));
        var seen = new CallLog();
        other.Add<Physics.Recorder>(r => r.Calls = seen);
        h.Step();
        // The box has no recorder, so the contact is read from the newcomer's side; EndsWith
        // leaves the frame number open.
        Assert.Contains(seen.Lines, l => l.EndsWith("Begin BoxExit controller"));
    }

    [Fact]
    public void An_additive_load_adds_on_top_and_keeps_the_active_scene()
    {
        var (h, _) = Setup();
        h.Open("SceneRemote");
        var calls = 0;
        var op = h.World.LoadSceneAdditive("KitChen");
        op.Completed += o =>
        {
            calls++;
            Assert.NotNull(h.World.Find("KitChen object")); // created, its creation callbacks run, when reported
        };
        Assert.False(op.IsDone);
        h.Step();
        Assert.True(op.IsDone);
        Assert.True(op.Succeeded);
        // Also proves that the handler ran: without this count, the assertion inside it could be
        // skipped unnoticed.
        Assert.Equal(1, calls);
        Assert.Equal("SceneRemote", h.SceneName);
        Assert.Equal(new[] { "SceneRemote", "KitChen" }, h.World.OpenScenes.Select(s => s.Name));
        Assert.Equal("KitChen", h.Get("KitChen object").Scene.Name);
        Assert.NotNull(h.World.Find("SceneRemote object"));

        h.Open("select"); // a single load closes the host and the room on it
        Assert.Equal(new[] { "select" }, h.World.OpenScenes.Select(s => s.Name));
        Assert.Null(h.World.Find("KitChen object"));
        Assert.Null(h.World.Find("SceneRemote object"));
        // Further frames, and the closing of the loaded scene, must not report completion a second
        // time.
        h.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_unknown_scene_logs_one_error_and_leaves_everything_as_it_was()
    {
        var (h, _) = Setup();
        h.Open("home");
        h.Open("nowhere");
        var op = h.World.LoadSceneAdditive("elsewhere");
        h.Step();
        Assert.Equal("home", h.SceneName);
        Assert.NotNull(h.World.Find("home object"));
        // A failed load still counts as done, so code waiting on IsDone gets an end and must look
        // at Succeeded for the outcome.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        // One error for each unknown name, the single load and the additive one.
        Assert.Equal(2, h.Log.Errors.Count());
        Assert.Contains(h.Log.Errors, e => e.Contains("nowhere"));
    }

    [Fact]
    public void Two_requests_in_one_frame_open_the_last()
    {
        var (h, _) = Setup();
        h.Open("home");
        h.World.LoadScene("select");
        h.World.LoadScene("KitChen");
        h.Step();
        Assert.Equal("KitChen", h.SceneName);
        // The earlier request is replaced, not queued or opened alongside.
        Assert.Single(h.World.OpenScenes);
    }

    [Fact]
    public void Objects_made_while_a_scene_is_open_belong_to_it()
    {
        var (h, _) = Setup();
        h.Open("home");
        var made = h.World.CreateObject("later");
        // No scene is named at creation, so the object goes to the active one and is destroyed
        // with it.
        Assert.Equal("home", made.Scene.Name);
        h.Open("select");
        Assert.False(made.IsAlive);
    }
}
