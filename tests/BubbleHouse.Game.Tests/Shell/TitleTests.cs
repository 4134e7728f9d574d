/*
 * Drives the title and selection screens end to end through a headless harness and checks what a
 * child could see, hear or set off there. Each test builds its own run with ShellFixture.Create,
 * opens a scene, sends clicks, taps or keys, and steps frames before it asserts, because input and
 * tweens only take effect as frames run. Tests of the exit box reach it through Controller, while
 * tests that tap decorations end in AssertTitleUntouched to show the tap did not also start the
 * game.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, since they read
/// play counts from the static ShellFixture.Sound, which parallel tests would mix up.
/// </summary>
[Collection(GameCollection.Name)]
public class TitleTests
{
    [Fact]
    public void Play_pressed_twice_gives_one_sound_one_tween_and_one_scene_change()
    {
        var h = ShellFixture.Create().Open("home");
        var sound = ShellFixture.Sound;
        var play = h.Get("Play");
        h.Click("Play");
        h.Click("Play");
        Assert.True(play.Get<Play>()!.Khoa);
        Assert.Equal(1, sound.loa1.PlayCount);
        Assert.Equal(1, sound.loa2.PlayCount);

        // Starts at the unscaled size, so the minimum taken over the frames ends as the deepest
        // point of the press tween.
        var smallest = 1f;
        var loads = 0;
        // Registered after the clicks but while the scene change is still pending, so the counting
        // builder is the one that builds "select".
        h.World.SceneBuilders.Register("select", s => { loads++; SelectScene.Build(s); });
        Assert.True(h.StepUntil(() =>
        {
            // The button goes away with the title when the scene changes, so its scale is read
            // only while it is alive.
            if (play.IsAlive) smallest = MathF.Min(smallest, play.Transform.LocalScale.X);
            return h.SceneName == "select";
        }, 1));
        Assert.Equal(0.8f, smallest, 2);
        // Gives a second scene change, had the second click queued one, time to run and be
        // counted.
        h.StepSeconds(0.5f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Play_opens_select_0_3_s_after_the_press()
    {
        var h = ShellFixture.Create().Open("home");
        h.Click("Play");
        // Brackets the delay: still on the title 0.24 s after the click, on "select" at most 0.12
        // s later, so the change must fall between 0.24 and 0.36 s.
        h.StepSeconds(0.24f);
        Assert.Equal("home", h.SceneName);
        Assert.True(h.ReachScene("select", 0.12f));
    }

    [Fact]
    public void The_character_plays_one_of_the_two_animations_drawn_at_random_looping()
    {
        var seen = new HashSet<string>();
        // Fixed seeds keep the draw repeatable. The set comparison below fails both when an
        // animation never comes up and when one outside the list does.
        for (var seed = 1; seed <= 12; seed++)
        {
            var h = ShellFixture.Create(seed: seed).Open("home").Step();
            var figure = h.Component<Play>("Play").nvc!;
            Assert.True(figure.IsLooping);
            seen.Add(figure.CurrentAnimation!);
        }
        Assert.Equal(TitleCharacter.Animations.ToHashSet(), seen);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("select")]
    public void Escape_shows_the_box_and_freezes_time_a_second_escape_closes_it_and_time_runs(string scene)
    {
        var h = ShellFixture.Create().Open(scene).Step();
        h.PressKey(Key.Escape);
        var box = Controller(h).obj;
        Assert.NotNull(box);
        Assert.True(Controller(h).IsShown);
        Assert.Equal(0, h.World.Clock.TimeScale);
        Assert.Equal(Home_BoxExit.BoxPosition, box!.Transform.Position);
        var frozen = h.World.Clock.Time;
        // Frames still run while the clock stands still, which is why the second Escape can be
        // read at time scale 0.
        h.Step(10);
        Assert.Equal(frozen, h.World.Clock.Time);

        h.PressKey(Key.Escape);
        h.Step();
        Assert.False(box.IsAlive);
        Assert.Equal(1, h.World.Clock.TimeScale);
    }

    [Fact]
    public void Escape_in_a_room_does_nothing()
    {
        var h = ShellFixture.Create().Open("home").Step();
        // The title is opened first so that the controller already exists; what is tested is that
        // it stays quiet in a room.
        h.Open(ShellFixture.Room).Step();
        h.PressKey(Key.Escape).Step();
        Assert.False(Controller(h).IsShown);
        Assert.Equal(1, h.World.Clock.TimeScale);
        Assert.DoesNotContain(h.World.AllObjects(), o => o.Name == Home_BoxExit.TemplateName);
    }

    [Fact]
    public void No_closes_the_box_and_the_next_escape_opens_a_new_one()
    {
        var h = ShellFixture.Create().Open("home").Step();
        h.PressKey(Key.Escape);
        // Kept in a local because the controller's obj refers to another box after the next
        // Escape.
        var first = Controller(h).obj!;
        h.Click("No").Step();
        Assert.False(first.IsAlive);
        Assert.False(Controller(h).IsShown);
        Assert.Equal(1, h.World.Clock.TimeScale);
        Assert.False(h.World.QuitRequested);

        h.PressKey(Key.Escape);
        Assert.True(Controller(h).IsShown);
        Assert.NotSame(first, Controller(h).obj);
        Assert.Equal(0, h.World.Clock.TimeScale);
    }

    /// <summary>How the tick is pressed: seconds held, whether the pointer slides off it while held.</summary>
    [Theory]
    [InlineData(0.02f, false, false)]
    [InlineData(1.9f, false, false)]
    [InlineData(2.5f, true, false)]
    [InlineData(2.05f, false, true)]
    public void Yes_quits_only_after_a_two_second_hold_while_its_ring_fills(float seconds, bool slideOff, bool quits)
    {
        var h = ShellFixture.Create().Open("select").Step();
        h.PressKey(Key.Escape);
        var hold = h.Component<HoldButton>("Yes");
        var at = ShellFixture.ScreenPoint(h.Get("Yes"));
        h.PressScreen(at);
        // The hold is split in two so the ring can be checked midway; the second part is the total
        // less this one, so rounding to frames does not add up.
        var half = h.FramesFor(seconds / 2);
        h.Step(half);
        // Expected lit dots are the held share of HoldSeconds times Dots, cut to a whole number:
        // in the 1.9 s row, 0.95 / HoldSeconds * Dots. The check allows one dot either way for
        // frame rounding. The box has time stopped, so the ring must fill without scaled time.
        var lit = (int)(Math.Min(seconds / 2, HoldButton.HoldSeconds) / HoldButton.HoldSeconds * HoldButton.Dots);
        Assert.InRange(hold.dots.Count(d => d.Sprite == hold.dotOn), lit - 1, lit + 1);
        // Slides off with the pointer still down. In the 2.5 s row this comes at 1.25 s, so the
        // total is long enough but neither part is.
        if (slideOff) h.World.Input.QueuePointer(true, at + new System.Numerics.Vector2(300, 0));
        h.Step(h.FramesFor(seconds) - half);
        h.World.Input.QueuePointer(false, h.World.Input.PointerPosition);
        h.Step();
        Assert.Equal(quits, h.World.QuitRequested);
        if (!quits) Assert.All(hold.dots, d => Assert.Same(hold.dotOff, d.Sprite));
    }

    [Fact]
    public void Taps_and_mashed_keys_on_the_box_never_quit()
    {
        var h = ShellFixture.Create().Open("home").Step();
        h.PressKey(Key.Escape);
        // Forty rounds with Enter held 0.3 s each make 12 s of holding in all, so a hold that
        // added up across presses would quit.
        for (var i = 0; i < 40; i++)
        {
            h.Click("Yes").Step();
            foreach (var key in new[] { Key.Enter, Key.Space, Key.G, Key.R }) h.PressKey(key);
            h.World.Input.SetKeyHeld(Key.Enter, true);
            h.StepSeconds(0.3f);
            h.World.Input.SetKeyHeld(Key.Enter, false);
        }
        Assert.False(h.World.QuitRequested);
        Assert.True(Controller(h).IsShown);
    }

    [Fact]
    public void While_the_box_shows_the_screen_behind_it_takes_no_press()
    {
        var h = ShellFixture.Create().Open("home").Step();
        h.PressKey(Key.Escape);
        h.Click("Play");
        Assert.False(h.Component<Play>("Play").Khoa);
    }

    [Fact]
    public void One_controller_serves_the_whole_run_however_often_the_title_opens()
    {
        var h = ShellFixture.Create().Open("home").Step();
        h.Open("select").Step().Open("home").Step().Open(ShellFixture.Room).Step().Open("home").Step();
        // Inactive ones count too, so a disabled duplicate also fails.
        Assert.Single(h.World.FindComponents<Home_BoxExit>(includeInactive: true));
        h.PressKey(Key.Escape);
        Assert.Single(h.World.AllObjects(), o => o.Name == Home_BoxExit.TemplateName);
    }

    [Fact]
    public void The_door_is_in_the_grown_ups_corner_behind_the_gate()
    {
        var h = ShellFixture.Create().Open("home").Step();
        Assert.Null(h.Find("BtExit"));
        h.Click("BtSetting").StepSeconds(0.3f);
        h.Click("BtGrownUps").Step();
        var gate = BubbleHouse.Game.Online.GrownUpGate.Find(h.World)!;
        // The answer is read afresh in each round, after the step that follows the previous
        // choice.
        for (var i = 0; i < BubbleHouse.Game.Online.GrownUpGate.Rounds; i++) h.Click("GateChoice_" + gate.answer).Step();
        h.Click("TileQuit").Step();
        Assert.True(Controller(h).IsShown);
        Assert.False(h.Get("GrownUpsCorner").ActiveInTree);
        Assert.Equal(0, h.World.Clock.TimeScale);
    }

    [Fact]
    public void The_title_keeps_a_place_for_the_more_games_button()
    {
        var h = ShellFixture.Create().Open("home");
        var slot = h.Get(HomeScene.MoreGamesSlot);
        Assert.NotNull(slot.GetInParent<Canvas>());
        Assert.True(slot.Transform.Position.Y > 0);
    }

    [Fact]
    public void The_house_lights_its_windows_for_a_moment_and_the_clouds_drift_off_and_back()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var house = h.Component<TitleHouse>("House");
        Assert.Equal(0, house.windows.Color.A);
        h.Tap(new Vector2(HomeScene.HousePlace.X, HomeScene.HousePlace.Y)).StepSeconds(0.5f);
        Assert.Equal(1, house.windows.Color.A, 2);
        // Counted from 0.5 s after the tap, which leaves that half second as slack for the fade
        // in.
        h.StepSeconds(TitleHouse.LitSeconds + TitleHouse.FadeOut);
        Assert.Equal(0, house.windows.Color.A);

        var cloud = h.Get("Cloud1");
        var home = cloud.Transform.Position;
        h.Tap(new Vector2(home.X, home.Y)).StepSeconds(TitleCloud.GlideSeconds);
        Assert.Equal(home.X + TitleCloud.Push, cloud.Transform.Position.X, 2);
        h.StepSeconds(TitleCloud.ReturnSeconds + 0.1f);
        Assert.Equal(home, cloud.Transform.Position);
        AssertTitleUntouched(h);
    }

    [Fact]
    public void A_bubble_pops_with_a_sound_and_a_new_one_floats_back_into_its_place()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var bubble = h.Component<FloatingBubble>("Bubble1");
        var box = bubble.Get<TriggerShape>()!;
        // Counts are compared with a baseline, so sounds played earlier do not matter.
        var before = ShellFixture.Sound.loa1.PlayCount;
        h.Tap(HomeScene.Bubbles[1].At);
        Assert.True(bubble.Popped);
        Assert.Equal(before + 1, ShellFixture.Sound.loa1.PlayCount);
        Assert.False(box.Enabled);
        Assert.Equal(0, bubble.picture.Color.A);
        h.StepSeconds(FloatingBubble.AwaySeconds + FloatingBubble.ReturnSeconds + 0.1f);
        Assert.False(bubble.Popped);
        Assert.True(box.Enabled);
        Assert.Equal(1, bubble.picture.Color.A);
        Assert.Equal(HomeScene.Bubbles[1].At.X, bubble.Transform.Position.X, 3);
        AssertTitleUntouched(h);
    }

    [Fact]
    public void She_giggles_and_plays_a_lively_animation_of_her_own_then_goes_back_to_idle()
    {
        var h = ShellFixture.Create().Open("home").Step();
        var figure = h.Component<Play>("Play").nvc!;
        var laughs = ShellFixture.Sound.loa3.PlayCount;
        h.Tap(new Vector2(HomeScene.CharacterFeet.X, 0));
        Assert.Equal(laughs + 1, ShellFixture.Sound.loa3.PlayCount);
        var lively = figure.CurrentAnimation;
        Assert.NotEqual(BubbleHouse.Game.Dressing.CharacterPuppet.Idle, lively);
        // Wild taps giggle again without cutting her animation short.
        h.StepSeconds(0.2f).Tap(new Vector2(HomeScene.CharacterFeet.X, 0));
        Assert.Equal(laughs + 2, ShellFixture.Sound.loa3.PlayCount);
        Assert.Equal(lively, figure.CurrentAnimation);
        // Counted from the second tap, so the animation begun by the first has surely run out.
        h.StepSeconds(figure.Duration(lively!));
        Assert.Equal(BubbleHouse.Game.Dressing.CharacterPuppet.Idle, figure.CurrentAnimation);
        AssertTitleUntouched(h);
    }

    [Fact]
    public void Nothing_the_title_answers_with_is_within_the_bottom_margin_or_smaller_than_a_finger()
    {
        var h = ShellFixture.Create().Open("home").Step();
        foreach (var name in new[] { "House", "Cloud0", "Cloud1", "Cloud2", "Bubble0", "Bubble1", "Bubble2", "Bubble3", "Bubble4", "nvc" })
        {
            var poly = h.Get(name).Get<TriggerShape>()!.WorldPolygon();
            // Component-wise minimum and maximum give the box around the polygon, whatever its
            // rotation. The lowest allowed edge is -2.05: a box reaching down to -2.1 fails, one
            // ending at -2.0 passes.
            var min = poly.Aggregate(Vector2.Min);
            var max = poly.Aggregate(Vector2.Max);
            Assert.True(max.X - min.X >= 0.69f && max.Y - min.Y >= 0.69f, $"{name} is too small to find");
            Assert.True(min.Y >= -2.4f + 0.35f, $"{name} reaches into the bottom margin ({min.Y})");
        }
    }

    private static void AssertTitleUntouched(Harness h)
    {
        // Longer than the 0.3 s between pressing Play and the scene change, so a tap that leaked
        // through to Play would show here.
        h.StepSeconds(0.5f);
        Assert.Equal("home", h.SceneName);
        Assert.False(h.Component<Play>("Play").Khoa);
    }

    /// <summary>
    /// Throws rather than returning null, so a missing controller fails with a clear message.
    /// </summary>
    private static Home_BoxExit Controller(Harness h) =>
        Home_BoxExit.Find(h.World) ?? throw new InvalidOperationException("No exit box controller.");
}
