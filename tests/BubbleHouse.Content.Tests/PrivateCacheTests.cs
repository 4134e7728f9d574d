/*
 * Checks which folders ContentCache.RemoveStalePrivate deletes from a temporary folder inside the
 * test bed. A private cache holds a marker file with the process id of its run, and it goes only
 * if that process has ended and the folder is open to its owner alone. The tests build folders
 * that each miss one condition, then open a real private cache and see it survive.
 */
using System.Diagnostics;
using BubbleHouse.Content.Tests.Support;

namespace BubbleHouse.Content.Tests;

/// <summary>The private cache of a run that was killed goes at the next start; nothing else does.</summary>
public sealed class PrivateCacheTests : IDisposable
{
    private readonly ContentBed _bed = new();
    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Created on first use and merely looked up after that; it lies under the bed's root, so
    /// disposing the bed removes it.
    /// </summary>
    private string Temp => Directory.CreateDirectory(Path.Combine(_bed.Root, "tmp")).FullName;

    /// <summary>
    /// Waiting for the exit before returning is what makes the id belong to no running process.
    /// </summary>
    private static int DeadPid()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }

    /// <summary>
    /// A null marker writes no marker file. The mode is set last and explicitly, so the umask has
    /// no say in it.
    /// </summary>
    private string Folder(string name, string? marker, UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
    {
        var dir = Directory.CreateDirectory(Path.Combine(Temp, ContentCache.PrivatePrefix + name)).FullName;
        Directory.CreateDirectory(Path.Combine(dir, "rooms", "KitChen"));
        if (marker is not null) File.WriteAllText(Path.Combine(dir, ContentCache.RunMarker), marker);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, mode);
        return dir;
    }

    [SkippableFact]
    public void Only_the_owner_only_folders_of_runs_that_ended_are_removed()
    {
        Skip.If(OperatingSystem.IsWindows());
        var dead = DeadPid().ToString();
        var stale = Folder("stale", dead);
        var live = Folder("live", Environment.ProcessId.ToString());
        var unmarked = Folder("unmarked", null);
        // Its run is dead as well, so only the read and execute rights for others keep it.
        var shared = Folder("shared", dead, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var garbled = Folder("garbled", "not a pid");
        // A link named like a private cache, to a folder with a stale marker: never followed.
        var target = Directory.CreateDirectory(Path.Combine(_bed.Outside, "target")).FullName;
        File.WriteAllText(Path.Combine(target, ContentCache.RunMarker), dead);
        Directory.CreateSymbolicLink(Path.Combine(Temp, ContentCache.PrivatePrefix + "link"), target);

        Assert.Equal(1, ContentCache.RemoveStalePrivate(Temp));

        Assert.False(Directory.Exists(stale));
        Assert.All(new[] { live, unmarked, shared, garbled, target }, d => Assert.True(Directory.Exists(d), d));
        // Deleting through the link would have emptied the target, so its marker is checked too.
        Assert.True(File.Exists(Path.Combine(target, ContentCache.RunMarker)));
    }

    [SkippableFact]
    public void A_private_cache_names_its_run_and_is_left_alone_while_that_run_lives()
    {
        Skip.If(OperatingSystem.IsWindows());
        var cache = ContentCache.OpenPrivate(Temp);

        Assert.Equal(Environment.ProcessId.ToString(), File.ReadAllText(Path.Combine(cache.Root, ContentCache.RunMarker)));
        // The marker names this test process, which is still running, so nothing counts as stale.
        Assert.Equal(0, ContentCache.RemoveStalePrivate(Temp));
        Assert.True(Directory.Exists(cache.RoomsFolder));
        ContentCache.TryDelete(cache.Root);
    }
}
