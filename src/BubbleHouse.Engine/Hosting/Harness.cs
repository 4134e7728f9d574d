using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Drives a world headless for tests: open a scene, step frames at a fixed frame time, and press,
/// drag and release at world points through the same pointer layer the player uses.
/// </summary>
public sealed class Harness
{
    public Harness(World world, float frameTime = 0.02f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }
    public Log Log => World.Log;

    public Harness Open(string scene)
    {
        World.LoadScene(scene);
        Step();
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> whole frames.</summary>
    public Harness Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
        return this;
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public Harness StepSeconds(float seconds) => Step(FramesFor(seconds));

    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30)
    {
        var frames = FramesFor(maxSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public Vector2 ToScreen(Vector2 world)
    {
        var cam = World.StageCamera ?? throw new InvalidOperationException("No main camera in the open scenes.");
        return cam.WorldToScreen(new Vector3(world, 0));
    }

    /// <summary>Presses at a world point and runs the frame that delivers it.</summary>
    public Harness Press(Vector2 world)
    {
        World.Input.QueuePointer(true, ToScreen(world));
        return Step();
    }

    /// <summary>Moves the held pointer to a world point in <paramref name="frames"/> even steps, one frame each.</summary>
    public Harness DragTo(Vector2 world, int frames = 10)
    {
        var cam = World.StageCamera ?? throw new InvalidOperationException("No main camera in the open scenes.");
        var from = World.Input.PointerPosition;
        var to = cam.WorldToScreen(new Vector3(world, 0));
        for (var i = 1; i <= frames; i++)
        {
            World.Input.QueuePointer(true, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        return this;
    }

    public Harness Release()
    {
        World.Input.QueuePointer(false, World.Input.PointerPosition);
        return Step();
    }

    /// <summary>A press and release at a point, one frame each.</summary>
    public Harness Tap(Vector2 world) => Press(world).Release();

    /// <summary>Press at <paramref name="from"/>, drag to <paramref name="to"/>, release.</summary>
    public Harness Drag(Vector2 from, Vector2 to, int frames = 10) => Press(from).DragTo(to, frames).Release();

    /// <summary>Presses at a screen point (interface elements are placed in screen space).</summary>
    public Harness PressScreen(Vector2 screen)
    {
        World.Input.QueuePointer(true, screen);
        return Step();
    }

    public Harness TapScreen(Vector2 screen)
    {
        PressScreen(screen);
        World.Input.QueuePointer(false, screen);
        return Step();
    }

    public Harness PressKey(Key key)
    {
        World.Input.QueueKeyDown(key);
        return Step();
    }

    public Entity? Find(string name) => World.Find(name);

    public Entity Get(string name) =>
        World.AllObjects().FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"No object named '{name}' in the open scenes.");

    public string SceneName => World.ActiveSceneName;
}
