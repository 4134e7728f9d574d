using System.Numerics;
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Physics;

public sealed class Recorder : Component
{
    public CallLog Calls = null!;
    public string Prefix = "";
    private string P => Prefix.Length > 0 ? Prefix + " " : "";
    protected internal override void OnContactBegin(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}Enter {other.Name}");
    protected internal override void OnContactContinue(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}Stay {other.Name}");
    protected internal override void OnContactEnd(TriggerShape other) => Calls.Add($"{Clock.FrameCount} {P}Exit {other.Name}");
}

/// <summary>Begin, continue and end of trigger contacts; one fixed step per 0.02 s frame.</summary>
public class TriggerTests
{
    /// <summary>
    /// A (1 × 1 at the origin) and B (1 × 1, starting at <c>bx</c>); <c>script</c> acts on B between
    /// frames ("3:move -3" runs before frame 3). Five frames are run; A's and B's calls are compared.
    /// </summary>
    [Theory]
    [InlineData("overlap from the start", 0.5f, "", "1 Enter B|2 Stay B|3 Stay B|4 Stay B|5 Stay B", "1 Enter A|2 Stay A|3 Stay A|4 Stay A|5 Stay A")]
    [InlineData("edges touching only", 1f, "", "", "")]
    [InlineData("separate", 0.5f, "3:move 3", "1 Enter B|2 Stay B|3 Exit B", "1 Enter A|2 Stay A|3 Exit A")]
    [InlineData("teleport in, then out", 3f, "3:move 0|5:move -3", "3 Enter B|4 Stay B|5 Exit B", "3 Enter A|4 Stay A|5 Exit A")]
    [InlineData("teleport through", 3f, "3:move -3", "", "")]
    [InlineData("disable B's collider", 0.5f, "3:off", "1 Enter B|2 Stay B|3 Exit B", "1 Enter A|2 Stay A|3 Exit A")]
    [InlineData("disable and enable between two steps", 0.5f, "3:off|3:on", "1 Enter B|2 Stay B|3 Exit B|3 Enter B|4 Stay B|5 Stay B", "1 Enter A|2 Stay A|3 Exit A|3 Enter A|4 Stay A|5 Stay A")]
    [InlineData("off for one step", 0.5f, "3:off|4:on", "1 Enter B|2 Stay B|3 Exit B|4 Enter B|5 Stay B", "1 Enter A|2 Stay A|3 Exit A|4 Enter A|5 Stay A")]
    [InlineData("deactivate B", 0.5f, "3:deactivate", "1 Enter B|2 Stay B|3 Exit B", "1 Enter A|2 Stay A")]
    [InlineData("destroy B", 0.5f, "2:destroy", "1 Enter B|2 Stay B|3 Exit B", "1 Enter A")]
    [InlineData("switched on while overlapping", 0.5f, "0:off|3:on", "3 Enter B|4 Stay B|5 Stay B", "3 Enter A|4 Stay A|5 Stay A")]
    [InlineData("grown into contact", 1.2f, "3:size 2", "3 Enter B|4 Stay B|5 Stay B", "3 Enter A|4 Stay A|5 Stay A")]
    [InlineData("offset out of contact", 0.5f, "3:offset 2", "1 Enter B|2 Stay B|3 Exit B", "1 Enter A|2 Stay A|3 Exit A")]
    public void Contact_sequence(string name, float bx, string script, string expectA, string expectB)
    {
        _ = name;
        var h = TestWorld.Create();
        var log = new CallLog();
        var logB = new CallLog();
        var a = h.World.Box("A", Vector2.Zero);
        a.Add<Recorder>(r => r.Calls = log);
        var b = h.World.Box("B", new Vector2(bx, 0));
        b.Add<Recorder>(r => r.Calls = logB);
        var col = b.Get<TriggerBox>()!;
        var steps = script.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => s.Split(':')).Select(p => (Frame: int.Parse(p[0]), Act: p[1])).ToList();
        for (var frame = 0; frame <= 5; frame++)
        {
            foreach (var (f, act) in steps.Where(s => s.Frame == frame))
            {
                var arg = act.Contains(' ') ? float.Parse(act[(act.IndexOf(' ') + 1)..]) : 0;
                switch (act.Split(' ')[0])
                {
                    case "move": b.Transform.Position = new Vector3(arg, 0, 0); break;
                    case "off": col.Enabled = false; break;
                    case "on": col.Enabled = true; break;
                    case "deactivate": b.SetActive(false); break;
                    case "destroy": h.World.Destroy(b); break;
                    case "size": col.Size = new Vector2(arg, arg); break;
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
        h.World.Box("B", new Vector2(0.5f, 0)).Add<Recorder>(r => { r.Calls = log; r.Prefix = "b"; });
        h.Step(2);
        a.Get<TriggerBox>()!.Enabled = false;
        h.Step(2);
        Assert.Equal(new[]
        {
            "1 Enter B", "1 b Enter A", "2 Stay B", "2 b Stay A", "3 Exit B", "3 b Exit A",
        }, log.Lines);
    }

    [Fact]
    public void Every_component_of_the_object_hears_the_contact_even_a_disabled_one()
    {
        var h = TestWorld.Create();
        var log = new CallLog();
        var a = h.World.Box("A", Vector2.Zero);
        a.Add<Recorder>(r => { r.Calls = log; r.Prefix = "one"; });
        a.Add<Recorder>(r => { r.Calls = log; r.Prefix = "two"; r.Enabled = false; });
        h.World.Box("B", new Vector2(0.5f, 0));
        h.Step();
        Assert.Equal(new[] { "1 one Enter B", "1 two Enter B" }, log.Lines);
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
        Assert.Equal(new[] { "1 take Item", "1 Enter Target", "2 Exit Target" }, log.Lines);
        Assert.False(item.Get<TriggerBox>()!.Enabled);
    }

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
        var box = h.World.Box("Box", new Vector2(1.6f, 1.6f), 0.5f); // inside the triangle's bounds, outside its hypotenuse
        h.Step();
        Assert.Empty(log.Lines);
        box.Transform.Position = new Vector3(0.6f, 0.6f, 0);
        h.Step();
        Assert.Equal(new[] { "2 Enter Box" }, log.Lines);
    }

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
        var heldAtEnter = false;
        item.Add<Recorder>(r => r.Calls = log);
        var target = h.World.Box("Target", Vector2.Zero);
        target.Add<Hooks>();
        target.Add<EnterProbe>(p => p.OnEnter = () => heldAtEnter = follower.Held);

        h.Drag(new Vector2(-3, 0), new Vector2(3, 0), frames: 30);

        Assert.True(heldAtEnter);
        var kinds = log.Lines.Select(l => l.Split(' ')[1]).ToList();
        Assert.Equal("Enter", kinds.First());
        Assert.Equal("Exit", kinds.Last());
        Assert.True(kinds.Count(k => k == "Stay") >= 3);
        Assert.Equal(kinds.Count - 2, kinds.Count(k => k == "Stay"));
        Assert.Equal(new Vector3(3, 0, 0), item.Transform.Position, new Vec3Tolerance(1e-3f));
    }

    private sealed class EnterProbe : Component
    {
        public Action OnEnter = null!;
        protected internal override void OnContactBegin(TriggerShape other) => OnEnter();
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
        Assert.Equal((int)Math.Round(Clock.MaxFrameTime / Clock.FixedStep), steps);
    }
}

public sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    public int GetHashCode(Vector3 v) => 0;
}
