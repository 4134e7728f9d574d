/*
 * Follows the play limit from its setting to the sleeping house and back. Two kinds of time are in
 * use: game.Clock moves only when a test advances it and decides when play and rest end, while
 * StepSeconds runs frames for the fade, the windows and scene changes. When play ends, SleepScene
 * opens and the moment is stored in the preferences as PlayEnded. A later Start on the same
 * CornerFixture reads it to choose between the sleeping house and the title, and passing the gate
 * clears it.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Shell.Corner;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>The play timer with the clock moved by hand: its end, the room in hand, the wind-down and the sleeping house across starts.</summary>
[Collection(GameCollection.Name)]
public sealed class PlayTimerTests
{
    /// <summary>
    /// Looks up Window0, Window1 and so on, one for each entry of SleepScene.Windows; a window that
    /// is missing or inactive counts as dark.
    /// </summary>
    private static int LitWindows(Harness h) => SleepScene.Windows.Select((_, i) => h.Find("Window" + i)).Count(w => w is { ActiveInTree: true });

    /// <summary>
    /// Moves the clock in one jump, then runs two frames, so that the timer can see the new time
    /// and the scene it asks for is open before the next check.
    /// </summary>
    private static void Tick(Harness h, CornerFixture game, TimeSpan by)
    {
        game.Clock.Advance(by);
        h.Step(2);
    }

    [Fact]
    public void On_the_title_play_ends_at_once_and_the_house_winds_down_to_sleep()
    {
        var game = new CornerFixture();
        var h = game.Start();
        CornerFixture.OpenCorner(h);
        // The limit is chosen through the interface, and the corner is closed again because play
        // does not end while it is open.
        h.Click("TileTimer").Step().Click("Play_10").Step().Click("CornerClose").Step();
        Assert.Equal(10, game.Prefs.ReadInt(CornerSettings.KeyPlayMinutes));
        var music = MusicChannel.For(h.World);
        Assert.True(music.IsPlaying);

        Tick(h, game, TimeSpan.FromMinutes(9.9));
        Assert.Equal(HomeScene.Name, h.SceneName);
        Tick(h, game, TimeSpan.FromMinutes(0.1));
        Assert.Equal(SleepScene.Name, h.SceneName);
        Assert.Equal(game.Clock.Now, CornerSettings.Read(game.Prefs).PlayEnded);

        // She waves, the music fades out, then the windows go dark one by one.
        var house = h.Component<SleepingHouse>("SleepingHouse");
        Assert.Equal(CharacterPuppet.Wave, h.World.FindComponents<NVC>().Single().Get<Puppet>()!.CurrentAnimation);
        // Half the fade must leave the volume near the middle, and the other half plus 0.1 s must
        // stop the music. The windows are all still lit then, so they only start to go dark after
        // the fade.
        h.StepSeconds(SleepingHouse.FadeSeconds / 2);
        Assert.InRange(music.Volume, 0.3f, 0.7f);
        h.StepSeconds(SleepingHouse.FadeSeconds / 2 + 0.1f);
        Assert.False(music.IsPlaying);
        Assert.Equal(SleepScene.Windows.Length, LitWindows(h));
        var seen = new List<int>();
        Assert.True(h.StepUntil(() =>
        {
            // Records the count only when it changes, so the list shows each step once; 4, 3, 2,
            // 1, 0 proves that no two windows go dark together.
            if (seen.Count == 0 || seen[^1] != LitWindows(h)) seen.Add(LitWindows(h));
            return house.asleep;
        }, 15));
        Assert.Equal([4, 3, 2, 1, 0], seen);
        Assert.True(h.Get("Zzz").ActiveInTree);
        Assert.False(h.World.FindComponents<NVC>(includeInactive: true).Single().Entity.ActiveInTree);

        // Nothing but the gate leaves: the back key and taps on the house do nothing.
        h.PressKey(Key.Escape).StepSeconds(1).Tap(new System.Numerics.Vector2(0, 0)).StepSeconds(1);
        Assert.Equal(SleepScene.Name, h.SceneName);
        Assert.Equal(1, h.World.Clock.TimeScale);
    }

    /// <summary>
    /// With false, the clock goes 1.95 minutes past the end and the room stays; 0.1 more makes 2.05
    /// and sleep comes by itself. With true, the player leaves by the home button after 0.4 minutes
    /// and lands in the sleeping house instead of select.
    /// </summary>
    [Theory]
    [InlineData(false, 2.05)]
    [InlineData(true, 0.5)]
    public void A_room_in_hand_may_be_finished_for_two_minutes_at_most(bool leaves, double minutesInRoom)
    {
        var game = new CornerFixture();
        game.Prefs.WriteInt(CornerSettings.KeyPlayMinutes, 20);
        var h = game.Start(SelectScene.Name);
        h.Open(ShellFixture.Room).Step();
        Tick(h, game, TimeSpan.FromMinutes(20));
        Assert.Equal(ShellFixture.Room, h.SceneName);
        Tick(h, game, TimeSpan.FromMinutes(minutesInRoom - 0.1));
        Assert.Equal(ShellFixture.Room, h.SceneName);
        if (leaves)
        {
            h.Click("HomeLv");
            Assert.True(h.ReachScene(SleepScene.Name, 2));
        }
        else
        {
            Tick(h, game, TimeSpan.FromMinutes(0.1));
            Assert.Equal(SleepScene.Name, h.SceneName);
        }
        // The stored end is the moment the house went to sleep, not the moment the limit ran out,
        // so the rest time counts from leaving the room.
        Assert.Equal(game.Clock.Now, CornerSettings.Read(game.Prefs).PlayEnded);
    }

    /// <summary>Minutes after the end when the game starts again, the rest time set, and whether it opens asleep.</summary>
    [Theory]
    [InlineData(5, 30, true)]
    [InlineData(29.5, 30, true)]
    [InlineData(31, 30, false)]
    [InlineData(11, 10, false)]
    [InlineData(50, 60, true)]
    public void A_start_within_the_rest_time_opens_the_sleeping_house_again(double after, int rest, bool asleep)
    {
        var game = new CornerFixture();
        game.Prefs.WriteInt(CornerSettings.KeyPlayMinutes, 10);
        game.Prefs.WriteInt(CornerSettings.KeyRestMinutes, rest);
        var h = game.Start();
        Tick(h, game, TimeSpan.FromMinutes(10));
        Assert.Equal(SleepScene.Name, h.SceneName);

        // Only the clock moves here and the first game is not stepped again, so the second Start
        // acts like opening the game anew with the same preferences. With 30 minutes of rest, 29.5
        // still opens asleep and 31 opens the title.
        game.Clock.Advance(TimeSpan.FromMinutes(after));
        var next = game.Start();
        Assert.Equal(asleep ? SleepScene.Name : HomeScene.Name, GameSetup.StartScene(next.World));
        next.Step(2);
        Assert.Equal(asleep ? SleepScene.Name : HomeScene.Name, next.SceneName);
        if (!asleep) return;
        // Asleep at once: dark windows, no music, no wind-down; the timer waits for the gate.
        Assert.True(next.Component<SleepingHouse>("SleepingHouse").asleep);
        Assert.Equal(0, LitWindows(next));
        Assert.False(MusicChannel.For(next.World).IsPlaying);
        Assert.Null(PlayTimer.Find(next.World)!.endsAt);
    }

    [Fact]
    public void The_gate_wakes_the_house_the_end_is_forgotten_and_play_counts_again()
    {
        var game = new CornerFixture();
        game.Prefs.WriteInt(CornerSettings.KeyPlayMinutes, 30);
        var h = game.Start();
        Tick(h, game, TimeSpan.FromMinutes(30));
        h.StepSeconds(12);
        h.Click("BtGrownUps").Step();
        CornerFixture.PassGate(h);
        Assert.True(h.ReachScene(HomeScene.Name, 1));
        Assert.Null(CornerSettings.Read(game.Prefs).PlayEnded);
        // The new end is counted from the wake-up: the full 30 minutes from the clock's present
        // time.
        Assert.Equal(game.Clock.Now.AddMinutes(30), PlayTimer.Find(h.World)!.endsAt);
        Assert.True(MusicChannel.For(h.World).IsPlaying);
        Assert.Equal(1f, MusicChannel.For(h.World).Volume);
        // With PlayEnded cleared, another start opens the title although no rest time has passed.
        Assert.Equal(HomeScene.Name, game.Start().SceneName);
    }

    [Fact]
    public void Play_does_not_end_while_a_grown_up_is_in_the_corner()
    {
        var game = new CornerFixture();
        game.Prefs.WriteInt(CornerSettings.KeyPlayMinutes, 10);
        var h = game.Start();
        CornerFixture.OpenCorner(h);
        // The limit of 10 minutes is overrun by 5 with the corner open. The end is held back, not
        // dropped: it comes within two frames of closing.
        Tick(h, game, TimeSpan.FromMinutes(15));
        Assert.Equal(HomeScene.Name, h.SceneName);
        h.Click("CornerClose").Step(2);
        Assert.Equal(SleepScene.Name, h.SceneName);
    }

    [Fact]
    public void With_the_timer_off_nothing_ends()
    {
        // No play minutes are written, which leaves the timer off, so even six hours store no end.
        var game = new CornerFixture();
        var h = game.Start();
        Tick(h, game, TimeSpan.FromHours(6));
        Assert.Equal(HomeScene.Name, h.SceneName);
        Assert.Null(CornerSettings.Read(game.Prefs).PlayEnded);
    }
}
