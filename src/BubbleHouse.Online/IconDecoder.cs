/*
 * Turns encoded picture bytes into a texture in two stages: the codec first reports the picture's
 * size, and only a picture within the limit has its pixels decoded and copied. The refusals along
 * the way are thrown as BadImageException.
 */
using System.Runtime.InteropServices;
using BubbleHouse.Engine;
using SkiaSharp;

namespace BubbleHouse.Online;

/// <summary>A body that is not a picture the game can show.</summary>
internal sealed class BadImageException(string message) : Exception(message);

/// <summary>Decodes PNG, JPEG, WebP or GIF bytes into an unpremultiplied RGBA texture, refusing oversized pictures before decoding.</summary>
internal static class IconDecoder
{
    public static Texture Decode(byte[] bytes, int maxSide, string name)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new BadImageException("the answer is not a picture");
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0) throw new BadImageException("the picture has no size");
        // Each side is checked by itself, and a side equal to the limit passes: with 1024,
        // 1024×1024 is decoded and 1025×10 is refused.
        if (size.Width > maxSide || size.Height > maxSide)
            throw new BadImageException($"the picture is too large ({size.Width}×{size.Height}, at most {maxSide})");
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info) ?? throw new BadImageException("the picture could not be decoded");
        var texture = new Texture(bitmap.Width, bitmap.Height, name);
        var src = bitmap.GetPixelSpan();
        var dst = MemoryMarshal.AsBytes(texture.Texels);
        var row = bitmap.Width * 4;
        // Bitmap rows may be padded, texture rows are packed: at width 3, row 2 starts at byte 24
        // here but at 2 * RowBytes in the source.
        for (var y = 0; y < bitmap.Height; y++)
            src.Slice(y * bitmap.RowBytes, row).CopyTo(dst.Slice(y * row, row));
        texture.MarkDirty(new RectInt(0, 0, texture.Width, texture.Height));
        return texture;
    }
}
