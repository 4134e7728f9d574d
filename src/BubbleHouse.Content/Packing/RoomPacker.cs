using System.IO.Compression;
using System.Security.Cryptography;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Packing;

/// <summary>
/// Builds the content folder: one archive per packaged room (its marker and the files of its asset folders,
/// at the same paths as under assets/) and the catalog listing them. Archives are reproducible (sorted
/// entries, fixed times), so an unchanged room keeps its hash and is not fetched again.
/// </summary>
public static class RoomPacker
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static ContentCatalog Pack(string assetsRoot, IReadOnlyList<RoomPackage> rooms, string outFolder)
    {
        Directory.CreateDirectory(outFolder);
        var entries = new List<CatalogEntry>();
        foreach (var room in rooms)
        {
            var file = room.Scene + ContentKeys.Extension;
            var target = Path.Combine(outFolder, file);
            var folders = ResolveFolders(assetsRoot, room.Folders);
            var tmp = target + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write))
                WriteArchive(fs, room, assetsRoot, folders);
            ReplaceIfChanged(tmp, target);
            entries.Add(new CatalogEntry
            {
                Key = ContentKeys.ForScene(room.Scene),
                Scene = room.Scene,
                File = file,
                Size = new FileInfo(target).Length,
                Sha256 = HashFile(target),
                Labels = room.Labels,
                Unpacked = UnpackedSize(target),
            });
        }
        var catalog = new ContentCatalog(entries);
        var catalogPath = Path.Combine(outFolder, ContentCatalog.FileName);
        File.WriteAllBytes(catalogPath + ".tmp", catalog.ToJson());
        ReplaceIfChanged(catalogPath + ".tmp", catalogPath);
        // Archives of rooms that are no longer packaged go.
        foreach (var stale in Directory.GetFiles(outFolder, "*" + ContentKeys.Extension))
            if (!entries.Any(e => e.File == Path.GetFileName(stale))) File.Delete(stale);
        return catalog;
    }

    /// <summary>The existing folders of assets/ named by the room, matched without regard to case.</summary>
    private static List<string> ResolveFolders(string assetsRoot, string[] names)
    {
        var existing = Directory.Exists(assetsRoot) ? Directory.GetDirectories(assetsRoot).Select(Path.GetFileName).ToArray() : [];
        var found = new List<string>();
        foreach (var name in names)
        {
            var match = existing.FirstOrDefault(d => string.Equals(d, name, StringComparison.OrdinalIgnoreCase));
            if (match is not null && !found.Contains(match)) found.Add(match!);
        }
        return found;
    }

    /// <summary>Writes a room's archive: marker first, then every plain file of its folders in ordinal order.</summary>
    public static void WriteArchive(Stream output, RoomPackage room, string assetsRoot, IReadOnlyList<string> folders)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        var marker = zip.CreateEntry(PackageMarker.FileName, CompressionLevel.Optimal);
        marker.LastWriteTime = FixedTime;
        using (var s = marker.Open())
            s.Write(new PackageMarker(1, room.Scene, folders.ToArray()).ToJson());
        var files = folders
            .SelectMany(f => PlainFiles(Path.Combine(assetsRoot, f)).Select(p => (Full: p, Rel: Path.GetRelativePath(assetsRoot, p).Replace('\\', '/'))))
            .OrderBy(x => x.Rel, StringComparer.Ordinal);
        foreach (var (full, rel) in files)
        {
            var entry = zip.CreateEntry(rel, CompressionLevel.Optimal);
            entry.LastWriteTime = FixedTime;
            using var dst = entry.Open();
            using var src = File.OpenRead(full);
            src.CopyTo(dst);
        }
    }

    /// <summary>Files under a folder, not following links and leaving out hidden files.</summary>
    private static IEnumerable<string> PlainFiles(string folder)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint | FileAttributes.Hidden,
        };
        return Directory.EnumerateFiles(folder, "*", options).Where(p => !Path.GetFileName(p).StartsWith('.'));
    }

    private static void ReplaceIfChanged(string tmp, string target)
    {
        if (File.Exists(target) && new FileInfo(target).Length == new FileInfo(tmp).Length && HashFile(target) == HashFile(tmp))
        {
            File.Delete(tmp);
            return;
        }
        File.Move(tmp, target, overwrite: true);
    }

    /// <summary>What the archive's entries add up to once unpacked, as the catalog records it.</summary>
    private static long UnpackedSize(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        return zip.Entries.Sum(e => e.Length);
    }

    private static string HashFile(string path)
    {
        using var s = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(s));
    }
}
