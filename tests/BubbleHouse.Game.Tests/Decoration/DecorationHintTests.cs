using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Tests.Kit;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>The decoration rooms show their next button again when the child waits, with the canvas hand.</summary>
[Collection(GameCollection.Name)]
public class DecorationHintTests
{
    [Fact]
    public void The_bedroom_shows_a_main_button_then_an_item_of_its_panel_and_after_a_choice_the_tick()
    {
        var h = DecorFixture.OpenStage().MenuIn();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var m = h.Manager();
        var step = h.IdleUntilHint(hint);
        Assert.Same(m.mainMenu!.Get<BubbleHouse.Engine.ScrollView>()!.Content!.Find($"ItemMenu{m.curMainItemID}")!.Entity, step.Target);
        Assert.True(hint.uiHand!.ActiveFlag && hint.uiGlow!.ActiveFlag);
        Assert.False(hint.hand.ActiveFlag);
        // The canvas glow sits on the button, in canvas units.
        Assert.Equal(step.Target.Transform.Position.X, hint.uiGlow.Transform.Position.X, 1);

        h.TapMainItem(m.curMainItemID);
        h.StepSeconds(1f);
        step = h.IdleUntilHint(hint);
        Assert.NotNull(step.Target.Get<SubItem>());
        Assert.True(step.Target.Transform.IsChildOf(m.panelSubMenu[m.curMainItemID].Transform));

        h.TapScreen(Shell.ShellFixture.ScreenPoint(step.Target));
        var tick = h.World.FindComponents<DoneTick>().Single();
        h.Until(() => tick.shown, 8, "the tick");
        Assert.Same(tick.Entity, h.IdleUntilHint(hint).Target);
    }

    [Fact]
    public void The_dog_decoration_shows_its_main_button_and_then_an_item_of_the_open_panel()
    {
        var h = DecorFixture.Create().Open(DogDecodeScene.Name).Step().MenuIn();
        var hint = h.World.FindComponents<IdleHint>().Single();
        var m = h.Manager();
        Assert.Same(m.mainMenu!.Get<BubbleHouse.Engine.ScrollView>()!.Content!.Find($"ItemMenu{m.curMainItemID}")!.Entity,
            h.IdleUntilHint(hint).Target);
        h.TapMainItem(m.curMainItemID);
        h.StepSeconds(1f);
        Assert.NotNull(h.IdleUntilHint(hint).Target.Get<SubItem>());
    }
}
