using System.Collections;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

/// <summary>
/// A frame counts at most 0.1 s of game time, the bound of the fixed steps, so that after a hitch or
/// below 10 frames a second the timers and the tasks that count fixed steps stay in step.
/// </summary>
public class SlowFrameTests
{
    private sealed class Timers : Component
    {
        public int FixedSteps;
        public int? StepsAtWait, StepsAtCall, StepsAtTween;
        public long WaitFrame, CallFrame, TweenFrame;
        public double RequestedAt, Waited;

        protected internal override void OnFirstFrame()
        {
            RequestedAt = Clock.Time;
            StartSequence(OneSecond());
            CallLater(nameof(Ring), 1f);
            Transform.TweenMoveX(1, 1f).WhenDone(() => (StepsAtTween, TweenFrame) = (FixedSteps, Clock.FrameCount));
        }

        private IEnumerator OneSecond()
        {
            yield return Wait.Seconds(1f);
            (StepsAtWait, WaitFrame, Waited) = (FixedSteps, Clock.FrameCount, Clock.Time - RequestedAt);
        }

        private void Ring() => (StepsAtCall, CallFrame) = (FixedSteps, Clock.FrameCount);

        protected internal override void OnFixedStep()
        {
            // Counted from the frame after the requests, as the timers are.
            if (Clock.FrameCount > 1) FixedSteps++;
        }
    }

    [Theory]
    [InlineData("steady 4 frames a second", new[] { 0.25f })]
    [InlineData("just below 10 frames a second", new[] { 0.11f })]
    [InlineData("exactly the bound", new[] { 0.1f })]
    [InlineData("uneven frames", new[] { 0.05f, 0.3f, 0.02f, 0.07f })]
    [InlineData("one long hitch among quick frames", new[] { 0.02f, 0.02f, 2.5f, 0.02f, 0.02f, 0.02f })]
    public void Waits_delayed_calls_tweens_and_fixed_steps_keep_one_time_over_slow_frames(string name, float[] frames)
    {
        _ = name;
        var h = TestWorld.Create();
        var timers = h.World.CreateObject("T").Add<Timers>();
        var clock = h.World.Clock;
        var gameTime = 0.0;
        for (var i = 0; timers.StepsAtWait is null || timers.StepsAtCall is null || timers.StepsAtTween is null; i++)
        {
            Assert.True(i < 500, "the timers never ended");
            var dt = frames[i % frames.Length];
            h.World.Step(dt);
            gameTime += Math.Min(dt, Clock.MaxFrameTime);
            Assert.Equal(gameTime, clock.Time, 4);
            Assert.True(clock.DeltaTime <= Clock.MaxFrameTime);
        }
        // The wait ends in the first frame past one second of game time, and the fixed steps taken by
        // then are that time's worth (fifty a second), whatever the frames were like.
        Assert.InRange(timers.Waited, 1 - 1e-4, 1 + Clock.MaxFrameTime);
        Assert.InRange(timers.StepsAtWait!.Value, timers.Waited / Clock.FixedStep - 1, timers.Waited / Clock.FixedStep + 1);
        Assert.Equal(timers.WaitFrame, timers.CallFrame);
        Assert.Equal(timers.WaitFrame, timers.TweenFrame);
        Assert.Equal(timers.StepsAtWait, timers.StepsAtCall);
        Assert.Equal(1, timers.Transform.Position.X, 4);
    }

    [Fact]
    public void Real_time_is_not_capped()
    {
        var h = TestWorld.Create();
        h.World.Step(2.5f);
        Assert.Equal(2.5f, h.World.Clock.RealDeltaTime);
        Assert.Equal(2.5, h.World.Clock.RealTime, 4);
        Assert.Equal(0.1f, h.World.Clock.DeltaTime);
    }
}
