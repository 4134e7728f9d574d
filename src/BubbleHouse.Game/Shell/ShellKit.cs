using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The shell's pieces that every room's scene carries.</summary>
public sealed record RoomButtons(Entity Group, HomeLv Home, Btnext? Next, Entity? Loader);

/// <summary>
/// One call each for what every scene of the game carries: the sound service, a button's own click
/// sound, the main camera, the loader overlay and a room's home and next-room buttons.
/// </summary>
public static class ShellKit
{
    /// <summary>Sorting order of the room buttons' canvas (above a room's own interface).</summary>
    public const int ButtonsCanvasOrder = 40;

    /// <summary>Sorting order of the loader overlay (above everything a scene shows).</summary>
    public const int LoaderCanvasOrder = 90;

    /// <summary>
    /// Adds the scene's sound service: <see cref="ConTrollerSound"/> with its three sources and every bank
    /// loaded from assets/sounds. It becomes <see cref="ConTrollerSound.sound"/> when the scene opens and
    /// starts the scene's music loop (<see cref="MusicChannel.PathFor"/>) on the run's music source.
    /// </summary>
    public static ConTrollerSound AddSoundService(Scene scene)
    {
        var service = scene.CreateObject("ConTrollerSound");
        var loa1 = service.Add<AudioSource>();
        var loa2 = service.Add<AudioSource>();
        var loa3 = service.Add<AudioSource>();
        var levels = Corner.SoundLevels.For(scene.World);
        levels.Apply(loa1, Corner.SoundLevels.Kind.Effects);
        levels.Apply(loa2, Corner.SoundLevels.Kind.Voices);
        levels.Apply(loa3, Corner.SoundLevels.Kind.Voices);
        var assets = scene.World.Services.Find<IAssets>();
        var music = MusicChannel.PathFor(scene.Name) is { } path ? SoundBanks.LoadOne(assets, path) : null;
        return service.Add<ConTrollerSound>(s =>
        {
            s.loa1 = loa1;
            s.loa2 = loa2;
            s.loa3 = loa3;
            s.game = SoundBanks.Load(assets, SoundBanks.Game, minimum: 8);
            s.cuoi = SoundBanks.Load(assets, SoundBanks.Laugh);
            s.noi = SoundBanks.Load(assets, SoundBanks.Line);
            s.beradau = SoundBanks.Load(assets, SoundBanks.Arrive);
            s.berasau = SoundBanks.LoadOne(assets, SoundBanks.Farewell);
            s.dogGame = SoundBanks.Load(assets, SoundBanks.DogGame, minimum: 3);
            s.dog = SoundBanks.Load(assets, SoundBanks.Dog, minimum: 5);
            s.loaNhac = MusicChannel.For(scene.World);
            s.nhac = music;
        });
    }

    /// <summary>Gives a button object its own audio source holding the click sound (played by the button itself).</summary>
    public static AudioSource AddClickSound(Entity button)
    {
        var clip = button.World.Services.Find<IAssets>() is { } assets ? assets.Clip(SoundBanks.Click) : null;
        var source = button.Add<AudioSource>(a => a.Clip = clip);
        Corner.SoundLevels.For(button.World).Apply(source, Corner.SoundLevels.Kind.Effects);
        return source;
    }

    /// <summary>The main camera (8 × 4.8 world units, kept at 5:3), at the origin looking at the scene.</summary>
    public static Camera AddCamera(Scene scene, Color? background = null, string name = "Camera")
    {
        var holder = scene.CreateObject(name);
        holder.Tag = "StageCamera";
        holder.Transform.LocalPosition = new Vector3(0, 0, -10);
        holder.Add<FullScreen>();
        return holder.Add<Camera>(c =>
        {
            c.OrthographicSize = 2.4f;
            if (background is { } b) c.Background = b;
        });
    }

    /// <summary>An interface canvas at the reference size 800 × 480.</summary>
    public static Canvas AddCanvas(Scene scene, string name, int sortingOrder, Transform? parent = null)
    {
        var holder = scene.CreateObject(name, parent);
        return holder.Add<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>
    /// Adds the loader overlay, inactive: a full-screen loading picture with its bar. Start a hand-off by
    /// setting <see cref="Loading.nameLv"/> and activating the returned object.
    /// </summary>
    public static Entity AddLoader(Scene scene) => LoaderView.Build(scene);

    /// <summary>
    /// Adds a room's buttons on their own canvas (tagged "cacnut", so the loader overlay hides them): the
    /// home button top left and, when <paramref name="nextRoom"/> is given, the next-room button top right,
    /// which shows <paramref name="loader"/> (a new loader overlay when none is given). Set
    /// <c>Next.currentBg</c> to the room's backgrounds to have them hidden when the overlay shows.
    /// </summary>
    public static RoomButtons AddRoomButtons(Scene scene, string? nextRoom = null, Entity? loader = null)
    {
        var canvas = AddCanvas(scene, "RoomButtons", ButtonsCanvasOrder);
        canvas.Entity.Tag = Loading.ButtonsTag;
        var home = AddHomeButton(scene, canvas.Transform, new Vector2(-342, 182));
        Btnext? next = null;
        if (nextRoom is not null)
        {
            loader ??= AddLoader(scene);
            var button = ShellArt.AddButton(scene, canvas.Transform, "Btnext", "buttons/next", new Vector2(342, 182),
                new Vector2(96, 96));
            AddClickSound(button.Entity);
            next = button.Entity.Add<Btnext>(b =>
            {
                b.ten = nextRoom;
                b.thanhLoad = loader;
            });
            button.Listen(next.click);
        }
        return new RoomButtons(canvas.Entity, home, next, loader);
    }

    /// <summary>
    /// For a room that ships with the game and is opened directly (not through the host scene): records it
    /// as on the device when it opens, so its room item never asks for the internet.
    /// </summary>
    public static CheckSceneLocalLoad AddLocalCheck(Scene scene) =>
        scene.CreateObject("CheckSceneLocalLoad").Add<CheckSceneLocalLoad>();

    /// <summary>A home button (back to the room selection) at <paramref name="position"/> on a canvas.</summary>
    public static HomeLv AddHomeButton(Scene scene, Transform canvas, Vector2 position, float size = 96)
    {
        var button = ShellArt.AddButton(scene, canvas, "HomeLv", "buttons/home", position, new Vector2(size, size));
        AddClickSound(button.Entity);
        var home = button.Entity.Add<HomeLv>();
        button.Listen(home.click);
        return home;
    }
}
