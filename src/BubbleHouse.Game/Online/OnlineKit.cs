using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Online;

/// <summary>
/// One call each to put the packaged-room pieces into a scene: the preload popup, the internet check with
/// its no-internet popup, the quiet background fetch, and the host scene's manager.
/// </summary>
public static class OnlineKit
{
    /// <summary>Sorting order of the popups' canvases: above a screen's own interface, below the loader overlay.</summary>
    public const int PopupCanvasOrder = 80;

    private static readonly Vector2 ScreenFill = new(840, 520);

    /// <summary>
    /// Adds the preload: a <see cref="LoadDataManager"/> (on an object of its own, so closing the popup never
    /// stops a running download) and its popup, hidden until <see cref="LoadDataManager.Show"/> is called —
    /// by the caller (a button, say) or, with <paramref name="showOnStart"/>, on the scene's first frame.
    /// The popup shows a cloud, a bar and the percentage, then "Data download done!", and has a close button.
    /// </summary>
    public static LoadDataManager AddPreload(Scene scene, bool showOnStart = false)
    {
        var canvas = scene.CreateObject("PreloadPopup");
        // Hidden from the start, so its pictures are read only when it first opens.
        canvas.SetActive(false);
        canvas.Add<Canvas>(c => c.SortingOrder = PopupCanvasOrder);
        var t = canvas.Transform;
        OnlineArt.AddImage(scene, t, "Backdrop", "backdrop", Vector2.Zero, ScreenFill, raycastTarget: true);
        OnlineArt.AddImage(scene, t, "Card", "card", Vector2.Zero, new Vector2(460, 320));
        OnlineArt.AddImage(scene, t, "Cloud", "cloud_download", new Vector2(0, 62), new Vector2(220, 160));

        var barRoot = scene.CreateObject("Bar", t);
        barRoot.Transform.LocalPosition = new Vector3(0, -40, 0);
        OnlineArt.AddImage(scene, barRoot.Transform, "Track", "bar_track", Vector2.Zero, new Vector2(380, 44));
        var fill = OnlineArt.AddImage(scene, barRoot.Transform, "Fill", "bar_fill", Vector2.Zero, new Vector2(360, 28));
        fill.KeepAspect = false;
        var bar = barRoot.Add<PreloadBar>(b => b.fill = fill);
        bar.Show(0);

        var textGo = scene.CreateObject("messageText", t);
        textGo.Transform.LocalPosition = new Vector3(0, -100, 0);
        var text = textGo.Add<Text>(x =>
        {
            x.Value = "0%";
            x.FontSize = 40;
            x.Size = new Vector2(420, 56);
        });
        var managerGo = scene.CreateObject("LoadDataManager");
        AddCloseButton(scene, t, canvas, new Vector2(200, 130), 84, ShellKit.AddClickSound(managerGo));

        var manager = managerGo.Add<LoadDataManager>(m =>
        {
            m.UIPopup = canvas;
            m.messageText = text;
        });
        manager.propressEvent.Listen(manager.UpdateDownload);
        manager.propressEvent.Listen(bar.Show);
        manager.completedEvent.Listen(manager.Completed);
        manager.completedEvent.Listen(ok =>
        {
            if (ok) bar.Show(1);
        });
        if (showOnStart) managerGo.Add<PreloadOnStart>(p => p.manager = manager);
        return manager;
    }

    /// <summary>
    /// Adds the internet check with its no-internet popup (a cloud whose signal wave is crossed out, and a big
    /// close button). Its probe address is the deployment's (by default the content catalog).
    /// </summary>
    public static CheckInternet AddInternetCheck(Scene scene)
    {
        var canvas = scene.CreateObject("PopupNotInternet");
        // Hidden from the start, so its pictures are read only when it first opens.
        canvas.SetActive(false);
        canvas.Add<Canvas>(c => c.SortingOrder = PopupCanvasOrder + 1);
        var t = canvas.Transform;
        OnlineArt.AddImage(scene, t, "Backdrop", "backdrop", Vector2.Zero, ScreenFill, raycastTarget: true);
        OnlineArt.AddImage(scene, t, "Card", "card", Vector2.Zero, new Vector2(460, 320));
        OnlineArt.AddImage(scene, t, "Cloud", "cloud_offline", new Vector2(0, 40), new Vector2(240, 180));
        var go = scene.CreateObject("CheckInternet");
        AddCloseButton(scene, t, canvas, new Vector2(0, -104), 110, ShellKit.AddClickSound(go));

        return go.Add<CheckInternet>(c =>
        {
            c.popupNotInternet = canvas;
            c.urlData = scene.World.Services.Find<IInternetProbe>()?.DefaultAddress ?? "";
        });
    }

    /// <summary>Adds the quiet background fetch of the bathroom and the bedroom.</summary>
    public static LocalDownload AddLocalDownload(Scene scene) =>
        scene.CreateObject("LocalDownload").Add<LocalDownload>();

    /// <summary>
    /// Adds the host scene's manager, which opens the room named by <c>Loading.nameLv</c> on top of the host
    /// and hides <paramref name="loadingCanvas"/> once it is there.
    /// </summary>
    public static ManagerScene AddSceneManager(Scene scene, Entity? loadingCanvas, Camera? camera) =>
        scene.CreateObject("ManagerScene").Add<ManagerScene>(m =>
        {
            m.loadingCanvas = loadingCanvas;
            m.cameras = camera;
        });

    /// <summary>A close button; its click sound sits on an object that stays active when the popup hides.</summary>
    private static void AddCloseButton(Scene scene, Transform parent, Entity popup, Vector2 at, float size, AudioSource click)
    {
        var image = OnlineArt.AddImage(scene, parent, "Close", "close", at, new Vector2(size, size), raycastTarget: true);
        var button = image.Entity.Add<Button>();
        button.Listen(() =>
        {
            click.Play();
            popup.SetActive(false);
        });
    }
}
