using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Photo;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>
/// The decoration rooms lead through their groups with the canvas hand: a group's main button, then an item
/// of its open panel that it does not show yet, then the next group's button (scrolled into the menu's
/// window when it lies outside), and in the bedroom at last the tick.
/// </summary>
[Collection(GameCollection.Name)]
public class DecorationHintTests
{
    /// <summary>Taps what the hint shows, through the pointer layer, and lets the panel slide.</summary>
    private static void TapHinted(Harness h, HintStep step)
    {
        h.TapScreen(Shell.ShellFixture.ScreenPoint(step.Target));
        h.StepSeconds(0.8f);
    }

    private static Entity MainItem(DecorationManager m, int k) =>
        m.mainMenu!.Get<ScrollView>()!.Content!.Find($"ItemMenu{k}")!.Entity;

    /// <summary>Follows the hint through every group: each main button in turn, then an item of that group's panel.</summary>
    private static void LeadsThroughEveryGroup(Harness h, IdleHint hint)
    {
        var m = h.Manager();
        for (var k = 0; k < m.panelSubMenu.Count; k++)
        {
            var step = h.IdleUntilHint(hint);
            Assert.Same(MainItem(m, k), step.Target);
            var (vmin, vmax) = m.mainMenu!.Get<ScrollView>()!.CanvasRect();
            var (bmin, bmax) = step.Target.Get<UiRect>()!.CanvasRect();
            Assert.True(bmin.Y >= vmin.Y - 2 && bmax.Y <= vmax.Y + 2, $"main button {k} is outside the menu's window");
            Assert.True(hint.uiHand!.ActiveFlag && !hint.hand.ActiveFlag);
            TapHinted(h, step);

            step = h.IdleUntilHint(hint);
            var item = step.Target.Get<SubItem>();
            Assert.NotNull(item);
            Assert.True(step.Target.Transform.IsChildOf(m.panelSubMenu[k].Transform));
            var group = h.Group(DecorGroupsOf(h)[k]);
            Assert.NotEqual(group.ShownID, item!.id);
            TapHinted(h, step);
            Assert.Equal(item.id, group.ShownID);
        }
    }

    private static string[] DecorGroupsOf(Harness h) =>
        (h.SceneName == DogDecodeScene.Name ? DogDecodeScene.Groups : BedroomDecor.Groups).Select(g => g.GroupName).ToArray();

    [Fact]
    public void The_bedroom_leads_through_every_group_and_then_to_the_tick()
    {
        var h = DecorFixture.OpenStage().MenuIn();
        var hint = h.World.FindComponents<IdleHint>().Single();
        LeadsThroughEveryGroup(h, hint);
        var tick = h.World.FindComponents<DoneTick>().Single();
        Assert.True(tick.shown);
        Assert.Same(tick.Entity, h.IdleUntilHint(hint).Target);
    }

    [Fact]
    public void The_dog_decoration_leads_through_every_group_then_to_the_camera_and_round_again()
    {
        var h = DecorFixture.Create().Open(DogDecodeScene.Name).Step().MenuIn();
        var hint = h.World.FindComponents<IdleHint>().Single();
        LeadsThroughEveryGroup(h, hint);
        // The photo ends the round.
        var camera = h.World.FindComponents<PhotoCamera>().Single();
        Assert.Same(camera.Entity, h.IdleUntilHint(hint).Target);
        camera.Snap();
        h.Step(60);
        // No end of its own: the next round starts at the first group.
        Assert.Same(MainItem(h.Manager(), 0), h.IdleUntilHint(hint).Target);
    }

    [Fact]
    public void Nothing_is_hinted_while_the_menu_comes_in()
    {
        var h = DecorFixture.Create().Open(DogDecodeScene.Name).Step();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var m = h.Manager();
        var scroll = m.mainMenu!.Get<ScrollView>()!;
        while (scroll.VerticalNormalizedPosition < 1 - 1e-4f && h.World.Clock.Time < 12)
        {
            h.Step();
            Assert.False(hint.Showing, "a hint while the main menu is still coming in");
        }
    }
}
