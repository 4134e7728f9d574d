using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Shell;

/// <summary>Headless shell runs: the whole game plus a small room built with the shell kit.</summary>
internal static class ShellFixture
{
    /// <summary>A room that carries what every room carries: camera, sound service, home and next buttons.</summary>
    public const string Room = "FixtureRoom";

    /// <summary>A room whose next-room button leads to <see cref="Room"/>.</summary>
    public const string RoomWithNext = "FixtureRoomNext";

    /// <summary>
    /// A game whose preload already ran (so the selection screen shows no download popup), unless
    /// <paramref name="prefs"/> says otherwise.
    /// </summary>
    public static Harness Create(IPreferenceStore? prefs = null, int seed = 1)
    {
        if (prefs is null)
        {
            prefs = new MemoryPreferenceStore();
            prefs.WriteInt(SaveUltil.LocalLoadPrefix + "offlineScene", 1);
        }
        var h = TestGame.Create(prefs, seed);
        var assets = h.World.Services.Get<IAssets>();
        h.World.Services.Set<IAssets>(new RepoTextAssets(assets));
        h.World.SceneBuilders.Register(Room, s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            ShellKit.AddRoomButtons(s);
            ShellKit.AddLoader(s);
        });
        h.World.SceneBuilders.Register(RoomWithNext, s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            var bg = ShellArt.AddSprite(s, "RoomBackground", "home/background", Vector3.Zero).Entity;
            var buttons = ShellKit.AddRoomButtons(s, nextRoom: Room);
            buttons.Next!.currentBg = new Entity?[] { bg, null };
        });
        return h;
    }

    /// <summary>Centre of an interface element in screen pixels.</summary>
    public static Vector2 ScreenPoint(Entity ui)
    {
        var rect = ui.Get<UiRect>() ?? throw new InvalidOperationException($"'{ui.Name}' has no rectangle.");
        var (min, max) = rect.CanvasRect();
        return rect.Canvas!.CanvasToScreen((min + max) / 2);
    }

    /// <summary>Presses and releases on the named interface element, through the pointer layer.</summary>
    public static Harness Click(this Harness h, string name) => h.TapScreen(ScreenPoint(h.Get(name)));

    /// <summary>Taps the centre of a world object's collider, through the pointer layer.</summary>
    public static Harness TapObject(this Harness h, string name)
    {
        var p = h.Get(name).Transform.Position;
        return h.Tap(new Vector2(p.X, p.Y));
    }

    public static T Component<T>(this Harness h, string name) where T : class =>
        h.Get(name).Get<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public static ConTrollerSound Sound => ConTrollerSound.sound ?? throw new InvalidOperationException("No sound service.");

    /// <summary>Runs whole frames until the active scene is <paramref name="scene"/>.</summary>
    public static bool ReachScene(this Harness h, string scene, float maxSeconds = 10) =>
        h.StepUntil(() => h.SceneName == scene, maxSeconds);
}

/// <summary>The test pictures and sounds, with data files (puppets) read from the repository's assets folder.</summary>
internal sealed class RepoTextAssets(IAssets inner) : IAssets
{
    private static readonly string Root = FindAssets();

    /// <summary>The repository's assets folder.</summary>
    public static string AssetsFolder => Root;

    // Tests build into any artifacts folder, so the repository is found from this source file's place.
    private static string FindAssets([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        for (var d = new FileInfo(source).Directory; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found.");
    }

    public Sprite Sprite(string path, Vector2? pivot = null) => inner.Sprite(path, pivot);
    public AudioClip Clip(string path) => inner.Clip(path);
    public bool Exists(string path) => inner.Exists(path);

    public string? Text(string path)
    {
        var file = Path.Combine(Root, path);
        return File.Exists(file) ? File.ReadAllText(file) : inner.Text(path);
    }
}
