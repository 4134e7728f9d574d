using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Puts the online pieces into scenes: the run's survivors (remote configuration, its reader, analytics and
/// the pop-up manager), the title's more-games button and intro strip, and the grown-ups panel with its two
/// lists. The built-in documents come from assets/online/more/.
/// </summary>
public static class CrossPromoKit
{
    public const string BuiltInDocument = "online/more/more_games.json";
    public const string BuiltInNews = "online/more/more_news.json";

    /// <summary>Above a screen's interface and its popups, below the gate and the loader overlay.</summary>
    public const int PanelCanvasOrder = 82;

    private static readonly Vector2 EntrySize = new(100, 100);

    /// <summary>The deployment allows the lists and the grown-up's stored switch, as the run started, is on.</summary>
    public static bool Enabled(World world) =>
        CrossPromotionOptions.For(world).Enabled && Shell.Corner.CornerSettings.AtStart(world).CrossPromotion;

    private static string Text(World world, string path) => world.Services.Find<IAssets>()?.Text(path) ?? "";

    /// <summary>
    /// Adds the objects that live for the whole run, unless this run already has them (the title opened a
    /// second time must not start a second fetch or a second app-open).
    /// </summary>
    public static void EnsureSurvivors(Scene scene)
    {
        var world = scene.World;
        var doc = Text(world, BuiltInDocument);
        if (RemoteConfigManager.instance is not { IsAlive: true })
            scene.CreateObject("RemoteConfigManager").Add<RemoteConfigManager>(r => r.defaultMoreGame = doc);
        if (DataManager.instance is not { IsAlive: true })
            scene.CreateObject("DataManager").Add<DataManager>(d => d.exDefaultData = doc);
        if (AnalyticsController.instance is null)
            scene.CreateObject("AnalyticsController").Add<AnalyticsController>();
        if (MoreGameInManager.Instace is not { IsAlive: true } && Enabled(world))
            scene.CreateObject("MoreGameInManager").Add<MoreGameInManager>(m =>
            {
                m.moreItemPB = EntryTemplate();
                m.moreUIPB = PopupTemplate();
            });
    }

    /// <summary>The title's more-games button in <paramref name="slot"/> (<see cref="BtMore.click"/> asks the gate).</summary>
    public static BtMore? AddHomeMoreButton(Scene scene, Transform slot)
    {
        var world = scene.World;
        if (!Enabled(world)) return null;
        var image = OnlineArt.AddImage(scene, slot, "BtMore", "more/more_button", new Vector2(0, -4), new Vector2(84, 84), raycastTarget: true);
        var button = image.Entity.Add<Button>();
        ShellKit.AddClickSound(image.Entity);
        var more = image.Entity.Add<BtMore>(b =>
        {
            b.isHome = true;
            b.moreUrl = CrossPromotionOptions.For(world).MoreUrl;
        });
        button.Listen(more.click);
        return more;
    }

    /// <summary>The title's intro strip at <paramref name="at"/>: hidden until the first read of the document.</summary>
    public static MoreGameIntroManager? AddIntroStrip(Scene scene, Transform canvas, Vector2 at)
    {
        if (!Enabled(scene.World)) return null;
        var root = scene.CreateObject("MoreGameIntro", canvas);
        root.Transform.LocalPosition = new Vector3(at, 0);
        // A column down the title's left edge, under the more-games button.
        var panel = OnlineArt.AddImage(scene, root.Transform, "IntroPanel", "more/strip", Vector2.Zero, new Vector2(92, 324));
        var content = scene.CreateObject("IntroContent", panel.Transform);
        content.Add<RowLayout>(r =>
        {
            r.spacing = 78;
            r.maxWidth = 234;
            r.vertical = true;
        });
        var placeholder = OnlineArt.Sprite(scene.World, "more/placeholder");
        var template = new ObjectTemplate("AdsItem", item =>
        {
            var icon = item.Add<Image>(i =>
            {
                i.Size = new Vector2(70, 70);
                i.TakesPointer = true;
            });
            item.Add<Button>();
            item.Add<AdsItem>(a =>
            {
                a.iconGame = icon;
                a.loadFailIcon = placeholder;
            });
        });
        return root.Add<MoreGameIntroManager>(m =>
        {
            m.adsItemPB = template;
            m.content = content.Transform;
            m.panel = panel.Transform;
        });
    }

