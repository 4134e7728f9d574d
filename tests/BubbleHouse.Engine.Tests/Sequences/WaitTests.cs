/*
 * Pins down the frame and phase in which a sequence resumes after each kind of wait. Each test
 * builds a fresh world, adds a Hooks component whose callback starts a local iterator, steps the
 * world a fixed number of frames, then checks what the iterator recorded. Results reach the
 * assertions through captured locals and the call log, so nothing can be asserted before Step has
 * run.
 */
using System.Collections;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Sequences;

/// <summary>On which frame, and where in it, each kind of wait resumes.</summary>
public class WaitTests
{
    private static IEnumerator Nested(int frames)
    {
        for (var i = 0; i < frames; i++) yield return Wait.Frame;
    }

    /// <summary>
    /// Factories rather than ready waits: an iterator can be run through only once, and a child
    /// sequence has to be started on the live component, which exists only once the routine runs.
    /// </summary>
    private static readonly Dictionary<string, Func<Hooks, object?>> Waits = new()
    {
        ["null"] = _ => null,
        ["frame"] = _ => Wait.Frame,
        ["end of frame"] = _ => Wait.EndOfFrame,
        ["seconds 0"] = _ => Wait.Seconds(0),
        ["seconds 0.05"] = _ => Wait.Seconds(0.05f),
        ["seconds 0.1"] = _ => Wait.Seconds(0.1f),
        ["seconds 1"] = _ => Wait.Seconds(1f),
        ["until already true"] = _ => Wait.Until(() => true),
        ["until frame 4"] = h => Wait.Until(() => h.Clock.FrameCount >= 4),
        ["nested, empty"] = _ => Nested(0),
        ["nested, two frames"] = _ => Nested(2),
        ["child sequence, two frames"] = h => h.StartSequence(Nested(2)),
        ["child sequence, already over"] = h => h.StartSequence(Nested(0)),
    };

    /// <summary>
    /// The sequence starts in the OnFrame of frame 1 and yields the wait once. "at once" means it resumed inside that call;
    /// "frame" after that frame's per-frame callbacks and before its late-frame ones; "end" after the late-frame callbacks (after drawing).
    /// </summary>
    [Theory]
    [InlineData("null", 2, "frame")]
    [InlineData("frame", 2, "frame")]
    [InlineData("end of frame", 1, "end")]
    [InlineData("seconds 0", 2, "frame")]
    [InlineData("seconds 0.05", 4, "frame")]
    [InlineData("seconds 0.1", 6, "frame")]
    [InlineData("seconds 1", 51, "frame")]
    [InlineData("until already true", 2, "frame")]
    [InlineData("until frame 4", 4, "frame")]
    [InlineData("nested, empty", 1, "at once")]
    [InlineData("nested, two frames", 3, "frame")]
    [InlineData("child sequence, two frames", 3, "frame")]
    [InlineData("child sequence, already over", 1, "at once")]
    public void Wait_resumes_on_frame(string wait, long frame, string phase)
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        // Marks the latest phase reached, and the routine reads it on resuming. The value carries
        // over into the next frame, so a resume ahead of the frame callback would show up as "end"
        // with the later frame number.
        string where = "";
        IEnumerator Routine(Hooks self)
        {
            yield return Waits[wait](self);
            log.Add($"resumed {self.Clock.FrameCount} {where}");
        }
        h.World.CreateObject("S").Add<Hooks>(c =>
        {
            c.OnFrameDo = self =>
            {
                if (self.Clock.FrameCount == 1)
                {
                    where = "at once";
                    self.StartSequence(Routine(self));
                }
                where = "frame";
            };
            c.OnLateFrameDo = _ => where = "end";
        });
        // Has to go past the longest wait: one second at 0.02 s a frame is 50 frames, so it
        // resumes in frame 51. Likewise 0.05 s needs three frames, from 1 to 4.
        h.Step(60);
        Assert.Equal(new[] { $"resumed {frame} {phase}" }, log.Lines);
    }

    [Fact]
    public void Seconds_waits_run_on_scaled_time()
    {
        var h = TestWorld.Create();
        long resumed = 0;
        IEnumerator Routine(Hooks self)
        {
            // At half speed a frame adds 0.01 s, so 0.1 s takes ten frames and ends in frame 11,
            // against frame 6 at full speed.
            yield return Wait.Seconds(0.1f);
            resumed = self.Clock.FrameCount;
        }
        h.World.Clock.TimeScale = 0.5f;
        h.World.CreateObject("S").Add<Hooks>(c => c.OnFirstFrameDo = self => self.StartSequence(Routine(self)));
        h.Step(20);
        Assert.Equal(11, resumed); // started in frame 1; 0.01 s of scaled time a frame
    }

    [Fact]
    public void A_sequence_runs_its_first_part_at_once_and_a_chain_of_waits_adds_up()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        IEnumerator Routine(Hooks self)
        {
            log.Add($"a {self.Clock.FrameCount}");
            yield return Wait.Seconds(0.1f);
            log.Add($"b {self.Clock.FrameCount}");
            yield return Wait.Seconds(0.1f);
            log.Add($"c {self.Clock.FrameCount}");
            // Still resumes within frame 11, so only the null after it moves on to frame 12.
            yield return Wait.EndOfFrame;
            yield return null;
            log.Add($"d {self.Clock.FrameCount}");
        }
        h.World.CreateObject("S").Add<Hooks>(c => c.OnFirstFrameDo = self => self.StartSequence(Routine(self)));
        h.Step(20);
        Assert.Equal(new[] { "a 1", "b 6", "c 11", "d 12" }, log.Lines);
    }

    [Fact]
    public void A_failing_sequence_logs_one_error_and_stops()
    {
        var h = TestWorld.Create();
        SequenceHandle? sequence = null;
        IEnumerator Routine()
        {
            // Puts the throw in a later frame, after StartSequence has returned and the handle has
            // been assigned.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        h.World.CreateObject("S").Add<Hooks>(c => c.OnFirstFrameDo = self => sequence = self.StartSequence(Routine()));
        h.Step(5);
        Assert.False(sequence!.IsRunning);
        Assert.Single(h.Log.Errors, e => e.Contains("boom"));
    }
}
