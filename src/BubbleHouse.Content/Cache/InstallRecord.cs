using System.Text.Json;

namespace BubbleHouse.Content;

/// <summary>One unpacked file of an installed room: its path under the room's files folder, length and hash.</summary>
public sealed record InstalledFile(string Path, long Size, string Sha256);

/// <summary>
/// What the cache knows of an installed room ("install.json" beside its files): the archive it came from and
/// every file it unpacked, so that opening the room can check the files have not changed since.
/// </summary>
public sealed record InstallRecord(string Scene, string Key, string ArchiveSha256, long ArchiveSize, InstalledFile[] Files)
{
    public const string FileName = "install.json";

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, PackageMarker.Json);

    public static InstallRecord? TryParse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var r = JsonSerializer.Deserialize<InstallRecord>(utf8, PackageMarker.Json);
            return r is { Scene: not null, Key: not null, ArchiveSha256: not null, Files: not null } &&
                   r.Files.All(f => f is { Path: not null, Sha256: not null })
                ? r
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
