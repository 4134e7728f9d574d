namespace BubbleHouse.Content;

/// <summary>
/// Where the catalog and the archives come from: a folder (the content folder shipped beside the app) or
/// an HTTP(S) base address serving the same files. Faults throw <see cref="ContentException"/>.
/// </summary>
public interface IContentSource
{
    /// <summary>For log lines: the folder or the base address.</summary>
    string Description { get; }

    /// <summary>Where the catalog is read from (the internet probe's default address).</summary>
    string CatalogAddress { get; }

    Task<byte[]> ReadCatalogAsync(CancellationToken ct);

    /// <summary>
    /// Copies the archive <paramref name="file"/> into <paramref name="destination"/>, reporting the bytes copied
    /// so far. It must be exactly <paramref name="expectedLength"/> bytes long: a longer one is cut off after one
    /// byte too many and refused, a shorter one is refused.
    /// </summary>
    Task FetchAsync(string file, long expectedLength, Stream destination, Action<long> progress, CancellationToken ct);
}