    /// <summary>The grown-ups panel, hidden: the remote-configured list and the address-fed list.</summary>
    public static GrownUpsPanel AddGrownUpsPanel(Scene scene)
    {
        var world = scene.World;
        var root = scene.CreateObject("GrownUpsPanel");
        root.Add<Canvas>(c => c.SortingOrder = PanelCanvasOrder);
        var t = root.Transform;
        OnlineArt.AddImage(scene, t, "Backdrop", "backdrop", Vector2.Zero, new Vector2(840, 520), raycastTarget: true);
        var card = OnlineArt.AddImage(scene, t, "Card", "more/panel", new Vector2(0, -4), new Vector2(700, 440));
        card.KeepAspect = false;
        AddText(scene, t, "Title", "For grown-ups", new Vector2(0, 178), 32, new Vector2(500, 44));

        // The list the remote configuration feeds: its button is the section's heading.
        var menu = scene.CreateObject("MoreGameMenu", t);
        var heading = AddText(scene, menu.Transform, "MoreButton", "Our other games", new Vector2(0, 134), 24, new Vector2(400, 36));
        heading.TakesPointer = true;
        heading.Entity.Add<Button>();
        var morePanel = scene.CreateObject("MorePanel", menu.Transform);
        var menuContent = scene.CreateObject("MoreContent", morePanel.Transform);
        menuContent.Transform.LocalPosition = new Vector3(0, 66, 0);
        menuContent.Add<RowLayout>(r =>
        {
            r.spacing = 128;
            r.maxWidth = 512;
        });
        menu.Add<MoreGameManager>(m =>
        {
            m.moreItemPB = EntryTemplate();
            m.content = menuContent.Transform;
            m.morePanel = morePanel;
            m.moreButton = heading.Entity;
        });

        // The list read from its own address, with its kept and built-in copies.
        var news = scene.CreateObject("MoreNews", t);
        AddText(scene, news.Transform, "NewsHeading", "More to explore", new Vector2(0, -32), 24, new Vector2(400, 36));
        var newsContent = scene.CreateObject("NewsContent", news.Transform);
        newsContent.Transform.LocalPosition = new Vector3(0, -100, 0);
        newsContent.Add<RowLayout>(r =>
        {
            r.spacing = 128;
            r.maxWidth = 512;
        });
        var options = CrossPromotionOptions.For(world);
        news.Add<LoadData>(l =>
        {
            l.MoreItemPB = EntryTemplate();
            l.content = newsContent.Transform;
            l.jsonURL = options.DocumentAddress;
            l.localData = Text(world, BuiltInNews);
        });

        var panel = root.Add<GrownUpsPanel>();
        var close = OnlineArt.AddImage(scene, t, "GrownUpsClose", "close", new Vector2(318, 184), new Vector2(72, 72), raycastTarget: true);
        close.Entity.Add<Button>().Listen(panel.Close);
        root.SetActive(false);
        return panel;
    }

    /// <summary>One list entry: a tile with the icon and the title under it; pressing opens its link.</summary>
    public static ObjectTemplate EntryTemplate() => new("MoreItem", entry =>
    {
        var world = entry.World;
        var scene = entry.Scene;
        entry.Add<Image>(i =>
        {
            i.Sprite = OnlineArt.Sprite(world, "more/choice");
            i.Size = EntrySize;
            i.TakesPointer = true;
        });
        entry.Add<Button>();
        var icon = OnlineArt.AddImage(scene, entry.Transform, "Icon", "more/placeholder", Vector2.Zero, new Vector2(82, 82));
        var name = AddText(scene, entry.Transform, "Name", "", new Vector2(0, -64), 18, new Vector2(128, 26));
        entry.Add<MoreItem>(m =>
        {
            m._image = icon;
            m._name = name;
            m.error = OnlineArt.Sprite(world, "more/placeholder");
        });
    });

    /// <summary>The more-games pop-up of the rooms: a panel with a row of entries and a close button.</summary>
    public static ObjectTemplate PopupTemplate() => new("MoreUI", popup =>
    {
        var scene = popup.Scene;
        var panel = scene.CreateObject("MorePopupPanel", popup.Transform);
        OnlineArt.AddImage(scene, panel.Transform, "Backdrop", "backdrop", Vector2.Zero, new Vector2(840, 520), raycastTarget: true);
        var card = OnlineArt.AddImage(scene, panel.Transform, "Card", "more/panel", Vector2.Zero, new Vector2(700, 300));
        card.KeepAspect = false;
        var content = scene.CreateObject("MorePopupContent", panel.Transform);
        content.Add<RowLayout>(r =>
        {
            r.spacing = 128;
            r.maxWidth = 512;
        });
        var close = OnlineArt.AddImage(scene, panel.Transform, "MorePopupClose", "close", new Vector2(318, 116), new Vector2(72, 72), raycastTarget: true);
        close.Entity.Add<Button>().Listen(() => popup.SetActive(false));
        popup.Add<MoreUI>(m =>
        {
            m.content = content.Transform;
            m.morePanel = panel;
        });
    });

    private static Text AddText(Scene scene, Transform parent, string name, string value, Vector2 at, float size, Vector2 box)
    {
        var label = scene.CreateObject(name, parent);
        label.Transform.LocalPosition = new Vector3(at, 0);
        return label.Add<Text>(x =>
        {
            x.Value = value;
            x.FontSize = size;
            x.Size = box;
        });
    }
}
