/*
 * Checks that a Puppet turns a JSON description into a tree of child objects with sprites, and
 * that it plays, loops, blends and reports its animations. The tests build their figure through
 * Make, which puts the JSON in a fake asset store and adds a Listener beside the Puppet, except
 * the missing-file test, which needs a store without the file. Time moves only when a test steps
 * the world, in fixed steps of 0.02 s unless a length is given, so poses and event counts can be
 * worked out by hand. Vec3Tolerance absorbs the rounding in vector comparisons.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Animation;

/// <summary>
/// The expected numbers below come from the Girl data, so a changed key or order there means
/// reworking them. Rest values and keys combine: rotation and translation keys are added to the
/// rest pose, scale keys multiply it.
/// </summary>
public sealed class PuppetTests
{
    // A small figure: a body with a head and an arm, an eye slot and a hat slot; animations of each kind.
    private const string Girl = """
    {
      // comments are allowed
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 1, "sprite": "girl/body.svg", "pivot": [0.5, 0.1], "order": 2 },
        { "name": "head", "parent": "body", "y": 0.8, "rotation": 10, "sprite": "girl/head.svg", "order": 4 },
        { "name": "arm", "parent": "body", "x": 0.3, "scaleX": 2, "sprite": "girl/arm.svg", "order": 1 },
      ],
      "slots": [
        { "name": "eyes", "bone": "head", "order": 5, "sprite": "girl/eyes_open.svg" },
        { "name": "hat", "bone": "head", "y": 0.4, "order": 7 }
      ],
      "animations": {
        "idle": { "loop": true, "bones": {
          "head": { "rotate": [ { "t": 0, "v": 0 }, { "t": 1, "v": 20 }, { "t": 2, "v": 0 } ] },
          "eyes": { "sprite": [ { "t": 0, "sprite": "girl/eyes_open.svg" }, { "t": 1.5, "sprite": "girl/eyes_shut.svg" }, { "t": 1.7, "sprite": "girl/eyes_open.svg" } ] } } },
        "wave": { "loop": false, "duration": 1.2, "bones": {
          "arm": { "rotate": [ { "t": 0, "v": 0, "ease": "InQuad" }, { "t": 1, "v": 40 } ],
                   "scale": [ { "t": 0, "v": 1 }, { "t": 1, "x": 1.5, "y": 2 } ],
                   "translate": [ { "t": 0, "x": 0, "y": 0 }, { "t": 1, "x": 0.1, "y": -0.2 } ] } },
          "events": [ { "t": 0, "name": "Begin" }, { "t": 0.5, "name": "Hit" } ] },
        "blink": { "loop": true, "duration": 1, "bones": { "hat": { "visible": [ { "t": 0, "show": false }, { "t": 0.5, "show": true } ] } },
          "events": [ { "t": 0.25, "name": "Tick" } ] }
      },
      "defaultAnimation": "idle"
    }
    """;

    /// <summary>
    /// Has methods named like two of the events in Girl. Nothing here calls them: the Puppet finds
    /// them by name on its own object, private or not, so renaming one breaks the event test.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        private void Hit() => Calls.Add("Hit");
        private void Tick() => Calls.Add("Tick");
    }

    /// <summary>
    /// Builds a world with one figure on a top-level object named Girl. Its sorting order of 10 is
    /// the base that the tests add part orders to.
    /// </summary>
    private static (Harness H, Puppet P, FakeAssets A, Listener L) Make(string json = Girl)
    {
        var h = TestWorld.Create();
        var assets = new FakeAssets();
        assets.Files["girl.puppet.json"] = json;
        // Registered before the Puppet is added, so that the data file can be found whenever the
        // Puppet loads it.
        h.World.Services.Set<IAssets>(assets);
        var entity = h.World.CreateObject("Girl");
        var listener = entity.Add<Listener>();
        var p = entity.Add<Puppet>(x => { x.DataPath = "girl.puppet.json"; x.SortingOrder = 10; });
        return (h, p, assets, listener);
    }

    [Fact]
    public void Bones_become_child_objects_with_renderers_at_their_rest_pose()
    {
        var (_, p, assets, _) = Make();
        var head = p.Bone("head")!;
        Assert.Equal("Girl/root/body/head", Path(head));
        Assert.Equal(new Vector3(0, 0.8f, 0), head.LocalPosition);
        Assert.Equal(new Vector3(2, 1, 1), p.Bone("arm")!.LocalScale);
        var body = p.Slot("body")!;
        Assert.Equal("girl/body.svg", body.Renderer.Sprite!.Name);
        Assert.Equal(new Vector2(0.5f, 0.1f), body.Renderer.Sprite.Pivot);
        // A bone without a picture still gets a slot and a renderer, only with no sprite.
        Assert.Null(p.Slot("root")!.Renderer.Sprite);
        // Sorting order is the figure's plus the part's order, and follows the figure's.
        Assert.Equal(12, body.Renderer.SortingOrder);
        Assert.Equal(17, p.Slot("hat")!.Renderer.SortingOrder);
        p.SortingOrder = 0;
        // The base is now 0, so the eyes' own order of 5 is left. A renderer that had kept its
        // first sum would still say 15.
        Assert.Equal(5, p.Slot("eyes")!.Renderer.SortingOrder);
        // The default animation plays from the start; each picture is asked for once however often it is used.
        Assert.Equal("idle", p.CurrentAnimation);
        // The open eyes are named three times in the data, by the slot and by two keys of idle,
        // yet requested once.
        Assert.Single(assets.Requested, "girl/eyes_open.svg");
        Assert.Equal("Girl/root/body/head/hat", Path(p.Slot("hat")!.Transform));
    }

    /// <summary>
    /// Joins the object names from the topmost parent down, which shows the whole nesting in one
    /// string.
    /// </summary>
    private static string Path(Transform t) => t.Parent is null ? t.Entity.Name : Path(t.Parent) + "/" + t.Entity.Name;

    [Theory]
    [InlineData("idle", 2f)]      // last key
    [InlineData("wave", 1.2f)]    // as given
    [InlineData("blink", 1f)]
    [InlineData("none", 0f)]
    public void Duration_comes_from_the_data(string name, float expected)
    {
        var (h, p, _, _) = Make();
        Assert.Equal(expected, p.Duration(name), 4);
        // Asking for an unknown animation returns 0 and logs one error, while the known names log
        // none.
        Assert.Equal(name == "none" ? 1 : 0, h.Log.Errors.Count());
    }

    [Fact]
    public void A_looping_animation_wraps_and_a_once_animation_holds_its_end_and_reports_once()
    {
        var (h, p, _, _) = Make();
        var completed = new List<string>();
        p.Completed += completed.Add;
        // Idle lasts 2 s, so 2.5 s wraps to 0.5 s, halfway between the head's keys at 0 and 1.
        h.StepSeconds(2.5f);
        Assert.Equal(0.5f, p.AnimationTime, 3);
        Assert.Equal(10 + 10, p.Bone("head")!.LocalRotation, 2); // rest 10 + half way up to 20
        Assert.Empty(completed);

        p.Play("wave", loop: false);
        Assert.Equal(0, p.AnimationTime);
        Assert.Equal(10, p.Bone("head")!.LocalRotation, 4); // not in "wave": back to rest
        // Longer than wave's 1.2 s, so the time must stop at the end. The arm's last key is at 1
        // s, and its 40 degrees hold from there on.
        h.StepSeconds(2f);
        Assert.True(p.IsComplete);
        Assert.Equal(1.2f, p.AnimationTime, 4);
        Assert.Equal(new[] { "wave" }, completed);
        Assert.Equal(40, p.Bone("arm")!.LocalRotation, 3);

        p.Play("wave", loop: true);
        h.StepSeconds(2.5f);
        Assert.False(p.IsComplete);
        // Two full cycles take 2.4 s, which leaves 0.1 s. Completed was not raised again, because
        // a looping animation never completes.
        Assert.Equal(2.5f % 1.2f, p.AnimationTime, 2);
        Assert.Equal(new[] { "wave" }, completed);
    }

    [Fact]
    public void Setting_by_name_uses_the_animations_own_loop_flag()
    {
        var (h, p, _, _) = Make();
        p.SetAnimation("wave");
        Assert.False(p.IsLooping);
        p.SetAnimation("blink");
        Assert.True(p.IsLooping);
        // An unknown name leaves the current animation playing and logs one error instead of
        // throwing.
        p.SetAnimation("nope");
        Assert.Equal("blink", p.CurrentAnimation);
        Assert.Contains("no animation 'nope'", Assert.Single(h.Log.Errors));
    }

    [Fact]
    public void Keys_ease_add_to_the_rest_pose_and_swap_pictures()
    {
        var (h, p, _, _) = Make();
        p.Play("wave", loop: false);
        h.StepSeconds(0.5f);
        var arm = p.Bone("arm")!;
        Assert.Equal(40 * 0.25f, arm.LocalRotation, 2);                // InQuad at half way
        // Only the rotation key has an ease, so movement and scale are linear: half of 0.1 and
        // -0.2 is added to the rest position.
        Assert.Equal(new Vector3(0.3f + 0.05f, -0.1f, 0), arm.LocalPosition, new Vec3Tolerance(1e-3f));
        // The single value 1 in the first scale key counts for both axes. Halfway to 1.5 and 2
        // gives 1.25 and 1.5, and the arm's rest scale of 2 doubles only x.
        Assert.Equal(new Vector3(2 * 1.25f, 1.5f, 1), arm.LocalScale, new Vec3Tolerance(1e-3f));

        p.Play("idle", loop: true);
        var eyes = p.Slot("eyes")!.Renderer;
        // Picture keys switch without blending: 1.6 s lies between the shut key at 1.5 and the
        // open key at 1.7, and 1.8 s is past both.
        h.StepSeconds(1.6f);
        Assert.Equal("girl/eyes_shut.svg", eyes.Sprite!.Name);
        h.StepSeconds(0.2f);
        Assert.Equal("girl/eyes_open.svg", eyes.Sprite!.Name);
    }

    [Fact]
    public void Visibility_keys_hide_a_part_and_a_new_animation_gives_it_back()
    {
        var (h, p, assets, _) = Make();
        var hat = p.Slot("hat")!;
        hat.Show(assets.Sprite("hats/red.svg"));
        p.Play("blink", loop: true);
        // No step has run yet: Play applies the keys at time 0 at once, so the hat is hidden
        // without a frame in between.
        Assert.False(hat.Renderer.Enabled);
        h.StepSeconds(0.6f);
        Assert.True(hat.Renderer.Enabled);
        Assert.Equal("hats/red.svg", hat.Renderer.Sprite!.Name);
        // Playing blink again hides the hat, so the change to idle, which has no key for it, must
        // bring it back.
        p.Play("blink", loop: true);
        p.Play("idle", loop: true);
        Assert.True(hat.Renderer.Enabled);
        hat.Hide();
        Assert.False(hat.Renderer.Enabled);
    }

    [Fact]
    public void Events_fire_once_per_pass_including_at_the_start_and_across_a_wrap()
    {
        var (h, p, _, listener) = Make();
        var events = new List<string>();
        // Subscribed before Play, so that Begin at time 0 cannot be missed.
        p.AnimationEvent += events.Add;
        p.Play("wave", loop: false);
        h.StepSeconds(2);
        Assert.Equal(new[] { "Begin", "Hit" }, events);
        Assert.Equal(new[] { "Hit" }, listener.Calls); // the object's own method of that name
        events.Clear();
        p.Play("blink", loop: true);
        h.Step(20);   // 0.4 s: the tick at 0.25
        h.Step(30);   // 1.0 s: the end of the first cycle, no more
        Assert.Equal(1, events.Count(e => e == "Tick"));
        // One step over two cycles still reports each of them (a frame is at most 0.1 s, so the figure runs fast).
        p.TimeScale = 20;
        // At speed 20 this step covers 2 s, from 1.0 to 3.0. It passes the ticks at 1.25 and 2.25,
        // which makes three with the first one.
        h.World.Step(0.1f);
        Assert.Equal(3, events.Count(e => e == "Tick"));
    }

    [Fact]
    public void A_mix_blends_from_the_old_pose_into_the_new_animation()
    {
        var (h, p, _, _) = Make();
        h.StepSeconds(1); // idle: head at rest 10 + 20
        Assert.Equal(30, p.Bone("head")!.LocalRotation, 2);
        p.MixDuration = 0.2f;
        p.Play("wave", loop: false); // head not animated: goes back to its rest 10
        // The mix starts from the pose the head had, so nothing jumps on the frame of the change.
        // Halfway through the 0.2 s it is at 20, midway between 30 and 10.
        Assert.Equal(30, p.Bone("head")!.LocalRotation, 2);
        h.StepSeconds(0.1f);
        Assert.Equal(20, p.Bone("head")!.LocalRotation, 1);
        h.StepSeconds(0.1f);
        Assert.Equal(10, p.Bone("head")!.LocalRotation, 2);
        // Without a mix it snaps.
        p.MixDuration = 0;
        p.Play("idle", loop: true);
        h.StepSeconds(1);
        p.Play("wave", loop: false);
        Assert.Equal(10, p.Bone("head")!.LocalRotation, 2);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_figure()
    {
        var (h, p, _, _) = Make();
        h.StepSeconds(0.5f);
        var t = p.AnimationTime;
        h.World.Clock.TimeScale = 0;
        h.StepSeconds(1);
        // Compared exactly, since a stopped world clock must add nothing at all.
        Assert.Equal(t, p.AnimationTime);
        h.World.Clock.TimeScale = 1;
        p.TimeScale = 2;
        h.Step();
        // One step of 0.02 s at the figure's own speed of 2 adds 0.04 s.
        Assert.Equal(t + 0.04f, p.AnimationTime, 4);
    }

    [Fact]
    public void Slots_and_attached_objects_follow_their_bone_and_take_the_figures_order()
    {
        var (h, p, assets, _) = Make();
        var bow = p.AddSlot("head", "bow", order: 6, offset: new Vector2(0.1f, 0.2f));
        Assert.Null(bow.Renderer.Sprite);
        bow.Show(assets.Sprite("bows/pink.svg"));
        bow.Tint = new Color(1, 0.5f, 0.5f);
        p.Color = new Color(1, 1, 1, 0.5f);
        // The figure's colour multiplies the slot's tint, so the tint stays and the alpha drops to
        // 0.5.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), bow.Renderer.Color);
        Assert.Equal(16, bow.Renderer.SortingOrder);
        // An unknown bone or a slot name already taken throws here, unlike mistakes in the data
        // file, which are logged.
        Assert.Throws<ArgumentException>(() => p.AddSlot("tail", "x", 0));
        Assert.Throws<ArgumentException>(() => p.AddSlot("head", "bow", 0));

        var bag = h.World.CreateObject("Bag");
        var r = bag.Add<SpriteView>();
        bag.Transform.Position = new Vector3(1, 1, 0);
        p.Attach(bag, "body", order: 3);
        Assert.Equal(13, r.SortingOrder);
        // Attaching keeps the object where it stood in the world. Only later movement of the body
        // carries it along, here by 0.5 in x.
        Assert.Equal(new Vector3(1, 1, 0), bag.Transform.Position, new Vec3Tolerance(1e-4f));
        p.Bone("body")!.LocalPosition += new Vector3(0.5f, 0, 0);
        Assert.Equal(new Vector3(1.5f, 1, 0), bag.Transform.Position, new Vec3Tolerance(1e-4f));
    }

    [Theory]
    [InlineData("{ not json", "not valid puppet JSON")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "defined twice")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "unknown bone 'x'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "b": {} } } } }""", "unknown part 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "t": 0, "ease": "Wobbly" } ] } } } } }""", "unknown easing 'Wobbly'")]
    [InlineData("""{ "defaultAnimation": "idle" }""", "default animation 'idle'")]
    public void A_broken_file_gives_one_error_line_and_an_empty_figure(string json, string reason)
    {
        var (h, p, _, _) = Make(json);
        // Exactly one error, naming both the file and the reason, however the data is broken.
        var error = Assert.Single(h.Log.Errors);
        Assert.Contains("girl.puppet.json", error);
        Assert.Contains(reason, error);
        Assert.Null(p.CurrentAnimation);
        // Stepping the empty figure must not throw.
        h.Step(3);
    }

    [Fact]
    public void A_missing_file_gives_one_error_line()
    {
        var h = TestWorld.Create();
        h.World.Services.Set<IAssets>(new FakeAssets());
        var p = h.World.CreateObject("Dog").Add<Puppet>(x => x.DataPath = "dog.puppet.json");
        p.Play("idle", true);
        // One error is for the missing file and comes first, the other for playing an animation
        // the empty figure does not have.
        Assert.Equal(2, h.Log.Errors.Count());
        Assert.Contains("not found", h.Log.Errors.First());
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance is inclusive and applies to x, y and z separately, not to the distance between
    /// the vectors.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps && MathF.Abs(a.Z - b.Z) <= eps;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearly equal ones would hash
    /// differently, so one constant serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
