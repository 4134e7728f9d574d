/*
 * Tests what ends a running sequence and what leaves it alone. Ticker adds the frame number to a
 * list at each step, so the length of the list shows how long the sequence lived, and the handle's
 * IsRunning must agree. Running prepares the common case, with an owner below a parent and two
 * frames played. A sequence runs up to its first yield inside StartSequence itself, which is why
 * lists begin with the frame current at the start.
 */
using System.Collections;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Sequences;

/// <summary>What stops a timed sequence: deactivation, destruction and a handle; not disabling the component.</summary>
public class StopTests
{
    /// <summary>
    /// Never ends by itself, so a stop must come from outside. Yielding null gives one entry a
    /// frame.
    /// </summary>
    private static IEnumerator Ticker(Hooks self, List<long> ticks)
    {
        while (true)
        {
            ticks.Add(self.Clock.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// Returns with three ticks already recorded: one from the start at frame 0 and one for each of
    /// the two frames. The parent is there so that an ancestor can be deactivated.
    /// </summary>
    private static (Harness, Entity parent, Hooks owner, List<long> ticks, SequenceHandle handle) Running()
    {
        var h = TestWorld.Create();
        var parent = h.World.CreateObject("Parent");
        var entity = h.World.CreateObject("Owner", parent.Transform);
        var ticks = new List<long>();
        var owner = entity.Add<Hooks>();
        var handle = owner.StartSequence(Ticker(owner, ticks));
        h.Step(2);
        return (h, parent, owner, ticks, handle);
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "disable the component", true },
        { "deactivate the object", false },
        { "deactivate an ancestor", false },
        { "destroy the object", false },
        { "destroy the component", false },
        { "stop by handle", false },
        { "stop all on the component", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sequence_after(string action, bool keepsRunning)
    {
        var (h, parent, owner, ticks, handle) = Running();
        switch (action)
        {
            // Disabling affects the component alone; sequences depend on the object being active
            // and the component existing.
            case "disable the component": owner.Enabled = false; break;
            case "deactivate the object": owner.Entity.SetActive(false); break;
            case "deactivate an ancestor": parent.SetActive(false); break;
            case "destroy the object": h.World.Destroy(owner.Entity); break;
            case "destroy the component": h.World.Destroy(owner); break;
            case "stop by handle": owner.StopSequence(handle); break;
            case "stop all on the component": owner.StopAllSequences(); break;
        }
        var before = ticks.Count;
        h.Step(3);
        Assert.Equal(keepsRunning, handle.IsRunning);
        // A destroy takes effect at the end of the frame, so that frame still runs the sequence.
        var expected = keepsRunning ? before + 3 : action.StartsWith("destroy") ? before + 1 : before;
        // From 3 ticks the count becomes 6 when the sequence keeps running, 4 after a destroy and
        // 3 after any other stop.
        Assert.Equal(expected, ticks.Count);
    }

    [Fact]
    public void Reactivating_the_object_does_not_bring_a_stopped_sequence_back()
    {
        var (h, _, owner, ticks, handle) = Running();
        owner.Entity.SetActive(false);
        // Gives the inactive object a full frame before it is switched on again.
        h.Step();
        owner.Entity.SetActive(true);
        var before = ticks.Count;
        h.Step(3);
        // Deactivation ends the sequence for good; to go on, the owner has to start a new one.
        Assert.False(handle.IsRunning);
        Assert.Equal(before, ticks.Count);
    }

    [Fact]
    public void A_handle_stops_only_its_own_sequence()
    {
        var h = TestWorld.Create();
        var owner = h.World.CreateObject("Owner").Add<Hooks>();
        var a = new List<long>();
        var b = new List<long>();
        var ha = owner.StartSequence(Ticker(owner, a));
        var hb = owner.StartSequence(Ticker(owner, b));
        h.Step(2);
        owner.StopSequence(ha);
        owner.StopSequence(null); // no handle: nothing happens
        h.Step(2);
        Assert.False(ha.IsRunning);
        // Both sequences run on the same component, so stopping by handle must pick out one and
        // leave its neighbour.
        Assert.True(hb.IsRunning);
        Assert.Equal(new long[] { 0, 1, 2 }, a); // started before the first frame, counter still 0
        Assert.Equal(new long[] { 0, 1, 2, 3, 4 }, b);
    }

    [Fact]
    public void A_sequence_can_stop_itself_and_deactivate_its_own_object()
    {
        var h = TestWorld.Create();
        var owner = h.World.CreateObject("Owner").Add<Hooks>();
        var after = false;
        IEnumerator Routine()
        {
            // Moves the deactivation into a later frame, after StartSequence has returned the
            // handle.
            yield return null;
            owner.Entity.SetActive(false);
            after = true; // the iterator's current step still finishes
            yield return null;
            // Reached only if the sequence were resumed after the deactivation; the flag would
            // then be false and the last assertion would fail.
            after = false;
        }
        var sequence = owner.StartSequence(Routine());
        h.Step(3);
        Assert.False(sequence.IsRunning);
        Assert.True(after);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_one_error_and_runs_nothing()
    {
        var h = TestWorld.Create();
        var entity = h.World.CreateObject("Asleep");
        var owner = entity.Add<Hooks>();
        entity.SetActive(false);
        var ran = false;
        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }
        // A handle comes back even though nothing was started, so the caller can ask IsRunning
        // without a null check.
        var sequence = owner.StartSequence(Routine());
        h.Step();
        Assert.False(ran);
        Assert.False(sequence.IsRunning);
        Assert.Single(h.Log.Errors, e => e.Contains("'Asleep'"));
    }

    [Fact]
    public void A_sequence_started_while_its_object_is_torn_down_dies_with_it()
    {
        var h = TestWorld.Create();
        var entity = h.World.CreateObject("Doomed");
        var ticks = new List<long>();
        var starter = entity.Add<StartsInOnDestroy>(c => c.Ticks = ticks);
        h.Step();
        h.World.Destroy(entity);
        // The first frame carries out the destroy at its end; the other two would show ticks from
        // a sequence that outlived its object.
        h.Step(3);
        Assert.NotNull(starter.Begun);
        Assert.False(starter.Begun!.IsRunning);
        // The start may run the loop to its first yield, which gives one tick; a second would mean
        // it was resumed after the teardown.
        Assert.True(ticks.Count <= 1);
    }

    /// <summary>
    /// Starts a sequence at the last possible moment, inside its own destroy callback, and keeps
    /// the handle so the test can look at it afterwards.
    /// </summary>
    private sealed class StartsInOnDestroy : Component
    {
        public List<long> Ticks = null!;
        public SequenceHandle? Begun;

        protected internal override void OnDestroyed() => Begun = StartSequence(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Ticks.Add(Clock.FrameCount);
                yield return null;
            }
        }
    }
}
