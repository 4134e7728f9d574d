/*
 * Serves the catalog and the archives from a local directory. Both reads go through Open, which
 * resolves the name against Folder and reports a refused or failed open as a ContentException;
 * StreamCopy then reads the stream under its size and stall limits. Each call opens and disposes
 * its own file.
 */
namespace BubbleHouse.Content;

/// <summary>A content folder on disk: "catalog.json" and the archives side by side.</summary>
public sealed class FolderSource : IContentSource
{
    private static readonly TimeSpan Idle = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Made absolute once, so a later change of working directory cannot move it and Open compares
    /// two full paths.
    /// </summary>
    public FolderSource(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }
    public string Description => Folder;
    public string CatalogAddress => Path.Combine(Folder, ContentCatalog.FileName);

    public async Task<byte[]> ReadCatalogAsync(CancellationToken ct)
    {
        await using var s = Open(ContentCatalog.FileName);
        return await StreamCopy.ReadSmallAsync(s, ContentCatalog.MaxBytes, ContentCatalog.FileName, Idle, ct).ConfigureAwait(false);
    }

    public async Task FetchAsync(string file, long expectedLength, Stream destination, Action<long> progress, CancellationToken ct)
    {
        await using var s = Open(file);
        await StreamCopy.CopyExactlyAsync(s, destination, expectedLength, file, progress, Idle, ct).ConfigureAwait(false);
    }

    private FileStream Open(string file)
    {
        // Names come from the catalog, which only lets plain names through; keep to the folder all the same.
        var path = Path.GetFullPath(Path.Combine(Folder, file));
        // The added separator shuts out siblings: with Folder /data/rooms, "../rooms2/x" becomes
        // /data/rooms2/x, which begins with Folder alone.
        if (!path.StartsWith(Folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException($"'{file}' is not a file of the content folder");
        try
        {
            // A buffer size of 1 turns off FileStream's own buffering, as StreamCopy already reads
            // in large blocks.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file} is missing from {Folder} ({e.GetType().Name})");
        }
    }
}
