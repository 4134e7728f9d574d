using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Pictures on textures of their own with plain (not premultiplied) texels, a fresh copy each time, for
/// painting on at run time. A copy comes from the page while the page still holds its CPU copy, else from
/// the raster cache, never by rebuilding a page; the copies a scene asked for last time can be prepared in
/// the background before it opens again. Main thread, but for <see cref="PrepareAhead"/>.
/// </summary>
internal sealed class EditableCopies(PackedPictures packed, PictureReader reader)
{
    // Plain copies prepared in the background while the loader showed; each serves the first copy asked for.
    private readonly ConcurrentDictionary<string, RasterImage> _prepared = new();
    private long _ticks;

    /// <summary>Stopwatch ticks spent making copies on the main thread.</summary>
    public long Ticks => _ticks;

    public Sprite Sprite(string key, Vector2 pivot)
    {
        var start = Stopwatch.GetTimestamp();
        Texture plain;
        if (_prepared.TryRemove(key, out var ready))
        {
            plain = new Texture(ready.Width, ready.Height, key);
            ready.Texels.CopyTo(plain.Texels);
        }
        else
        {
            var image = packed.CopyFromPage(key) ?? reader.Picture(key, reader.Scale);
            plain = new Texture(image.Width, image.Height, key);
            PremultipliedAlpha.Unpremultiply(image.Texels, plain.Texels);
        }
        plain.MarkDirty(new RectInt(0, 0, plain.Width, plain.Height));
        plain.Apply();
        _ticks += Stopwatch.GetTimestamp() - start;
        return new Sprite(plain, new RectInt(0, 0, plain.Width, plain.Height), pivot, reader.PixelsPerUnitOf(key), key);
    }

    /// <summary>Prepares plain copies of the pictures, in parallel (on a background thread), for their first frame.</summary>
    public void PrepareAhead(IEnumerable<string> keys) =>
        Parallel.ForEach(keys, key =>
        {
            var (part, trim, error) = reader.Load(key);
            if (error is not null) return;
            var image = PictureAnalysis.Whole(part, trim);
            // A whole picture made here is this copy's own; one read as it is gets a copy of its own.
            var texels = ReferenceEquals(image, part) ? new Rgba32[image.Texels.Length] : image.Texels;
            PremultipliedAlpha.Unpremultiply(image.Texels, texels);
            _prepared[key] = new RasterImage(image.Width, image.Height, texels);
        });

    /// <summary>Lets go of the copies prepared and not asked for.</summary>
    public void ClearPrepared() => _prepared.Clear();
}
