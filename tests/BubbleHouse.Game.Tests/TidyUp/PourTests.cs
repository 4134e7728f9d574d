using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;
using static BubbleHouse.Game.Tests.TidyUp.TidyFixture;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>
/// The tidy-up rooms' pours count as a child pours: brought over the target a moment and let go, the floor
/// cleaner, the glass spray and the watering can go on by themselves until the step is done; let go elsewhere
/// with the step unfinished, the hint shows the bottle again with its liquid aimed at what is left.
/// </summary>
[Collection(GameCollection.Name)]
public class PourTests
{
    public static TheoryData<string> Pours() => new() { "cleaner", "spray", "can" };

    /// <summary>The tool ready to pour, its liquid, where the liquid must go, and when the step is done.</summary>
    private static (Harness H, Entity Tool, Entity Liquid, Func<Vector2> Target, Func<bool> Done) Ready(string pour)
    {
        if (pour == "cleaner")
        {
            var (h, tool, _) = TidyDropTests.Bedroom("cleaner");
            var bottle = tool.Get<KeoNuocLau>()!;
            var floor = h.World.FindComponents<CleanCheck>().Single(c => c.Entity.Name == "LauSan");
            var puddle = h.World.FindComponents<VetNuocLau>().Single(v => v.binhxit == tool);
            return (h, tool, bottle.nuoc!, () => At(puddle), () => !tool.IsAlive);
        }
        if (pour == "spray")
        {
            var (h, tool, _) = TidyDropTests.LivingRoom("spray");
            var stain = h.World.FindComponents<VetNuocLau>().Single(v => v.binhxit == tool);
            return (h, tool, tool.Get<KeoNuocLau>()!.nuoc!, () => At(stain), () => stain.Khan is { ActiveInTree: true });
        }
        var (hc, can, _) = TidyDropTests.LivingRoom("can");
        var plant = hc.World.FindComponents<CayTuoi>().Single();
        return (hc, can, can.Get<KeoBinhTuoiCay>()!.nuoc!, () => Centre(plant.Get<TriggerShape>()!), () => !can.IsAlive);
    }

    [Theory]
    [MemberData(nameof(Pours))]
    public void Brought_over_the_target_a_moment_and_let_go_it_pours_on_by_itself_until_done(string pour)
    {
        var (h, tool, liquid, target, done) = Ready(pour);
        h.Press(At(tool)).Step(8);
        var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
        h.DragTo(Xy(pointer) + target() - Centre(liquid.Get<TriggerShape>()!), 10).Step(5);
        Assert.False(done());
        h.Release();
        h.Until(done, 8, $"the {pour} to finish by itself");
    }

    [Theory]
    [MemberData(nameof(Pours))]
    public void Let_go_off_the_target_it_stops_and_the_hint_aims_its_liquid_at_the_target(string pour)
    {
        var (h, tool, liquid, target, done) = Ready(pour);
        var hint = h.World.FindComponents<IdleHint>().Single();
        h.Press(At(tool)).Step(8);
        var pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
        h.DragTo(Xy(pointer) + target() - Centre(liquid.Get<TriggerShape>()!), 10).Step(5);
        // Then the liquid well away from the target, and let go there.
        pointer = h.World.StageCamera!.ScreenToWorld(h.World.Input.PointerPosition);
        h.DragTo(Xy(pointer) + target() + new Vector2(-1.8f, 1.0f) - Centre(liquid.Get<TriggerShape>()!), 10).Release();
        h.StepSeconds(3);
        Assert.False(done());
        Assert.False(liquid.ActiveFlag);
        var step = h.IdleUntilHint(hint);
        Assert.Equal(tool, step.Target);
        // Where the hand lets go, the liquid's box (as it pours) takes in the target.
        var liquidAt = step.To + step.Work;
        Assert.True(Vector2.Distance(Xy(liquidAt), target()) < 0.05f, $"the hint pours at {liquidAt}, the target is at {target()}");
    }
}
