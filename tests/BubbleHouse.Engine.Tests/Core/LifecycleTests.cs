/*
 * Pins down the order in which a World calls a component's lifecycle callbacks as objects are
 * built, switched on and off, and destroyed. Logged writes its callbacks with its Id to a shared
 * CallLog, and tests compare that log with the full expected sequence, so an extra or missing call
 * fails as surely as a wrong order. Creation, enabling and disabling react to SetActive at once,
 * while first frames, OnFrame and destruction wait for World.Step. The delay test uses the harness
 * and Hooks instead.
 */
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

public sealed class Logged : Component
{
    public CallLog Calls = null!;
    public string Id = "";
    public Action<Logged>? OnFrameDo;
    protected internal override void OnCreated() => Calls.Add($"OnCreated {Id}");
    protected internal override void OnEnabled() => Calls.Add($"OnEnabled {Id}");
    protected internal override void OnFirstFrame() => Calls.Add($"OnFirstFrame {Id}");
    protected internal override void OnFrame()
    {
        Calls.Add($"OnFrame {Id}");
        // Runs after the line is logged, so what the action sets off appears behind this
        // component's OnFrame.
        OnFrameDo?.Invoke(this);
    }
    protected internal override void OnDisabled() => Calls.Add($"OnDisabled {Id}");
    protected internal override void OnDestroyed() => Calls.Add($"OnDestroyed {Id}");
}

public class LifecycleTests
{
    private static (World, CallLog) NewWorld() => (new World(new Log()), new CallLog());

    /// <summary>
    /// The initialiser fills Calls before OnCreated or OnEnabled can use it; set after Add
    /// returned, it could still be null when they run.
    /// </summary>
    private static Logged Add(Entity entity, CallLog log, string id, bool enabled = true) =>
        entity.Add<Logged>(c => { c.Calls = log; c.Id = id; c.Enabled = enabled; });

    [Fact]
    public void Scene_build_runs_creation_after_the_batch_then_first_frame_before_the_first_OnFrame()
    {
        var (w, log) = NewWorld();
        w.SceneBuilders.Register("s", scene =>
        {
            var a = scene.CreateObject("A");
            a.Add<Logged>(c => { c.Calls = log; c.Id = "A"; });
            var b = scene.CreateObject("B", a.Transform);
            b.Add<Logged>(c => { c.Calls = log; c.Id = "B"; });
            // Logged ahead of the creation callbacks: they are held back until the builder has
            // returned, so B exists by the time A's OnCreated runs.
            log.Add("built");
        });
        w.LoadScene("s");
        w.Step(0.02f);
        w.Step(0.02f);
        Assert.Equal(new[]
        {
            "built", "OnCreated A", "OnEnabled A", "OnCreated B", "OnEnabled B",
            "OnFirstFrame A", "OnFirstFrame B", "OnFrame A", "OnFrame B", "OnFrame A", "OnFrame B",
        }, log.Lines);
    }

    [Fact]
    public void Deactivate_activate_and_destroy_call_order()
    {
        var (w, log) = NewWorld();
        var parent = w.CreateObject("P");
        var child = w.CreateObject("C", parent.Transform);
        child.SetActive(false);
        Add(child, log, "C");
        Assert.Empty(log.Lines); // inactive: no creation callback yet
        child.SetActive(true);
        w.Step(0.02f);
        parent.SetActive(false);
        // With the parent off, this step logs nothing for C; the OnDisabled line comes from the
        // switch itself.
        w.Step(0.02f);
        parent.SetActive(true);
        w.Step(0.02f);
        w.Destroy(parent);
        Assert.True(child.IsAlive); // gone only at the end of the frame
        w.Step(0.02f);
        Assert.False(child.IsAlive);
        // Being enabled again brings no second OnCreated or OnFirstFrame. The last row has an
        // OnFrame before OnDisabled because Destroy lets the next step run its frame first.
        Assert.Equal(new[]
        {
            "OnCreated C", "OnEnabled C", "OnFirstFrame C", "OnFrame C",
            "OnDisabled C",
            "OnEnabled C", "OnFrame C",
            "OnFrame C", "OnDisabled C", "OnDestroyed C",
        }, log.Lines);
    }

