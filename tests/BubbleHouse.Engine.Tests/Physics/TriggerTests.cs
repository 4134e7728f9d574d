/*
 * Checks when trigger colliders report begin, continue and end of contact, and how often fixed
 * steps run. Recorder writes each callback with its frame number into a CallLog, and the tests
 * compare those lines after stepping the harness. Changes made between steps, or inside a
 * callback, show up at a later contact check, so expected frame numbers depend on whether a change
 * comes before or after Step. Small private components stand beside Recorder where a test needs a
 * reaction instead of a log line. Vec3Tolerance serves the position check at the end of the drag
 * test.
 */
using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Physics;

/// <summary>
/// Logs contact callbacks as "frame kind other", for example "3 End B". Several recorders may share
/// one log, in which case the lines also show the order of the callbacks between objects.
/// </summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Has to be set in the Add callback, before the first contact is reported, since the callbacks
    /// use it without a null check.
    /// </summary>
    public CallLog Calls = null!;
    public string Prefix = "";
    /// <summary>
    /// Puts the prefix and one space before the kind, so prefix "b" gives "1 b Begin A"; an empty
    /// prefix leaves no stray space.
    /// </summary>
    private string P => Prefix.Length > 0 ? Prefix + " " : "";
    protected internal override void OnContactBegin(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}Begin {other.Name}");
    protected internal override void OnContactContinue(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}Continue {other.Name}");
    protected internal override void OnContactEnd(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}End {other.Name}");
}

