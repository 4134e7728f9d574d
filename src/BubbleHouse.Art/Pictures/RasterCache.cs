using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Rasterised pictures on disk, keyed by the SHA-256 of the source file, the scale, the rasteriser version
/// and the fonts, so a second start reads texels instead of drawing SVG again. The texels are stored
/// premultiplied and with their transparent border cut off, with where the stored part sits in the whole
/// picture, so a read is one array of exactly what gets packed (entries of older formats are not read).
/// Files are written to a temporary name and moved into place; an unreadable or damaged entry is treated
/// as missing.
/// </summary>
public sealed class RasterCache
{
    private static ReadOnlySpan<byte> Magic => "BHR3"u8;
    private const int HeaderSize = 28;
    private readonly string _salt;

    public RasterCache(string folder, string salt = "")
    {
        Folder = folder;
        _salt = salt;
    }

    public string Folder { get; }

    /// <summary>
    /// The user's cache folder for the game's art (XDG cache on Linux, local app data on Windows, Caches on macOS);
    /// null for a user with no home folder, who then has no disk cache rather than one in the working directory.
    /// </summary>
    public static string? DefaultFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches");
        else
            root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.IsPathRooted(root) ? Path.Combine(root, "BubbleHouse", "art") : null;
    }

    /// <summary>
    /// The fonts' part of every key (SVG text renders differently with other fonts): each font file's name
    /// and the hash of its contents, read from the files so that no font library is loaded for it.
    /// </summary>
    public static string FontsKey(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return "";
        try
        {
            return string.Join(";", Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .Select(f => $"{Path.GetFileName(f)}/{Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))[..16]}"));
        }
        catch (IOException)
        {
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return "";
        }
    }

    public string KeyFor(byte[] source, float scale)
    {
        var hash = Convert.ToHexString(SHA256.HashData(source)).ToLowerInvariant();
        var extra = Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes($"{SvgRasterizer.Version}|{_salt}")))[..8].ToLowerInvariant();
        return $"{hash}-{scale.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)}-{extra}";
    }

    /// <summary>The stored part of a picture and where it sits in the whole one; null when there is no good entry.</summary>
    public (RasterImage Image, SpriteTrim Trim)? TryRead(string key)
    {
        var path = Path.Combine(Folder, key + ".rgba");
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(Magic)) return null;
            static int Int(ReadOnlySpan<byte> h, int at) => BitConverter.ToInt32(h[at..(at + 4)]);
            int fullWidth = Int(header, 4), fullHeight = Int(header, 8), left = Int(header, 12), top = Int(header, 16);
            int width = Int(header, 20), height = Int(header, 24);
            if (fullWidth <= 0 || fullHeight <= 0 || fullWidth > SvgRasterizer.MaxSide || fullHeight > SvgRasterizer.MaxSide) return null;
            if (width <= 0 || height <= 0 || left < 0 || top < 0 || left + width > fullWidth || top + height > fullHeight) return null;
            var texels = new Rgba32[width * height];
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            z.ReadExactly(MemoryMarshal.AsBytes(texels.AsSpan()));
            MarkUsed(path);
            return (new RasterImage(width, height, texels, premultiplied: true), new SpriteTrim(left, top, fullWidth, fullHeight));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Entries no run has read for this long belong to art or versions of the game that are gone.</summary>
    public static readonly TimeSpan KeptUnused = TimeSpan.FromDays(30);

    /// <summary>Marks an entry as in use (at most once a day, so reading stays cheap).</summary>
    private static void MarkUsed(string path)
    {
        try
        {
            var now = DateTime.UtcNow;
            if (now - File.GetLastWriteTimeUtc(path) > TimeSpan.FromDays(1)) File.SetLastWriteTimeUtc(path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only cache still serves its pictures.
        }
    }

    /// <summary>
    /// Removes entries not read or written for <paramref name="unusedFor"/> (pictures of older versions of the
    /// game, whose keys no run asks for any more) and temporary files of interrupted writes older than an
    /// hour. Meant for a background task at start; returns how many files went. Links are not followed.
    /// </summary>
    public static int Prune(string folder, TimeSpan unusedFor)
    {
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var now = DateTime.UtcNow;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                var old = file.Name.EndsWith(".rgba", StringComparison.Ordinal) ? now - file.LastWriteTimeUtc > unusedFor
                    : file.Name.EndsWith(".tmp", StringComparison.Ordinal) && now - file.LastWriteTimeUtc > TimeSpan.FromHours(1);
                if (!old) continue;
                try
                {
                    file.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // In use or not ours: left alone.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable cache folder is simply not pruned.
        }
        return removed;
    }

    /// <summary>
    /// Stores a picture: its drawn part, premultiplied, and where that part sits in the whole picture. A cache
    /// that cannot be written (read-only home, full disk) is simply skipped.
    /// </summary>
    public void Write(string key, RasterImage image, SpriteTrim trim)
    {
        if (!image.Premultiplied) throw new ArgumentException("The cache keeps premultiplied pictures.", nameof(image));
        if (trim.Left < 0 || trim.Top < 0 || trim.Left + image.Width > trim.FullWidth || trim.Top + image.Height > trim.FullHeight)
            throw new ArgumentException("The stored part lies outside the whole picture.", nameof(trim));
        var path = Path.Combine(Folder, key + ".rgba");
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                var at = 4;
                foreach (var v in new[] { trim.FullWidth, trim.FullHeight, trim.Left, trim.Top, image.Width, image.Height })
                {
                    BitConverter.TryWriteBytes(header[at..(at + 4)], v);
                    at += 4;
                }
                file.Write(header);
                using var z = new ZLibStream(file, CompressionLevel.Fastest);
                z.Write(MemoryMarshal.AsBytes(image.Texels.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (IOException) { /* nothing more to do */ }
            catch (UnauthorizedAccessException) { /* nothing more to do */ }
        }
    }
}
