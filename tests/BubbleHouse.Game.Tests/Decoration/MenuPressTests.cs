/*
 * Presses main-menu buttons on the bedroom stage and follows the panels as they slide, down to the
 * frame where that matters. Ready gives each test a harness whose opening is over, with item 0
 * current and no panel shown. Tests then tap, step a set time and compare the panel's X, its
 * active flag and the manager's curMainItemID and isShow. A slide takes half a second, so steps of
 * 0.5 s or more look at its result and shorter ones catch it under way. Two tests add a ResetProbe
 * to a panel to see when, or whether, its closing finishes.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>
/// The main menu's buttons and the panels they open, through the pointer layer, on the bedroom's
/// decoration stage (the dog scene shares the same manager code; its own tests cover what differs).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MenuPressTests
{
    /// <summary>Records when a panel receives "ResetAnim".</summary>
    private sealed class ResetProbe : Component
    {
        /// <summary>
        /// Frame numbers rather than a plain count, so a test can check both how often the message
        /// came and in which frame.
        /// </summary>
        public readonly List<long> frames = new();
        public void ResetAnim() => frames.Add(World.Clock.FrameCount);
    }

    private static (Harness H, DecorationManager M) Ready()
    {
        var h = DecorFixture.OpenStage().MenuIn();
        return (h, h.Manager());
    }

    private static float X(Entity panel) => panel.Transform.LocalPosition.X;

    [Fact]
    public void First_press_on_item_0_opens_panel_0_a_second_closes_it_and_a_third_opens_it_again()
    {
        var (h, m) = Ready();
        var panel = m.panelSubMenu[0];
        // Item 0 is current from the start although its panel is hidden, so the first press on it
        // takes the path for the same group, not a change of group.
        Assert.Equal((0, false), (m.curMainItemID, m.isShow));
        Assert.False(panel.ActiveFlag);

        var sounds = ShellFixture.Sound.loa1.PlayCount;
        h.TapMainItem(0);
        Assert.True(m.isShow);
        Assert.True(panel.ActiveFlag);
        h.StepSeconds(0.5f);
        Assert.Equal(0, X(panel), 3);
        // Only the button's click: the same group's panel opens without the opening sound.
        Assert.Equal(sounds + 1, ShellFixture.Sound.loa1.PlayCount);

        h.TapMainItem(0);
        Assert.False(m.isShow);
        h.StepSeconds(0.5f);
        Assert.Equal(DecorationManager.PanelHiddenX, X(panel), 3);
        Assert.False(panel.ActiveFlag);

        h.TapMainItem(0);
        Assert.True(m.isShow);
        h.StepSeconds(0.5f);
        Assert.True(panel.ActiveFlag);
        Assert.Equal(0, X(panel), 3);
        // Three presses give three clicks and no opening sound, neither on the first opening nor
        // on the reopening.
        Assert.Equal(sounds + 3, ShellFixture.Sound.loa1.PlayCount);
    }

    [Fact]
    public void Another_button_slides_the_open_panel_out_and_its_own_in_together_with_one_opening_sound()
    {
        var (h, m) = Ready();
        h.TapMainItem(0);
        h.StepSeconds(0.6f);
        var (old, next) = (m.panelSubMenu[0], m.panelSubMenu[2]);
        var loa1 = ShellFixture.Sound.loa1;
        // Counted after the first panel has opened, so only the sounds of the change of group are
        // measured.
        var sounds = loa1.PlayCount;

        h.TapMainItem(2);
        Assert.Equal((2, true), (m.curMainItemID, m.isShow));
        Assert.Equal(sounds + 2, loa1.PlayCount);          // the click, then the one opening sound
        Assert.EndsWith("game/2.ogg", loa1.Clip!.Name);
        // About halfway through the slide both panels must be strictly between hidden and open,
        // which shows that they move at the same time and not one after the other.
        h.StepSeconds(0.26f);
        Assert.InRange(X(old), DecorationManager.PanelHiddenX + 1, -1);
        Assert.InRange(X(next), DecorationManager.PanelHiddenX + 1, -1);
        Assert.True(old.ActiveFlag && next.ActiveFlag);
        h.StepSeconds(0.26f);
        Assert.Equal((DecorationManager.PanelHiddenX, 0f), (X(old), X(next)));
        Assert.False(old.ActiveFlag);
        Assert.True(next.ActiveFlag);
        Assert.Equal(sounds + 2, loa1.PlayCount);
    }

    [Fact]
    public void The_first_press_on_another_button_closes_panel_0_though_it_was_never_open()
    {
        var (h, m) = Ready();
        // Button 3 differs from the current item 0, so panel 0 is told to close while already
        // hidden; it must end inactive at its hidden place and not slide into view.
        h.TapMainItem(3);
        h.StepSeconds(0.52f);
        Assert.False(m.panelSubMenu[0].ActiveFlag);
        Assert.Equal(DecorationManager.PanelHiddenX, X(m.panelSubMenu[0]), 3);
        Assert.True(m.panelSubMenu[3].ActiveFlag);
        Assert.Equal(0, X(m.panelSubMenu[3]), 3);
        Assert.Equal((3, true), (m.curMainItemID, m.isShow));
    }

    [Fact]
    public void A_closing_panel_sends_ResetAnim_only_when_its_slide_out_is_over_and_the_group_goes_back_to_normal()
    {
        var (h, m) = Ready();
        h.Choose(1, 2);
        var group = h.Group("BedroomBedspread");
        var animator = group.Get<Animator>()!;
        // Gives the group's highlight time to settle in its Chosen state after the tap.
        h.StepSeconds(0.7f);
        Assert.Equal(GroupHighlight.Chosen, animator.CurrentStateName);
        var probe = m.panelSubMenu[1].Add<ResetProbe>();

        h.TapMainItem(1);
        // Read after the tap has run its frames, so the slide is counted from the frame in which
        // the press took effect.
        var pressed = h.World.Clock.FrameCount;
        h.StepSeconds(0.48f);
        Assert.Empty(probe.frames);
        Assert.Equal(GroupHighlight.Chosen, animator.CurrentStateName);
        h.StepSeconds(0.04f);
        var at = Assert.Single(probe.frames);
        // The reset must come exactly one slide length after the press; a frame early or late
        // fails.
        Assert.Equal(pressed + h.FramesFor(DecorationManager.PanelSlide), at);
        Assert.Equal(GroupHighlight.Rest, animator.CurrentStateName);
        Assert.False(m.panelSubMenu[1].ActiveFlag);
    }

    [Fact]
    public void Reopening_a_panel_while_it_slides_out_keeps_it_open_and_sends_no_reset()
    {
        var (h, m) = Ready();
        h.TapMainItem(0);
        h.StepSeconds(0.6f);
        var probe = m.panelSubMenu[0].Add<ResetProbe>();
        h.TapMainItem(0);
        h.StepSeconds(0.2f);
        h.TapMainItem(0);
        // The interrupted close had about 0.3 s left, so a full second would show a late hide or
        // reset that was still pending.
        h.StepSeconds(1f);
        Assert.Empty(probe.frames);
        Assert.True(m.panelSubMenu[0].ActiveFlag);
        Assert.Equal(0, X(m.panelSubMenu[0]), 3);
    }

    [Fact]
    public void A_panel_closed_again_while_it_slides_out_still_goes_away()
    {
        var (h, m) = Ready();
        h.TapMainItem(0);
        h.StepSeconds(0.6f);
        h.TapMainItem(0);                                   // closing
        h.StepSeconds(0.2f);
        h.TapMainItem(2);                                   // closes panel 0 again, from where its slide began
        // The second close starts its own half-second slide, so 0.55 s covers it; the first would
        // have ended about 0.3 s after this tap.
        h.StepSeconds(0.55f);
        Assert.False(m.panelSubMenu[0].ActiveFlag);
        Assert.Equal(DecorationManager.PanelHiddenX, X(m.panelSubMenu[0]), 3);
        Assert.True(m.panelSubMenu[2].ActiveFlag);
        Assert.Equal(0, X(m.panelSubMenu[2]), 3);
    }
}
