/*
 * Follows the bedroom stage from its start through the character's visit, the menu's arrival and
 * the tick that ends it. OpenStage starts the stage and steps it, so the times in these tests run
 * from there. The tests step the clock to just before and just after an event and compare
 * positions, scroll and sound counters; the order of steps matters because each time adds to the
 * ones before.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Decoration;

/// <summary>The bedroom stage's opening: the character's visit and the main menu's arrival, to the frame.</summary>
[Collection(GameCollection.Name)]
public sealed class RoomOpeningTests
{
    [Fact]
    public void The_character_walks_in_at_3_s_greets_at_4_s_and_leaves_from_9_s_the_menu_is_in_at_5_5_s_and_scrolled_at_6_7_s()
    {
        var h = DecorFixture.OpenStage();
        // Manager returns the shared base type; the cast also proves that the bedroom's own
        // manager is the one running.
        var m = (DecoreRoomManager)h.Manager();
        var mc = m.MC!;
        var menu = m.mainMenu!.Transform;
        var scroll = m.mainMenu.Get<ScrollView>()!;
        var start = mc.LocalPosition;
        var voice = ShellFixture.Sound.loa2;

        h.StepSeconds(2.98f);
        Assert.Equal(start, mc.LocalPosition);
        h.StepSeconds(0.04f);
        Assert.NotEqual(start, mc.LocalPosition);
        // Counted once the walk has begun, so the single voice expected at 4 s is the greeting on
        // arrival.
        var voices = voice.PlayCount;
        h.StepSeconds(0.96f);                                          // 3.98 s
        Assert.Equal(voices, voice.PlayCount);
        h.StepSeconds(0.04f);                                          // 4.02 s
        Assert.True(Vector3.Distance(m.target!.LocalPosition, mc.LocalPosition) < 1e-4f);
        Assert.Equal(voices + 1, voice.PlayCount);
        Assert.Contains("arrive/", voice.Clip!.Name);

        Assert.Equal(DecorationManager.ParkedX, menu.LocalPosition.X);
        h.StepSeconds(1f);                                             // 5.02 s: sliding
        // Both ends are left out of the range, so a menu that jumped straight to its place would
        // fail.
        Assert.InRange(menu.LocalPosition.X, DecoreRoomManager.MenuX + 1, DecorationManager.ParkedX - 0.01f);
        h.StepSeconds(0.5f);                                           // 5.52 s: in
        Assert.Equal(DecoreRoomManager.MenuX, menu.LocalPosition.X);
        Assert.Equal(0, scroll.VerticalNormalizedPosition);
        h.StepSeconds(0.2f);                                           // 5.72 s: scrolling
        // The scroll has only just begun here and must be at the top 0.98 s later.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.001f, 0.2f);
        h.StepSeconds(0.98f);                                          // 6.7 s
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        h.StepSeconds(2.3f);                                           // 9.0 s: still there
        // Two decimals allow for the first tiny movement of the leave, which starts at this very
        // moment.
        Assert.Equal(m.target.LocalPosition.X, mc.LocalPosition.X, 2);
        h.StepSeconds(2.1f);                                           // 11.1 s: gone
        Assert.Equal(DecoreRoomManager.LeaveX, mc.LocalPosition.X);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void The_room_character_never_reacts_to_the_menus()
    {
        var h = DecorFixture.OpenStage();
        // By now the visit is over (the character is gone by 11.1 s), so a change of animation
        // could come only from the presses below.
        h.StepSeconds(11.5f);
        var m = h.Manager();
        var puppet = m.MC!.Entity.Get<Puppet>()!;
        var before = puppet.CurrentAnimation;
        h.MenuIn().TapMainItem(0);
        h.Choose(1, 1);
        h.TapMainItem(3);
        Assert.Equal(before, puppet.CurrentAnimation);
        // The fixture's Manager asks for the dog's manager first, so one left from another scene
        // would be used in place of the bedroom's.
        Assert.Null(DogCareManager.instance);
    }

    [Fact]
    public void The_tick_comes_with_the_menu_and_ends_the_stage_once_with_the_menus_going_away()
    {
        var h = DecorFixture.OpenStage();
        var tick = h.Get("NutXong");
        var done = tick.Get<DoneTick>()!;
        h.StepSeconds(5.4f);
        // At 5.4 s the tick is not yet ready, and a tap on its place must not end the stage.
        h.TapScreen(ShellFixture.ScreenPoint(tick));
        Assert.False(done.done);
        Assert.False(done.farewell!.ActiveFlag);

        h.StepSeconds(0.6f);
        Assert.Equal(1, tick.Transform.LocalScale.X, 2);
        var m = h.Manager();
        h.TapMainItem(0);
        // Panel 0 is opened on purpose, so that the ending has both an open panel and the main
        // menu to put away.
        h.StepSeconds(0.6f);
        var chimes = ShellFixture.Sound.loa1.PlayCount;
        h.TapScreen(ShellFixture.ScreenPoint(tick));
        Assert.True(done.farewell.ActiveFlag);
        Assert.Equal(chimes + 1, ShellFixture.Sound.loa1.PlayCount);
        // Calls click directly, because the first press also turns the button off and a tap would
        // not get as far as this check.
        done.click();                                         // a second press does nothing more
        Assert.Equal(chimes + 1, ShellFixture.Sound.loa1.PlayCount);
        // Long enough for the half-second slides to finish, so the menu is back at its parked
        // place and the panel is hidden.
        h.StepSeconds(0.6f);
        Assert.Equal(DecorationManager.ParkedX, m.mainMenu!.Transform.LocalPosition.X);
        Assert.False(m.panelSubMenu[0].ActiveFlag);
        Assert.Equal(0, tick.Transform.LocalScale.X, 3);
    }
}
