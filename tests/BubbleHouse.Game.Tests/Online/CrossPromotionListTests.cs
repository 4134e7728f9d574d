/*
 * Checks how four lists of linked games fill from a JSON document: the intro strip, the pop-up,
 * the grown-ups panel's menu list and its address-fed list. Open builds one small scene with all
 * of them, puts the document and fetch status straight into DataManager, and hands back a Screen
 * for the test to drive. The first three lists read that document, while the address-fed one reads
 * a download, a kept copy in the preferences or built-in text. Web answers and opened links go
 * through fakes, so a test sets the answers itself and then steps frames until the lists have
 * reacted.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The lists fed by the document: the grown-ups panel's menu list, the pop-up, the intro strip, and the address-fed list.</summary>
[Collection(GameCollection.Name)]
public sealed class CrossPromotionListTests
{
    /// <summary>
    /// Each entry takes a different icon path: A names a bundled picture, B an address that
    /// answers, C an address with no good image, and D has no icon at all. C and D must therefore
    /// both end up with the placeholder.
    /// </summary>
    private const string Four = """
        {"moreDatas":[{"name":"A","uri":"a.svg","uriLink":"https://games.example.com/a"},
                      {"name":"B","uri":"https://icons.example.net/b.png","uriLink":"https://games.example.com/b"},
                      {"name":"C","uri":"https://icons.example.net/missing.png","uriLink":"https://games.example.com/c"},
                      {"name":"D","uri":"","uriLink":"https://games.example.com/d"}]}
        """;
    /// <summary>
    /// Readable but without entries, which is not the same as an unreadable body: it hides the
    /// lists, and as a download it replaces the kept copy.
    /// </summary>
    private const string Empty = """{"moreDatas":[]}""";

    private sealed record Screen(Harness H, FakeWeb Web, FakeOpener Opener, DataManager Data, GrownUpsPanel Panel, BtMore More);

    /// <summary>A screen with every list; the reader holds <paramref name="doc"/> and the status is set by the test.</summary>
    private static Screen Open(string doc, FetchStatus status, IPreferenceStore? prefs = null, string newsAddress = "",
        bool popups = true)
    {
        var h = ShellFixture.Create(prefs ?? KnownRooms());
        var web = FakeWeb.Install(h.World);
        // The one address that yields a picture; the other icon addresses in Four are left out on
        // purpose.
        web.GoodImages.Add("https://icons.example.net/b.png");
        var opener = FakeOpener.Install(h.World);
        h.World.Services.Set(new CrossPromotionOptions { DocumentAddress = newsAddress });
        // Both are assigned inside the scene builder, which runs only when the scene is opened, so
        // they are null until then.
        GrownUpsPanel? panel = null;
        BtMore? more = null;
        h.World.SceneBuilders.Register("Lists", s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var data = s.CreateObject("DataManager").Add<DataManager>();
            data.rootData = RootData.Parse(doc);
            data.fetchStatus = status;
            // Without this manager the button has nothing to open, which one test relies on.
            if (popups)
                s.CreateObject("MoreGameInManager").Add<MoreGameInManager>(m =>
                {
                    m.moreItemPB = CrossPromoKit.EntryTemplate();
                    m.moreUIPB = CrossPromoKit.PopupTemplate();
                });
            var ui = ShellKit.AddCanvas(s, "UI", 10);
            CrossPromoKit.AddIntroStrip(s, ui.Transform, new Vector2(-352, -50));
            var button = ShellArt.AddButton(s, ui.Transform, "BtMoreRoom", "buttons/next", new Vector2(300, 180), new Vector2(96, 96));
            ShellKit.AddClickSound(button.Entity);
            more = button.Entity.Add<BtMore>();
            button.Listen(more.click);
            panel = CrossPromoKit.AddGrownUpsPanel(s);
        });
        // The frames give the new components time to start and react to the status before a test
        // looks at them.
        h.Open("Lists").Step(3);
        return new Screen(h, web, opener, DataManager.instance!, panel!, more!);
    }

    private static MemoryPreferenceStore KnownRooms()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        return prefs;
    }

    /// <summary>
    /// Returns the names in tree order. A missing container gives an empty list too, so an empty
    /// result does not prove that the container exists.
    /// </summary>
    private static List<string> Names(Harness h, string content) =>
        h.World.Find(content)?.GetAllInChildren<MoreItem>().Select(m => m._name!.Value).ToList() ?? [];

    /// <summary>
    /// False both for an object that is switched off, itself or through a parent, and for one that
    /// is not in the world.
    /// </summary>
    private static bool Shown(Harness h, string name) => h.World.Find(name) is { ActiveInTree: true };

    [Fact]
    public void The_intro_strip_waits_for_default_only()
    {
        var s = Open(Four, FetchStatus.None);
        Assert.False(Shown(s.H, "IntroPanel"));
        // Changing the status on the live object is enough: the strip keeps watching it and
        // appears within two frames.
        s.Data.fetchStatus = FetchStatus.Default;
        s.H.Step(2);
        Assert.True(Shown(s.H, "IntroPanel"));
        var icons = s.H.Get("IntroContent").GetAllInChildren<AdsItem>().ToList();
        Assert.Equal(["https://games.example.com/a", "https://games.example.com/b", "https://games.example.com/c", "https://games.example.com/d"],
            icons.Select(i => i._gameLink));

        // With Fetch from the start the strip must stay hidden, even though the same document has
        // entries to show.
        var late = Open(Four, FetchStatus.Fetch);
        late.H.StepSeconds(1);
        Assert.False(Shown(late.H, "IntroPanel"));
    }

    [Fact]
    public void A_document_with_no_entries_hides_every_list()
    {
        var s = Open(Empty, FetchStatus.Default);
        // The panel and the pop-up are both asked for, so their lists stay hidden for lack of
        // entries and not because nobody opened them.
        s.Panel.Show();
        s.H.Step(3);
        s.H.Click("BtMoreRoom").Step(2);
        Assert.False(Shown(s.H, "IntroPanel"));
        Assert.False(Shown(s.H, "MoreButton"));
        Assert.False(Shown(s.H, "MorePanel"));
        Assert.False(Shown(s.H, "MorePopupPanel"));
        Assert.Empty(s.H.World.FindComponents<MoreItem>());
    }

    [Fact]
    public void The_menu_list_fills_once_with_icons_titles_and_placeholders()
    {
        var s = Open(Four, FetchStatus.None);
        s.Panel.Show();
        s.H.Step(3);
        Assert.Empty(Names(s.H, "MoreContent"));
        s.Data.fetchStatus = FetchStatus.Default;
        s.H.Step(3);
        Assert.Equal(["A", "B", "C", "D"], Names(s.H, "MoreContent"));
        var items = s.H.Get("MoreContent").GetAllInChildren<MoreItem>().ToList();
        // The first item's own error sprite serves as the reference, and Same demands that very
        // object on the items without a usable icon.
        var placeholder = items[0].error;
        // A bare file name is looked up under online/more/, while a full address is kept whole as
        // the sprite's name.
        Assert.Equal("online/more/a.svg", items[0]._image!.Sprite!.Name);
        Assert.Equal("https://icons.example.net/b.png", items[1]._image!.Sprite!.Name);
        Assert.Same(placeholder, items[2]._image!.Sprite);
        Assert.Same(placeholder, items[3]._image!.Sprite);
        Assert.Equal("https://games.example.com/c", items[2]._link);
        Assert.Contains(s.H.Log.Lines, l => l.Text == "SyncItem 4");
        Assert.Contains(s.H.Log.Lines, l => l.Text == "Fill DataNone");

        // Filled once: a later document does not reach it.
        s.Data.rootData = RootData.Parse(Empty);
        // The document is now empty and the status has changed, yet the four rows must stay.
        s.Data.fetchStatus = FetchStatus.Fetch;
        s.H.Step(3);
        Assert.Equal(["A", "B", "C", "D"], Names(s.H, "MoreContent"));
    }

    /// <summary>A document under the size cap that lists thousands of entries, each with its own icon and a control character in its name.</summary>
    private static string Thousands(int n) => new RootData
    {
        moreDatas = Enumerable.Range(0, n).Select(i => new MoreData
        {
            name = $"Game {i}\u001b[2J",
            uri = $"https://icons.example.net/{i}.png",
            uriLink = $"https://games.example.com/{i}",
        }).ToList(),
    }.ToJson();

    [Fact]
    public void A_document_of_thousands_of_entries_shows_a_row_in_every_list_and_logs_no_body()
    {
        // With 2000 entries against a cap of MaxShown, a list that ignored the cap would show far
        // too many rows and ask for far too many icons.
        var doc = Thousands(2000);
        const string address = "https://games.example.com/news.json";
        var s = Open(doc, FetchStatus.Default, newsAddress: address);
        // The answer is in place before the panel is shown, so that the address-fed list gets the
        // long document as well.
        s.Web.Texts[address] = new WebText(WebOutcome.Ok, 200, doc);
        // The names on screen keep their control character; only the log has to be free of it.
        var row = Enumerable.Range(0, ListEntries.MaxShown).Select(i => $"Game {i}\u001b[2J").ToList();
        s.H.Click("BtMoreRoom").Step(2);
        Assert.Equal(row, Names(s.H, "MorePopupContent"));
        s.H.Click("MorePopupClose").Step();
        s.Panel.Show();
        s.H.Step(4);

        Assert.Equal(row, Names(s.H, "MoreContent"));
        Assert.Equal(row, Names(s.H, "NewsContent"));
        Assert.Equal(ListEntries.MaxShown, s.H.Get("IntroContent").GetAllInChildren<AdsItem>().Count());
        // Four lists, a row each: no more icons asked for than they show.
        Assert.InRange(s.Web.Requests.Count(r => r.EndsWith(".png", StringComparison.Ordinal)), 1, 4 * ListEntries.MaxShown);
        // A line holding the document would be far longer than 600 characters. The failure message
        // is cut to 80 so that it does not print the body itself.
        Assert.All(s.H.Log.Lines, l => Assert.True(l.Text.Length < 600 && !l.Text.Contains('\u001b'), l.Text[..Math.Min(80, l.Text.Length)]));
    }

    [Fact]
    public void A_more_games_button_opens_the_pop_up_once_per_scene_or_does_nothing_without_a_manager()
    {
        var s = Open(Four, FetchStatus.Default);
        s.H.Click("BtMoreRoom").Step(2);
        Assert.True(Shown(s.H, "MorePopupPanel"));
        Assert.Equal(["A", "B", "C", "D"], Names(s.H, "MorePopupContent"));
        Assert.Same(s.More.canvas, s.H.Get("MoreUI").Transform.Parent!.Entity.Get<Canvas>());
        s.H.Click("MorePopupClose").Step();
        Assert.False(Shown(s.H, "MoreUI"));
        s.H.Click("BtMoreRoom").Step(2);
        Assert.True(Shown(s.H, "MoreUI"));
        // Closing only hides the pop-up. The second click must show the same object again, so
        // there is one MoreUI and one "FillUI" line after two openings.
        Assert.Single(s.H.World.FindComponents<MoreUI>());
        Assert.Single(s.H.Log.Lines, l => l.Text == "FillUI");

        var bare = Open(Four, FetchStatus.Default, popups: false);
        bare.H.Click("BtMoreRoom").Step(2);
        Assert.Empty(bare.H.World.FindComponents<MoreUI>(includeInactive: true));
        Assert.Empty(bare.Opener.Opened);
        // The click sound proves that the button did receive the click, so the missing pop-up is
        // not just a missed tap.
        Assert.Equal(1, bare.H.Get("BtMoreRoom").Get<AudioSource>()!.PlayCount);
    }

    private const string Good = """{"moreDatas":[{"name":"New","uri":"","uriLink":"https://games.example.com/new"}]}""";
    private const string Kept = """{"moreDatas":[{"name":"Kept","uri":"","uriLink":"https://games.example.com/kept"}]}""";

    /// <summary>
    /// A marker for the expected text, since the built-in document is known only from the LoadData
    /// component once the scene is running.
    /// </summary>
    private const string BuiltIn = "built-in";

    /// <summary>
    /// A download replaces the kept copy only if it succeeds and can be read. With Kept stored and
    /// "&lt;html&gt;sorry&lt;/html&gt;" downloaded, the list shows "Kept" and the store is
    /// unchanged; with nothing stored and an empty body, the three built-in names appear and
    /// nothing is stored.
    /// </summary>
    public static TheoryData<string?, WebOutcome, string, string[], string?, string> Downloads => new()
    {
        // kept copy before, download outcome, body, names shown, kept copy after, text shown
        { null, WebOutcome.Ok, Good, ["New"], Good, Good },
        { Kept, WebOutcome.Ok, Good, ["New"], Good, Good },
        { Kept, WebOutcome.Ok, "<html>sorry</html>", ["Kept"], Kept, Kept },
        { null, WebOutcome.Ok, "", ["Rainbow Colours", "Duck Pond", "Sleepy Stars"], null, BuiltIn },
        { Kept, WebOutcome.HttpError, "", ["Kept"], Kept, Kept },
        { null, WebOutcome.NetworkError, "", ["Rainbow Colours", "Duck Pond", "Sleepy Stars"], null, BuiltIn },
        { Kept, WebOutcome.Ok, Empty, [], Empty, Empty },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void The_address_fed_list_keeps_only_readable_downloads(string? keptBefore, WebOutcome outcome, string body,
        string[] shown, string? keptAfter, string showing)
    {
        var prefs = KnownRooms();
        // Null means that the key is absent, so nothing is written in that case.
        if (keptBefore is not null) prefs.WriteString(SaveUltil.MoveGameCache, keptBefore);
        const string address = "https://games.example.com/news.json";
        var s = Open(Four, FetchStatus.None, prefs, address);
        // Only HttpError gets status 500. A network error still carries 200 here, so the outcome
        // is what tells it apart.
        s.Web.Texts[address] = new WebText(outcome, outcome == WebOutcome.HttpError ? 500 : 200, body);
        s.Panel.Show();
        s.H.Step(4);
        Assert.Equal(shown, Names(s.H, "NewsContent"));
        // Has is asked first so that an absent key compares as null and not as whatever a read
        // would return by default.
        Assert.Equal(keptAfter, prefs.Has(SaveUltil.MoveGameCache) ? prefs.ReadString(SaveUltil.MoveGameCache) : null);
        var loadData = s.H.Get("MoreNews").Get<LoadData>()!;
        Assert.Equal(showing == BuiltIn ? loadData.localData : showing, loadData.cacheData);
        // The log line follows the download outcome alone: an unreadable body that arrived with Ok
        // still logs "Online;".
        Assert.Contains(s.H.Log.Lines, l => l.Text == (outcome == WebOutcome.Ok ? "Online;" : "Offline"));
    }

    [Fact]
    public void The_developer_keys_act_only_when_the_deployment_turns_them_on()
    {
        foreach (var on in new[] { false, true })
        {
            var s = Open(Four, FetchStatus.None);
            // The options are replaced after the scene has opened but before the keys are pressed.
            // No address is set, so the list starts from the built-in names in both rounds.
            s.H.World.Services.Set(new CrossPromotionOptions { DeveloperKeys = on });
            s.Panel.Show();
            s.H.Step(3);
            s.H.PressKey(Key.G).Step();
            s.H.PressKey(Key.R).Step(2);
            var names = Names(s.H, "NewsContent");
            // With the switch off, the same key presses must leave the three built-in names
            // untouched; with it on, five "vvv" rows take their place.
            Assert.Equal(on ? ["vvv", "vvv", "vvv", "vvv", "vvv"] : ["Rainbow Colours", "Duck Pond", "Sleepy Stars"], names);
        }
    }
}
