using System.IO.Compression;
using System.Security.Cryptography;

namespace BubbleHouse.Content;

/// <summary>
/// Unpacks a room's archive (a zip) into an empty folder after checking every entry first: a name that is
/// rooted, climbs out with "..", carries a drive or stream separator, repeats another entry, or an entry
/// that is a link refuses the whole archive before anything is written. The marker must name the expected
/// room. Unpacked data is capped (by the catalog's record of the room and a hard ceiling), and the sizes the
/// entries declare are added up first, so a small archive cannot fill the disk. Each entry's data is read as
/// stored (<see cref="ZipDirectory"/>) and must be exactly what the entry says of itself: its size, its CRC,
/// not encrypted; an entry that disagrees with itself refuses the archive, and nothing of it is installed.
/// </summary>
public static class ArchiveUnpacker
{
    public const int MaxEntries = 20_000;
    /// <summary>The hard ceiling of what one room may unpack to, whatever its catalog says.</summary>
    public const long MaxUnpackedBytes = 256L << 20;

    private const int UnixFileTypeMask = 0xF000;
    private const int UnixSymlink = 0xA000;
    private const int UnixDirectory = 0x4000;
    private const int UnixRegular = 0x8000;

    /// <summary>
    /// Unpacks into <paramref name="folder"/> (created, must not exist) and lists what was written. An archive
    /// whose entries declare more than <paramref name="cap"/> bytes in all is refused before anything is
    /// written, and one whose data runs past its declared sizes is stopped there.
    /// </summary>
    public static InstalledFile[] Unpack(string archivePath, string folder, string expectedScene, long cap = MaxUnpackedBytes)
    {
        cap = Math.Min(cap, MaxUnpackedBytes);
        using var zip = OpenZip(archivePath);
        var plan = Check(zip, expectedScene);
        using var file = new FileStream(archivePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        var records = Records(file, zip);
        var declared = plan.Sum(p => p.Entry.Length);
        if (declared > cap) throw new ContentException($"the archive declares {declared} bytes unpacked, more than the {cap} allowed");
        Directory.CreateDirectory(folder);
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        var written = new List<InstalledFile>();
        long total = 0;
        foreach (var (entry, relative) in plan)
        {
            var target = Path.GetFullPath(Path.Combine(root, Path.Combine(relative.Split('/'))));
            if (!target.StartsWith(root, StringComparison.Ordinal))
                throw new ContentException($"archive entry '{entry.FullName}' would land outside the cache");
            if (IsDirectory(entry))
            {
                Directory.CreateDirectory(target);
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var (size, sha) = CopyEntry(file, records[entry], target, cap - total, cap);
            total += size;
            written.Add(new InstalledFile(relative, size, sha));
        }
        return written.ToArray();
    }

    private static ZipArchive OpenZip(string path)
    {
        try
        {
            return ZipFile.OpenRead(path);
        }
        catch (InvalidDataException e)
        {
            throw new ContentException($"the archive is not a readable zip ({e.Message})");
        }
    }

    /// <summary>Every entry with its checked relative path, or a refusal.</summary>
    private static List<(ZipArchiveEntry Entry, string Relative)> Check(ZipArchive zip, string expectedScene)
    {
        if (zip.Entries.Count > MaxEntries) throw new ContentException($"the archive has more than {MaxEntries} entries");
        var plan = new List<(ZipArchiveEntry, string)>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        ZipArchiveEntry? marker = null;
        foreach (var entry in zip.Entries)
        {
            var kind = (entry.ExternalAttributes >> 16) & UnixFileTypeMask;
            if (kind == UnixSymlink) throw new ContentException($"archive entry '{entry.FullName}' is a link");
            if (kind != 0 && kind != UnixDirectory && kind != UnixRegular)
                throw new ContentException($"archive entry '{entry.FullName}' is not a plain file");
            var relative = CheckName(entry.FullName);
            if (!names.Add(relative)) throw new ContentException($"archive entry '{entry.FullName}' appears twice");
            if (relative == PackageMarker.FileName) marker = entry;
            plan.Add((entry, relative));
        }
        // A file and a folder of the same name cannot both be unpacked.
        var files = plan.Where(p => !IsDirectory(p.Item1)).Select(p => p.Item2).ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var (entry, relative) in plan)
        {
            for (var cut = relative.IndexOf('/'); cut > 0; cut = relative.IndexOf('/', cut + 1))
                if (files.Contains(relative[..cut]))
                    throw new ContentException($"archive entry '{entry.FullName}' sits under a file");
        }
        if (marker is null) throw new ContentException($"the archive has no {PackageMarker.FileName}");
        if (marker.Length > 64 * 1024) throw new ContentException($"the archive's {PackageMarker.FileName} is too large");
        using (var s = marker.Open())
        using (var ms = new MemoryStream())
        {
            s.CopyTo(ms);
            var m = PackageMarker.TryParse(ms.ToArray());
            if (m is null) throw new ContentException($"the archive's {PackageMarker.FileName} is not readable");
            if (m.Scene != expectedScene)
                throw new ContentException($"the archive holds '{m.Scene}', not '{expectedScene}'");
        }
        return plan;
    }

    /// <summary>A relative path with '/' separators, or a refusal.</summary>
    internal static string CheckName(string name)
    {
        var n = name.Replace('\\', '/');
        if (n.Length == 0 || n.Length > 400) throw new ContentException($"archive entry name '{name}' has a bad length");
        if (n.StartsWith('/') || (n.Length >= 2 && n[1] == ':'))
            throw new ContentException($"archive entry '{name}' has an absolute path");
        var trimmed = n.EndsWith('/') ? n[..^1] : n;
        foreach (var part in trimmed.Split('/'))
        {
            if (part is "" or "." or "..") throw new ContentException($"archive entry '{name}' climbs out or has an empty part");
            if (part.Any(c => c < 32 || c == ':' || c == 127))
                throw new ContentException($"archive entry '{name}' has a character that is not allowed");
            if (WindowsNames.IsReserved(part)) throw new ContentException($"archive entry '{name}' has a name Windows keeps for a device");
        }
        return trimmed;
    }

    private static bool IsDirectory(ZipArchiveEntry e) => e.FullName.EndsWith('/') || e.FullName.EndsWith('\\');

    /// <summary>Each entry's own record of itself, read apart from the zip library; entries and records must agree.</summary>
    private static Dictionary<ZipArchiveEntry, ZipRecord> Records(FileStream file, ZipArchive zip)
    {
        var records = ZipDirectory.Read(file);
        if (records.Count != zip.Entries.Count) throw new ContentException("the archive's directory does not match its entries");
        var byEntry = new Dictionary<ZipArchiveEntry, ZipRecord>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < records.Count; i++)
        {
            var (entry, record) = (zip.Entries[i], records[i]);
            if (record.Name != entry.FullName || record.Size != entry.Length || record.CompressedSize != entry.CompressedLength)
                throw new ContentException($"archive entry '{entry.FullName}' does not match the archive's directory");
            byEntry[entry] = record;
        }
        return byEntry;
    }

    /// <summary>Writes an entry's data, read as stored: exactly its declared size, with its CRC, within the budget.</summary>
    private static (long Size, string Sha) CopyEntry(FileStream archive, ZipRecord record, string target, long budget, long cap)
    {
        if (record.Size > budget) throw new ContentException($"the archive unpacks to more than the {cap} bytes allowed");
        using var output = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        ZipDirectory.CopyData(archive, record, (buffer, n) =>
        {
            hash.AppendData(buffer, 0, n);
            output.Write(buffer, 0, n);
        });
        return (record.Size, Convert.ToHexStringLower(hash.GetHashAndReset()));
    }
}
