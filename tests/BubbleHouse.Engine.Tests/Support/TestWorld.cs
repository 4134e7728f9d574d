using System.Numerics;

namespace BubbleHouse.Engine.Tests.Support;

/// <summary>A headless world with a main camera (8 × 4.8 units on a 1000 × 600 picture) and a harness at 0.02 s a frame.</summary>
public static class TestWorld
{
    public static Harness Create(float frameTime = 0.02f)
    {
        var world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        var cam = world.CreateObject("Camera");
        cam.Tag = "StageCamera";
        cam.Add<Camera>();
        return new Harness(world, frameTime);
    }

    /// <summary>An object with a box collider of the given size at a world point.</summary>
    public static Entity Box(this World world, string name, Vector2 at, float size = 1f, Transform? parent = null)
    {
        var entity = world.CreateObject(name, parent);
        entity.Transform.Position = new Vector3(at, 0);
        entity.Add<TriggerBox>(c => c.Size = new Vector2(size, size));
        return entity;
    }
}

/// <summary>Lines appended by test components, in call order.</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = new();
    public void Add(string s) => Lines.Add(s);
    public override string ToString() => string.Join(" | ", Lines);
}

/// <summary>
/// A component whose callbacks run code given by the test, so a test can act from inside a frame
/// (start a sequence in OnFrame, schedule a call from OnLateFrame and so on).
/// </summary>
public sealed class Hooks : Component
{
    public Action<Hooks>? OnCreatedDo, OnFirstFrameDo, OnFrameDo, OnLateFrameDo, OnFixedStepDo;

    protected internal override void OnCreated() => OnCreatedDo?.Invoke(this);
    protected internal override void OnFirstFrame() => OnFirstFrameDo?.Invoke(this);
    protected internal override void OnFrame() => OnFrameDo?.Invoke(this);
    protected internal override void OnLateFrame() => OnLateFrameDo?.Invoke(this);
    protected internal override void OnFixedStep() => OnFixedStepDo?.Invoke(this);

    /// <summary>Runs <paramref name="action"/> in the OnFrame of frame <paramref name="frame"/> only.</summary>
    public static Action<Hooks> AtFrame(long frame, Action<Hooks> action) =>
        h => { if (h.Clock.FrameCount == frame) action(h); };
}
