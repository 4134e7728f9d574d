using System.Globalization;
using System.Runtime.InteropServices;
using BubbleHouse.Engine;
using SkiaSharp;

namespace BubbleHouse.Game.Photo;

/// <summary>How a photo's write ended: the file written, or why there is none.</summary>
public sealed record PhotoSaved(string? Path, string? Error);

/// <summary>
/// The photos on disk: PNG files named by the date and time they were taken, in one folder, at most
/// <see cref="MaxPhotos"/> of them (the oldest go first). Each is written to a temporary file beside it and
/// renamed into place, so a failed write leaves no half picture. Safe on any thread, one write at a time.
/// </summary>
public sealed class PhotoStore
{
    public const int MaxPhotos = 100;
    public const string Prefix = "photo-";
    public const string TemporarySuffix = ".tmp";

    /// <summary>The largest photo file read back for the album (a photo of a 4K window is well below it).</summary>
    public const long MaxReadBytes = 32L << 20;

    public PhotoStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Opens the temporary file a photo is written to (tests give one that fails half way).</summary>
    internal Func<string, Stream> OpenTemporary { get; init; } =
        path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    /// <summary>The file name of a photo taken at <paramref name="when"/> (the device's local time).</summary>
    public static string NameFor(DateTime when) =>
        Prefix + when.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Writes <paramref name="shot"/> as a PNG photo taken at <paramref name="when"/>, then keeps the newest <see cref="MaxPhotos"/>.</summary>
    public PhotoSaved Save(StageShot shot, DateTime when)
    {
        string? temporary = null;
        try
        {
            var png = Encode(shot);
            Directory.CreateDirectory(Folder);
            var path = FreePath(when);
            // A dot in front and no ".png" at the end: a file being written is never listed as a photo.
            temporary = Path.Combine(Folder, "." + Path.GetFileName(path) + TemporarySuffix);
            using (var file = OpenTemporary(temporary))
            {
                file.Write(png);
                if (file is FileStream disk) disk.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: false);
            temporary = null;
            Prune();
            return new PhotoSaved(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (temporary is not null) DeleteQuietly(temporary);
            return new PhotoSaved(null, e.Message);
        }
    }

    /// <summary>The photos' paths, oldest first (their names sort by the time they were taken).</summary>
    public string[] Photos()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        try
        {
            return Directory.EnumerateFiles(Folder, Prefix + "*.png")
                .Where(p => Path.GetFileName(p).StartsWith(Prefix, StringComparison.Ordinal))
                .OrderBy(p => Path.GetFileNameWithoutExtension(p), StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>Removes the oldest photos past <see cref="MaxPhotos"/>, and temporary files a stopped write left.</summary>
    public void Prune()
    {
        var photos = Photos();
        for (var i = 0; i < photos.Length - MaxPhotos; i++) DeleteQuietly(photos[i]);
        try
        {
            foreach (var left in Directory.EnumerateFiles(Folder, "." + Prefix + "*" + TemporarySuffix)) DeleteQuietly(left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to tidy that can be reached.
        }
    }

    /// <summary>The PNG bytes of <paramref name="shot"/>.</summary>
    public static byte[] Encode(StageShot shot)
    {
        if (shot.Width <= 0 || shot.Height <= 0 || shot.Rgba.Length != shot.Width * shot.Height * 4)
            throw new InvalidDataException($"a picture of {shot.Width} × {shot.Height} cannot hold {shot.Rgba.Length} bytes");
        using var bitmap = new SKBitmap(new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(shot.Rgba, 0, bitmap.GetPixels(), shot.Rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray() ?? throw new InvalidDataException("the picture could not be encoded as PNG");
    }

    /// <summary>
    /// A photo file read back as opaque RGBA at most <paramref name="width"/> pixels wide, for the album; null
    /// when it is not a picture this store could have written.
    /// </summary>
    public static StageShot? ReadSmall(string path, int width)
    {
        try
        {
            if (new FileInfo(path).Length > MaxReadBytes) return null;
            using var codec = SKCodec.Create(path);
            if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0 || codec.Info.Width > 8192 || codec.Info.Height > 8192) return null;
            using var full = SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            return full is null ? null : Shrink(full, width);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary><paramref name="shot"/> made at most <paramref name="width"/> pixels wide, its shape kept.</summary>
    public static StageShot Small(StageShot shot, int width)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(shot.Rgba, 0, bitmap.GetPixels(), shot.Rgba.Length);
        return Shrink(bitmap, width);
    }

    private static StageShot Shrink(SKBitmap full, int width)
    {
        var w = Math.Min(width, full.Width);
        var h = Math.Max(1, (int)MathF.Round(full.Height * (float)w / full.Width));
        using var small = full.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear))
            ?? throw new InvalidDataException("the picture could not be made smaller");
        var bytes = new byte[w * h * 4];
        Marshal.Copy(small.GetPixels(), bytes, 0, bytes.Length);
        for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        return new StageShot(w, h, bytes);
    }

    /// <summary>The photo's path, with "-2", "-3" … when a photo was taken in the same second.</summary>
    private string FreePath(DateTime when)
    {
        var name = Path.GetFileNameWithoutExtension(NameFor(when));
        var path = Path.Combine(Folder, name + ".png");
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(Folder, $"{name}-{n}.png");
        return path;
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It goes with the next tidy.
        }
    }
}