    [Fact]
    public void Switching_an_object_itself_off_and_on_disables_and_enables_its_components()
    {
        var (w, log) = NewWorld();
        var entity = w.CreateObject("A");
        var child = w.CreateObject("B", entity.Transform);
        Add(entity, log, "A");
        Add(child, log, "B");
        w.Step(0.02f);
        entity.SetActive(false);
        w.Step(0.02f);
        entity.SetActive(true);
        w.Step(0.02f);
        // In both directions the parent's component comes before the child's.
        Assert.Equal(new[]
        {
            "OnCreated A", "OnEnabled A", "OnCreated B", "OnEnabled B", "OnFirstFrame A", "OnFirstFrame B", "OnFrame A", "OnFrame B",
            "OnDisabled A", "OnDisabled B",
            "OnEnabled A", "OnEnabled B", "OnFrame A", "OnFrame B",
        }, log.Lines);
    }

    [Fact]
    public void A_disabled_component_is_created_with_its_object_but_gets_its_first_frame_only_once_enabled()
    {
        var (w, log) = NewWorld();
        var entity = w.CreateObject("A");
        var c = Add(entity, log, "A", enabled: false);
        w.Step(0.02f);
        // OnCreated needs an active object, not an enabled component; OnEnabled, OnFirstFrame and
        // OnFrame wait for both.
        Assert.Equal(new[] { "OnCreated A" }, log.Lines);

        c.Enabled = true;
        w.Step(0.02f);
        c.Enabled = false;
        w.Step(0.02f);
        c.Enabled = true;
        w.Step(0.02f);
        Assert.Equal(new[]
        {
            "OnCreated A", "OnEnabled A", "OnFirstFrame A", "OnFrame A", "OnDisabled A", "OnEnabled A", "OnFrame A",
        }, log.Lines);
    }

    [Fact]
    public void Activation_follows_every_ancestor_flag()
    {
        var (w, log) = NewWorld();
        var root = w.CreateObject("R");
        var mid = w.CreateObject("M", root.Transform);
        var leaf = w.CreateObject("L", mid.Transform);
        // Switched off before the components are added, so creation is put off until the whole
        // chain of flags is on.
        root.SetActive(false);
        leaf.SetActive(false);
        Add(mid, log, "M");
        Add(leaf, log, "L");

        root.SetActive(true); // mid comes alive; leaf is still off by its own flag
        Assert.Equal(new[] { "OnCreated M", "OnEnabled M" }, log.Lines);
        Assert.False(leaf.ActiveInTree);

        root.SetActive(false);
        leaf.SetActive(true); // own flag on, an ancestor off: still inactive, no callbacks
        Assert.False(leaf.ActiveInTree);
        Assert.Equal(new[] { "OnCreated M", "OnEnabled M", "OnDisabled M" }, log.Lines);

        root.SetActive(true);
        Assert.Equal(new[] { "OnCreated M", "OnEnabled M", "OnDisabled M", "OnEnabled M", "OnCreated L", "OnEnabled L" }, log.Lines);
    }

    [Fact]
    public void An_object_activated_during_OnFrame_gets_its_first_frame_and_OnFrame_from_the_next_frame()
    {
        var (w, log) = NewWorld();
        var late = w.CreateObject("B");
        late.SetActive(false);
        Add(late, log, "B");
        var a = Add(w.CreateObject("A"), log, "A");
        // FrameCount is 1 during the first step, so the switch happens once, in A's first OnFrame.
        a.OnFrameDo = c => { if (c.Clock.FrameCount == 1) late.SetActive(true); };
        w.Step(0.02f);
        log.Add("frame 2");
        w.Step(0.02f);
        // B's creation callbacks come at once, inside A's OnFrame, but its first frame waits for
        // the next step, where it precedes both OnFrame calls. A runs ahead of B there, although
        // B's object was made first and became active later.
        Assert.Equal(new[]
        {
            "OnCreated A", "OnEnabled A", "OnFirstFrame A", "OnFrame A", "OnCreated B", "OnEnabled B",
            "frame 2", "OnFirstFrame B", "OnFrame A", "OnFrame B",
        }, log.Lines);
    }

