/*
 * Drives the title scene without a window and checks when a link may leave the game: once the gate
 * has had its rounds of right answers, and only if the link policy accepts the address. Title
 * builds the game with fakes for the remote config, analytics, web and opener, then opens the
 * scene. The tests tap objects by name or screen point and step frames so that the taps take
 * effect, with Pass answering the gate. What would have been opened, and when, is read from the
 * fake opener.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>Links out from the title and the grown-ups panel: the link policy, the grown-up gate and the opener, through the pointer layer.</summary>
[Collection(GameCollection.Name)]
public sealed class GrownUpGateTests
{
    /// <summary>
    /// Null options leave the service unset, so the game runs on its own defaults.
    /// </summary>
    private static (Harness H, FakeOpener Opener) Title(CrossPromotionOptions? options = null)
    {
        var h = ShellFixture.Create();
        FakeRemoteConfig.Install(h.World);
        FakeAnalytics.Install(h.World);
        FakeWeb.Install(h.World);
        var opener = FakeOpener.Install(h.World);
        // The options go in before the scene opens, because the title is built with or without its
        // button and strip according to them.
        if (options is not null) h.World.Services.Set(options);
        h.Open(HomeScene.Name).StepSeconds(0.3f);
        return (h, opener);
    }

    private static GrownUpGate Gate(Harness h) => GrownUpGate.Find(h.World)!;

    /// <summary>Taps the tile with <paramref name="value"/> on it.</summary>
    private static void Tap(Harness h, int value) => h.Click("GateChoice_" + value).Step();

    /// <summary>
    /// Answers one full gate, which must already be showing. The answer is read anew before each
    /// tap, so a word that changes between rounds is still answered rightly.
    /// </summary>
    private static void Pass(Harness h)
    {
        for (var i = 0; i < GrownUpGate.Rounds; i++) Tap(h, Gate(h).answer);
    }

    [Fact]
    public void The_title_button_opens_its_link_only_after_the_gate_0_2_s_after_its_sound()
    {
        var (h, opener) = Title(new CrossPromotionOptions { MoreUrl = "https://games.example.com/more" });
        h.Click("BtMore").Step();
        var gate = Gate(h);
        Assert.True(gate.IsShowing);
        // The word spells the answer, the answer is on a tile, and there are as many different
        // numbers as tiles, so a right tap is possible and no number stands in for another.
        Assert.Equal(NumberWords.Of(gate.answer), gate.word!.Value);
        Assert.Contains(gate.answer, gate.values);
        Assert.Equal(GrownUpGate.Tiles, gate.values.Distinct().Count());

        // A wrong tile shuts the gate: nothing opens, and it asks again only after its wait.
        Tap(h, gate.values.First(v => v != gate.answer));
        Assert.False(gate.IsAsking);
        // Waits[0] is the wait after a first wrong answer; once it has run out the gate is gone,
        // not asking again by itself.
        h.StepSeconds(GrownUpGate.Waits[0]);
        Assert.False(gate.IsShowing);
        Assert.Empty(opener.Opened);

        // The second try starts from a new tap on the button, and the same gate object serves it.
        h.Click("BtMore").Step();
        var sound = h.Get("BtMore").Get<AudioSource>()!;
        var before = sound.PlayCount;
        // One round short of the full count: the gate must still show and the button's sound must
        // not have played.
        for (var i = 0; i < GrownUpGate.Rounds - 1; i++) Tap(h, gate.answer);
        Assert.True(gate.IsShowing);
        Assert.Equal(before, sound.PlayCount);
        // The last answer is clicked without the Step that Tap adds, so the time is read before
        // that frame runs. The link is due 0.2 s after the sound, and the range of 0.19 to 0.25 s
        // leaves room for whole frames.
        h.Click("GateChoice_" + gate.answer);
        var passedAt = h.World.Clock.Time;
        h.Step();
        Assert.False(gate.IsShowing);
        Assert.Equal(before + 1, sound.PlayCount);
        h.StepSeconds(0.5f);
        var (link, at) = Assert.Single(opener.Opened);
        Assert.Equal("https://games.example.com/more", link);
        Assert.InRange(at - passedAt, 0.19, 0.25);
    }

    [Fact]
    public void Taps_beside_the_tiles_are_swallowed_by_the_gate()
    {
        var (h, opener) = Title();
        h.Click("BtMore").Step();
        // Corners (over the settings gear and the more-games button), the card's edges and the word itself.
        var canvas = Gate(h).Get<Canvas>()!;
        // The points are in the gate canvas's own units, with the origin in the middle, and are
        // turned into screen points so the taps go through the real pointer path.
        foreach (var (x, y) in new[] { (346f, 186f), (-336f, 186f), (-380f, -220f), (0f, 24f), (0f, -170f), (-268f, -62f), (268f, -62f) })
            h.TapScreen(canvas.CanvasToScreen(new System.Numerics.Vector2(x, y))).Step();
        h.StepSeconds(1);
        Assert.True(Gate(h).IsShowing);
        Assert.Equal(HomeScene.Name, h.SceneName);
        Assert.True(h.Get("BtSetting").Get<BtSetting>()!.mo);
        // The gate can still be passed after the stray taps. No options were given, so the
        // button's default store link is the one that opens.
        Pass(h);
        h.StepSeconds(0.3f);
        Assert.Equal(BtMore.DefaultStoreLink, Assert.Single(opener.Opened).Link);
    }

    [Fact]
    public void A_link_off_the_allow_list_is_refused_with_one_error_after_the_gate()
    {
        // The host only begins with the allowed name: it ends in evil.test, so a check on the
        // start of the address would let it through.
        var (h, opener) = Title(new CrossPromotionOptions { MoreUrl = "https://games.example.com.evil.test/x" });
        h.Click("BtMore").Step();
        Pass(h);
        h.StepSeconds(0.3f);
        Assert.Empty(opener.Opened);
        // The refusal comes after the gate is passed, and is logged once, not once per frame.
        Assert.Single(h.Log.Errors, e => e.StartsWith("Link not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_strip_icon_asks_the_gate_and_an_entry_in_the_grown_ups_panel_opens_at_once()
    {
        var (h, opener) = Title();
        // The built-in document is put in by hand instead of being fetched, and the frames after
        // it let the strip make its icons.
        DataManager.instance!.rootData = RootData.Parse(h.World.Services.Get<IAssets>().Text(CrossPromoKit.BuiltInDocument));
        DataManager.FetchStatus = FetchStatus.Default;
        h.Step(3);
        var icon = h.Get("IntroContent").GetAllInChildren<AdsItem>().First();
        h.TapScreen(ShellFixture.ScreenPoint(icon.Entity)).Step();
        Assert.True(Gate(h).IsShowing);
        Assert.Empty(opener.Opened);
        // No extra wait follows: a strip icon's link is out by the last answer's frame, unlike the
        // title button's, which waits for its sound.
        Pass(h);
        Assert.Equal(["https://games.example.com/bubble-garden"], opener.Opened.Select(o => o.Link));

        // The fan's padlock: the gate, then the corner, whose games page shows both lists.
        h.Click("BtSetting").StepSeconds(0.3f);
        h.Click("BtGrownUps").Step();
        // Holds whether the corner is missing or merely hidden; either way it must not be open
        // before the gate is passed.
        Assert.False(h.World.Find("GrownUpsCorner") is { ActiveInTree: true });
        Pass(h);
        h.Click("TileGames").Step();
        h.Click("TileLists").Step(3);
        Assert.True(h.Get("GrownUpsPanel").ActiveInTree);
        Assert.Equal(4, h.Get("MoreContent").GetAllInChildren<MoreItem>().Count());
        Assert.Equal(3, h.Get("NewsContent").GetAllInChildren<MoreItem>().Count());
        var entry = h.Get("NewsContent").GetAllInChildren<MoreItem>().Last();
        h.TapScreen(ShellFixture.ScreenPoint(entry.Entity)).Step();
        // The gate was already passed on the way into the corner, so an entry there opens its link
        // without a second one.
        Assert.False(Gate(h).IsShowing);
        Assert.Equal("https://games.example.com/sleepy-stars", opener.Opened.Last().Link);
        h.Click("GrownUpsClose").Step();
        Assert.False(h.Get("GrownUpsPanel").ActiveInTree);
    }

    [Fact]
    public void With_cross_promotion_off_the_title_has_no_button_strip_or_lists()
    {
        // The switch is the deployment's own setting, given before the title is built.
        var (h, _) = Title(new CrossPromotionOptions { Enabled = false });
        foreach (var name in new[] { "BtMore", "MoreGameIntro", "GrownUpsPanel" })
            Assert.Null(h.World.AllObjects().FirstOrDefault(o => o.Name == name));
        // The corner is still behind the padlock, without the lists.
        h.Click("BtSetting").StepSeconds(0.3f);
        h.Click("BtGrownUps").Step();
        // The padlock's gate works with cross-promotion off, since it guards the whole corner and
        // not just links.
        Pass(h);
        h.Click("TileGames").Step();
        Assert.Null(h.World.AllObjects().FirstOrDefault(o => o.Name == "TileLists"));
        Assert.Null(h.World.AllObjects().FirstOrDefault(o => o.Name == "SwitchPromotion"));
    }

    [Fact]
    public void The_numbers_are_spelled_out_in_words()
    {
        Assert.Equal("forty-seven", NumberWords.Of(47));
        Assert.Equal("ninety", NumberWords.Of(90));
        Assert.Equal("twenty-one", NumberWords.Of(21));
        // Range(21, 79) runs from 21 to 99. Reading each number back from its words also shows
        // that no two of them share a spelling.
        Assert.All(Enumerable.Range(21, 79), n => Assert.Equal(n, NumberWords.Parse(NumberWords.Of(n))));
    }
}
