/*
 * Builds the loading screen and a hidden coming-soon view, then hands the loading screen and the
 * switched-off camera to both the scene manager and the ComingSoon component. On its first frame
 * that component looks for a scene builder named Loading.nameLv; if none exists, it turns the
 * camera on and swaps the loading screen for the view. Loading.nameLv must be set before Build
 * runs, because the view picks its room picture while being built.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The host scene "SceneRemote": shows the loading screen while the room named by
/// <see cref="Loading.nameLv"/> is fetched and opened on top of it. Its camera is off until then.
/// </summary>
public static class HostScene
{
    public const string Name = Loading.HostScene;
    public const int LoadingOrder = 80;

    public static void Build(Scene scene)
    {
        var camera = ShellKit.AddCamera(scene, Color.FromHex("#CDEBFA"), "HostCamera");
        camera.Entity.SetActive(false);
        ShellKit.AddSoundService(scene);
        var loading = LoaderView.BuildHostScreen(scene, LoadingOrder);
        var soon = BuildComingSoon(scene);
        OnlineKit.AddSceneManager(scene, loading, camera);
        scene.CreateObject("ComingSoon").Add<ComingSoon>(c =>
        {
            c.view = soon;
            c.loadingCanvas = loading;
            c.cameras = camera;
        });
    }

    private static Entity BuildComingSoon(Scene scene)
    {
        var canvas = ShellKit.AddCanvas(scene, "ComingSoonView", LoadingOrder + 1);
        var ui = canvas.Transform;
        canvas.Entity.Tag = Loading.ButtonsTag;
        LoaderView.AddSky(scene, ui);
        // Null when the name matches no row of the room table; the card is then left out and the
        // paint picture sits at x 0 instead of 170.
        var art = HouseRooms.Find(Loading.nameLv)?.Art;
        if (art is not null)
        {
            var card = ShellArt.AddImage(scene, ui, "Room", art, new Vector2(-110, 50), new Vector2(270, 216));
            card.Entity.Add<Drift>(d => { d.amplitude = 3; d.speed = 1.2f; d.pulse = 0.01f; });
        }
        var paint = ShellArt.AddImage(scene, ui, "Paint", "soon/paint", new Vector2(art is null ? 0 : 170, 40),
            new Vector2(220, 190));
        paint.Entity.Add<Drift>(d => { d.amplitude = 5; d.speed = 2.4f; d.pulse = 0.02f; d.phase = 1; });
        ShellKit.AddHomeButton(scene, ui, new Vector2(0, -148), 120);
        // Hidden only after its children are added; ComingSoon activates this same entity if the
        // room cannot be opened.
        canvas.Entity.SetActive(false);
        return canvas.Entity;
    }
}
