namespace BubbleHouse.Engine;

/// <summary>
/// Folders of installed packages that hold asset files, laid out like the assets folder
/// ("kitchen/plate.svg" under a mount's root). The asset library asks <see cref="Resolve"/> before it looks
/// in its own folder, so an installed room draws from the files that were verified. A world service:
/// <c>AssetMounts.For(world)</c>.
/// </summary>
public sealed class AssetMounts
{
    private readonly List<(string Owner, string Root)> _mounts = new();
    private readonly object _gate = new();

    public static AssetMounts For(World world)
    {
        var m = world.Services.Find<AssetMounts>();
        if (m is not null) return m;
        m = new AssetMounts();
        world.Services.Set(m);
        return m;
    }

    /// <summary>Raised (on the main thread) after a mount was added or removed; caches keyed by path should drop.</summary>
    public event Action? Changed;

    /// <summary>Counts changes, for caches that poll instead of listening.</summary>
    public int Version { get; private set; }

    /// <summary>Mounts <paramref name="root"/> for <paramref name="owner"/> (a package), replacing its earlier mount; the newest wins.</summary>
    public void Mount(string owner, string root)
    {
        lock (_gate)
        {
            _mounts.RemoveAll(m => m.Owner == owner);
            _mounts.Add((owner, Path.GetFullPath(root)));
            Version++;
        }
        Changed?.Invoke();
    }

    public void Unmount(string owner)
    {
        lock (_gate)
        {
            if (_mounts.RemoveAll(m => m.Owner == owner) == 0) return;
            Version++;
        }
        Changed?.Invoke();
    }

    public IReadOnlyList<string> Roots
    {
        get { lock (_gate) return _mounts.Select(m => m.Root).Reverse().ToArray(); }
    }

    /// <summary>
    /// The file for an asset path ("kitchen/plate.svg") in the newest mount that has it, or null. Paths that
    /// are rooted or climb out with ".." are never resolved.
    /// </summary>
    public string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var parts = path.Replace('\\', '/').Split('/');
        if (parts.Any(p => p is ".." or "")) return null;
        foreach (var root in Roots)
        {
            var full = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
            if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(full))
                return full;
        }
        return null;
    }
}
