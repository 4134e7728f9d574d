/*
 * Checks the animator and its JSON controllers by stepping a test world by hand, 0.02 s of clock
 * time per step, and reading back transforms, sprite views and state names. The state tests share
 * MakeBin, whose controller swings a child lid from 0 to 60 degrees; the others build a clip in
 * code or parse a small controller. Triggers only take effect on a step, so tests fire first and
 * step afterwards, whereas enabling an animator shows its first pose at once.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // A bin lid: closed (rest), opening (once, then open), open (rest); "Open" and "Close" triggers, "Reset" from anywhere.
    private const string Bin = """
    {
      "default": "closed",
      "anyState": { "Reset": "closed" },
      "states": [
        { "name": "closed", "transitions": { "Open": "opening" },
          "clip": { "curves": [ { "path": "Lid", "property": "rotation", "keys": [ { "t": 0, "v": 0 } ] } ] } },
        { "name": "opening", "next": "open",
          "clip": { "loop": false, "curves": [ { "path": "Lid", "property": "rotation", "keys": [ { "t": 0, "v": 0 }, { "t": 0.5, "v": 60 } ] } ] } },
        { "name": "open", "transitions": { "Close": "closed" },
          "clip": { "length": 1, "curves": [ { "path": "Lid", "property": "rotation", "keys": [ { "t": 0, "v": 60 } ] } ] } }
      ]
    }
    """;

    /// <summary>
    /// The animator sits on the bin while its curves address the child by the path "Lid", so the
    /// returned transform is the one that moves. Parsing needs no assets library because none of
    /// the curves holds a sprite.
    /// </summary>
    private static (Harness H, Animator A, Transform Lid) MakeBin()
    {
        var h = TestWorld.Create();
        var bin = h.World.CreateObject("Bin");
        var lid = h.World.CreateObject("Lid", bin.Transform);
        var a = bin.Add<Animator>(x => x.Controller = AnimatorControllerData.Parse(Bin, null));
        return (h, a, lid.Transform);
    }

    [Fact]
    public void Triggers_move_between_states_at_the_animation_tick_and_wait_until_taken()
    {
        var (h, a, lid) = MakeBin();
        var entered = new List<string>();
        a.StateEntered += entered.Add;
        Assert.Equal("closed", a.CurrentStateName);

        // "Close" leads nowhere from "closed": it stays set and is taken once the lid is open.
        a.FireTrigger("Close");
        // Firing only records the trigger; the state is still "closed" on the next line and
        // changes in the step after it.
        a.FireTrigger("Open");
        Assert.Equal("closed", a.CurrentStateName);
        h.Step();
        // The new state starts in the frame of the transition and plays that frame's time.
        Assert.Equal("opening", a.CurrentStateName);
        Assert.Equal(0.02f, a.StateTime, 4);
        Assert.True(a.IsTriggerSet("Close"));
        // Twelve steps of 0.02 s make 0.24 s, and 60 degrees over 0.5 s is 120 per second, so the
        // lid stands at 28.8.
        h.Step(11);
        Assert.Equal(0.24f * 120, lid.LocalRotation, 2);
        Assert.True(h.StepUntil(() => a.CurrentStateName == "open", 1));
        Assert.Equal(60, lid.LocalRotation);
        Assert.InRange(h.World.Clock.Time, 0.49, 0.51);
        // The "Close" fired at the very start is still set, so the first step in "open" uses it up
        // and returns to "closed" without a new trigger.
        h.Step();
        Assert.Equal("closed", a.CurrentStateName);
        Assert.Equal(new[] { "opening", "open", "closed" }, entered);

        a.FireTrigger("Open");
        h.Step();
        // "opening" has no transition of its own for this trigger; it works through the
        // controller's anyState table.
        a.FireTrigger("Reset");
        h.Step();
        Assert.Equal("closed", a.CurrentStateName);
        Assert.Equal(0, lid.LocalRotation);
    }

    [Fact]
    public void Disabled_stops_where_it_is_and_enabling_starts_from_the_default_state()
    {
        var (h, a, lid) = MakeBin();
        a.FireTrigger("Open");
        // At 120 degrees per second, 0.3 s gives about 36, safely short of the 0.5 s at which the
        // state would move on.
        h.StepSeconds(0.3f);
        var angle = lid.LocalRotation;
        Assert.InRange(angle, 20, 40);
        a.Enabled = false;
        a.FireTrigger("Reset");
        h.StepSeconds(1);
        Assert.Equal(angle, lid.LocalRotation);
        Assert.Equal("opening", a.CurrentStateName);

        a.Enabled = true;
        // No step comes between enabling and these checks: the default state and its pose are
        // applied immediately, and the trigger fired while disabled is discarded.
        Assert.Equal("closed", a.CurrentStateName);
        Assert.Equal(0, lid.LocalRotation);
        Assert.False(a.IsTriggerSet("Reset"));

        // With this set, disabling and enabling resumes the same state at exactly the same time
        // instead of starting over.
        a.KeepStateWhenEnabled = true;
        a.FireTrigger("Open");
        h.StepSeconds(0.2f);
        a.Enabled = false;
        var t = a.StateTime;
        a.Enabled = true;
        Assert.Equal(("opening", t), (a.CurrentStateName, a.StateTime));
    }

    [Fact]
    public void An_animator_disabled_in_the_scene_leaves_the_object_alone_until_enabled()
    {
        var h = TestWorld.Create();
        var bar = h.World.CreateObject("Bar");
        bar.Transform.LocalScale = new Vector3(0.1f, 1, 1);
        var clip = new AnimationClip("fill", loop: false).Scale(0, new Vector2(0, 1)).Scale(1, Vector2.One);
        // Disabling inside the setup callback keeps the clip's first key from being applied, so
        // the scale of 0.1 set above survives until the animator is enabled.
        var a = bar.Add<Animator>(x => { x.Clip = clip; x.Enabled = false; });
        h.StepSeconds(0.5f);
        Assert.Equal(0.1f, bar.Transform.LocalScale.X);
        a.Enabled = true;
        Assert.Equal(0, bar.Transform.LocalScale.X);
        var finished = 0;
        a.ClipFinished += _ => finished++;
        // Two seconds is twice the clip's length: a clip that does not loop must hold its last key
        // and report its end once, not once per step.
        h.StepSeconds(2);
        Assert.Equal(1, bar.Transform.LocalScale.X);
        Assert.True(a.IsFinished);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Clips_drive_sprite_alpha_active_and_relative_transforms()
    {
        var h = TestWorld.Create();
        var tap = h.World.CreateObject("Tap");
        tap.Transform.LocalPosition = new Vector3(2, 3, 5);
        var r = tap.Add<SpriteView>(x => x.Color = new Color(1, 0, 0));
        var water = h.World.CreateObject("Water", tap.Transform);
        var a = new Sprite(new Texture(1, 1, "a"), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        var b = new Sprite(new Texture(1, 1, "b"), new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        // Relative adds the position keys to the rest place (2, 3, 5). At 0.6 s the way down is
        // 0.2 complete, OutQuad turns that into 1 - 0.8² = 0.36, and y becomes 3 + 0.2 × 0.64 =
        // 3.128.
        var clip = new AnimationClip("run") { Relative = true, Length = 1 }
            .Position(0, Vector2.Zero).Position(0.5f, new Vector2(0, 0.2f), Ease.OutQuad).Position(1, Vector2.Zero)
            .Scale(0, 1f).Scale(0.5f, 1.1f)
            .Alpha(0, 1).Alpha(1, 0)
            .Sprite(0, a).Sprite(0.5f, b)
            .Active(0, false, "Water").Active(0.5f, true, "Water");
        tap.Add<Animator>(x => x.Clip = clip);
        // Already off before any step, because adding the animator applies the keys at time 0.
        Assert.False(water.ActiveFlag);
        h.StepSeconds(0.6f);
        Assert.True(water.ActiveFlag);
        Assert.Same(b, r.Sprite);
        // Alpha falls from 1 to 0 over a second, so it is 0.4 at 0.6 s while red, green and blue
        // stay untouched. Rounding absorbs the float error of the summed steps.
        Assert.Equal(new Color(1, 0, 0, 0.4f), r.Color with { A = MathF.Round(r.Color.A, 3) });
        // The ease on the 0.5 s key shapes the way down: OutQuad at a fifth of it.
        Assert.Equal(new Vector3(2, 3 + 0.2f * (1 - 0.36f), 5), tap.Transform.LocalPosition, new Vec3Tolerance(1e-3f));
        // The last scale key is at 0.5 s, and its value holds for the rest of the clip.
        Assert.Equal(1.1f, tap.Transform.LocalScale.X, 4);
        // Looping brings it back to its rest place, not to the origin.
        h.StepSeconds(0.4f);
        Assert.Equal(new Vector3(2, 3, 5), tap.Transform.LocalPosition, new Vec3Tolerance(1e-3f));
    }

    [Fact]
    public void Time_scale_zero_freezes_an_animator()
    {
        var (h, a, lid) = MakeBin();
        a.FireTrigger("Open");
        h.StepSeconds(0.2f);
        // The world is still stepped for a second afterwards; only the scaled time stands still.
        h.World.Clock.TimeScale = 0;
        var angle = lid.LocalRotation;
        h.StepSeconds(1);
        Assert.Equal(angle, lid.LocalRotation);
    }

    [Theory]
    [InlineData("""{ "states": [ { "name": "a", "transitions": { "Go": "b" } } ] }""", "state 'b'")]
    [InlineData("""{ "default": "x", "states": [ { "name": "a" } ] }""", "state 'x'")]
    [InlineData("""{ "states": [ { "name": "a" }, { "name": "a" } ] }""", "defined twice")]
    [InlineData("""{ "states": [ { "name": "a", "clip": { "curves": [ { "property": "wobble" } ] } } ] }""", "unknown clip property")]
    [InlineData("""{ "states": [ { "name": "a", "clip": { "curves": [ { "property": "sprite", "keys": [ { "t": 0, "sprite": "x.svg" } ] } ] } } ] }""", "need an assets library")]
    [InlineData("[1, 2]", "not valid animator JSON")]
    public void Broken_controller_files_say_why(string json, string reason)
    {
        // Throws accepts exactly FormatException, so even malformed JSON must be reported as that
        // type. The null library is what makes the sprite row fail.
        var e = Assert.Throws<FormatException>(() => AnimatorControllerData.Parse(json, null));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Sprite_keys_in_a_file_come_from_the_assets()
    {
        var assets = new FakeAssets();
        var c = AnimatorControllerData.Parse("""
            { "states": [ { "name": "a", "clip": { "curves": [ { "property": "sprite", "keys": [ { "t": 0, "sprite": "x.svg" }, { "t": 1, "sprite": null } ] } ] } } ] }
            """, assets);
        // The null sprite key must not cause a request, so only the named file is asked for.
        Assert.Equal(new[] { "x.svg" }, assets.Requested);
        // With no "default" in the file, the first state takes that role, and the clip's length
        // comes from its last key, at 1 s.
        Assert.Equal("a", c.DefaultState);
        Assert.Equal(1, c.State("a")!.Clip.Length);
    }
}
