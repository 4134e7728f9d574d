using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Engine.Tests.Core;

public sealed class CallLog
{
    public List<string> Lines { get; } = new();
    public void Add(string s) => Lines.Add(s);
}

public sealed class Logged : Component
{
    public CallLog Calls = null!;
    public string Id = "";
    protected internal override void Awake() => Calls.Add($"Awake {Id}");
    protected internal override void OnEnable() => Calls.Add($"OnEnable {Id}");
    protected internal override void Start() => Calls.Add($"Start {Id}");
    protected internal override void Update() => Calls.Add($"Update {Id}");
    protected internal override void OnDisable() => Calls.Add($"OnDisable {Id}");
    protected internal override void OnDestroy() => Calls.Add($"OnDestroy {Id}");
}

public class LifecycleTests
{
    private static (World, CallLog) NewWorld()
    {
        var w = new World(new Log());
        return (w, new CallLog());
    }

    [Fact]
    public void Scene_build_runs_awake_after_the_batch_then_start_before_first_update()
    {
        var (w, log) = NewWorld();
        w.SceneBuilders.Register("s", scene =>
        {
            var a = scene.CreateObject("A");
            a.AddComponent<Logged>(c => { c.Calls = log; c.Id = "A"; });
            var b = scene.CreateObject("B", a.Transform);
            b.AddComponent<Logged>(c => { c.Calls = log; c.Id = "B"; });
            log.Add("built");
        });
        w.LoadScene("s");
        w.Step(0.02f);
        w.Step(0.02f);
        Assert.Equal(new[]
        {
            "built", "Awake A", "OnEnable A", "Awake B", "OnEnable B",
            "Start A", "Start B", "Update A", "Update B", "Update A", "Update B",
        }, log.Lines);
    }

    [Fact]
    public void Deactivate_activate_and_destroy_call_order()
    {
        var (w, log) = NewWorld();
        var parent = w.CreateObject("P");
        var child = w.CreateObject("C", parent.Transform);
        child.SetActive(false);
        child.AddComponent<Logged>(c => { c.Calls = log; c.Id = "C"; });
        Assert.Empty(log.Lines); // inactive: no creation callback yet
        child.SetActive(true);
        w.Step(0.02f);
        parent.SetActive(false);
        w.Step(0.02f);
        parent.SetActive(true);
        w.Step(0.02f);
        w.Destroy(parent);
        Assert.True(child.IsAlive); // gone only at the end of the frame
        w.Step(0.02f);
        Assert.False(child.IsAlive);
        Assert.Equal(new[]
        {
            "Awake C", "OnEnable C", "Start C", "Update C",
            "OnDisable C",
            "OnEnable C", "Update C",
            "Update C", "OnDisable C", "OnDestroy C",
        }, log.Lines);
    }
}