/// <summary>Begin, continue and end of trigger contacts; one fixed step per 0.02 s frame.</summary>
public class TriggerTests
{
    /// <summary>
    /// A (1 × 1 at the origin) and B (1 × 1, starting at <c>bx</c>); <c>script</c> acts on B between
    /// frames ("3:move -3" runs before frame 3). Five frames are run; A's and B's calls are compared.
    /// </summary>
    [Theory]
    [InlineData("overlap from the start", 0.5f, "", "1 Begin B|2 Continue B|3 Continue B|4 Continue B|5 Continue B", "1 Begin A|2 Continue A|3 Continue A|4 Continue A|5 Continue A")]
    [InlineData("edges touching only", 1f, "", "", "")]
    [InlineData("separate", 0.5f, "3:move 3", "1 Begin B|2 Continue B|3 End B", "1 Begin A|2 Continue A|3 End A")]
    [InlineData("teleport in, then out", 3f, "3:move 0|5:move -3", "3 Begin B|4 Continue B|5 End B", "3 Begin A|4 Continue A|5 End A")]
    [InlineData("teleport through", 3f, "3:move -3", "", "")]
    [InlineData("disable B's collider", 0.5f, "3:off", "1 Begin B|2 Continue B|3 End B", "1 Begin A|2 Continue A|3 End A")]
    [InlineData("disable and enable between two steps", 0.5f, "3:off|3:on", "1 Begin B|2 Continue B|3 End B|3 Begin B|4 Continue B|5 Continue B", "1 Begin A|2 Continue A|3 End A|3 Begin A|4 Continue A|5 Continue A")]
    [InlineData("off for one step", 0.5f, "3:off|4:on", "1 Begin B|2 Continue B|3 End B|4 Begin B|5 Continue B", "1 Begin A|2 Continue A|3 End A|4 Begin A|5 Continue A")]
    [InlineData("deactivate B", 0.5f, "3:deactivate", "1 Begin B|2 Continue B|3 End B", "1 Begin A|2 Continue A")]
    [InlineData("destroy B", 0.5f, "2:destroy", "1 Begin B|2 Continue B|3 End B", "1 Begin A")]
    [InlineData("switched on while overlapping", 0.5f, "0:off|3:on", "3 Begin B|4 Continue B|5 Continue B", "3 Begin A|4 Continue A|5 Continue A")]
    [InlineData("grown into contact", 1.2f, "3:size 2", "3 Begin B|4 Continue B|5 Continue B", "3 Begin A|4 Continue A|5 Continue A")]
    [InlineData("offset out of contact", 0.5f, "3:offset 2", "1 Begin B|2 Continue B|3 End B", "1 Begin A|2 Continue A|3 End A")]
    public void Contact_sequence(string name, float bx, string script, string expectA, string expectB)
    {
        _ = name;
        var h = TestWorld.Create();
        // Separate logs keep each side's sequence apart, so the cases say nothing about whether A
        // or B is called first.
        var log = new CallLog();
        var logB = new CallLog();
        var a = h.World.Box("A", Vector2.Zero);
        a.Add<Recorder>(r => r.Calls = log);
        var b = h.World.Box("B", new Vector2(bx, 0));
        b.Add<Recorder>(r => r.Calls = logB);
        var col = b.Get<TriggerBox>()!;
        // "3:off|3:on" becomes two entries for frame 3, kept in written order; an empty script
        // becomes no entries at all.
        var steps = script.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(':')).Select(p => (Frame: int.Parse(p[0]), Act: p[1])).ToList();
        // Frame 0 only applies its actions and takes no step, which lets "0:off" act before the
        // first contact check. After that the loop counter equals Clock.FrameCount during the
        // step.
        for (var frame = 0; frame <= 5; frame++)
        {
            foreach (var (f, act) in steps.Where(s => s.Frame == frame))
            {
                // The text after the space is the number: "move -3" gives -3, while "off" has no
                // space and gets 0, which it does not use.
                var arg = act.Contains(' ') ? float.Parse(act[(act.IndexOf(' ') + 1)..]) : 0;
                switch (act.Split(' ')[0])
                {
                    // Contacts come from the positions found at a step, not from the path between
                    // them: a jump from 3 to -3 passes over A without a callback.
                    case "move": b.Transform.Position = new Vector3(arg, 0, 0); break;
                    case "off": col.Enabled = false; break;
                    // Off and on before the same step is not lost: both sides get End and then
                    // Begin in frame 3.
                    case "on": col.Enabled = true; break;
                    // Deactivating silences B's own components, so only A hears the End; switching
                    // off just the collider lets both sides hear it.
                    case "deactivate": b.SetActive(false); break;
                    // Destroyed before frame 2, B hears nothing more, yet A still gets Continue in
                    // frame 2 and End in frame 3.
                    case "destroy": h.World.Destroy(b); break;
                    // From 1.2 away, unit boxes reach only 0.5 + 0.5 = 1; with B at size 2 the
                    // reach is 0.5 + 1 = 1.5 and they overlap.
                    case "size": col.Size = new Vector2(arg, arg); break;
                    // The offset moves the collider and not the object: B stays at 0.5 while its
                    // box is centred on 2.5, clear of A.
                    case "offset": col.Offset = new Vector2(arg, 0); break;
                }
            }
            if (frame > 0) h.Step();
        }
        Assert.Equal(expectA, string.Join("|", log.Lines));
        Assert.Equal(expectB, string.Join("|", logB.Lines));
    }

    [Fact]
    public void Switching_off_ones_own_collider_ends_its_contacts_for_both()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var a = h.World.Box("A", Vector2.Zero);
        a.Add<Recorder>(r => r.Calls = log);
        // Both recorders write to one log here, so the prefix tells B's lines from A's and the
        // order between the two is checked as well.
        h.World.Box("B", new Vector2(0.5f, 0)).Add<Recorder>(r => { r.Calls = log; r.Prefix = "b"; });
        h.Step(2);
        a.Get<TriggerBox>()!.Enabled = false;
        // The second of these frames must add nothing: the contact ends once, in frame 3.
        h.Step(2);
        Assert.Equal(new[]
        {
            "1 Begin B", "1 b Begin A", "2 Continue B", "2 b Continue A", "3 End B", "3 b End A",
        }, log.Lines);
    }

    [Fact]
    public void Every_component_of_the_object_hears_the_contact_even_a_disabled_one()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var a = h.World.Box("A", Vector2.Zero);
        a.Add<Recorder>(r => { r.Calls = log; r.Prefix = "one"; });
        // Enabled is switched off on the component only; the object stays active, and its contacts
        // still reach this recorder.
        a.Add<Recorder>(r => { r.Calls = log; r.Prefix = "two"; r.Enabled = false; });
        h.World.Box("B", new Vector2(0.5f, 0));
        h.Step();
        Assert.Equal(new[] { "1 one Begin B", "1 two Begin B" }, log.Lines);
    }

    [Fact]
    public void A_callback_that_switches_a_collider_off_ends_the_contact_at_the_next_step()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var target = h.World.Box("Target", Vector2.Zero);
        target.Add<Taker>(t => t.Calls = log);
        var item = h.World.Box("Item", new Vector2(0.5f, 0));
        item.Add<Recorder>(r => r.Calls = log);
        h.Step(3);
        // The item still hears its Begin in frame 1 although Taker has already disabled its
        // collider in that same round. The End follows in frame 2, and frame 3 adds nothing.
        Assert.Equal(new[] { "1 take Item", "1 Begin Target", "2 End Target" }, log.Lines);
        Assert.False(item.Get<TriggerBox>()!.Enabled);
    }

    /// <summary>
    /// Disables the other collider from inside the begin callback, while the contact is still being
    /// reported to the other side.
    /// </summary>
    private sealed class Taker : Component
    {
        public CallLog Calls = null!;
        protected internal override void OnContactBegin(TriggerShape other)
        {
            Calls.Add($"{Clock.FrameCount} take {other.Name}");
            other.Enabled = false;
        }
    }

    [Fact]
    public void Polygon_and_box_colliders_meet()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var tri = h.World.CreateObject("Tri");
        tri.Add<TriggerPolygon>(p => p.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(0, 2) });
        tri.Add<Recorder>(r => r.Calls = log);
        // The hypotenuse is the line x + y = 2. The box's nearest corner is (1.35, 1.35) with sum
        // 2.7, so a test of bounds alone would wrongly report contact.
        var box = h.World.Box("Box", new Vector2(1.6f, 1.6f), 0.5f); // inside the triangle's bounds, outside its hypotenuse
        h.Step();
        Assert.Empty(log.Lines);
        // Now the box spans 0.35 to 0.85 on both axes; its farthest corner sums to 1.7, so it lies
        // wholly inside the triangle.
        box.Transform.Position = new Vector3(0.6f, 0.6f, 0);
        h.Step();
        Assert.Equal(new[] { "2 Begin Box" }, log.Lines);
    }

    /// <summary>
    /// Drags its object with the pointer. The gap between object and pointer is taken at the press
    /// and kept, so the object does not jump to the pointer when grabbed off centre.
    /// </summary>
    private sealed class Follower : Component
    {
        private Vector3 _offset;
        public bool Held;

        protected internal override void OnPress()
        {
            Held = true;
            _offset = Transform.Position - PointerWorld();
        }

        protected internal override void OnDrag() => Transform.Position = PointerWorld() + _offset;
        protected internal override void OnRelease() => Held = false;

        private Vector3 PointerWorld() => World.StageCamera!.ScreenToWorld(World.Input.PointerPosition);
    }

    [Fact]
    public void An_object_dragged_through_the_pointer_layer_raises_contacts_as_it_moves()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var item = h.World.Box("Item", new Vector2(-3, 0), 0.5f);
        var follower = item.Add<Follower>();
        var heldAtBegin = false;
        item.Add<Recorder>(r => r.Calls = log);
        var target = h.World.Box("Target", Vector2.Zero);
        target.Add<Hooks>();
        // Reads Held at the moment of the callback, which proves that the contact begins during
        // the drag and not after the release.
        target.Add<BeginProbe>(p => p.OnBegin = () => heldAtBegin = follower.Held);

        h.Drag(new Vector2(-3, 0), new Vector2(3, 0), frames: 30);

        Assert.True(heldAtBegin);
        // Without a prefix the kind is the second word of a line, as in "12 Begin Target".
        var kinds = log.Lines.Select(l => l.Split(' ')[1]).ToList();
        Assert.Equal("Begin", kinds.First());
        Assert.Equal("End", kinds.Last());
        // The boxes overlap while the item is within 0.25 + 0.5 = 0.75 of the target, a stretch of
        // 1.5 units. Six units in 30 frames is about 0.2 a frame, so three is a loose lower bound.
        Assert.True(kinds.Count(k => k == "Continue") >= 3);
        // Leaves room for exactly one Begin and one End, so the contact may not flicker on the way
        // across.
        Assert.Equal(kinds.Count - 2, kinds.Count(k => k == "Continue"));
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.Position, new Vec3Tolerance(1e-3f));
    }

    private sealed class BeginProbe : Component
    {
        public Action OnBegin = null!;
        protected internal override void OnContactBegin(TriggerShape other) => OnBegin();
    }

    [Fact]
    public void Fixed_steps_come_fifty_times_a_second_whatever_the_frame_time()
    {
        foreach (var frameTime in new[] { 0.02f, 1 / 60f, 1 / 30f, 0.05f })
        {
            var h = TestWorld.Create(frameTime);
            var steps = 0;
            h.World.CreateObject("F").Add<Hooks>(c => c.OnFixedStepDo = _ => steps++);
            h.StepSeconds(2f);
            // Two seconds at 0.02 s a step make 100; one either way allows for rounding in the
            // summed frame times.
            Assert.InRange(steps, 99, 101);
        }
    }

    [Fact]
    public void A_long_frame_runs_at_most_a_capped_number_of_steps()
    {
        var h = TestWorld.Create(frameTime: 1f);
        var steps = 0;
        h.World.CreateObject("F").Add<Hooks>(c => c.OnFixedStepDo = _ => steps++);
        h.Step();
        // A one-second frame would need 50 steps, but its time is cut to MaxFrameTime first.
        // Rounding matters because the float quotient may fall just below a whole number, which
        // the cast alone would truncate.
        Assert.Equal((int)Math.Round(Clock.MaxFrameTime / Clock.FixedStep), steps);
    }
}

/// <summary>
/// Treats vectors as equal when they are at most eps apart. Such equality cannot be matched by a
/// hash of the coordinates, so the hash is constant and never contradicts Equals.
/// </summary>
public sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    public int GetHashCode(Vector3 v) => 0;
}