    [Fact]
    public void Destroying_a_component_ends_it_at_the_end_of_the_frame_and_leaves_the_rest()
    {
        var (w, log) = NewWorld();
        var entity = w.CreateObject("A");
        var first = Add(entity, log, "1");
        Add(entity, log, "2");
        w.Step(0.02f);
        // Drops the creation and first-frame lines, so the check below covers what follows the
        // Destroy.
        log.Lines.Clear();
        w.Destroy(first);
        Assert.True(first.IsAlive);
        w.Step(0.02f);
        w.Step(0.02f);
        Assert.False(first.IsAlive);
        Assert.True(entity.IsAlive);
        Assert.Same(entity.Get<Logged>(), entity.Components.Single());
        // Component 1 still gets the OnFrame of the step that removes it; the second step belongs
        // to component 2 alone.
        Assert.Equal(new[] { "OnFrame 1", "OnFrame 2", "OnDisabled 1", "OnDestroyed 1", "OnFrame 2" }, log.Lines);
    }

    [Fact]
    public void A_destroyed_object_reads_as_gone_everywhere()
    {
        var (w, log) = NewWorld();
        var entity = w.CreateObject("Gone");
        entity.Tag = "T";
        var c = Add(entity, log, "G");
        w.Destroy(entity);
        Assert.Same(entity, w.Find("Gone")); // still there during the frame of the call
        w.Step(0.02f);
        Assert.False(entity.IsAlive);
        Assert.False(c.IsAlive);
        Assert.False(c.EnabledAndActive);
        Assert.False(entity.ActiveInTree);
        Assert.Null(w.Find("Gone"));
        Assert.Null(w.FindTagged("T"));
        Assert.Null(entity.Get<Logged>());
        Assert.Equal("Gone (destroyed)", entity.ToString());
        entity.SetActive(false); // harmless on a dead object
        w.Destroy(entity);
        w.Step(0.02f);
        // The second Destroy of the same object adds no further OnDestroyed.
        Assert.Equal(1, log.Lines.Count(l => l == "OnDestroyed G"));
    }

    [Fact]
    public void An_object_that_never_became_active_is_destroyed_without_callbacks()
    {
        var (w, log) = NewWorld();
        var entity = w.CreateObject("Never");
        entity.SetActive(false);
        // Never having been created, the component gets neither OnDisabled nor OnDestroyed, so the
        // log stays empty.
        Add(entity, log, "N");
        w.Destroy(entity);
        w.Step(0.02f);
        Assert.False(entity.IsAlive);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Destroy_with_a_delay_takes_effect_at_the_end_of_the_frame_that_reaches_it()
    {
        var h = TestWorld.Create();
        var entity = h.World.CreateObject("Later");
        h.World.Destroy(entity, 0.1f);
        // The object survives four steps and goes in the fifth, which fits frames of 0.02 s: 5 x
        // 0.02 = 0.1.
        h.Step(4);
        Assert.True(entity.IsAlive);
        h.Step();
        Assert.False(entity.IsAlive);

        // Asked for inside frame 6, time counts from frame 7: gone at the end of frame 11.
        var other = h.World.CreateObject("Other");
        other.Add<Hooks>(c => c.OnFrameDo = Hooks.AtFrame(6, self => self.Destroy(self.Entity, 0.1f)));
        // Five frames have run already, so this ends at frame 10, the fourth frame of the delay
        // (7, 8, 9, 10); the next step is the fifth.
        h.Step(5);
        Assert.Equal(10, h.World.Clock.FrameCount);
        Assert.True(other.IsAlive);
        h.Step();
        Assert.False(other.IsAlive);
    }
}
