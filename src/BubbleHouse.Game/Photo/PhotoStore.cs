using System.Globalization;
using BubbleHouse.Engine;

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

    public PhotoStore(string folder, IPictureCodec codec)
    {
        Folder = folder;
        Codec = codec;
    }

    public string Folder { get; }

    /// <summary>Encodes and reads the PNG files (the art library's, given by the app).</summary>
    public IPictureCodec Codec { get; }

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
            var png = Codec.EncodePng(shot);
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

    /// <summary>A photo file read back for the album (see <see cref="IPictureCodec.ReadSmall"/>).</summary>
    public StageShot? ReadSmall(string path, int width) => Codec.ReadSmall(path, width, MaxReadBytes);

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
