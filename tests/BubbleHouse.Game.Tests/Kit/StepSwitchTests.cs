/*
 * Checks when each of the three step switchers swaps an old stage for a new one, covers the view
 * with its curtain and removes itself. Build registers and opens a fixture scene with an inactive
 * new stage; Activate then switches the switcher on and runs its first frame, from which the later
 * frame counts are measured. Probes on the stages record when their first frame ran, and the voice
 * source shows whether a line was spoken.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>
/// The three step switchers on a small scene: an old stage and a new one (inactive), each with a probe
/// that notes the frame of its first frame, and the switcher as built for rooms, activated between frames.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StepSwitchTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Stays at -1 until the component has run a frame, which lets a test tell a stage that has
        /// not started from one that has.
        /// </summary>
        public long FirstFrame = -1;
        protected override void OnFirstFrame() => FirstFrame = Clock.FrameCount;
    }

    public enum Kind { Chuyenbuoc, ChuyenMan, ChuyenCacBuoc }

    private sealed record Rig(Harness H, Entity Switch, Entity Old, Entity New, Probe NewProbe, Entity? Then, AudioSource Voice);

    /// <summary>
    /// Makes the rig inside the scene builder, where the harness is not stored yet, and adds the
    /// harness once the scene is open. The extra object goes to ChuyenCacBuoc alone; with the other
    /// kinds it is created but not passed on.
    /// </summary>
    private static Rig Build(Kind kind, bool withThen)
    {
        var h = TestGame.Create();
        Rig? rig = null;
        h.World.SceneBuilders.Register("SwitchFixture", s =>
        {
            ShellKit.AddCamera(s);
            var sound = ShellKit.AddSoundService(s);
            var root = s.CreateObject("Room");
            var old = s.CreateObject("OldStage", root.Transform);
            old.Add<Probe>();
            var next = s.CreateObject("NewStage", root.Transform);
            var probe = next.Add<Probe>();
            // The probe is added first and the stage switched off within the builder, before a
            // frame can run, so its FirstFrame stays -1 until the swap.
            next.SetActive(false);
            Entity? then = null;
            if (withThen)
            {
                then = s.CreateObject("Tool", root.Transform);
                then.SetActive(false);
            }
            Entity sw = kind switch
            {
                Kind.Chuyenbuoc => StepSwitch.Chuyenbuoc(s, root.Transform, old, next).Entity,
                Kind.ChuyenMan => StepSwitch.ChuyenMan(s, root.Transform, old, next).Entity,
                _ => StepSwitch.ChuyenCacBuoc(s, root.Transform, old, next, then).Entity,
            };
            rig = new Rig(null!, sw, old, next, probe, then, sound.loa2);
        });
        h.Open("SwitchFixture");
        return rig! with { H = h };
    }

    /// <summary>Switches the switcher on, as a finishing task does, and runs its first frame.</summary>
    private static long Activate(Rig r)
    {
        // SetActive comes between frames, so the step after it is the switcher's first frame, and
        // the returned count is frame 0 for the timings in the tests.
        r.Switch.SetActive(true);
        r.H.Step();
        return r.H.World.Clock.FrameCount;
    }

    /// <summary>
    /// A switcher that has removed itself took its curtain along, so the view counts as uncovered
    /// and the alpha as 0.
    /// </summary>
    private static float CurtainAlpha(Rig r) =>
        r.Switch.IsAlive ? r.Switch.Transform.Find(StepSwitch.CurtainName)!.Entity.Get<SpriteView>()!.Color.A : 0;

    // Frames at 0.02 s counted from the switcher's first frame: the swap, and the switcher gone.
    [Theory]
    [InlineData(Kind.Chuyenbuoc, 50, 100, false)]
    [InlineData(Kind.ChuyenMan, 100, 150, true)]
    [InlineData(Kind.ChuyenCacBuoc, 100, 150, false)]
    public void Swaps_on_time_starts_the_new_stage_then_and_removes_itself(Kind kind, int swapFrame, int goneFrame, bool oldKept)
    {
        var r = Build(kind, withThen: false);
        var start = Activate(r);
        // For Chuyenbuoc this stops at frame 49, one before the swap at 50. Frame 51 is the new
        // stage's first, 48 more steps reach 99 with the switcher alive, and frame 100 removes it.
        r.H.Step(swapFrame - 1);
        Assert.True(r.Old.ActiveInTree);
        Assert.False(r.New.ActiveFlag);
        Assert.Equal(-1, r.NewProbe.FirstFrame);

        r.H.Step();
        Assert.True(r.New.ActiveFlag);
        // Holds for both ways a stage can go, switched off or destroyed; the check after the next
        // step tells which one this kind uses.
        Assert.False(r.Old.ActiveFlag && r.Old.IsAlive);
        r.H.Step();
        // The new stage's own timers start at the swap, not when the room was built.
        Assert.Equal(start + swapFrame + 1, r.NewProbe.FirstFrame);
        Assert.Equal(oldKept, r.Old.IsAlive);
        if (oldKept) Assert.False(r.Old.ActiveFlag);

        // Two frames have already run since the last one before the swap: the swap itself and the
        // one after it. Subtracting 2 therefore ends one frame before the switcher goes.
        r.H.Step(goneFrame - swapFrame - 2);
        Assert.True(r.Switch.IsAlive);
        r.H.Step();
        Assert.False(r.Switch.IsAlive);
        Assert.Empty(r.H.Log.Errors);
    }

    [Theory]
    [InlineData(Kind.Chuyenbuoc, 0)]
    [InlineData(Kind.ChuyenMan, 1)]
    [InlineData(Kind.ChuyenCacBuoc, 1)]
    public void The_curtain_covers_the_view_at_the_swap_and_has_gone_before_the_switcher(Kind kind, int lines)
    {
        var r = Build(kind, withThen: false);
        var swap = kind == Kind.Chuyenbuoc ? 50 : 100;
        Activate(r);
        Assert.Equal(lines, r.Voice.PlayCount);
        Assert.True(CurtainAlpha(r) < 0.1f);
        // Two frames before the swap the curtain is already opaque, and it still is on the swap
        // frame, so the change of stages is not seen.
        r.H.Step(swap - 2);
        Assert.Equal(1, CurtainAlpha(r), 3);
        r.H.Step(2);
        Assert.Equal(1, CurtainAlpha(r), 3);
        // This is 46 frames after the swap and 4 before the switcher goes, at frame 96 or 146. The
        // curtain must have faded out by then, or its removal would show as a jump.
        r.H.Step(46);
        Assert.True(r.Switch.IsAlive);
        Assert.Equal(0, CurtainAlpha(r), 3);
    }

    [Fact]
    public void The_last_switcher_switches_its_extra_object_on_as_it_leaves()
    {
        var r = Build(Kind.ChuyenCacBuoc, withThen: true);
        Activate(r);
        // Frame 149 is the last with the switcher alive; on frame 150 the tool appears and the
        // switcher goes together.
        r.H.Step(149);
        Assert.False(r.Then!.ActiveFlag);
        r.H.Step();
        Assert.True(r.Then.ActiveFlag);
        Assert.False(r.Switch.IsAlive);
    }

    [Theory]
    [InlineData(Kind.Chuyenbuoc)]
    [InlineData(Kind.ChuyenMan)]
    [InlineData(Kind.ChuyenCacBuoc)]
    public void Nothing_happens_while_the_switcher_stays_inactive(Kind kind)
    {
        var r = Build(kind, withThen: true);
        // 200 frames outlast the longest switcher's 150, so a timer that ran while inactive would
        // have shown itself.
        r.H.Step(200);
        Assert.True(r.Old.ActiveFlag);
        Assert.False(r.New.ActiveFlag);
        Assert.True(r.Switch.IsAlive);
        Assert.Equal(0, r.Voice.PlayCount);
    }
}
