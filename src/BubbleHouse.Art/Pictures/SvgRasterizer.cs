using System.Runtime.InteropServices;
using BubbleHouse.Engine;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace BubbleHouse.Art;

/// <summary>The picture could not be read or drawn.</summary>
public sealed class ArtException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Turns SVG (and PNG) files into unpremultiplied RGBA pictures. An SVG unit is one texel at scale 1,
/// so art drawn at 100 px per world unit comes out at 100 texels per unit; scale 2 doubles that for large
/// windows. Drawing goes straight into an RGBA, unpremultiplied bitmap: the platform's default BGRA,
/// premultiplied format would swap red and blue and darken soft edges.
/// </summary>
public sealed class SvgRasterizer : IDisposable
{
    /// <summary>Bumped when the rasterising changes, so cached pictures from older builds are not used.</summary>
    public const int Version = 1;

    /// <summary>Largest side of a picture, in texels, after scaling.</summary>
    public const int MaxSide = 8192;

    private readonly FolderTypefaces _fonts;

    public SvgRasterizer(string? fontsFolder) => _fonts = new FolderTypefaces(fontsFolder);

    public RasterImage RasterizeSvg(byte[] svgBytes, float scale)
    {
        if (scale <= 0 || float.IsNaN(scale)) throw new ArgumentOutOfRangeException(nameof(scale));
        using var svg = new SKSvg();
        svg.Settings.EnableJavaScript = false;
        svg.Settings.EnableExternalJavaScript = false;
        svg.Settings.TypefaceProviders = new List<ITypefaceProvider> { _fonts };
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(svgBytes, writable: false);
            picture = svg.Load(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ArtException($"not a readable SVG ({e.GetType().Name}: {e.Message})", e);
        }
        if (picture is null) throw new ArtException("not a readable SVG");
        var cull = picture.CullRect;
        var width = (int)MathF.Ceiling(cull.Width * scale - 1e-3f);
        var height = (int)MathF.Ceiling(cull.Height * scale - 1e-3f);
        if (width <= 0 || height <= 0) throw new ArtException("the SVG has no size (set width and height, or a viewBox)");
        if (width > MaxSide || height > MaxSide) throw new ArtException($"the SVG is too large ({width}×{height} texels)");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        return FromBitmap(bitmap);
    }

    /// <summary>Decodes a PNG (or another format the native library reads) into unpremultiplied RGBA.</summary>
    public static RasterImage DecodeImage(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new ArtException("not a readable image");
        var info = codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Unpremul);
        using var bitmap = SKBitmap.Decode(codec, info) ?? throw new ArtException("the image could not be decoded");
        return FromBitmap(bitmap);
    }

    private static RasterImage FromBitmap(SKBitmap bitmap)
    {
        var texels = new Rgba32[bitmap.Width * bitmap.Height];
        var bytes = MemoryMarshal.AsBytes(texels.AsSpan());
        var rowBytes = bitmap.Width * 4;
        var src = bitmap.GetPixelSpan();
        if (bitmap.RowBytes == rowBytes) src[..bytes.Length].CopyTo(bytes);
        else
            for (var y = 0; y < bitmap.Height; y++)
                src.Slice(y * bitmap.RowBytes, rowBytes).CopyTo(bytes.Slice(y * rowBytes, rowBytes));
        return new RasterImage(bitmap.Width, bitmap.Height, texels);
    }

    /// <summary>Encodes a picture as PNG (for tools, previews and test output).</summary>
    public static byte[] EncodePng(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        MemoryMarshal.AsBytes(image.Texels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => _fonts.Dispose();
}
