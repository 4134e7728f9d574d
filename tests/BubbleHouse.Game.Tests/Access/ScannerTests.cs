using BubbleHouse.Engine;
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Kitchen;
using BubbleHouse.Game.Tests.Support;
using static BubbleHouse.Game.Tests.Support.RoomSteps;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>
/// Two-switch play on the kitchen's first dish: the ring, the tick, the quiet idle hint, a wrong and a right
/// target; and the order of the title's things in one-switch play.
/// </summary>
[Collection(GameCollection.Name)]
public class ScannerTests
{
    [Fact]
    public void Two_switches_step_and_choose_a_dish_back_and_then_into_the_basin()
    {
        var (h, _) = KitchenPlaythroughTests.OpenThroughSelect();
        var scanner = SwitchRooms.Switch(h, "BanBep", AccessMode.TwoSwitch);
        var hint = h.World.FindComponents<IdleHint>().Last();
        h.Until(() => scanner.Highlighted is not null && scanner.ring.Around is not null, 10, "the highlight on the first dish");
        var dish = hint.Current!.Value.Target;
        Assert.Equal(dish, scanner.ring.Around);
        Assert.False(h.World.Input.DevicePointer);
        Assert.All(h.World.FindComponents<Canvas>(), c => Assert.True(c == scanner.ring.canvas || c.SortingOrder < ScanRing.CanvasOrder, c.Name));

        // The idle hint stays off however long the child waits; the highlight is the hint.
        var shown = false;
        for (var i = 0; i < h.FramesFor(IdleHint.IdleSeconds * 3); i++)
        {
            h.Step();
            shown |= hint.Showing;
        }
        Assert.False(shown, "the idle hint showed in switch play");

        // Tab steps (one thing to visit: the highlight stays) with a tick; Space picks the dish up.
        var plays = scanner.tick!.PlayCount;
        h.World.Input.QueueKeyDown(Key.Tab);
        h.Step(2);
        Assert.Equal((1, plays + 1, dish), (scanner.Ticks, scanner.tick.PlayCount, scanner.ring.Around));
        h.PressKey(Key.Space).Step(2);
        Assert.Equal(SwitchScanner.Phase.Targets, scanner.Now);
        Assert.True(h.World.Input.PointerHeld);
        Assert.Equal(2, scanner.Targets.Count);

        // The right button steps to "back where it was": the dish is carried back and the step stays.
        h.World.Input.QueueButtonDown(PointerButton.Right);
        h.Step();
        Assert.Equal(1, scanner.TargetIndex);
        h.PressKey(Key.Space);
        h.Until(() => scanner.Now == SwitchScanner.Phase.Items && !h.World.Input.PointerHeld, 5, "the dish let go where it was");
        h.StepSeconds(1);
        Assert.Equal(dish, hint.Current?.Target);

        // Chosen again, to its target: the step moves on to the next dish.
        h.Until(() => scanner.ring.Around == dish, 3, "the highlight back on the dish");
        h.PressKey(Key.Space).Step(2);
        Assert.Equal(0, scanner.TargetIndex);
        h.PressKey(Key.Space);
        h.Until(() => hint.Current?.Target != dish, 5, "the next dish");
    }

    [Fact]
    public void On_the_title_the_ring_starts_on_Play_and_visits_the_grown_ups_buttons_last()
    {
        var h = ShellFixture.Create();
        FakeRemoteConfig.Install(h.World);
        FakeAnalytics.Install(h.World);
        FakeWeb.Install(h.World);
        h.World.Services.Set(new AccessOptions { Mode = AccessMode.OneSwitch });
        h.Open(HomeScene.Name).StepSeconds(0.5f);
        var scanner = SwitchScanner.Of(h.World)!;
        var names = scanner.Items.Select(i => i.Target.Name).ToList();

        Assert.Equal("Play", names[0]);
        var fan = h.World.FindComponents<BtSetting>().SelectMany(s => s.bt).Select(b => b.Entity).ToHashSet();
        bool grownUps(ScanItem i) =>
            i.Target.Get<BtSetting>() is not null || i.Target.Get<BtMore>() is not null || i.Target.Get<AdsItem>() is not null || fan.Contains(i.Target);
        var first = scanner.Items.ToList().FindIndex(grownUps);
        Assert.True(first > 0, string.Join(", ", names));
        Assert.All(scanner.Items.Skip(first), i => Assert.True(grownUps(i), string.Join(", ", names)));
    }
}
