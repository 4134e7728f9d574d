using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Size of an interface element in reference pixels, centred on its transform's position (scaled by
/// the transform's scale). Base of images, texts and buttons' hit areas.
/// </summary>
public abstract class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Takes pointer presses (and blocks those behind it).</summary>
    public bool TakesPointer { get; set; } = true;

    public Canvas? Canvas => GetInParent<Canvas>();

    /// <summary>Corners in canvas space: (min, max), after the transform's position and scale.</summary>
    public (Vector2 Min, Vector2 Max) CanvasRect()
    {
        var p = Transform.Position;
        var s = Transform.WorldScale;
        var half = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) / 2;
        var c = new Vector2(p.X, p.Y);
        return (c - half, c + half);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = CanvasRect();
        return canvasPoint.X >= min.X && canvasPoint.X <= max.X && canvasPoint.Y >= min.Y && canvasPoint.Y <= max.Y;
    }
}

/// <summary>A picture on a canvas.</summary>
public sealed class Image : UiRect
{
    private DeferredSprite _picture;

    /// <summary>The picture drawn; one named with <see cref="Defer"/> is read the first time it is asked for.</summary>
    public Sprite? Sprite
    {
        get => _picture.Value;
        set => _picture.Value = value;
    }

    /// <summary>Names the picture without reading it: it is read when first drawn or otherwise asked for.</summary>
    public void Defer(IAssets assets, string path, System.Numerics.Vector2? pivot = null) => _picture.Defer(assets, path, pivot);

    public Color Color { get; set; } = Color.White;
    public bool KeepAspect { get; set; } = true;
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text on a canvas (drawn in the game's reading font).</summary>
public sealed class Text : UiRect
{
    public Text() => TakesPointer = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32;
    public Color Color { get; set; } = Color.FromHex("#7A4E34");
    public TextAlign Align { get; set; } = TextAlign.Center;
}
