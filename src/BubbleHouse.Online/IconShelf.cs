using System.Security.Cryptography;
using System.Text;

namespace BubbleHouse.Online;

/// <summary>
/// The icons kept on disk ("icons/" under the cache folder, each named by the SHA-256 of its address), so an
/// icon seen once shows offline. Only pictures that decoded completely are kept; past a number of files or
/// bytes, the ones least recently used go.
/// </summary>
internal sealed class IconShelf(string folder, int maxFiles, long maxBytes)
{
    public const string Extension = ".img";

    public string Folder { get; } = folder;

    public string PathOf(Uri uri) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uri.AbsoluteUri))) + Extension);

    /// <summary>The kept bytes, or null; a read marks the icon as used.</summary>
    public byte[]? Read(Uri uri)
    {
        var path = PathOf(uri);
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Forget(Uri uri)
    {
        try
        {
            File.Delete(PathOf(uri));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Replaced or dropped later.
        }
    }

    /// <summary>Keeps a picture that decoded, then trims the shelf to its bounds. Never throws.</summary>
    public void Keep(Uri uri, byte[] bytes)
    {
        try
        {
            OnlineFolders.WriteAtomically(PathOf(uri), bytes);
            Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: it is fetched again next time.
        }
    }

    private readonly object _trimming = new();

    public void Trim()
    {
        lock (_trimming)
        {
            var files = new DirectoryInfo(Folder).GetFiles("*" + Extension)
                .OrderByDescending(f => f.LastWriteTimeUtc).ToArray();
            long total = 0;
            for (var i = 0; i < files.Length; i++)
            {
                total += files[i].Length;
                if (i < maxFiles && total <= maxBytes) continue;
                try
                {
                    files[i].Delete();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Tried again after the next icon is kept.
                }
            }
        }
    }
}
