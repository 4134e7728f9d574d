using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;
using Xunit.Abstractions;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The gate's growing waits after a miss, its single way to the opener, and what random tapping gets through.</summary>
[Collection(GameCollection.Name)]
public sealed class GateShutTests(ITestOutputHelper output)
{
    private const string Fixture = "GateFixture";

    /// <summary>A bare screen with one big button, top right, that asks the gate; each pass is counted.</summary>
    private static (Harness H, List<GatePass> Passes) Bare(float frameTime = 0.02f)
    {
        var h = ShellFixture.Create();
        var passes = new List<GatePass>();
        h.World.SceneBuilders.Register(Fixture, s =>
        {
            ShellKit.AddCamera(s);
            var canvas = ShellKit.AddCanvas(s, "FixtureUI", 10);
            var button = ShellArt.AddButton(s, canvas.Transform, "Padlock", "buttons/settings", new Vector2(346, 186), new Vector2(84, 84));
            button.Listen(() => GrownUpGate.Ask(s.World, passes.Add));
        });
        h.FrameTime = frameTime;
        h.Open(Fixture);
        return (h, passes);
    }

    private static GrownUpGate Gate(Harness h) => GrownUpGate.Find(h.World)!;

    private static void Miss(Harness h) => h.Click("GateChoice_" + Gate(h).values.First(v => v != Gate(h).answer)).Step();

    private static void Pass(Harness h)
    {
        for (var i = 0; i < GrownUpGate.Rounds; i++) h.Click("GateChoice_" + Gate(h).answer).Step();
    }

    [Fact]
    public void Each_miss_shuts_the_gate_longer_and_a_pass_starts_the_waits_again()
    {
        var (h, passes) = Bare();
        for (var miss = 0; miss < GrownUpGate.Waits.Length + 1; miss++)
        {
            var wait = GrownUpGate.Waits[Math.Min(miss, GrownUpGate.Waits.Length - 1)];
            h.Click("Padlock").Step();
            Assert.True(Gate(h).IsAsking);
            Miss(h);
            // The "ask a grown-up" picture, then the gate closes by itself.
            Assert.True(h.Get("AskGrownUp").ActiveInTree);
            Assert.False(h.Get("GateQuestion").ActiveInTree);
            h.StepSeconds(GrownUpGate.AskSeconds + 0.1f);
            Assert.False(Gate(h).IsShowing);
            // Asked again just before the wait ends: only the picture; a tap on the dim closes it.
            h.StepSeconds(wait - GrownUpGate.AskSeconds - 1);
            h.Click("Padlock").Step();
            Assert.True(Gate(h).IsShowing);
            Assert.False(Gate(h).IsAsking);
            h.TapScreen(new Vector2(40, 40)).Step();
            Assert.False(Gate(h).IsShowing);
            h.StepSeconds(1.1f);
            Assert.Equal(0, Gate(h).ShutFor);
        }
        Assert.Empty(passes);
        h.Click("Padlock").Step();
        Pass(h);
        Assert.Single(passes);
        Assert.Equal(0, Gate(h).Misses);
        h.Click("Padlock").Step();
        Miss(h);
        Assert.InRange(Gate(h).ShutFor, GrownUpGate.Waits[0] - 0.1, GrownUpGate.Waits[0]);
    }

    [Fact]
    public void The_wait_runs_on_while_the_game_is_frozen()
    {
        var (h, _) = Bare();
        h.Click("Padlock").Step();
        Miss(h);
        h.World.Clock.TimeScale = 0;
        h.StepSeconds(GrownUpGate.Waits[0] + 0.1f);
        h.Click("Padlock").Step();
        Assert.True(Gate(h).IsAsking);
    }

