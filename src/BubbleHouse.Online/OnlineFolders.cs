using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>The user folders the online services keep their files in.</summary>
public static class OnlineFolders
{
    /// <summary>"BubbleHouse/online" under the user's cache folder ($XDG_CACHE_HOME or ~/.cache on Linux).</summary>
    public static string DefaultCache()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "BubbleHouse", "cache");
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", "BubbleHouse");
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"), "BubbleHouse");
        }
        return Path.Combine(root, "online");
    }

    public static string Cache(OnlineOptions o) => string.IsNullOrWhiteSpace(o.CacheFolder) ? DefaultCache() : o.CacheFolder;

    public static string Data(OnlineOptions o) => string.IsNullOrWhiteSpace(o.DataFolder) ? UserDataFolder.Path : o.DataFolder;

    /// <summary>Writes a file whole or not at all (temporary file, then rename).</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
    }
}
