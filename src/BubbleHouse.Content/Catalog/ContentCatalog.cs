using System.Text.Json;
using System.Text.Json.Serialization;
using BubbleHouse.Engine;

namespace BubbleHouse.Content;

/// <summary>One packaged room as the catalog lists it: its key, archive file, length, hash and labels.</summary>
public sealed record CatalogEntry
{
    public required string Key { get; init; }
    public required string Scene { get; init; }

    /// <summary>Archive file name in the source, beside the catalog.</summary>
    public required string File { get; init; }

    public required long Size { get; init; }

    /// <summary>SHA-256 of the archive, lower-case hex.</summary>
    public required string Sha256 { get; init; }

    public string[] Labels { get; init; } = [];

    /// <summary>
    /// Bytes the archive's files take once unpacked; 0 in catalogs made before it was recorded (then only
    /// the unpacker's hard ceiling applies).
    /// </summary>
    public long Unpacked { get; init; }

    /// <summary>The most an install of this entry may write: the recorded size with a margin, within the hard ceiling.</summary>
    public long UnpackCap =>
        Unpacked <= 0 ? ArchiveUnpacker.MaxUnpackedBytes : Math.Min(ArchiveUnpacker.MaxUnpackedBytes, Unpacked + Math.Max(Unpacked / 10, 64 * 1024));
}

/// <summary>
/// The content catalog ("catalog.json" at the source's root): every packaged room with its key, labels,
/// length, SHA-256 and unpacked size. Parsing checks every field, since the catalog decides which files are fetched and
/// which cache folders are written.
/// </summary>
public sealed class ContentCatalog
{
    public const string FileName = "catalog.json";
    public const int FormatVersion = 1;

    /// <summary>Catalogs are small; anything larger is refused before it is parsed.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Largest archive a catalog may list.</summary>
    public const long MaxArchiveBytes = 1L << 31;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public ContentCatalog(IEnumerable<CatalogEntry> entries)
    {
        Entries = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
    }

    public IReadOnlyList<CatalogEntry> Entries { get; }

    public CatalogEntry? FindKey(string key) => Entries.FirstOrDefault(e => e.Key == key);

    /// <summary>The entry of a key, or every entry carrying the label; empty when neither is known.</summary>
    public IReadOnlyList<CatalogEntry> Resolve(string keyOrLabel)
    {
        var byKey = FindKey(keyOrLabel);
        if (byKey is not null) return [byKey];
        return Entries.Where(e => e.Labels.Contains(keyOrLabel, StringComparer.Ordinal)).ToArray();
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(new CatalogFile(FormatVersion, Entries.ToArray()), Json);

    /// <summary>Parses and checks a catalog; a fault throws <see cref="ContentException"/>.</summary>
    public static ContentCatalog Parse(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > MaxBytes) throw new ContentException($"the catalog is larger than {MaxBytes} bytes");
        CatalogFile? file;
        try
        {
            file = JsonSerializer.Deserialize<CatalogFile>(utf8, Json);
        }
        catch (JsonException e)
        {
            throw new ContentException($"the catalog is not readable JSON ({e.Message})");
        }
        if (file is null) throw new ContentException("the catalog is empty");
        if (file.Format != FormatVersion) throw new ContentException($"the catalog has format {file.Format}, not {FormatVersion}");
        var entries = file.Packages ?? [];
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in entries)
        {
            Check(e);
            if (!seen.Add(e.Scene)) throw new ContentException($"the catalog lists '{e.Scene}' twice");
        }
        return new ContentCatalog(entries);
    }

    private static void Check(CatalogEntry? e)
    {
        if (e is null) throw new ContentException("the catalog has an empty entry");
        var scene = ContentKeys.SceneOf(e.Key);
        if (scene is null) throw new ContentException($"the catalog key '{e.Key}' is not a content key");
        if (scene != e.Scene) throw new ContentException($"the catalog key '{e.Key}' does not name scene '{e.Scene}'");
        if (WindowsNames.IsReserved(e.Scene) || WindowsNames.IsReserved(e.File))
            throw new ContentException($"the catalog room '{e.Scene}' has a name Windows keeps for a device");
        if (!IsArchiveFileName(e.File)) throw new ContentException($"the catalog file name '{e.File}' is not a plain archive name");
        if (e.Size is < 0 or > MaxArchiveBytes) throw new ContentException($"the catalog size {e.Size} of '{e.Key}' is out of range");
        if (e.Sha256 is not { Length: 64 } || !e.Sha256.All(Uri.IsHexDigit))
            throw new ContentException($"the catalog hash of '{e.Key}' is not a SHA-256");
        if (e.Labels is null) throw new ContentException($"the catalog labels of '{e.Key}' are missing");
        if (e.Unpacked is < 0 or > ArchiveUnpacker.MaxUnpackedBytes)
            throw new ContentException($"the catalog's unpacked size {e.Unpacked} of '{e.Key}' is out of range");
    }

    /// <summary>A name of the form scene-like-name + extension: no folders, no dots beyond the extension.</summary>
    public static bool IsArchiveFileName(string? name) =>
        name is not null && name.EndsWith(ContentKeys.Extension, StringComparison.Ordinal) &&
        ContentKeys.IsPlainName(name[..^ContentKeys.Extension.Length]);

    private sealed record CatalogFile(int Format, CatalogEntry[]? Packages);
}
