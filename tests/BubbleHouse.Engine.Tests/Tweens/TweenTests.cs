/*
 * Checks the life of a tween: start and end frames, easing, delay, kill, rewind, loops, the tie to
 * its object, and sequences. Most tests take a world and one transform from One, ask for a tween,
 * step the harness and compare values with hand-counted frames. At 0.02 s a frame, 0.1 s is five
 * frames. A tween requested between steps moves in the next step, while one requested in OnFrame
 * waits for the following frame.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Tweens;

public class TweenTests
{
    private static (Harness, Transform) One()
    {
        var h = TestWorld.Create();
        return (h, h.World.CreateObject("T").Transform);
    }

    /// <summary>
    /// The request falls in frame 1, so the five frames of 0.1 s are 2 to 6, each adding 0.2.
    /// WhenUpdated already sees the new position, and WhenDone runs in the last of these frames.
    /// </summary>
    [Fact]
    public void A_tween_made_in_a_frame_moves_from_the_next_one_and_ends_on_time()
    {
        var (h, t) = One();
        var frames = new List<(long, float)>();
        long completedAt = 0;
        t.Entity.Add<Hooks>(c => c.OnFrameDo = Hooks.AtFrame(1, self =>
            self.Transform.TweenMoveX(1, 0.1f).WithEase(Ease.Linear)
                .WhenUpdated(() => frames.Add((self.Clock.FrameCount, self.Transform.Position.X)))
                .WhenDone(() => completedAt = self.Clock.FrameCount)));
        h.Step(10);
        Assert.Equal(new long[] { 2, 3, 4, 5, 6 }, frames.Select(f => f.Item1));
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, frames.Select(f => f.Item2), new FloatTolerance(1e-4f));
        Assert.Equal(6, completedAt);
    }

    /// <summary>
    /// Ease-out quad at half time gives 1 − (1 − 0.5)² = 0.75, where linear would give 0.5.
    /// </summary>
    [Fact]
    public void A_call_without_easing_uses_ease_out_quad()
    {
        var (h, t) = One();
        t.TweenMoveX(1, 1f);
        h.StepSeconds(0.5f);
        Assert.Equal(0.75f, t.Position.X, 1e-3f);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        var (h, t) = One();
        t.TweenMoveX(1, 0.1f).WithEase(Ease.Linear).WithDelay(0.1f);
        h.Step(3);
        t.Position = new Vector3(-1, 0, 0); // moved during the delay: the tween starts from here
        h.Step(2);
        Assert.Equal(-1f, t.Position.X, 1e-4f);
        h.Step();
        // The start is read when the delay ends: from −1 to 1 is a distance of 2, and the first of
        // five frames covers 0.4.
        Assert.Equal(-0.6f, t.Position.X, 1e-3f);
        h.Step(4);
        Assert.Equal(1f, t.Position.X, 1e-4f);
    }

    /// <summary>
    /// A plain Kill keeps the value and skips WhenDone; Kill with complete writes the end value and
    /// calls it, and a second such Kill does nothing more.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_stands_or_jumps_to_the_end_and_reports()
    {
        var (h, t) = One();
        var done = 0;
        var a = t.TweenMoveX(1, 1f).WithEase(Ease.Linear).WhenDone(() => done++);
        h.StepSeconds(0.5f);
        a.Kill();
        h.StepSeconds(1f);
        Assert.Equal(0.5f, t.Position.X, 1e-3f);
        Assert.Equal(0, done);

        var b = t.TweenScale(2, 1f).WhenDone(() => done++);
        h.Step();
        b.Kill(complete: true);
        b.Kill(complete: true);
        Assert.Equal(2f, t.LocalScale.X, 1e-4f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Rewind writes the start value at once, without a step, and the tween then stays paused until
    /// Play.
    /// </summary>
    [Fact]
    public void Rewind_puts_the_target_back_at_the_start_and_holds_it()
    {
        var (h, t) = One();
        var tween = t.TweenMoveX(2, 1f).WithEase(Ease.Linear);
        h.StepSeconds(0.5f);
        tween.Rewind();
        Assert.Equal(0f, t.Position.X, 1e-4f);
        h.StepSeconds(0.5f);
        Assert.Equal(0f, t.Position.X, 1e-4f);
        tween.Play();
        h.StepSeconds(0.5f);
        Assert.Equal(1f, t.Position.X, 1e-3f);
    }

    [Fact]
    public void Rewinding_every_tween_of_an_object()
    {
        var (h, t) = One();
        t.TweenMoveX(2, 1f);
        t.TweenScale(3, 1f);
        h.StepSeconds(0.5f);
        Assert.Equal(2, t.RewindTweens());
        Assert.Equal(0f, t.Position.X, 1e-4f);
        Assert.Equal(1f, t.LocalScale.X, 1e-4f);
    }

    /// <summary>
    /// From must write its value in the frame of the request; otherwise OnLateFrame of frame 2,
    /// sampled as seen[1], would still find x at 1.
    /// </summary>
    [Fact]
    public void From_a_given_value_jumps_there_in_the_frame_it_is_asked_for()
    {
        var (h, t) = One();
        t.LocalPosition = new Vector3(1, 5, 0);
        var seen = new List<float>();
        t.Entity.Add<Hooks>(c =>
        {
            c.OnFrameDo = Hooks.AtFrame(2, self =>
                self.Transform.TweenMoveLocalX(1, 1f).From(new Vector3(-6.5f, 0, 0)).WithEase(Ease.Linear));
            c.OnLateFrameDo = self => seen.Add(self.Transform.LocalPosition.X); // what gets drawn
        });
        h.Step(2);
        Assert.Equal(-6.5f, seen[1], 1e-4f);
        Assert.Equal(5f, t.LocalPosition.Y); // x alone
        h.StepSeconds(0.5f);
        Assert.Equal(-2.75f, t.LocalPosition.X, 1e-2f);
        h.StepSeconds(0.5f);
        Assert.Equal(1f, t.LocalPosition.X, 1e-4f);
    }

    /// <summary>
    /// Five frames of running give six values, because the start value is reported once as well.
    /// The ten steps add no reports for the rest of the delay or after the end.
    /// </summary>
    [Fact]
    public void A_value_tween_reports_every_frame()
    {
        var (h, _) = One();
        var values = new List<float>();
        h.World.Tweens.Value(0, 1, 0.1f, values.Add).WithEase(Ease.Linear).WithDelay(0.04f);
        h.Step(10);
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f }, values, new FloatTolerance(1e-4f));
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth()
    {
        var (h, t) = One();
        t.TweenMoveX(1, 0.1f).WithEase(Ease.Linear).Repeat(2, RepeatMode.BackAndForth);
        h.Step(5);
        Assert.Equal(1f, t.Position.X, 1e-4f);
        h.Step(5);
        Assert.Equal(0f, t.Position.X, 1e-4f);

        var s = h.World.CreateObject("S").Transform;
        var done = 0;
        s.TweenScale(2, 0.1f).WithEase(Ease.Linear).Repeat(3).WhenDone(() => done++);
        // Thirteen frames are two full runs and three frames of the third: 1 + 0.6 = 1.6. WhenDone
        // waits for the last run to end at frame 15.
        h.Step(13);
        Assert.Equal(1.6f, s.LocalScale.X, 1e-3f);
        Assert.Equal(0, done);
        h.Step(2);
        Assert.Equal(2f, s.LocalScale.X, 1e-4f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The 30 frames after the destruction outlast the 0.5 s duration, so a surviving tween would
    /// have completed.
    /// </summary>
    [Fact]
    public void A_tween_dies_with_its_object()
    {
        var (h, t) = One();
        var done = false;
        var tween = t.TweenMoveX(1, 0.5f).WhenDone(() => done = true);
        h.Step(2);
        h.World.Destroy(t.Entity);
        h.Step(30);
        Assert.False(tween.IsActive);
        Assert.False(done);
        Assert.Equal(0, h.World.Tweens.RunningCount);
    }

    [Fact]
    public void A_tween_keeps_running_on_an_inactive_object()
    {
        var (h, t) = One();
        t.TweenMoveX(1, 0.2f);
        h.Step();
        t.Entity.SetActive(false);
        h.StepSeconds(0.2f);
        Assert.Equal(1f, t.Position.X, 1e-4f);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_with_callbacks_between()
    {
        var (h, t) = One();
        var log = new CallLog();
        var seq = h.World.Tweens.Chain();
        seq.Then(t.TweenMoveX(1, 0.1f).WithEase(Ease.Linear))
            .ThenCall(() => log.Add($"half {h.World.Clock.FrameCount} x={t.Position.X:0.##}"))
            .With(t.TweenScale(2, 0.1f).WithEase(Ease.Linear))
            .Then(t.TweenMoveX(0, 0.1f).WithEase(Ease.Linear))
            .ThenWait(0.04f)
            .ThenCall(() => log.Add($"end {h.World.Clock.FrameCount}"));
        seq.WhenDone(() => log.Add($"complete {h.World.Clock.FrameCount}"));
        // Only the two moves and the wait add length: 0.1 + 0.1 + 0.04. The joined scale runs
        // alongside the first move, and calls take no time.
        Assert.Equal(0.24f, seq.Duration, 1e-5f);
        h.Step(5);
        Assert.Equal(1f, t.Position.X, 1e-4f);
        Assert.Equal(2f, t.LocalScale.X, 1e-4f); // joined to the last appended tween, the first move
        h.Step(3);
        Assert.Equal(0.4f, t.Position.X, 1e-3f); // the second move is under way from 1 towards 0
        h.Step(10);
        Assert.Equal(0f, t.Position.X, 1e-4f);
        Assert.Equal(new[] { "half 5 x=1", "end 12", "complete 12" }, log.Lines);
    }

    /// <summary>
    /// Restart has to undo both parts: x goes from somewhere between 1 and 3 straight back to 0,
    /// and the second move later starts from 1 again.
    /// </summary>
    [Fact]
    public void A_rewound_sequence_plays_again_to_the_same_end()
    {
        var (h, t) = One();
        var seq = h.World.Tweens.Chain();
        seq.Then(t.TweenMoveX(1, 0.1f)).Then(t.TweenMoveX(3, 0.1f));
        h.Step(8); // the first part is over, the second under way
        seq.Restart();
        Assert.Equal(0f, t.Position.X, 1e-4f);
        h.Step(5);
        Assert.Equal(1f, t.Position.X, 1e-4f); // the first part reaches its end again
        h.Step(5);
        Assert.Equal(3f, t.Position.X, 1e-4f);
        Assert.True(seq.IsComplete);
    }
}

public sealed class FloatTolerance(float eps) : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= eps;
    /// <summary>
    /// Values within the tolerance count as equal but differ in their bits, so a constant is the
    /// hash that keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(float v) => 0;
}
