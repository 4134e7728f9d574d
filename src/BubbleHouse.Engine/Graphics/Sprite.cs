using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Where a packed picture's drawn rectangle sits inside the whole picture: the transparent border around it
/// was cut off when packing. <see cref="Left"/> and <see cref="Top"/> count texels from the picture's top-left.
/// </summary>
public readonly record struct SpriteTrim(int Left, int Top, int FullWidth, int FullHeight);

/// <summary>
/// Rows of a sprite's drawn rectangle in which every texel is fully opaque, counted from its top
/// (<see cref="Top"/> included, <see cref="Bottom"/> not): whatever is drawn before the sprite and lies
/// wholly under that band cannot be seen.
/// </summary>
public readonly record struct OpaqueBand(int Top, int Bottom)
{
    public int Height => Bottom - Top;
}

/// <summary>
/// The largest rectangle of a sprite's drawn rectangle in which every texel is fully opaque, in texels from
/// its top-left (<see cref="Right"/> and <see cref="Bottom"/> not included): a round face or a panel has no
/// opaque row from edge to edge, but hides what is behind its middle.
/// </summary>
public readonly record struct OpaqueArea(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;
    public int Height => Bottom - Top;
}

/// <summary>
/// A picture: a rectangle of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> texels per world unit.
/// Its size, pivot and corners are those of the whole picture; a trimmed picture only draws the part that
/// has colour (<see cref="DrawMin"/>, <see cref="DrawSize"/>), so it looks the same and covers fewer pixels.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "",
        SpriteTrim? trim = null, bool opaque = false, OpaqueBand? band = null, OpaqueArea? area = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
        Trim = trim ?? new SpriteTrim(0, 0, rect.Width, rect.Height);
        // A band of every row is a fully opaque picture, and a fully opaque picture is one band.
        Opaque = opaque || band is { Top: 0 } whole && whole.Bottom == rect.Height;
        Band = Opaque ? new OpaqueBand(0, rect.Height) : band is { Height: > 0 } b && b.Top >= 0 && b.Bottom <= rect.Height ? b : null;
        Area = Opaque ? new OpaqueArea(0, 0, rect.Width, rect.Height)
            : area is { Width: > 0, Height: > 0 } a && a.Left >= 0 && a.Top >= 0 && a.Right <= rect.Width && a.Bottom <= rect.Height ? a : null;
        // The renderer asks for these of every sprite every frame.
        DrawMin = Min + new Vector2(Trim.Left, FullHeight - Trim.Top - Rect.Height) / PixelsPerUnit;
        DrawSize = new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name ?? texture.Name);

    public Texture Texture { get; }

    /// <summary>Texel rectangle inside <see cref="Texture"/> (top-left origin) that is drawn.</summary>
    public RectInt Rect { get; }

    /// <summary>Normalised pivot of the whole picture: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Where <see cref="Rect"/> sits inside the whole picture (no border cut: the whole rectangle).</summary>
    public SpriteTrim Trim { get; }

    public bool IsTrimmed => Trim.FullWidth != Rect.Width || Trim.FullHeight != Rect.Height;

    /// <summary>Every texel is fully opaque, so the picture can be drawn without blending.</summary>
    public bool Opaque { get; }

    /// <summary>The tallest run of fully opaque rows (the whole rectangle when <see cref="Opaque"/>), if any.</summary>
    public OpaqueBand? Band { get; }

    /// <summary>The largest fully opaque rectangle (the whole rectangle when <see cref="Opaque"/>), if any.</summary>
    public OpaqueArea? Area { get; }

    public int FullWidth => Trim.FullWidth;
    public int FullHeight => Trim.FullHeight;

    /// <summary>Size of the whole picture in world units.</summary>
    public Vector2 Size => new(FullWidth / PixelsPerUnit, FullHeight / PixelsPerUnit);

    /// <summary>Local bottom-left corner of the whole picture relative to the pivot, in world units.</summary>
    public Vector2 Min => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y);

    /// <summary>Local bottom-left corner of the drawn rectangle relative to the pivot.</summary>
    public Vector2 DrawMin { get; }

    /// <summary>Size of the drawn rectangle in world units.</summary>
    public Vector2 DrawSize { get; }

    /// <summary>
    /// The texel under a point given in the sprite's local space (world units relative to the pivot),
    /// or null outside the drawn picture.
    /// </summary>
    public (int X, int Y)? LocalToTexel(Vector2 local)
    {
        var u = (local.X - Min.X) / Size.X;
        var v = (local.Y - Min.Y) / Size.Y;
        if (u < 0 || u >= 1 || v < 0 || v >= 1) return null;
        var x = (int)(u * FullWidth) - Trim.Left;
        var y = FullHeight - 1 - (int)(v * FullHeight) - Trim.Top;
        if (x < 0 || x >= Rect.Width || y < 0 || y >= Rect.Height) return null;
        return (Rect.X + x, Rect.Y + y);
    }

    public override string ToString() => Name;
}
