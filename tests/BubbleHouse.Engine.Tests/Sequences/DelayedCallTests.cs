/*
 * Tests calls scheduled by method name: when they fall due, how they repeat, what cancels them and
 * how the name is resolved. Caller's Ring writes the current frame number, so a test schedules it,
 * steps the harness and compares frames. With frames of 0.02 s a delay turns into a frame count,
 * rounded up. Errors come at two moments: a bad name throws at scheduling, while an exception in
 * the called method is logged when it runs.
 */
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Sequences;

public class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public readonly List<long> Calls = new();
        public Action<Caller>? OnFrameDo;
        public Action<Caller>? OnLateFrameDo;

        protected internal override void OnFrame() => OnFrameDo?.Invoke(this);
        protected internal override void OnLateFrame() => OnLateFrameDo?.Invoke(this);

        /// <summary>
        /// Reached only by its name, so renaming it breaks the tests at run time and not at compile
        /// time.
        /// </summary>
        private void Ring() => Calls.Add(Clock.FrameCount);
        public void Loud(int volume) => Calls.Add(volume);
    }

    private static (Harness, Caller) Setup()
    {
        var h = TestWorld.Create();
        var c = h.World.CreateObject("Caller").Add<Caller>();
        return (h, c);
    }

    [Theory]
    [InlineData("frame", 0.1f, 6)]
    [InlineData("late frame", 0.1f, 6)]
    [InlineData("frame", 0f, 2)]
    [InlineData("frame", 0.05f, 4)]
    public void A_delayed_call_falls_due_like_a_seconds_wait(string from, float delay, long frame)
    {
        var (h, c) = Setup();
        // Scheduled in frame 1, a delay of 0.1 s is 5 frames and falls in frame 6; 0.05 s is 2.5
        // frames and waits for the third, frame 4. Zero still means the next frame, not the
        // current one.
        Action<Caller> schedule = self => { if (self.Clock.FrameCount == 1) self.CallLater("Ring", delay); };
        if (from == "frame") c.OnFrameDo = schedule;
        else c.OnLateFrameDo = schedule;
        h.Step(10);
        Assert.Equal(new[] { frame }, c.Calls);
    }

    [Fact]
    public void Repeated_calls_come_at_the_delay_then_every_rate_until_cancelled()
    {
        var (h, c) = Setup();
        c.OnFrameDo = Hooks1(self => self.CallRepeating("Ring", 0.1f, 0.2f));
        h.Step(30);
        Assert.True(c.IsCallPending("Ring"));
        c.CancelCalls("Ring");
        h.Step(20);
        Assert.False(c.IsCallPending("Ring"));
        // The first call comes 5 frames after frame 1, then one each 10 frames. The next would be
        // frame 36, but the cancel comes after frame 30.
        Assert.Equal(new long[] { 6, 16, 26 }, c.Calls);
    }

    [Theory]
    [InlineData("deactivate the object", true)]
    [InlineData("disable the component", true)]
    [InlineData("destroy the object", false)]
    [InlineData("destroy the component", false)]
    [InlineData("cancel all", false)]
    public void A_pending_call_after(string action, bool fires)
    {
        var (h, c) = Setup();
        // Due after 10 frames, so the action taken one frame later meets a call that is still
        // waiting.
        c.CallLater("Ring", 0.2f);
        h.Step();
        switch (action)
        {
            // Being inactive or disabled does not hold a delayed call back, whereas a running
            // sequence is stopped by deactivation.
            case "deactivate the object": c.Entity.SetActive(false); break;
            case "disable the component": c.Enabled = false; break;
            case "destroy the object": h.World.Destroy(c.Entity); break;
            case "destroy the component": h.World.Destroy(c); break;
            case "cancel all": c.CancelCalls(); break;
        }
        h.Step(20);
        Assert.Equal(fires ? 1 : 0, c.Calls.Count);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Loud")] // needs an argument: not callable by name
    public void An_unknown_or_unsuitable_name_throws_when_scheduled(string name)
    {
        var (_, c) = Setup();
        Assert.Throws<MissingMethodException>(() => c.CallLater(name, 1f));
        Assert.Throws<MissingMethodException>(() => c.CallRepeating(name, 1f, 1f));
        // The name is checked before anything is stored, so a refused call leaves nothing pending.
        Assert.False(c.IsCallPending(name));
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_the_others_still_run()
    {
        var h = TestWorld.Create();
        var bad = h.World.CreateObject("Bad").Add<Throws>();
        var (_, good) = (h, h.World.CreateObject("Good").Add<Caller>());
        bad.CallLater(nameof(Throws.Fail), 0.02f);
        // Both calls have the same delay, so an exception that escaped from one could keep the
        // other from running.
        good.CallLater("Ring", 0.02f);
        h.Step(3);
        Assert.Single(good.Calls);
        Assert.Single(h.Log.Errors, e => e.Contains("Fail") && e.Contains("nope"));
    }

    /// <summary>
    /// The methods add different amounts, so the total tells which one ran: 1 for Ring, 10 for this
    /// Chime, 100 for the override.
    /// </summary>
    private class Base : Component
    {
        public int Rings;
        /// <summary>
        /// Reflection on a derived type does not return private methods of its base, so the lookup
        /// has to visit each class in the chain.
        /// </summary>
        private void Ring() => Rings++;
        protected virtual void Chime() => Rings += 10;
    }

    private sealed class Derived : Base
    {
        protected override void Chime() => Rings += 100;
        private bool Answer() => ++Rings > 0; // a value it returns is dropped
    }

    [Theory]
    [InlineData("Ring", 1)]     // private, in the base class
    [InlineData("Chime", 100)]  // overridden: the override runs
    [InlineData("Answer", 1)]
    public void A_delayed_call_finds_the_method_up_the_class_chain(string name, int rings)
    {
        var h = TestWorld.Create();
        var c = h.World.CreateObject("D").Add<Derived>();
        c.CallLater(name, 0.02f);
        h.Step(3);
        Assert.Equal(rings, c.Rings);
    }

    private sealed class Throws : Component
    {
        public void Fail() => throw new InvalidOperationException("nope");
    }

    /// <summary>
    /// Limits the action to frame 1. OnFrame runs each frame, and without the check a new repeating
    /// call would be scheduled every time.
    /// </summary>
    private static Action<Caller> Hooks1(Action<Caller> once) => self => { if (self.Clock.FrameCount == 1) once(self); };
}
