/*
 * Checks which way and how far a rotation tween runs, and when a new request on a transform
 * replaces the tween already running there. Each test builds its own world with TestWorld.Create,
 * asks for tweens, steps the harness and compares transform values or tween states. The clock
 * moves 0.02 s a frame, so 0.5 s is 25 steps.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Tweens;

/// <summary>The rotate-to rule and the replace rule.</summary>
public class TweenRuleTests
{
    /// <summary>Rotation over 1 s, linear; the angle is sampled every frame.</summary>
    [Theory]
    [InlineData(0f, 720f, 360f)]     // one forward turn, ending upright
    [InlineData(0f, -720f, -360f)]   // one backward turn
    [InlineData(350f, 0f, 360f)]     // forward 10°
    [InlineData(10f, 350f, -10f)]    // backward 20°
    [InlineData(0f, 180f, 180f)]     // exactly half a turn is not adjusted
    [InlineData(0f, -180f, -180f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(370f, 0f, 0f)]       // the start is read in [0, 360): 10°, back to 0
    [InlineData(-90f, 180f, 180f)]   // start 270°: 180 − 270 = −90, runs back to 180
    [InlineData(0f, 540f, 180f)]
    public void Rotate_to(float start, float target, float end)
    {
        // The expected ends fit one full turn taken off a distance above 180°: from 0, a target of
        // 720 runs to 360 and 540 runs to 180.
        var h = TestWorld.Create();
        var t = h.World.CreateObject("R").Transform;
        t.Rotation = start;
        t.TweenRotate(target, 1f).WithEase(Ease.Linear);
        var angles = new List<float>();
        for (var i = 0; i < 52; i++)
        {
            h.Step();
            angles.Add(t.Rotation);
        }
        // Half-way is counted from the normalized start: 370 is read as 10, so frame 25 stands at
        // 10 + (0 − 10) / 2 = 5.
        var s = Angles.Normalize(start);
        Assert.Equal(end, angles[^1], 1e-3f);
        Assert.Equal(s + (end - s) / 2, angles[24], 1e-2f); // frame 25: half-way
        var direction = MathF.Sign(end - s);
        // A frame without movement is allowed, as after the end; a step against the overall
        // direction is not.
        for (var i = 1; i < angles.Count; i++)
            Assert.True(MathF.Sign(angles[i] - angles[i - 1]) is var d && (d == 0 || d == direction),
                $"the angle turned back at frame {i + 1}");
    }

    private sealed class EveryStep : Component
    {
        /// <summary>
        /// Must be set in the Add callback, before the first physics step calls it.
        /// </summary>
        public Func<Transform, Tween> Request = null!;
        protected internal override void OnFixedStep() => Request(Transform);
    }

    /// <summary>
    /// If each request restarted the tween, it would get a fresh 0.5 s every physics step and miss
    /// its target at the end.
    /// </summary>
    [Theory]
    [InlineData("move")]
    [InlineData("move local x")]
    [InlineData("rotate")]
    [InlineData("scale")]
    public void An_identical_request_every_physics_step_does_not_restart_the_tween(string kind)
    {
        var h = TestWorld.Create();
        var entity = h.World.CreateObject("T");
        var completed = 0;
        Func<Transform, Tween> request = kind switch
        {
            "move" => t => t.TweenMove(new Vector3(2, 0, 0), 0.5f),
            "move local x" => t => t.TweenMoveLocalX(2, 0.5f),
            "rotate" => t => t.TweenRotate(90, 0.5f),
            _ => t => t.TweenScale(3, 0.5f),
        };
        // WhenDone is chained to every request, also to those made after the first tween has
        // ended, so the test asks for at least one completion, not exactly one.
        entity.Add<EveryStep>(e => e.Request = t => request(t).WhenDone(() => completed++));
        h.StepSeconds(0.5f);
        // The first request is made inside a frame, hence one frame on top of the 0.5 s.
        h.Step();
        var tr = entity.Transform;
        var value = kind switch { "rotate" => tr.Rotation, "scale" => tr.LocalScale.X, "move local x" => tr.LocalPosition.X, _ => tr.Position.X };
        Assert.Equal(kind switch { "rotate" => 90f, "scale" => 3f, _ => 2f }, value, 1e-4f);
        Assert.True(completed >= 1);
        Assert.Equal(1, h.World.Tweens.RunningCount); // the request after completion started a new, idle-looking one
    }

    /// <summary>
    /// The second move starts from (2, 0) with a full second of its own, so half-way x is still 2
    /// and y is 1; starting from the origin would give x = 1.
    /// </summary>
    [Fact]
    public void A_different_request_replaces_the_running_tween_from_where_it_stands()
    {
        var h = TestWorld.Create();
        var t = h.World.CreateObject("T").Transform;
        var firstDone = false;
        t.TweenMove(new Vector3(4, 0, 0), 1f).WithEase(Ease.Linear).WhenDone(() => firstDone = true);
        h.StepSeconds(0.5f);
        Assert.Equal(2f, t.Position.X, 1e-3f);
        t.TweenMove(new Vector3(2, 2, 0), 1f).WithEase(Ease.Linear);
        h.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2, 1, 0), t.Position, new Physics.Vec3Tolerance(1e-3f));
        h.StepSeconds(1f);
        // A replaced tween does not report completion, though its own second is long over.
        Assert.False(firstDone);
        Assert.Equal(new Vector3(2, 2, 0), t.Position, new Physics.Vec3Tolerance(1e-3f));
    }

    /// <summary>
    /// Easing and delay are chained after TweenMove has returned, so the test steps one frame
    /// before it asks which of the two tweens is active.
    /// </summary>
    [Theory]
    [InlineData("same target, other duration", true)]
    [InlineData("same target and duration, other easing", true)]
    [InlineData("same target and duration, other delay", true)]
    [InlineData("same everything", false)]
    public void What_counts_as_a_different_request(string change, bool replaces)
    {
        var h = TestWorld.Create();
        var t = h.World.CreateObject("T").Transform;
        // Three frames are 0.06 s, so this tween is still in its 0.1 s delay when the second
        // request comes.
        var first = t.TweenMove(new Vector3(4, 0, 0), 1f).WithEase(Ease.InQuad).WithDelay(0.1f);
        h.Step(3);
        var second = change switch
        {
            "same target, other duration" => t.TweenMove(new Vector3(4, 0, 0), 2f).WithEase(Ease.InQuad).WithDelay(0.1f),
            "same target and duration, other easing" => t.TweenMove(new Vector3(4, 0, 0), 1f).WithEase(Ease.OutQuad).WithDelay(0.1f),
            "same target and duration, other delay" => t.TweenMove(new Vector3(4, 0, 0), 1f).WithEase(Ease.InQuad),
            _ => t.TweenMove(new Vector3(4, 0, 0), 1f).WithEase(Ease.InQuad).WithDelay(0.1f),
        };
        h.Step();
        Assert.Equal(!replaces, first.IsActive);
        Assert.Equal(replaces, second.IsActive);
    }

    /// <summary>
    /// A move replaces only a move on the same transform: three kinds on A and one on B make four
    /// running tweens.
    /// </summary>
    [Fact]
    public void Tweens_of_other_kinds_or_other_objects_run_side_by_side()
    {
        var h = TestWorld.Create();
        var a = h.World.CreateObject("A").Transform;
        var b = h.World.CreateObject("B").Transform;
        a.TweenMove(new Vector3(1, 0, 0), 0.2f);
        a.TweenScale(2, 0.2f);
        a.TweenRotate(45, 0.2f);
        b.TweenMove(new Vector3(1, 0, 0), 0.2f);
        h.Step();
        Assert.Equal(4, h.World.Tweens.RunningCount);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, a.Position.X, 1e-4f);
        Assert.Equal(2f, a.LocalScale.X, 1e-4f);
        Assert.Equal(45f, a.Rotation, 1e-3f);
        Assert.Equal(1f, b.Position.X, 1e-4f);
    }

    /// <summary>
    /// Both requests come before any step. The first never completes, although 0.3 s is longer than
    /// its duration.
    /// </summary>
    [Fact]
    public void Two_different_requests_in_one_frame_leave_the_later_one()
    {
        var h = TestWorld.Create();
        var t = h.World.CreateObject("T").Transform;
        var first = t.TweenMove(new Vector3(-3, 0, 0), 0.2f);
        var second = t.TweenMove(new Vector3(3, 0, 0), 0.2f);
        h.StepSeconds(0.3f);
        Assert.False(first.IsComplete);
        Assert.True(second.IsComplete);
        Assert.Equal(3f, t.Position.X, 1e-4f);
    }
}
