using System.Collections.Concurrent;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Reads pictures by key: from the raster cache when it has them, else drawn from SVG (or decoded from PNG),
/// premultiplied, trimmed and written to the cache. A missing or broken picture is a magenta placeholder with
/// the reason. Safe on any thread: the look-ahead reads on several at once.
/// </summary>
internal sealed class PictureReader : IDisposable
{
    // Made on the first picture the cache does not have: a start with a warm cache loads no SVG or drawing library.
    private readonly Lazy<SvgRasterizer> _rasterizer;
    private readonly RasterCache? _cache;
    private readonly AssetFolder _folder;
    private readonly LoadErrors _errors;
    private int _rasterised;
    private int _cacheHits;
    // Each picture's own raster scale (RasterScale), noted when it is read: its sprite's texels per unit.
    private readonly ConcurrentDictionary<string, float> _ownScales = new(StringComparer.Ordinal);

    public PictureReader(AssetFolder folder, LoadErrors errors, AssetLibraryOptions options)
    {
        _folder = folder;
        _errors = errors;
        Scale = options.Scale;
        var fonts = options.FontsFolder ?? Path.Combine(folder.Root, "fonts");
        _rasterizer = new Lazy<SvgRasterizer>(() => new SvgRasterizer(fonts));
        _cache = options.CacheFolder is null ? null : new RasterCache(options.CacheFolder, RasterCache.FontsKey(fonts));
    }

    public float Scale { get; }
    public float PixelsPerUnit => Sprite.DefaultPixelsPerUnit * Scale;

    /// <summary>
    /// Texels per world unit of a picture read before: the library's, times the picture's own raster scale
    /// (the placeholder of a picture that failed has the library's).
    /// </summary>
    public float PixelsPerUnitOf(string key) => PixelsPerUnit * _ownScales.GetValueOrDefault(key, 1f);

    /// <summary>Pictures drawn from SVG so far, and pictures read from the disk cache instead.</summary>
    public (int Rasterised, int FromCache) Stats => (_rasterised, _cacheHits);

    /// <summary>The picture ready to pack (its error is reported when it is packed, not here).</summary>
    public PreparedPicture Prepare(string key)
    {
        var (image, trim, error) = Load(key);
        return PreparedPicture.Of(image, trim, error);
    }

    /// <summary>The whole picture at <paramref name="scale"/> (times its own raster scale), premultiplied, not packed; a failure is reported.</summary>
    public RasterImage Picture(string key, float scale)
    {
        var (image, trim, error) = Load(key, scale);
        if (error is not null) _errors.Report(key, error);
        return PictureAnalysis.Whole(image, trim);
    }

    /// <summary>The picture premultiplied, its transparent border cut off, and where the kept part sits.</summary>
    public (RasterImage Image, SpriteTrim Trim, string? Error) Load(string key) => Load(key, Scale);

    private (RasterImage Image, SpriteTrim Trim, string? Error) Load(string key, float scale)
    {
        var file = _folder.FullPath(key);
        if (file is null) return Placeholder(key, "the path leaves the assets folder");
        if (!File.Exists(file)) return Placeholder(key, "file not found");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            return Placeholder(key, e.Message);
        }
        var isSvg = key.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        var own = isSvg ? RasterScale.Of(bytes) : 1;
        scale *= own;
        var cacheKey = _cache?.KeyFor(bytes, isSvg ? scale : 1);
        if (cacheKey is not null && _cache!.TryRead(cacheKey) is { } cached)
        {
            Interlocked.Increment(ref _cacheHits);
            _ownScales[key] = own;
            return (cached.Image, cached.Trim, null);
        }
        try
        {
            var (image, trim) = PictureAnalysis.Trimmed((isSvg ? _rasterizer.Value.RasterizeSvg(bytes, scale) : SvgRasterizer.DecodeImage(bytes)).ToPremultiplied());
            if (isSvg) Interlocked.Increment(ref _rasterised);
            if (cacheKey is not null) _cache!.Write(cacheKey, image, trim);
            _ownScales[key] = own;
            return (image, trim, null);
        }
        catch (ArtException e)
        {
            return Placeholder(key, e.Message);
        }
    }

    private (RasterImage Image, SpriteTrim Trim, string? Error) Placeholder(string key, string reason)
    {
        _ownScales[key] = 1;
        var side = Math.Max(1, (int)MathF.Round(PixelsPerUnit));
        return (RasterImage.Placeholder(side, side), new SpriteTrim(0, 0, side, side), reason);
    }

    public void Dispose()
    {
        if (_rasterizer.IsValueCreated) _rasterizer.Value.Dispose();
    }
}
