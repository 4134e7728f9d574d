/*
 * Checks what stops and what goes on when the clock's TimeScale is 0. One component counts
 * sequence ticks, repeating calls, fixed steps, frames and presses, and the main test compares
 * those counts before, during and after a pause. The other two tests use Hooks callbacks to follow
 * a key press and a half-finished wait through a pause. The expected numbers rest on the harness
 * stepping 0.02 s a frame.
 */
using System.Collections;
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

/// <summary>Time scale 0 stops everything that runs on scaled time; frames, OnFrame and the pointer go on.</summary>
public class TimeScaleTests
{
    private sealed class Everything : Component
    {
        public int Frames, FixedSteps, Ticks, Rings, Presses;

        protected internal override void OnFirstFrame()
        {
            StartSequence(Tick());
            // The interval equals one harness frame, so each unpaused frame brings one ring.
            CallRepeating(nameof(Ring), 0.02f, 0.02f);
            Transform.TweenMoveX(10, 10f).WithEase(Ease.Linear);
        }

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private void Ring() => Rings++;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnFixedStep() => FixedSteps++;
        protected internal override void OnPress() => Presses++;
    }

    [Fact]
    public void Paused_time_stops_sequences_calls_tweens_and_fixed_steps_but_not_input()
    {
        var h = TestWorld.Create();
        var entity = h.World.Box("All", Vector2.Zero);
        var all = entity.Add<Everything>();
        h.Step(10);
        // The later checks are relative to these values, so they do not depend on which frame each
        // timer first fired in.
        var (ticks, rings, fixedSteps, x, time) = (all.Ticks, all.Rings, all.FixedSteps, entity.Transform.Position.X, h.World.Clock.Time);

        h.World.Clock.TimeScale = 0;
        h.Step(10);
        h.Tap(Vector2.Zero);

        Assert.Equal(ticks, all.Ticks);
        Assert.Equal(rings, all.Rings);
        Assert.Equal(fixedSteps, all.FixedSteps);
        Assert.Equal(x, entity.Transform.Position.X);
        Assert.Equal(time, h.World.Clock.Time);
        Assert.Equal(1, all.Presses);
        // 10 running frames, 10 paused ones and the 2 of the tap, one for press and one for
        // release.
        Assert.Equal(22, all.Frames);
        Assert.Equal(0.02f, h.World.Clock.RealDeltaTime);

        h.World.Clock.TimeScale = 1;
        h.Step(5);
        Assert.Equal(ticks + 5, all.Ticks);
        Assert.Equal(rings + 5, all.Rings);
        Assert.Equal(fixedSteps + 5, all.FixedSteps);
        // The tween covers 10 units in 10 s, so 5 frames of 0.02 s move it 0.1, with no jump for
        // the paused time.
        Assert.Equal(x + 0.1f, entity.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_key_press_reaches_OnFrame_while_time_is_paused()
    {
        var h = TestWorld.Create();
        var seen = 0;
        h.World.CreateObject("K").Add<Hooks>(c => c.OnFrameDo = self =>
        {
            if (self.World.Input.KeyWentDown(Key.Escape)) seen++;
        });
        h.World.Clock.TimeScale = 0;
        h.PressKey(Key.Escape);
        h.Step(2);
        // KeyWentDown holds for a single frame, so stepping on does not count the press again.
        Assert.Equal(1, seen);
    }

    [Fact]
    public void A_wait_in_progress_keeps_its_remaining_time_over_a_pause()
    {
        var h = TestWorld.Create();
        long resumed = 0;
        IEnumerator Routine(Hooks self)
        {
            yield return Wait.Seconds(0.1f);
            resumed = self.Clock.FrameCount;
        }
        h.World.CreateObject("W").Add<Hooks>(c => c.OnFirstFrameDo = self => self.StartSequence(Routine(self)));
        h.Step(3);                      // 0.04 s counted (frames 2 and 3)
        h.World.Clock.TimeScale = 0;
        h.Step(20);
        h.World.Clock.TimeScale = 1;
        h.Step(10);
        // Frames 4 to 23 are paused; 24, 25 and 26 add the missing 0.06 s.
        Assert.Equal(26, resumed);      // three more frames of time after the pause
    }
}
