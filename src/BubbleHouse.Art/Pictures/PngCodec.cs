/*
 * Converts between raw RGBA shots and PNG data, and makes reduced copies of shots. Encoding and
 * shrinking in memory first copy the shot into a native bitmap, while reading a file decodes it to
 * the same pixel format; both reducing paths end in one shared resize. No state is kept between
 * calls, and the native objects are disposed before each public method returns.
 */
using System.Runtime.InteropServices;
using BubbleHouse.Engine;
using SkiaSharp;

namespace BubbleHouse.Art;

/// <summary>The photos' PNG files, encoded and read with SkiaSharp (straight alpha, RGBA byte order).</summary>
public sealed class PngCodec : IPictureCodec
{
    // A photo is at most a 4K window's picture; anything larger is not one of ours.
    private const int MaxSide = 8192;

    public byte[] EncodePng(StageShot shot)
    {
        if (shot.Width <= 0 || shot.Height <= 0 || shot.Rgba.Length != shot.Width * shot.Height * 4)
            throw new InvalidDataException($"a picture of {shot.Width} × {shot.Height} cannot hold {shot.Rgba.Length} bytes");
        using var bitmap = Bitmap(shot);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray() ?? throw new InvalidDataException("the picture could not be encoded as PNG");
    }

    public StageShot? ReadSmall(string path, int width, long maxBytes)
    {
        try
        {
            // A missing file makes Length throw FileNotFoundException, an IOException, so it too
            // ends as null.
            if (new FileInfo(path).Length > maxBytes) return null;
            using var codec = SKCodec.Create(path);
            // The codec knows the size from the header, so an oversized picture is turned away
            // before its pixels are allocated.
            if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > MaxSide || codec.Info.Height > MaxSide) return null;
            using var full = SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            return full is null ? null : Shrink(full, width);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public StageShot Small(StageShot shot, int width)
    {
        using var bitmap = Bitmap(shot);
        return Shrink(bitmap, width);
    }

    private static SKBitmap Bitmap(StageShot shot)
    {
        var bitmap = new SKBitmap(new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // One copy is enough because four-byte pixels leave no padding between the bitmap's rows.
        Marshal.Copy(shot.Rgba, 0, bitmap.GetPixels(), shot.Rgba.Length);
        return bitmap;
    }

    private static StageShot Shrink(SKBitmap full, int width)
    {
        var w = Math.Min(width, full.Width);
        // Keeps the proportions: 1920 × 1080 at width 320 gives 180 rows. A very flat picture
        // could round to 0, hence the minimum of 1.
        var h = Math.Max(1, (int)MathF.Round(full.Height * (float)w / full.Width));
        using var small = full.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException("the picture could not be made smaller");
        var bytes = new byte[w * h * 4];
        Marshal.Copy(small.GetPixels(), bytes, 0, bytes.Length);
        // Alpha is every fourth byte from index 3; setting it to 255 makes the small copy fully
        // opaque, whatever the source held.
        for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        return new StageShot(w, h, bytes);
    }
}
