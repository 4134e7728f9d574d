/*
 * Walks the grown-ups corner by pointer and keys and checks what its pages store, show and allow.
 * A CornerFixture keeps one preference store and clock, and each Start on it makes a new game, so
 * a second Start shows what the stored choices do after a restart. OpenCorner passes the gate
 * first, which gives the corner the pass that its links and folders need. The tests then press
 * objects by name, step frames, and read the store, the scene or the services.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Decoration;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Shell.Corner;
using BubbleHouse.Game.Tests.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>The grown-ups corner through the pointer layer: what each page stores, and what the next start makes of it.</summary>
[Collection(GameCollection.Name)]
public sealed class CornerTests
{
    /// <summary>
    /// One source of each kind. Three come from ShellFixture.Sound and not from the harness passed
    /// in, so read them right after the Start they belong to.
    /// </summary>
    private static (AudioSource Music, AudioSource Effects, AudioSource Voice, AudioSource Laugh, AudioSource Click) Sources(Harness h) =>
        (MusicChannel.For(h.World), ShellFixture.Sound.loa1, ShellFixture.Sound.loa2, ShellFixture.Sound.loa3,
            h.Component<AudioSource>("BtSetting"));

    /// <summary>Switches pressed on the sound page (by object name) and a volume; the levels each kind of source gets at the next start.</summary>
    [Theory]
    [InlineData(new string[0], 100, 1f, 1f, 1f)]
    [InlineData(new[] { "SwitchMusic" }, 100, 0f, 1f, 1f)]
    [InlineData(new[] { "SwitchVoices", "SwitchEffects" }, 100, 1f, 0f, 0f)]
    [InlineData(new[] { "SwitchMusic", "SwitchMusic" }, 50, 0.5f, 0.5f, 0.5f)]
    [InlineData(new[] { "SwitchEffects" }, 25, 0.25f, 0.25f, 0f)]
    public void Sound_choices_are_stored_and_used_from_the_next_start(string[] presses, int volume, float music, float voices, float effects)
    {
        // The expected level is the volume over 100, or 0 where the kind is switched off. With
        // SwitchEffects pressed and volume 25, music and voices get 0.25 and effects 0;
        // SwitchMusic pressed twice is on again, so volume 50 gives 0.5 for all three.
        var game = new CornerFixture();
        var h = game.Start();
        CornerFixture.OpenCorner(h);
        h.Click("TileSound").Step();
        foreach (var name in presses) h.Click(name).Step();
        h.Click("Volume_" + volume).Step();
        // This run keeps its sound as it started.
        var now = Sources(h);
        Assert.All(new[] { now.Music, now.Effects, now.Voice, now.Click }, s => Assert.Equal(1f, s.Volume));

        // Only the preference store links the two runs, so the levels found here must have been
        // saved.
        var next = game.Start();
        var s = Sources(next);
        Assert.Equal(music, s.Music.Volume, 3);
        Assert.Equal(voices, s.Voice.Volume, 3);
        // The laugh follows the voices switch, and the button's click below follows the effects
        // switch.
        Assert.Equal(voices, s.Laugh.Volume, 3);
        Assert.Equal(effects, s.Effects.Volume, 3);
        Assert.Equal(effects, s.Click.Volume, 3);
        // The fan's switch still pauses everything, and is on again at each start.
        next.Click("BtSetting").StepSeconds(0.3f).Click("BtVolumm").Step();
        Assert.True(next.World.Services.Get<AudioMixer>().Paused);
        // A third start on the same store: the pause from the fan is not kept, unlike the choices
        // on the sound page.
        Assert.True(game.Start().World.Services.Get<AudioMixer>().Paused is false);
    }

    [Fact]
    public void A_room_s_own_sources_follow_the_effects_level()
    {
        var game = new CornerFixture();
        // Written straight to the store before the start, since levels are taken from it when a
        // game starts.
        game.Prefs.WriteInt(CornerSettings.KeyVolume, 50);
        var h = game.Start(ShellFixture.Room);
        // The source has its own volume of 0.6, and the stored 50 halves it: 0.6 × 0.5 = 0.3. The
        // step after Play lets the level be applied.
        var own = h.World.CreateObject("Splash").Add<AudioSource>(a => a.Volume = 0.6f);
        own.Play(new AudioClip("splash", 1));
        h.Step();
        Assert.Equal(0.3f, own.Volume, 3);
        // A room's own sources have their level from the moment it is built, before they first play.
        var dogRoom = game.Start("DogRoom");
        // Inactive sources are included, because the level must be there before they are first
        // heard.
        var loops = dogRoom.World.FindComponents<AudioSource>(includeInactive: true).Where(a => a.Entity.Name == "EffectPlus").ToArray();
        // Without this, the check below would pass on an empty list.
        Assert.NotEmpty(loops);
        Assert.All(loops, a => Assert.Equal(0.3f, a.Volume, 3));
    }

    /// <summary>The deployment's setting, the switch pressed or not; whether the next title shows the other games.</summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_cross_promotion_switch_sits_on_top_of_the_deployment_setting(bool deployment, bool pressOff, bool shown)
    {
        // The other games show only when the deployment allows them and the switch was not pressed
        // off; the switch cannot turn on what the deployment has off.
        var game = new CornerFixture();
        var options = new CrossPromotionOptions { Enabled = deployment };
        var h = game.Start(options: options);
        CornerFixture.OpenCorner(h);
        h.Click("TileGames").Step();
        // With the deployment's setting off there is no switch to press, which is why no case
        // combines that with a press.
        Assert.Equal(deployment, h.Find("SwitchPromotion") is not null);
        if (pressOff) h.Click("SwitchPromotion").Step();
        // The press changes nothing on the title already built; it counts from the next start.
        Assert.Equal(deployment, h.Find("BtMore") is not null);

        // The options are given again because each start has its own services; only the switch's
        // choice travels in the store.
        var next = game.Start(options: options);
        Assert.Equal(shown, next.Find("BtMore") is not null);
        Assert.Equal(shown, next.Find("MoreGameIntro") is not null);
        CornerFixture.OpenCorner(next);
        next.Click("TileGames").Step();
        Assert.Equal(shown, next.Find("TileLists") is not null);
    }

    [Fact]
    public void Start_afresh_clears_the_choices_after_a_hold_and_keeps_the_installed_rooms()
    {
        var game = new CornerFixture();
        var prefs = game.Prefs;
        // Values other than the ones a fresh start leaves, so that clearing them can be seen.
        prefs.WriteInt(NVC.KeyVayDai, 3);
        prefs.WriteInt(NVC.KeyKinh, 2);
        prefs.WriteInt(NVC.KeyToc, 1);
        var group = GroupItemController.KeyPrefix + BedroomDecor.Groups[0].GroupName;
        prefs.WriteInt(group, 4);
        // Marks a room as installed. It lies in the same store as the choices, so clearing must
        // pick its keys and not empty the store.
        prefs.WriteInt(SaveUltil.LocalLoadPrefix + "KitChen", 1);
        var h = game.Start();
        CornerFixture.OpenCorner(h);
        h.Click("TileAfresh").Step();
        // A tap, and a hold let go too early, clear nothing.
        h.Click("AfreshHold").Step();
        // Let go 0.3 s too early, so the stored dress must still be 3 and the done sign hidden.
        CornerFixture.Hold(h, "AfreshHold", HoldButton.HoldSeconds - 0.3f);
        Assert.Equal(3, prefs.ReadInt(NVC.KeyVayDai));
        Assert.False(h.Get("AfreshDone").ActiveInTree);

        // The extra 0.1 s makes sure whole frames add up to more than the needed hold.
        CornerFixture.Hold(h, "AfreshHold", HoldButton.HoldSeconds + 0.1f);
        Assert.True(h.Get("AfreshDone").ActiveInTree);
        // Cleared does not mean one value for all: dress and hair return to their defaults,
        // KeyKinh to None, and decoration groups to -1.
        Assert.Equal(Wardrobe.DefaultDress, prefs.ReadInt(NVC.KeyVayDai));
        Assert.Equal(NVC.None, prefs.ReadInt(NVC.KeyKinh));
        Assert.Equal(Wardrobe.DefaultHair, prefs.ReadInt(NVC.KeyToc));
        Assert.Equal(-1, prefs.ReadInt(group));
        Assert.Equal(-1, SaveUltil.GetSelected(GroupItemController.KeyPrefix + DogDecodeScene.Groups[0].GroupName));
        // The installed room is still marked, so starting afresh does not undo an install.
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
    }

    [Fact]
    public void Start_afresh_by_keys_holds_enter_on_the_framed_tick()
    {
        var game = new CornerFixture();
        game.Prefs.WriteInt(NVC.KeyKinh, 2);
        var h = game.Start();
        var corner = CornerFixture.OpenCorner(h);
        // Goes straight to the page, so the key presses that follow count from its first stop.
        corner.Show("Afresh");
        // The back button, then the tick.
        h.PressKey(Key.Space).PressKey(Key.Space);
        // The key is set as held, not pressed once, because the tick needs it down over many
        // frames.
        h.World.Input.SetKeyHeld(Key.Enter, true);
        // Half the time clears nothing; the second half plus 0.1 s completes the same unbroken
        // hold.
        h.StepSeconds(HoldButton.HoldSeconds / 2);
        Assert.Equal(2, game.Prefs.ReadInt(NVC.KeyKinh));
        h.StepSeconds(HoldButton.HoldSeconds / 2 + 0.1f);
        h.World.Input.SetKeyHeld(Key.Enter, false);
        Assert.Equal(NVC.None, game.Prefs.ReadInt(NVC.KeyKinh));
    }

    [Fact]
    public void The_corner_is_reached_by_keys_once_open_space_moves_and_enter_presses()
    {
        var game = new CornerFixture();
        var h = game.Start();
        var corner = CornerFixture.OpenCorner(h);
        // The first Space frames the first stop and the second the next one, whose Enter opens the
        // timer page.
        h.PressKey(Key.Space).PressKey(Key.Space).PressKey(Key.Enter).Step();
        Assert.Equal("Timer", corner.page);
        // Changing page hides the frame, and the next Space starts again at the new page's first
        // stop.
        Assert.True(h.Get("CornerFocus").ActiveInTree is false);
        // On the timer page: the back button comes first.
        h.PressKey(Key.Space).PressKey(Key.Enter).Step();
        Assert.Equal(GrownUpsCorner.HomePage, corner.page);
    }

    [Fact]
    public void Closing_the_corner_ends_its_pass_and_links_ask_the_gate_again()
    {
        var game = new CornerFixture();
        var h = game.Start();
        var corner = CornerFixture.OpenCorner(h);
        // Kept before closing, so the very same pass can be tried again afterwards.
        var pass = corner.Pass!;
        Assert.True(GrownUpsPanel.HeldPass(h.World) == pass);
        h.Click("CornerClose").Step();
        Assert.False(pass.Valid(h.World));
        Assert.Null(GrownUpsPanel.HeldPass(h.World));
        // This address is one the title button opens by default, so it is the ended pass that
        // makes OpenNow return false.
        Assert.False(LinkOut.OpenNow(h.World, BtMore.DefaultStoreLink, pass));
    }

    [Fact]
    public void The_photos_page_lists_the_pngs_or_shows_an_empty_album_and_opens_the_folder_with_the_pass()
    {
        // A real folder on disk, removed in the finally block even when a check fails.
        var data = Directory.CreateTempSubdirectory("bh-photos-").FullName;
        try
        {
            var facts = new GameFacts { DataFolder = data };
            var opened = new List<string>();
            var game = new CornerFixture();
            var h = game.Start(facts: facts);
            // Records the folder instead of opening a window. The true it returns tells the caller
            // that the opening worked.
            h.World.Services.Set(new FolderOpener(f => { opened.Add(f); return true; }));
            CornerFixture.OpenCorner(h);
            h.Click("TilePhotos").Step();
            Assert.True(h.Get("AlbumEmpty").ActiveInTree);
            Assert.Equal("No photos yet.", h.Component<Text>("AlbumCount").Value);
            h.Click("OpenPhotos").Step();
            Assert.Equal([facts.PhotosFolder], opened);
            // The test made only the parent folder, so the game itself has created the photos
            // folder by now; the files below are written into it.
            Assert.True(Directory.Exists(facts.PhotosFolder));

            // Empty files will do, as the list goes by name: a.PNG counts despite its capitals,
            // notes.txt does not, and the result is sorted.
            foreach (var name in new[] { "b.png", "a.PNG", "notes.txt" }) File.WriteAllText(Path.Combine(facts.PhotosFolder, name), "");
            // The page is left and entered again because the new files have to be picked up by a
            // fresh listing.
            h.Click("CornerBack").Step().Click("TilePhotos").Step();
            Assert.False(h.Get("AlbumEmpty").ActiveInTree);
            Assert.Equal(["a.PNG", "b.png"], h.Get("PagePhotos").Get<PhotoAlbum>()!.photos);
            Assert.Equal("2 photos", h.Component<Text>("AlbumCount").Value);

            // Without the corner's pass, the folder is not opened.
            Assert.False(PhotoAlbum.OpenFolder(h.World, facts.PhotosFolder, null));
            // Still only the one opening from the button above.
            Assert.Single(opened);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds the facts, the texts that must appear and those that must not. With no web
    /// address, the page says nothing is sent; a content source that is a local folder counts as
    /// that too, and its path is not shown.
    /// </summary>
    public static TheoryData<GameFacts, string[], string[]> Facts => new()
    {
        { new GameFacts { Version = "1.4.2", DataFolder = "/home/p/.local/share/BubbleHouse" }, [KeptAndSent.NothingSent, "/home/p/.local/share/BubbleHouse", "analytics.jsonl", "Version 1.4.2"], ["https://", "Events go"] },
        { new GameFacts { ContentSource = "/srv/rooms" }, [KeptAndSent.NothingSent], ["/srv/rooms"] },
        {
            new GameFacts
            {
                // With addresses set, each must be named in full along with event and field names,
                // and the words saying nothing is sent must be gone.
                Version = "1.4.2", ContentSource = "https://rooms.example.com/c/", ProbeAddress = "https://probe.example.com/ok",
                RemoteConfigAddress = "https://config.example.com/r.json", AnalyticsEndpoint = "https://stats.example.com/v1/logs",
                MoreGamesAddress = "https://news.example.com/more.json",
            },
            ["https://rooms.example.com/c/", "https://probe.example.com/ok", "https://config.example.com/r.json", "https://stats.example.com/v1/logs",
                "https://news.example.com/more.json", "\"app_opened\"", "\"level_finished\"", "\"outcome\"", "\"level_number\"", "Version 1.4.2"],
            [KeptAndSent.NothingSent]
        },
    };

    [Theory]
    [MemberData(nameof(Facts))]
    public void The_plain_words_say_what_is_kept_and_every_address_that_is_sent_to(GameFacts facts, string[] says, string[] never)
    {
        var game = new CornerFixture();
        var h = game.Start(facts: facts);
        CornerFixture.OpenCorner(h);
        h.Click("TileInfo").Step();
        var text = h.Component<Text>("InfoText").Value;
        // Shows that the page displays the built text unchanged. The checks after it are still
        // needed, since this one would pass whatever that text said.
        Assert.Equal(KeptAndSent.Text(facts), text);
        Assert.All(says, s => Assert.Contains(s, text));
        Assert.All(never, s => Assert.DoesNotContain(s, text));
    }
}
