using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>Headless runs of the dressing room, and of the dressed character in a room without the menu.</summary>
internal static class DressingFixture
{
    /// <summary>A plain room with a camera, a sound service and the character, like the kitchen's greeting.</summary>
    public const string BareRoom = "FixtureCharacterRoom";

    public static Harness Create(IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = TestGame.Create(prefs, seed);
        h.World.SceneBuilders.Register(BareRoom, s =>
        {
            ShellKit.AddCamera(s);
            ShellKit.AddSoundService(s);
            DressedCharacter.Build(s, new Vector3(3.17f, -0.48f, 0), scale: 0.8f, skinTone: 2);
        });
        return h;
    }

    /// <summary>The dressing room, opened and past its first frame.</summary>
    public static Harness OpenRoom(IPreferenceStore? prefs = null, int seed = 1)
    {
        var h = Create(prefs, seed);
        h.Open(DressingRoom.Name);
        h.Step();
        return h;
    }

    public static NVC Character(this Harness h) => h.World.FindComponents<NVC>().Single();

    public static MenuThayDo Menu(this Harness h) => h.World.FindComponents<MenuThayDo>().Single();

    public static Puppet Puppet(this Harness h) => h.Character().Get<Puppet>()!;

    /// <summary>Names of the items she shows now, each with every one of its pictures drawn.</summary>
    public static SortedSet<string> Worn(this Harness h) =>
        new(h.World.FindComponents<WornItem>().Where(w => w.IsShown && w.parts.All(PartDrawn)).Select(w => w.Name), StringComparer.Ordinal);

    private static bool PartDrawn(Entity part) => part.Get<SpriteView>() is { IsVisible: true };

    /// <summary>Live copies of the choice effect.</summary>
    public static int Effects(this Harness h) =>
        h.World.AllObjects().Count(o => o.Name == MenuThayDo.EffectName && !o.IsDestroying);

    public static ConTrollerSound Sound => ConTrollerSound.sound ?? throw new InvalidOperationException("No sound service.");

    /// <summary>Centre of an interface element in screen pixels.</summary>
    public static Vector2 ScreenPoint(Entity ui)
    {
        var rect = ui.Get<UiRect>() ?? throw new InvalidOperationException($"'{ui.Name}' has no rectangle.");
        var (min, max) = rect.CanvasRect();
        return rect.Canvas!.CanvasToScreen((min + max) / 2);
    }

    /// <summary>Taps a category button of the menu through the pointer layer.</summary>
    public static Harness TapCategory(this Harness h, int category) =>
        h.TapScreen(ScreenPoint(h.Menu().barMenu.Find($"Category{category}")!.Entity));

    /// <summary>Taps item <paramref name="index"/> of the item bar shown now.</summary>
    public static Harness TapItem(this Harness h, int index) =>
        h.TapScreen(ScreenPoint(h.Menu().baSelect!.Transform.Find($"Item{index}")!.Entity));

    /// <summary>The repository's assets folder (tests build into any artifacts folder, so it is found from this file).</summary>
    public static string AssetsFolder([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        for (var d = new FileInfo(source).Directory; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("The repository's assets folder was not found.");
    }
}
