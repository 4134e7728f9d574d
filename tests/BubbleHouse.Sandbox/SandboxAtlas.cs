/*
 * Paints nine simple shapes into one 512 by 512 texture and exposes each as a sprite cut from it.
 * The constructor calls Add once per picture; Add paints the given rectangle at once and wraps the
 * same rectangle in a Sprite. The rectangles are laid out by hand, so a new one must neither
 * overlap the others nor leave the texture.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// The sandbox's stand-in pictures, painted into one texture so the whole scene draws from a single atlas.
/// White pictures are meant to be tinted by their renderer's colour.
/// </summary>
public sealed class SandboxAtlas
{
    public SandboxAtlas()
    {
        // Must be set before the first Add, since both the painters and Add read the property.
        Texture = new Texture(512, 512, "sandbox-atlas");
        // Neighbours are kept 4 pixels apart: the circle spans x 4 to 132 and the sun starts at
        // 136.
        Circle = Add("circle", new RectInt(4, 4, 128, 128), r => Shapes.Circle(Texture, r, Palette.White, new Color(0.82f, 0.82f, 0.86f), 4));
        Sun = Add("sun", new RectInt(136, 4, 128, 128), r => Shapes.Circle(Texture, r, Palette.Butter, Shapes.Darker(Palette.Butter, 0.8f), 5));
        Star = Add("star", new RectInt(268, 4, 128, 128), r => Shapes.Star(Texture, r, Palette.Peach, Shapes.Darker(Palette.Peach, 0.75f), 4));
        Square = Add("square", new RectInt(400, 4, 96, 96), r => Shapes.RoundRect(Texture, r, 16, Palette.White, new Color(0.8f, 0.8f, 0.84f), 4));
        Button = Add("button", new RectInt(4, 136, 192, 96), r => Shapes.RoundRect(Texture, r, 40, Palette.Sea, Shapes.Darker(Palette.Sea, 0.8f), 5));
        Arrow = Add("arrow", new RectInt(200, 136, 160, 96), r => Shapes.Polygon(Texture, r, new (float, float)[]
        {
            (6, 30), (96, 30), (96, 6), (154, 48), (96, 90), (96, 66), (6, 66),
        }, Palette.Mint, Shapes.Darker(Palette.Leaf, 0.85f), 4));
        // The corner value 56 is half the width of 112, so the top and bottom become half circles.
        Balloon = Add("balloon", new RectInt(364, 136, 112, 136), r => Shapes.RoundRect(Texture, r, 56, Palette.White, new Color(0.8f, 0.8f, 0.85f), 4));
        Grass = Add("grass", new RectInt(4, 276, 504, 48), r => Shapes.RoundRect(Texture, r, 20, Palette.Leaf, Shapes.Darker(Palette.Leaf, 0.85f), 4));
        Dot = Add("dot", new RectInt(4, 328, 32, 32), r => Shapes.Circle(Texture, r, Palette.White, Palette.White, 0));
        // Comes after the last picture is painted; a new Add belongs above it.
        Texture.Apply();
    }

    public Texture Texture { get; }
    public Sprite Circle { get; }
    public Sprite Sun { get; }
    public Sprite Star { get; }
    public Sprite Square { get; }
    public Sprite Button { get; }
    public Sprite Arrow { get; }
    public Sprite Balloon { get; }
    public Sprite Grass { get; }
    public Sprite Dot { get; }

    /// <summary>
    /// Grass is left out, so the list holds eight of the nine sprites.
    /// </summary>
    public IReadOnlyList<Sprite> All => new[] { Circle, Sun, Star, Square, Button, Arrow, Balloon, Dot };

    private Sprite Add(string name, RectInt rect, Action<RectInt> paint)
    {
        paint(rect);
        return new Sprite(Texture, rect, new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name);
    }
}
