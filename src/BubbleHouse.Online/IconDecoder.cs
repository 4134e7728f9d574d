using System.Runtime.InteropServices;
using BubbleHouse.Engine;
using SkiaSharp;

namespace BubbleHouse.Online;

/// <summary>A body that is not a picture the game can show.</summary>
internal sealed class BadImageException(string message) : Exception(message);

/// <summary>
/// Decodes PNG, JPEG, WebP or GIF bytes into an unpremultiplied RGBA texture no larger than the icons are
/// drawn. Oversized pictures are refused before decoding, and a picture that does not decode completely
/// (cut short, damaged) is refused too, never shown half.
/// </summary>
internal static class IconDecoder
{
    public static Texture Decode(byte[] bytes, int maxSide, int drawnSide, string name)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new BadImageException("the answer is not a picture");
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0) throw new BadImageException("the picture has no size");
        if (size.Width > maxSide || size.Height > maxSide)
            throw new BadImageException($"the picture is too large ({size.Width}×{size.Height}, at most {maxSide})");

        // A JPEG or WebP decodes straight at a smaller size; the rest is scaled down after decoding.
        var fit = Math.Min(1f, drawnSide / (float)Math.Max(size.Width, size.Height));
        var decodeSize = fit < 1 ? codec.GetScaledDimensions(fit) : new SKSizeI(size.Width, size.Height);
        if (decodeSize.Width < Math.Round(size.Width * fit) || decodeSize.Height < Math.Round(size.Height * fit))
            decodeSize = new SKSizeI(size.Width, size.Height);
        var info = new SKImageInfo(decodeSize.Width, decodeSize.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var decoded = new SKBitmap(info);
        var result = codec.GetPixels(info, decoded.GetPixels());
        if (result != SKCodecResult.Success)
            throw new BadImageException(result == SKCodecResult.IncompleteInput
                ? "the picture is cut short"
                : $"the picture could not be decoded ({result})");

        var width = Math.Max(1, (int)Math.Round(size.Width * fit));
        var height = Math.Max(1, (int)Math.Round(size.Height * fit));
        using var shown = width == decoded.Width && height == decoded.Height ? null : new SKBitmap(info.WithSize(width, height));
        if (shown is not null && !decoded.ScalePixels(shown, new SKSamplingOptions(SKCubicResampler.Mitchell)))
            throw new BadImageException("the picture could not be scaled");
        var source = shown ?? decoded;

        // Scaled with premultiplied alpha (no dark fringes), handed over unpremultiplied.
        var texture = new Texture(width, height, name);
        var dst = MemoryMarshal.AsBytes(texture.Texels);
        var plain = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!source.PeekPixels().ReadPixels(plain, pin.AddrOfPinnedObject(), width * 4))
                throw new BadImageException("the picture could not be converted");
        }
        finally
        {
            pin.Free();
        }
        pixels.CopyTo(dst);
        texture.MarkDirty(new RectInt(0, 0, texture.Width, texture.Height));
        return texture;
    }
}
