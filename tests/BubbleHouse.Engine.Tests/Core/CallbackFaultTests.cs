/*
 * Drives one fault at a time through the callbacks listed in Cases, from frame and contact
 * callbacks to tweens, messages, animation events and timed sequences, and checks how the world
 * reports it. Breaks throws once, in the callback its FailIn names. Paths holds the steps that
 * make the world reach that callback, and Cases pairs each path with the name expected in the
 * error line. Both theories build the same scene, with RethrowCallbackErrors off for the log line
 * and on for the exception, while a Bystander shows whether frames ran to their end.
 */
using System.Collections;
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Core;

/// <summary>
/// One rule for a fault in any callback into game code: in the game one error line naming the callback,
/// the component and the object, and the frame goes on; with RethrowCallbackErrors, the exception.
/// </summary>
public class CallbackFaultTests
{
    private sealed class Faulty : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            Frames++;
            throw new InvalidOperationException("broken");
        }
    }

    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void A_faulty_OnFrame_costs_an_error_line_and_the_rest_of_the_frame_goes_on()
    {
        var w = new World(new Log());
        var entity = w.CreateObject("o");
        var faulty = entity.Add<Faulty>();
        var counter = entity.Add<Counter>();
        w.Step(0.02f);
        w.Step(0.02f);
        // A fault does not switch the component off: it is called again in the second frame and
        // logs a second line. Counter, added after it on the same object, misses no frame.
        Assert.Equal(2, faulty.Frames);
        Assert.Equal(2, counter.Frames);
        Assert.Equal(2, w.Log.Errors.Count(e => e.Contains("OnFrame of Faulty on 'o' failed")));
    }

    [Fact]
    public void Tests_can_ask_for_the_exception()
    {
        var w = new World(new Log()) { RethrowCallbackErrors = true };
        w.CreateObject("o").Add<Faulty>();
        Assert.Throws<InvalidOperationException>(() => w.Step(0.02f));
    }

    /// <summary>Fails once, in the callback named by <see cref="FailIn"/>.</summary>
    private sealed class Breaks : Component
    {
        public string? FailIn;
        public bool ResumedAfterBadWait;

        public void Fail(string callback)
        {
            if (FailIn != callback) return;
            // Cleared before the throw, so callbacks that come back, such as OnFrame, fail a
            // single time. Without this a further frame could add another error line and
            // Assert.Single would fail.
            FailIn = null;
            throw new InvalidOperationException("broken");
        }

        protected internal override void OnCreated() => Fail(nameof(OnCreated));
        protected internal override void OnEnabled() => Fail(nameof(OnEnabled));
        protected internal override void OnFirstFrame() => Fail(nameof(OnFirstFrame));
        protected internal override void OnFrame() => Fail(nameof(OnFrame));
        protected internal override void OnLateFrame() => Fail(nameof(OnLateFrame));
        protected internal override void OnFixedStep() => Fail(nameof(OnFixedStep));
        protected internal override void OnDisabled() => Fail(nameof(OnDisabled));
        protected internal override void OnDestroyed() => Fail(nameof(OnDestroyed));
        protected internal override void OnContactBegin(TriggerShape other) => Fail(nameof(OnContactBegin));
        protected internal override void OnContactContinue(TriggerShape other) => Fail(nameof(OnContactContinue));
        protected internal override void OnContactEnd(TriggerShape other) => Fail(nameof(OnContactEnd));
        protected internal override void OnPress() => Fail(nameof(OnPress));
        protected internal override void OnDrag() => Fail(nameof(OnDrag));
        protected internal override void OnRelease() => Fail(nameof(OnRelease));

        /// <summary>A delayed call and a message receiver.</summary>
        public void Broken() => Fail(nameof(Broken));

        public IEnumerator Steps()
        {
            // The first yield puts the fault into a later resumption, past the call to
            // StartSequence.
            yield return null;
            Fail(nameof(Steps));
        }

        public IEnumerator Waits()
        {
            // Here the fault comes from the wait's condition, which the engine evaluates, not from
            // the iterator's own body.
            yield return Wait.Until(() =>
            {
                Fail(nameof(Waits));
                return true;
            });
        }

        public IEnumerator WaitsWrongly()
        {
            // The float is boxed as a plain object, which the compiler accepts in an IEnumerator,
            // so the mistake can only show at run time.
            yield return 0.5f;
            ResumedAfterBadWait = true;
        }
    }

    /// <summary>Counts its late frames: the last callback of a frame, so it shows that the frame went on to its end.</summary>
    private sealed class Bystander : Component
    {
        public int LateFrames;
        protected internal override void OnLateFrame() => LateFrames++;
    }

    /// <summary>
    /// A clip that does not loop and lasts 0.04 s, so ClipFinished is raised within the four steps
    /// its path takes.
    /// </summary>
    private const string OnceClip = """
    { "default": "once", "states": [ { "name": "once", "clip": { "loop": false, "length": 0.04, "curves": [] } } ] }
    """;

    /// <summary>What each path needs to reach its callback, once the object "o" (a box at the centre) has its component.</summary>
    private static readonly Dictionary<string, Action<Harness, Entity, Breaks>> Paths = new()
    {
        ["OnCreated"] = (h, _, _) => h.Step(),
        ["OnEnabled"] = (h, _, _) => h.Step(),
        ["OnFirstFrame"] = (h, _, _) => h.Step(),
        ["OnFrame"] = (h, _, _) => h.Step(),
        ["OnLateFrame"] = (h, _, _) => h.Step(),
        ["OnFixedStep"] = (h, _, _) => h.Step(),
        ["OnPress"] = (h, _, _) => h.Press(Vector2.Zero),
        ["OnDrag"] = (h, _, _) => h.Press(Vector2.Zero).DragTo(new Vector2(0.1f, 0), 2),
        ["OnRelease"] = (h, _, _) => h.Tap(Vector2.Zero),
        ["OnContactBegin"] = (h, _, _) => { h.World.Box("other", Vector2.Zero); h.Step(); },
        ["OnContactContinue"] = (h, _, _) => { h.World.Box("other", Vector2.Zero); h.Step(2); },
        ["OnContactEnd"] = (h, _, _) =>
        {
            // Both boxes sit at the centre, so the two steps give the begin and then the continue.
            // Moving the other one to x = 5 parts them, and the last step reports the end.
            var other = h.World.Box("other", Vector2.Zero);
            h.Step(2);
            other.Transform.Position = new Vector3(5, 0, 0);
            h.Step();
        },
        ["OnDisabled"] = (h, o, _) => { h.Step(); o.SetActive(false); h.Step(); },
        ["OnDestroyed"] = (h, o, _) => { h.Step(); h.World.Destroy(o); h.Step(); },
        ["WhenDone"] = (h, _, b) => { b.Transform.TweenMoveX(1, 0.04f).WhenDone(() => b.Fail("WhenDone")); h.Step(4); },
        ["WhenUpdated"] = (h, _, b) => { b.Transform.TweenMoveX(1, 0.04f).WhenUpdated(() => b.Fail("WhenUpdated")); h.Step(2); },
        ["ThenCall"] = (h, _, b) => { h.World.Tweens.Chain().ThenWait(0.02f).ThenCall(() => b.Fail("ThenCall")); h.Step(3); },
        ["Broken"] = (h, _, b) => { b.CallLater(nameof(Breaks.Broken), 0.02f); h.Step(3); },
        ["message"] = (h, o, b) => { b.FailIn = nameof(Breaks.Broken); h.Step(); Messages.SendUp(o, nameof(Breaks.Broken), null, true); },
        ["Steps"] = (h, _, b) => { b.StartSequence(b.Steps()); h.Step(2); },
        ["Waits"] = (h, _, b) => { b.StartSequence(b.Waits()); h.Step(2); },
        ["ClipFinished"] = (h, o, b) =>
        {
            var a = o.Add<Animator>(x => x.Controller = AnimatorControllerData.Parse(OnceClip, null));
            a.ClipFinished += _ => b.Fail("ClipFinished");
            h.Step(4);
        },
    };

    /// <summary>
    /// The first string is both the key into Paths and the FailIn value; the second is the start of
    /// the expected error line. They differ where the engine words it: path Steps is logged as
    /// timed sequence 'Steps'.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "OnCreated", "OnCreated" },
        { "OnEnabled", "OnEnabled" },
        { "OnFirstFrame", "OnFirstFrame" },
        { "OnFrame", "OnFrame" },
        { "OnLateFrame", "OnLateFrame" },
        { "OnFixedStep", "OnFixedStep" },
        { "OnPress", "OnPress" },
        { "OnDrag", "OnDrag" },
        { "OnRelease", "OnRelease" },
        { "OnContactBegin", "OnContactBegin" },
        { "OnContactContinue", "OnContactContinue" },
        { "OnContactEnd", "OnContactEnd" },
        { "OnDisabled", "OnDisabled" },
        { "OnDestroyed", "OnDestroyed" },
        { "WhenDone", "WhenDone" },
        { "WhenUpdated", "WhenUpdated" },
        { "ThenCall", "ThenCall" },
        { "Broken", "delayed call 'Broken'" },
        { "message", "message 'Broken'" },
        { "Steps", "timed sequence 'Steps'" },
        { "Waits", "timed sequence 'Waits'" },
        { "ClipFinished", "ClipFinished" },
    };

    private static (Harness, Bystander, Entity) Scene(bool rethrow)
    {
        var h = TestWorld.Create();
        h.World.RethrowCallbackErrors = rethrow;
        var bystander = h.World.CreateObject("bystander").Add<Bystander>();
        // The pointer paths press at this same centre point and the contact paths put their other
        // box there, so both reach this object.
        return (h, bystander, h.World.Box("o", Vector2.Zero));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_the_game_a_fault_is_one_error_line_and_the_frames_go_on(string path, string callback)
    {
        var (h, bystander, o) = Scene(rethrow: false);
        // FailIn is set in the initialiser so that it is in place before OnCreated and OnEnabled
        // run. The name "message" matches no callback, so that path sets FailIn to Broken itself.
        var b = o.Add<Breaks>(x => x.FailIn = path);
        Paths[path](h, o, b);
        h.Step(2);
        Assert.Equal($"{callback} of Breaks on 'o' failed: InvalidOperationException: broken", Assert.Single(h.Log.Errors));
        // Late frames equal to the frame count mean that no frame was cut short, the one with the
        // fault included.
        Assert.Equal(h.World.Clock.FrameCount, bystander.LateFrames);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tests_get_the_exception_of_every_path(string path, string callback)
    {
        // Cases supplies two arguments to both theories; the logged name has no use when the
        // exception is thrown.
        _ = callback;
        var (h, _, o) = Scene(rethrow: true);
        // Add is inside the lambda along with the path, so the exception is caught whether it
        // comes out of Add, a step or a direct call such as SendUp.
        var fault = Assert.Throws<InvalidOperationException>(() =>
        {
            var b = o.Add<Breaks>(x => x.FailIn = path);
            Paths[path](h, o, b);
            h.Step(2);
        });
        Assert.Equal("broken", fault.Message);
        Assert.Empty(h.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_yield_that_is_not_a_wait_is_a_fault_not_a_silent_frame(bool rethrow)
    {
        var (h, _, o) = Scene(rethrow);
        var b = o.Add<Breaks>();
        if (rethrow)
        {
            // StartSequence runs the iterator up to its first yield at once, so the exception
            // comes out of this call with no step needed.
            var fault = Assert.Throws<InvalidOperationException>(() => b.StartSequence(b.WaitsWrongly()));
            Assert.Contains("yielded 0.5 (Single), which is not a wait", fault.Message);
            return;
        }
        b.StartSequence(b.WaitsWrongly());
        h.Step();
        // One line; the sequence goes on after one frame, as it would have without the line.
        Assert.StartsWith("timed sequence 'WaitsWrongly' of Breaks on 'o' failed: InvalidOperationException: yielded 0.5 (Single)",
            Assert.Single(h.Log.Errors));
        Assert.True(b.ResumedAfterBadWait);
    }
}