    [Fact]
    public void Random_tapping_at_two_taps_a_second_passes_the_gate_less_than_once_in_eight_hours()
    {
        // Press and release each take a frame of 0.25 s: two taps a second, uniformly over the screen.
        var (h, passes) = Bare(frameTime: 0.25f);
        var random = new Random(30);
        var screen = h.World.ScreenSize;
        var hours = 80;
        var asked = 0;
        var wasAsking = false;
        for (var tap = 0; tap < hours * 3600 * 2; tap++)
        {
            h.TapScreen(new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y));
            var asking = Gate(h) is { IsAsking: true };
            if (asking && !wasAsking) asked++;
            wasAsking = asking;
        }
        // Each time the question shows, random tiles pass it one time in 6³; the waits keep the tries few.
        var expected = asked / Math.Pow(GrownUpGate.Tiles, GrownUpGate.Rounds);
        output.WriteLine($"{hours} h of random taps: the question showed {asked} times, passed {passes.Count}; " +
            $"expected passes {expected:0.000} ({hours / Math.Max(expected, 1e-9):0} h per pass)");
        // Fewer than one pass in eight hours, by the count and by the odds.
        Assert.True(passes.Count < hours / 8, $"{passes.Count} passes in {hours} h");
        Assert.True(expected * 8 / hours < 0.5, $"{asked} questions in {hours} h");
    }

    private static (Harness H, FakeOpener Opener) Title()
    {
        var h = ShellFixture.Create();
        FakeRemoteConfig.Install(h.World);
        FakeAnalytics.Install(h.World);
        FakeWeb.Install(h.World);
        var opener = FakeOpener.Install(h.World);
        h.Open(HomeScene.Name).StepSeconds(0.3f);
        DataManager.instance!.rootData = RootData.Parse(h.World.Services.Get<IAssets>().Text(CrossPromoKit.BuiltInDocument));
        DataManager.FetchStatus = FetchStatus.Default;
        h.Step(3);
        return (h, opener);
    }

    [Fact]
    public void Nothing_reaches_the_opener_without_a_passed_gate()
    {
        var (h, opener) = Title();
        // Called directly, the more-games button, an entry and a strip icon only ask the gate.
        var more = h.Component<BtMore>("BtMore");
        more.click();
        h.StepSeconds(0.5f);
        Assert.True(Gate(h).IsAsking);
        Gate(h).Close();
        var icon = h.Get("IntroContent").GetAllInChildren<AdsItem>().First();
        icon.Get<Button>()!.Click();
        h.StepSeconds(0.5f);
        Assert.True(Gate(h).IsAsking);
        Gate(h).Close();
        Assert.Empty(opener.Opened);

        // No pass, or a pass already spent, is refused at the one way out.
        Assert.False(LinkOut.OpenNow(h.World, BtMore.DefaultStoreLink, null));
        GatePass? kept = null;
        more.click();
        h.Step();
        Pass(h);
        GrownUpGate.Ask(h.World, p => kept = p);
        Pass(h);
        h.StepSeconds(0.5f);
        Assert.Single(opener.Opened);
        Assert.True(LinkOut.OpenNow(h.World, BtMore.DefaultStoreLink, kept));
        Assert.False(LinkOut.OpenNow(h.World, BtMore.DefaultStoreLink, kept));
        Assert.Equal(2, opener.Opened.Count);
        Assert.Equal(2, h.Log.Errors.Count(e => e.StartsWith("Link not opened, the grown-up check", StringComparison.Ordinal)));
    }

    [Fact]
    public void While_the_gate_shows_the_screen_behind_it_takes_no_tap()
    {
        var (h, opener) = Title();
        h.Click("BtMore").Step();
        var gate = Gate(h);
        var word = gate.word!.Value;
        foreach (var name in new[] { "BtSetting", "BtMore" })
            h.TapScreen(ShellFixture.ScreenPoint(h.Get(name))).Step();
        var icon = h.Get("IntroContent").GetAllInChildren<AdsItem>().First();
        h.TapScreen(ShellFixture.ScreenPoint(icon.Entity)).Step();
        h.TapObject("House").TapObject("Bubble0").StepSeconds(1);
        Assert.True(gate.IsAsking);
        Assert.Equal(word, gate.word!.Value);
        Assert.Equal(HomeScene.Name, h.SceneName);
        Assert.True(h.Component<BtSetting>("BtSetting").mo);
        Assert.False(h.Component<TitleHouse>("House").Lit);
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void A_reading_grown_up_passes_in_three_taps()
    {
        var (h, passes) = Bare();
        h.Click("Padlock").Step();
        Pass(h);
        Assert.Single(passes);
    }
}
