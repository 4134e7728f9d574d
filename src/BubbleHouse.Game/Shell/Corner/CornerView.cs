/*
 * Builds the grown-ups corner's object tree once, in code, and hands back the hidden
 * `GrownUpsCorner` component that runs it. `Build` makes the root, fills a dictionary with one
 * root object per page and gives it to the component, whose `Show` later turns exactly one page on
 * by its key. The page methods share small helpers for labels, tiles, switches and rows of
 * choices, whose listeners keep their own state in closures. Stored values are read while the
 * pages are built, and a press writes straight to the preference store. Pages therefore show what
 * was stored at build time plus the presses made since.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>Builds the grown-ups corner into a scene, hidden: its home page of tiles and one page per tile.</summary>
public static class CornerView
{
    /// <summary>Above the screens and their popups, below the lists panel, the gate and the loader overlay.</summary>
    public const int CanvasOrder = 80;

    /// <summary>
    /// The card picture is stretched to this size, since `Build` turns its `KeepAspect` off. Page
    /// positions are measured from its centre, so x runs from -380 to 380 and y from -230 to 230.
    /// </summary>
    public static readonly Vector2 CardSize = new(760, 460);
    /// <summary>
    /// Also the focus frame's first size; `GrownUpsCorner.ShowFocus` resizes the frame to the
    /// focused button's picture plus 18 each time it shows it.
    /// </summary>
    public static readonly Vector2 TileSize = new(116, 116);
    public const float TitleY = 192;

    /// <summary>The window the plain words scroll in (they start at its top).</summary>
    public static readonly Vector2 InfoView = new(680, 356);

    private static readonly Color Ink = Color.FromHex("#7A4E34");

    /// <summary>
    /// Returns the corner with its root inactive, so nothing shows until `GrownUpsCorner.Open` gets
    /// a gate pass. The component is added before the pages because their listeners capture it;
    /// they use it only when pressed, by which time `pages`, `closeButton` and `focusFrame` are
    /// set.
    /// </summary>
    public static GrownUpsCorner Build(Scene scene)
    {
        var world = scene.World;
        var root = scene.CreateObject("GrownUpsCorner");
        root.Add<Canvas>(c => c.SortingOrder = CanvasOrder);
        var t = root.Transform;
        // Dim and card both take the pointer, so a press that misses a button stops here instead
        // of reaching the screen underneath.
        ShellArt.AddImage(scene, t, "CornerDim", "corner/dim", Vector2.Zero, new Vector2(840, 520), raycastTarget: true);
        var card = ShellArt.AddImage(scene, t, "CornerCard", "corner/card", Vector2.Zero, CardSize, raycastTarget: true);
        card.KeepAspect = false;
        var corner = root.Add<GrownUpsCorner>();

        // These keys are the names the home tiles pass to `Show`, which returns without a word for
        // an unknown key. A new page needs the same string here and in its tile, and `AfreshPage`
        // also compares `corner.page` with its own key.
        var pages = new Dictionary<string, Entity>
        {
            [GrownUpsCorner.HomePage] = HomePage(scene, t, corner),
            ["Sound"] = SoundPage(scene, t, corner),
            ["Timer"] = TimerPage(scene, t, corner),
            ["Games"] = GamesPage(scene, t, corner),
            ["Photos"] = PhotosPage(scene, t, corner),
            ["Afresh"] = AfreshPage(scene, t, corner),
            ["Info"] = InfoPage(scene, t, corner),
            ["Access"] = AccessPage(scene, t, corner),
        };
        corner.pages = pages;

        // A child of the root, not of a page, so it stays while pages change. `PageButtons` looks
        // only below the page shown, which is why the corner needs its own reference to add this
        // button last.
        var close = ShellArt.AddButton(scene, t, "CornerClose", "corner/close", new Vector2(352, 204), new Vector2(72, 72));
        ShellKit.AddClickSound(close.Entity);
        close.Listen(corner.Close);
        corner.closeButton = close;
        corner.focusFrame = ShellArt.AddImage(scene, t, "CornerFocus", "corner/focus", Vector2.Zero, TileSize);
        corner.focusFrame.KeepAspect = false;
        corner.focusFrame.Entity.SetActive(false);
        root.SetActive(false);
        return corner;
    }

    // ---- pieces ---------------------------------------------------------------------------------

    public static Text Label(Scene scene, Transform parent, string name, string value, Vector2 at, float size, Vector2 box,
        TextAlign align = TextAlign.Center)
    {
        // The position is the middle of the box, also for left-aligned text: a 260 wide box at x
        // -70 starts its words at x -200.
        var label = scene.CreateObject(name, parent);
        label.Transform.LocalPosition = new Vector3(at, 0);
        return label.Add<Text>(x =>
        {
            x.Value = value;
            x.FontSize = size;
            x.Size = box;
            x.Align = align;
            x.Color = Ink;
        });
    }

    /// <summary>A big picture button with its word under it.</summary>
    private static Button Tile(Scene scene, Transform parent, string name, string art, string word, Vector2 at, Action onClick)
    {
        var button = ShellArt.AddButton(scene, parent, name, art, at, TileSize);
        var click = ShellKit.AddClickSound(button.Entity);
        // The sound starts before the action, while the button is still active; many actions hide
        // the page the tile stands on.
        button.Listen(() =>
        {
            click.Play();
            onClick();
        });
        // A tile reaches 58 below its centre; the word's box, 28 high around -74, spans -60 to -88
        // and so begins just under it.
        Label(scene, button.Transform, "Word", word, new Vector2(0, -74), 20, new Vector2(170, 28));
        return button;
    }

    /// <summary>
    /// Makes an inactive page root with a title and, unless `back` is false, a button to the home
    /// page. `name` only forms the object's name; the key used by `Show` comes from the dictionary
    /// in `Build`.
    /// </summary>
    private static Entity Page(Scene scene, Transform parent, string name, string title, GrownUpsCorner corner, bool back = true)
    {
        var page = scene.CreateObject("Page" + name, parent);
        Label(scene, page.Transform, "PageTitle", title, new Vector2(0, TitleY), 30, new Vector2(480, 44));
        if (back)
        {
            // The highest button on its page, so `PageButtons` lists it first and the first press
            // of Space lands on it.
            var button = ShellArt.AddButton(scene, page.Transform, "CornerBack", "buttons/back", new Vector2(-340, 196), new Vector2(72, 72));
            ShellKit.AddClickSound(button.Entity);
            button.Listen(() => corner.Show(GrownUpsCorner.HomePage));
        }
        page.SetActive(false);
        return page;
    }

    /// <summary>An on/off switch; <paramref name="changed"/> gets the new state.</summary>
    private static Button Switch(Scene scene, Transform parent, string name, Vector2 at, bool on, Action<bool> changed)
    {
        var world = scene.World;
        var onArt = ShellArt.Sprite(world, "corner/switch_on");
        var offArt = ShellArt.Sprite(world, "corner/switch_off");
        var button = ShellArt.AddButton(scene, parent, name, on ? "corner/switch_on" : "corner/switch_off", at, new Vector2(120, 68));
        var click = ShellKit.AddClickSound(button.Entity);
        // The switch's own memory, flipped at each press; the store is not read again. Built on,
        // the first press makes it false, shows the off picture and passes false to `changed`.
        var state = on;
        button.Listen(() =>
        {
            click.Play();
            state = !state;
            button.Get<Image>()!.Sprite = state ? onArt : offArt;
            button.Entity.Name = name;
            changed(state);
        });
        return button;
    }

    /// <summary>A row of choices (one lit); <paramref name="chosen"/> gets the value pressed.</summary>
    private static Button[] Choices(Scene scene, Transform parent, string name, Vector2 centre, float gap, int[] values,
        Func<int, string> word, int current, Action<int> chosen)
    {
        // When `current` is not among `values`, no button is lit until one is pressed. The
        // settings read through `CornerSettings.Read` are already limited to their choices, so
        // those rows open with one lit.
        var world = scene.World;
        var on = ShellArt.Sprite(world, "corner/step_on");
        var off = ShellArt.Sprite(world, "corner/step_off");
        var buttons = new Button[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // A fresh variable for each pass, so each listener keeps its own value; capturing `i`
            // would leave them all with the loop's final count.
            var value = values[i];
            // Centres the row on `centre`. Four values with a gap of 104 get offsets -156, -52, 52
            // and 156. Dividing by 2f matters: whole-number division would push an even row half a
            // gap to the right.
            var at = centre + new Vector2((i - (values.Length - 1) / 2f) * gap, 0);
            var button = ShellArt.AddButton(scene, parent, $"{name}_{value}", value == current ? "corner/step_on" : "corner/step_off",
                at, new Vector2(96, 76));
            Label(scene, button.Transform, "Value", word(value), new Vector2(0, 2), 22, new Vector2(92, 30));
            var click = ShellKit.AddClickSound(button.Entity);
            buttons[i] = button;
            button.Listen(() =>
            {
                click.Play();
                // The array is complete by the time anyone can press, so the loop reaches the
                // whole row and leaves only the pressed button lit. Pressing the lit one again
                // still calls `chosen`.
                foreach (var b in buttons) b.Get<Image>()!.Sprite = b == button ? on : off;
                chosen(value);
            });
        }
        return buttons;
    }

    // ---- pages ----------------------------------------------------------------------------------

    private static Entity HomePage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, GrownUpsCorner.HomePage, "For grown-ups", corner, back: false);
        var p = page.Transform;
        // Tiles stand 170 apart, the width of a word's box, so neighbouring words do not overlap.
        // The upper words end at y -18, above the lower tiles' top edge at -48.
        Tile(scene, p, "TileSound", "corner/sound", "Sound", new Vector2(-255, 70), () => corner.Show("Sound"));
        Tile(scene, p, "TileTimer", "corner/timer", "Play timer", new Vector2(-85, 70), () => corner.Show("Timer"));
        Tile(scene, p, "TileGames", "corner/games", "Other games", new Vector2(85, 70), () => corner.Show("Games"));
        Tile(scene, p, "TilePhotos", "corner/photos", "Photos", new Vector2(255, 70), () => corner.Show("Photos"));
        Tile(scene, p, "TileAfresh", "corner/afresh", "Start afresh", new Vector2(-255, -106), () => corner.Show("Afresh"));
        Tile(scene, p, "TileInfo", "corner/info", "Kept and sent", new Vector2(-85, -106), () => corner.Show("Info"));
        var access = Tile(scene, p, "TileAccess", "corner/ring_on", "Ways to play", new Vector2(85, -106), () => corner.Show("Access"));
        // The tile's picture: the pointing hand of the hints on the lit disc.
        var hand = ShellArt.AddImage(scene, access.Transform, "AccessHand", null, new Vector2(6, -4), new Vector2(64, 76));
        hand.Sprite = Kit.SceneParts.Sprite(scene.World, Kit.SceneParts.HintHand);
        // The hand lies over the tile, so it must let presses through to the button beneath.
        hand.TakesPointer = false;
        Tile(scene, p, "TileQuit", "corner/door", "Quit the game", new Vector2(255, -106), () =>
        {
            // Closing comes first: it ends the gate pass and hides the corner before the exit box
            // appears. The box is toggled only when found and not yet shown, as a toggle would
            // otherwise put it away.
            corner.Close();
            if (Home_BoxExit.Find(scene.World) is { IsShown: false } box) box.Toggle();
        });
        // `Page` returns each page inactive; home is the one that starts on.
        page.SetActive(true);
        return page;
    }

    /// <summary>
    /// Shows the stored values, not the `AtStart` snapshot the running game keeps, so a change made
    /// earlier in this run is still shown correctly if the corner is built again.
    /// </summary>
    private static Entity SoundPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Sound", "Sound", corner);
        var p = page.Transform;
        var store = scene.World.Prefs;
        var stored = CornerSettings.Read(store);
        var rows = new (string Name, string Word, string Art, string Key, bool On)[]
        {
            ("SwitchMusic", "Music", "corner/music", CornerSettings.KeyMusic, stored.Music),
            ("SwitchVoices", "Voices", "corner/voices", CornerSettings.KeyVoices, stored.Voices),
            ("SwitchEffects", "Sound effects", "corner/effects", CornerSettings.KeyEffects, stored.Effects),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Copied for each pass, because the switch's listener needs this row's key long after
            // the loop has ended. The rows stand at y 118, 40 and -38.
            var row = rows[i];
            var y = 118 - i * 78;
            ShellArt.AddImage(scene, p, "RowPicture", row.Art, new Vector2(-250, y), new Vector2(64, 64));
            Label(scene, p, "RowWord", row.Word, new Vector2(-70, y), 26, new Vector2(260, 36), TextAlign.Left);
            Switch(scene, p, row.Name, new Vector2(200, y), row.On, on => CornerSettings.WriteSwitch(store, row.Key, on));
        }
        Label(scene, p, "VolumeWord", "Volume", new Vector2(-250, -118), 26, new Vector2(120, 36));
        Choices(scene, p, "Volume", new Vector2(90, -118), 104, CornerSettings.Volumes, v => v + "%", stored.Volume,
            v => store.WriteInt(CornerSettings.KeyVolume, v));
        Label(scene, p, "Note", "Used from the next start. The speaker button on the title still turns all sound off for now.",
            new Vector2(0, -186), 17, new Vector2(660, 44));
        return page;
    }

    /// <summary>
    /// How the child plays (touch, switches or keys), the one-switch highlight's pace, its tick, and reduced
    /// motion, for the next start.
    /// </summary>
    private static Entity AccessPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Access", "Ways to play", corner);
        var p = page.Transform;
        var store = scene.World.Prefs;
        var now = Access.AccessOptions.For(scene.World);
        // A word's place here is the number stored for the mode: pressing "Keys" writes 3. The
        // order must therefore match the values of the mode's enum, which is cast to int below to
        // light the current choice.
        string[] words = ["Touch", "1 switch", "2 switches", "Keys"];
        Label(scene, p, "ModeWord", "The child plays with", new Vector2(-40, 132), 24, new Vector2(400, 34), TextAlign.Left);
        Choices(scene, p, "Mode", new Vector2(0, 78), 150, [0, 1, 2, 3], m => words[m], (int)now.Mode,
            m => store.WriteInt(Access.AccessOptions.KeyMode, m));
        Label(scene, p, "PaceWord", "With one switch, the ring moves every", new Vector2(-40, 20), 24, new Vector2(460, 34), TextAlign.Left);
        // Paces are stored as whole tenths of a second, so 15 would read "1.5 s", with a dot in
        // every culture. The current pace in seconds is rounded back to tenths, since a plain cast
        // could drop a float just under 15 to 14 and light nothing.
        Choices(scene, p, "Pace", new Vector2(0, -36), 104, Access.AccessOptions.Paces, t => (t / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s",
            (int)MathF.Round(now.StepSeconds * 10), t => store.WriteInt(Access.AccessOptions.KeyPace, t));
        Label(scene, p, "TickWord", "Tick at each step", new Vector2(-250, -116), 22, new Vector2(190, 32), TextAlign.Left);
        Switch(scene, p, "SwitchTick", new Vector2(-95, -116), now.Tick,
            on => CornerSettings.WriteSwitch(store, Access.AccessOptions.KeyTick, on));
        Label(scene, p, "MotionWord", "Reduced motion", new Vector2(105, -116), 22, new Vector2(190, 32), TextAlign.Left);
        Switch(scene, p, "SwitchReducedMotion", new Vector2(270, -116), now.ReducedMotion,
            on => CornerSettings.WriteSwitch(store, Access.AccessOptions.KeyReducedMotion, on));
        Label(scene, p, "Note",
            "Used from the next start. One switch: Space, Enter or a click chooses. Two: Tab or right click moves, Space or left click chooses. Keys: arrows move, Space chooses. Reduced motion: no flashes, no bursts over the screen.",
            new Vector2(0, -190), 16, new Vector2(680, 60));
        return page;
    }

    /// <summary>
    /// The two rows act at different times: minutes of play go to the store and to the running
    /// timer, while minutes of rest are only stored.
    /// </summary>
    private static Entity TimerPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Timer", "Play timer", corner);
        var p = page.Transform;
        var world = scene.World;
        var store = world.Prefs;
        var stored = CornerSettings.Read(store);
        ShellArt.AddImage(scene, p, "PlayPicture", "corner/timer", new Vector2(-300, 104), new Vector2(64, 64));
        Label(scene, p, "PlayWord", "Minutes of play", new Vector2(-40, 104), 24, new Vector2(400, 34), TextAlign.Left);
        Choices(scene, p, "Play", new Vector2(0, 34), 112, CornerSettings.PlayChoices, m => m == 0 ? "Off" : m + " min",
            stored.PlayMinutes, m =>
            {
                store.WriteInt(CornerSettings.KeyPlayMinutes, m);
                // Applies the choice in this run too, when the world has a timer; without one the
                // value is just stored. Pressing the lit choice again also restarts it.
                PlayTimer.Find(world)?.Restart(m);
            });
        ShellArt.AddImage(scene, p, "RestPicture", "corner/rest", new Vector2(-300, -44), new Vector2(64, 64));
        Label(scene, p, "RestWord", "Then the house sleeps for", new Vector2(-40, -44), 24, new Vector2(400, 34), TextAlign.Left);
        Choices(scene, p, "Rest", new Vector2(0, -114), 112, CornerSettings.RestChoices, m => m + " min", stored.RestMinutes,
            m => store.WriteInt(CornerSettings.KeyRestMinutes, m));
        Label(scene, p, "Note",
            "When play time is over, a room may be finished (2 minutes at most), then the house goes to sleep. Only this padlock wakes it.",
            new Vector2(0, -186), 17, new Vector2(660, 44));
        return page;
    }

    private static Entity GamesPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Games", "Other games", corner);
        var p = page.Transform;
        var world = scene.World;
        var store = world.Prefs;
        // The deployment's setting outranks the grown-up's switch. When it is off, a
        // half-transparent picture replaces the switch; having no button, it cannot be pressed or
        // reached with Space, and the stored choice stays untouched.
        var deployment = CrossPromotionOptions.For(world).Enabled;
        ShellArt.AddImage(scene, p, "PromoPicture", "corner/promo", new Vector2(-250, 110), new Vector2(64, 64));
        Label(scene, p, "PromoWord", "Show our other games", new Vector2(-60, 110), 26, new Vector2(300, 36), TextAlign.Left);
        if (deployment)
            Switch(scene, p, "SwitchPromotion", new Vector2(220, 110), CornerSettings.Read(store).CrossPromotion,
                on => CornerSettings.WriteSwitch(store, CornerSettings.KeyCrossPromotion, on));
        else
            ShellArt.AddImage(scene, p, "PromotionOff", "corner/switch_off", new Vector2(220, 110), new Vector2(120, 68)).Color =
                new Color(1, 1, 1, 0.5f);
        var note = deployment ? "The switch is used from the next start." : "This copy of the game has them turned off.";
        Label(scene, p, "PromoNote", note, new Vector2(0, 52), 18, new Vector2(620, 30));
        // Checked once, while the page is built, so flipping the switch above neither adds nor
        // removes this tile until the corner is built again.
        if (CrossPromoKit.Enabled(world))
        {
            GrownUpsPanel? lists = null;
            Tile(scene, p, "TileLists", "corner/games", "See the lists", new Vector2(0, -70), () =>
            {
                // The panel is made at the first press and reused while it lives. Once it is open,
                // `GrownUpsCorner.OnFrame` hides this page and the close button until it closes.
                if (lists is not { IsAlive: true }) lists = CrossPromoKit.AddGrownUpsPanel(scene);
                // `Pass` is null once the pass is no longer valid, and then the lists stay shut.
                if (corner.Pass is { } pass) lists.Open(pass);
            });
        }
        return page;
    }

    private static Entity PhotosPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Photos", "Photos", corner);
        var p = page.Transform;
        var world = scene.World;
        var empty = ShellArt.AddImage(scene, p, "AlbumEmpty", "corner/album_empty", new Vector2(0, 48), new Vector2(240, 176));
        var list = Label(scene, p, "AlbumList", "", new Vector2(0, 48), 20, new Vector2(620, 190));
        var count = Label(scene, p, "AlbumCount", "", new Vector2(0, -62), 22, new Vector2(620, 30));
        // Listed again each time the page opens, so photos taken since show.
        page.Add<PhotoAlbum>(a =>
        {
            a.folder = GameFacts.For(world).PhotosFolder;
            a.empty = empty.Entity;
            a.list = list;
            a.count = count;
        });
        // The folder and the pass are looked up at the press, not at build time, so the opener
        // gets the pass as it stands then, or null if it has ended.
        var open = Tile(scene, p, "OpenPhotos", "corner/photos", "Open the folder", new Vector2(0, -124), () =>
            PhotoAlbum.OpenFolder(world, GameFacts.For(world).PhotosFolder, corner.Pass));
        // Smaller than other tiles to clear the count above: at 76 high its top is at y -86, under
        // the count's lower edge at -77, while the full 116 would reach up to -66.
        open.Get<Image>()!.Size = new Vector2(76, 76);
        return page;
    }

    private static Entity AfreshPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Afresh", "Start afresh", corner);
        var p = page.Transform;
        var world = scene.World;
        ShellArt.AddImage(scene, p, "AfreshPicture", "corner/afresh", new Vector2(-230, 40), new Vector2(130, 130));
        Label(scene, p, "AfreshWords",
            "Clears the outfit and the decorations the child chose. Rooms already on this computer stay.\nHold the tick for two seconds.",
            new Vector2(80, 50), 20, new Vector2(440, 130), TextAlign.Left);
        var done = Label(scene, p, "AfreshDone", "Done: a fresh start.", new Vector2(0, -188), 22, new Vector2(400, 32));
        done.Entity.SetActive(false);
        var tick = ShellArt.AddImage(scene, p, "AfreshHold", "exit/yes", new Vector2(0, -100), new Vector2(104, 104), raycastTarget: true);
        // Makes the tick one of the `PageButtons`, so Space can put the frame on it. No listener
        // is added here: the clearing runs from the hold's callback, not from a click.
        var key = tick.Entity.Add<Button>();
        HoldButton? hold = null;
        hold = HoldButton.AddTo(tick, 66, () =>
        {
            StartAfresh.Run(world.Prefs, world.Log);
            done.Entity.SetActive(true);
        });
        // Lets a held Enter stand in for the pointer, but only with the frame on the tick: Back is
        // index 0 and the tick 1, so Space is pressed twice first. The page check matters because
        // on other pages `IndexOf` gives -1, which equals `focus` when nothing is focused.
        hold.keyHolds = () => world.Input.KeyHeld(Key.Enter) && corner.PageButtons().IndexOf(key) == corner.focus && corner.page == "Afresh";
        return page;
    }

    private static Entity InfoPage(Scene scene, Transform parent, GrownUpsCorner corner)
    {
        var page = Page(scene, parent, "Info", "What this game keeps and sends", corner);
        var p = page.Transform;
        // Composed once, while the page is built; later changes to the facts do not reach it.
        var text = KeptAndSent.Text(GameFacts.For(scene.World));
        var view = scene.CreateObject("InfoScroll", p);
        view.Transform.LocalPosition = new Vector3(0, -28, 0);
        var scroll = view.Add<ScrollView>(v =>
        {
            v.Size = InfoView;
            v.Horizontal = false;
            v.Vertical = true;
        });
        var content = scene.CreateObject("InfoContent", view.Transform);
        scroll.Content = content.Transform;
        // The wrapped lines of 17-pixel text 660 pixels wide hold about 120 characters; each is about 21 pixels high.
        var lines = text.Split('\n').Sum(l => Math.Max(1, (int)Math.Ceiling(l.Length / 116.0)));
        // Never less than the view, so a short text still starts at the top: 10 lines need 218 and
        // get 356, while 30 lines get 638. The count is an estimate from characters, so a new font
        // size or box width needs new numbers here.
        var height = Math.Max(InfoView.Y, lines * 21f + 8);
        scroll.ContentSize = new Vector2(InfoView.X, height);
        // The content's place is its centre: its top starts at the view's top.
        content.Transform.LocalPosition = new Vector3(0, -(height - InfoView.Y) / 2, 0);
        // The box is as tall as the content and centred in it, so both share the same top edge and
        // scroll together.
        Label(scene, content.Transform, "InfoText", text, Vector2.Zero, 17, new Vector2(660, height), TextAlign.Left);
        return page;
    }
}
