using System.Security.Cryptography;

namespace BubbleHouse.Content;

/// <summary>
/// The installed rooms, in the user's cache folder:
/// <code>
/// catalog.json                  last catalog read from the source (labels and sizes when offline)
/// rooms/&lt;Scene&gt;/install.json    what was installed (see <see cref="InstallRecord"/>)
/// rooms/&lt;Scene&gt;/files/...       the room's asset files, laid out like assets/
/// tmp/                          downloads and unpacking in progress; emptied at start (a link there is removed, not followed)
/// </code>
/// A room folder appears only by a rename once its archive and every entry passed their checks, so a room
/// folder is either complete or absent.
/// </summary>
public sealed class ContentCache
{
    public ContentCache(string root) : this(root, prepare: true)
    {
    }

    private ContentCache(string root, bool prepare)
    {
        Root = Path.GetFullPath(root);
        if (!prepare) return;
        Directory.CreateDirectory(RoomsFolder);
        CleanTemp();
    }

    /// <summary>
    /// A cache for this run only: a new folder under the temporary folder with a random name, created by this
    /// process and readable by its user alone, removed when the process ends. Nothing another user could have
    /// put in a shared place is ever read from it or deleted through it.
    /// </summary>
    public static ContentCache OpenPrivate(string? tempFolder = null)
    {
        var folder = tempFolder is null
            ? Directory.CreateTempSubdirectory(PrivatePrefix)
            : Directory.CreateDirectory(Path.Combine(tempFolder, PrivatePrefix + Path.GetRandomFileName().Replace(".", "")));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Which run made it: a run that ended without removing it (killed) leaves it to the next start.
        File.WriteAllText(Path.Combine(folder.FullName, RunMarker), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var cache = new ContentCache(folder.FullName);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(cache.Root);
        return cache;
    }

    public const string PrivatePrefix = "BubbleHouse-content-";

    /// <summary>The file in a private cache that names the process that made it.</summary>
    public const string RunMarker = "run.pid";

    /// <summary>
    /// Removes the private caches of earlier runs of this user that ended without removing them. A folder is
    /// removed only when it is a real folder (not a link), this user can read its marker (the folder is
    /// owner-only, so no other user's), and the process it names is no longer running. Never throws.
    /// </summary>
    public static int RemoveStalePrivate(string? tempFolder = null)
    {
        var removed = 0;
        try
        {
            foreach (var dir in new DirectoryInfo(tempFolder ?? Path.GetTempPath()).EnumerateDirectories(PrivatePrefix + "*"))
            {
                try
                {
                    if (dir.LinkTarget is not null || (dir.Attributes & FileAttributes.ReparsePoint) != 0) continue;
                    if (!OperatingSystem.IsWindows() &&
                        (dir.UnixFileMode & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                             UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute)) != 0) continue;
                    var marker = new FileInfo(Path.Combine(dir.FullName, RunMarker));
                    if (marker.LinkTarget is not null || !marker.Exists || marker.Length > 32) continue;
                    if (!int.TryParse(File.ReadAllText(marker.FullName).Trim(), out var pid) || pid <= 0) continue;
                    if (pid == Environment.ProcessId || IsRunning(pid)) continue;
                    dir.Delete(recursive: true);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
                {
                    // Another user's, or in use: not ours to remove.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // No temporary folder to look in.
        }
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A cache that cannot hold anything: installs fail with a clear line, the game goes on.</summary>
    public static ContentCache Unusable(string root) => new(root, prepare: false);

    public string Root { get; }
    public string RoomsFolder => Path.Combine(Root, "rooms");
    public string TempFolder => Path.Combine(Root, "tmp");
    public string CatalogPath => Path.Combine(Root, ContentCatalog.FileName);

    /// <summary>
    /// The cache folder for this user: $XDG_CACHE_HOME (or ~/.cache), the local app data folder on Windows; empty
    /// for a user with no home folder (the cache of the run is then private, see <see cref="OpenPrivate"/>).
    /// </summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "BubbleHouse", "cache", "content");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "BubbleHouse", "content");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        // No home folder: never a cache relative to wherever the program was started.
        return Path.IsPathRooted(baseDir) ? Path.Combine(baseDir, "BubbleHouse", "content") : "";
    }

    public string RoomFolder(string scene) => Path.Combine(RoomsFolder, scene);
    public string FilesFolder(string scene) => Path.Combine(RoomFolder(scene), "files");

    /// <summary>The record of an installed room, or null when it is not installed or its record is unreadable.</summary>
    public InstallRecord? ReadRecord(string scene)
    {
        var path = Path.Combine(RoomFolder(scene), InstallRecord.FileName);
        try
        {
            if (!File.Exists(path)) return null;
            var r = InstallRecord.TryParse(File.ReadAllBytes(path));
            return r is not null && r.Scene == scene ? r : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public bool HasFolder(string scene) => Directory.Exists(RoomFolder(scene));

    /// <summary>The scene names of every room folder in the cache, installed completely or not.</summary>
    public IReadOnlyList<string> InstalledScenes()
    {
        try
        {
            return Directory.Exists(RoomsFolder) ? Directory.GetDirectories(RoomsFolder).Select(d => Path.GetFileName(d)!).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// Re-hashes every file of an installed room against its record; null when all match, otherwise what
    /// differs first.
    /// </summary>
    public string? Verify(InstallRecord record)
    {
        var root = Path.GetFullPath(FilesFolder(record.Scene)) + Path.DirectorySeparatorChar;
        foreach (var f in record.Files)
        {
            string path;
            try
            {
                path = Path.GetFullPath(Path.Combine(root, Path.Combine(ArchiveUnpacker.CheckName(f.Path).Split('/'))));
            }
            catch (ContentException)
            {
                return $"its record lists a bad path '{f.Path}'";
            }
            if (!path.StartsWith(root, StringComparison.Ordinal)) return $"its record lists a bad path '{f.Path}'";
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists) return $"{f.Path} is missing";
                if (info.Length != f.Size) return $"{f.Path} has {info.Length} bytes, not {f.Size}";
                using var s = info.OpenRead();
                var sha = Convert.ToHexStringLower(SHA256.HashData(s));
                if (!string.Equals(sha, f.Sha256, StringComparison.OrdinalIgnoreCase)) return $"{f.Path} does not match its hash";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{f.Path} cannot be read ({e.GetType().Name})";
            }
        }
        return null;
    }

    /// <summary>A fresh, empty working folder under tmp/.</summary>
    public string NewTempFolder()
    {
        var path = Path.Combine(TempFolder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Moves a checked, complete room folder (holding install.json and files/) into place, replacing an earlier
    /// install of the room.
    /// </summary>
    public void Commit(string scene, string preparedFolder)
    {
        var target = RoomFolder(scene);
        if (Directory.Exists(target))
        {
            var old = Path.Combine(TempFolder, "old-" + Guid.NewGuid().ToString("N"));
            Directory.Move(target, old);
            TryDelete(old);
        }
        Directory.Move(preparedFolder, target);
    }

    /// <summary>Removes a room's folder (a corrupt install), leaving the cache as if it was never installed.</summary>
    public void Remove(string scene)
    {
        var target = RoomFolder(scene);
        if (!Directory.Exists(target)) return;
        var old = Path.Combine(TempFolder, "old-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempFolder);
        Directory.Move(target, old);
        TryDelete(old);
    }

    public byte[]? ReadCatalogCopy()
    {
        try
        {
            return File.Exists(CatalogPath) ? File.ReadAllBytes(CatalogPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the catalog for offline use: written beside, then renamed over the old copy.</summary>
    public void SaveCatalogCopy(byte[] json)
    {
        var tmp = CatalogPath + ".tmp";
        File.WriteAllBytes(tmp, json);
        File.Move(tmp, CatalogPath, overwrite: true);
    }

    /// <summary>Deletes a folder or file; a symbolic link is removed itself, never what it points at.</summary>
    public static void TryDelete(string folder)
    {
        try
        {
            var info = new FileInfo(folder);
            if (info.LinkTarget is not null) info.Delete();
            else if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            else if (File.Exists(folder)) File.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up of tmp/.
        }
    }

    private void CleanTemp()
    {
        TryDelete(TempFolder);
        Directory.CreateDirectory(TempFolder);
    }
}
