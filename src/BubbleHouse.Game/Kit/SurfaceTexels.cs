using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Texel helpers for pictures that are painted on. The paint surface counts texels from the picture's
/// lower-left corner (y up), while <see cref="Texture"/> stores rows from the top; these helpers do the
/// flip in one place.
/// </summary>
public static class SurfaceTexels
{
    /// <summary>Index into <see cref="Texture.Texels"/> of the texel (x, y) counted from the lower-left corner.</summary>
    public static int Index(Texture t, int x, int y) => (t.Height - 1 - y) * t.Width + x;

    /// <summary>The texel (x, y) counted from the lower-left corner; transparent outside the texture.</summary>
    public static Rgba32 Get(Texture t, int x, int y) =>
        t.InBounds(x, y) ? t.Texels[Index(t, x, y)] : default;

    /// <summary>The texture rectangle (top-left origin) of a block given from the lower-left corner.</summary>
    public static RectInt ToTextureRect(Texture t, int x, int y, int width, int height) =>
        new(x, t.Height - y - height, width, height);

    /// <summary>
    /// A texture of its own holding a sprite's picture in plain colours, so that painting on it never
    /// touches a shared atlas page. The whole texture is reused when it is already plain, the sprite covers
    /// all of it and <paramref name="alwaysCopy"/> is false.
    /// </summary>
    public static Texture OwnTexture(Sprite sprite, bool alwaysCopy = true, string? name = null)
    {
        var src = sprite.Texture;
        var r = sprite.Rect;
        if (!alwaysCopy && !src.Premultiplied && !sprite.IsTrimmed && r == new RectInt(0, 0, src.Width, src.Height)) return src;
        // The whole picture: a trimmed one gets its cut transparent border back.
        var t = sprite.Trim;
        var copy = new Texture(Math.Max(1, t.FullWidth), Math.Max(1, t.FullHeight), name ?? sprite.Name);
        var clipped = r.Intersect(new RectInt(0, 0, src.Width, src.Height));
        for (var row = 0; row < clipped.Height; row++)
        {
            src.Row(clipped.Y + row).Slice(clipped.X, clipped.Width)
                .CopyTo(copy.Row(t.Top + clipped.Y - r.Y + row).Slice(t.Left + clipped.X - r.X));
        }
        if (src.Premultiplied) PremultipliedAlpha.Unpremultiply(copy.Texels, copy.Texels);
        copy.MarkDirty(new RectInt(0, 0, copy.Width, copy.Height));
        copy.Apply();
        return copy;
    }

    /// <summary>
    /// Copies every texel of <paramref name="src"/> into <paramref name="dst"/> at the same coordinates
    /// (counted from the lower-left corner); where the sizes differ only the overlap is copied.
    /// </summary>
    public static void CopyAligned(Texture src, Texture dst)
    {
        var w = Math.Min(src.Width, dst.Width);
        var h = Math.Min(src.Height, dst.Height);
        for (var y = 0; y < h; y++)
            src.Row(src.Height - 1 - y)[..w].CopyTo(dst.Row(dst.Height - 1 - y));
        dst.MarkDirty(ToTextureRect(dst, 0, 0, w, h));
    }
}
