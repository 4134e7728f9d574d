using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// The sandbox's pictures, from its fixture SVGs (assets/fixtures/sandbox). The asset library packs them
/// into one atlas page, so the scene draws from a single texture. White pictures are tinted by their renderer.
/// </summary>
public sealed class SandboxArt
{
    public const string Folder = "fixtures/sandbox";

    public SandboxArt(IAssets assets)
    {
        Sprite S(string name) => assets.Sprite($"{Folder}/{name}.svg");
        Circle = S("circle");
        Sun = S("sun");
        Star = S("star");
        Square = S("square");
        Button = S("button");
        Arrow = S("arrow");
        Balloon = S("balloon");
        Grass = S("grass");
        Sparkle = S("sparkle");
        Pop = assets.Clip($"{Folder}/pop.ogg");
    }

    public Sprite Circle { get; }
    public Sprite Sun { get; }
    public Sprite Star { get; }
    public Sprite Square { get; }
    public Sprite Button { get; }
    public Sprite Arrow { get; }
    public Sprite Balloon { get; }
    public Sprite Grass { get; }
    public Sprite Sparkle { get; }
    public AudioClip Pop { get; }

    public const string Puppet = Folder + "/buddy.puppet.json";

    /// <summary>Pictures for the frame-time report.</summary>
    public IReadOnlyList<Sprite> All => new[] { Circle, Sun, Star, Square, Button, Arrow, Balloon, Sparkle };
}
