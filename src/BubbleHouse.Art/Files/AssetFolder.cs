using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// The assets folder and where an asset path is on disk. Paths are relative to the folder, with forward
/// slashes ("kitchen/plate.svg"); installed room packages are looked in first, and a path that would leave
/// the folder has no file. Safe on any thread.
/// </summary>
internal sealed class AssetFolder(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Folders of installed room packages, looked in before <see cref="Root"/> (set by the content setup).</summary>
    public AssetMounts? Mounts { get; set; }

    /// <summary>The path as the library keys it: forward slashes, no leading slash.</summary>
    public static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    /// <summary>The top folder a key lies in ("kitchen"), or "" for a file at the top.</summary>
    public static string FolderOf(string key)
    {
        var slash = key.IndexOf('/');
        return slash < 0 ? "" : key[..slash];
    }

    /// <summary>The file for an asset path, or null when the path would leave the assets folder.</summary>
    public string? FullPath(string key)
    {
        if (key.Length == 0 || Path.IsPathRooted(key)) return null;
        if (Mounts?.Resolve(key) is { } installed) return installed;
        var full = Path.GetFullPath(Path.Combine(Root, key));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Every SVG under the folder, as paths relative to it.</summary>
    public IEnumerable<string> Svgs() =>
        Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f));

    /// <summary>The first "assets" folder (one with a "fonts" folder inside) at or above any of the starting folders.</summary>
    public static string? Find(params string?[] starts)
    {
        foreach (var start in starts.Length == 0 ? new[] { AppContext.BaseDirectory } : starts)
        {
            if (string.IsNullOrEmpty(start) || !Directory.Exists(start)) continue;
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        return null;
    }
}
