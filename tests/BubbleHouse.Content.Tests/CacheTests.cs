/*
 * Follows an installed room through damage, updates, pruning and work without a source, and checks
 * the mounts that turn an asset path into a file. The room tests install through Download, change
 * the cache or the source folder by hand, and then look at what the next operation leaves on disk.
 * The world in the ContentBed matters as well as its folders, because an open room is known by its
 * mounted files. The last tests use ContentSetup, ContentCache and AssetMounts directly.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

/// <summary>An installed room that was damaged, updated, or is asked for by the asset library.</summary>
public sealed class CacheTests : IDisposable
{
    private readonly ContentBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// An installed asset lies under rooms, the scene name, files and then its own path;
    /// install.json sits beside the files folder.
    /// </summary>
    private string Plate => Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "files", "kitchen", "plate.svg");

    [Theory]
    [InlineData("changed")]
    [InlineData("deleted")]
    [InlineData("record garbled")]
    public void A_damaged_install_is_noticed_on_opening_and_fetched_again(string damage)
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().Download(entry.Key)).Status);
        switch (damage)
        {
            case "changed": File.WriteAllText(Plate, "<svg id='plate!'/>"); break;
            case "deleted": File.Delete(Plate); break;
            // An unfinished JSON record is handled like a damaged file: the room is fetched again
            // and no error is logged.
            case "record garbled": File.WriteAllText(Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "install.json"), "{"); break;
        }

        var open = _bed.Finish(_bed.FolderDelivery().LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Succeeded, open.Status);
        Assert.Equal("<svg id='plate'/>", File.ReadAllText(Plate));
        Assert.Empty(_bed.Errors);
    }

    [Fact]
    public void A_damaged_install_with_no_source_is_removed_and_the_room_does_not_open()
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _bed.Finish(_bed.FolderDelivery().Download(entry.Key));
        File.AppendAllText(Plate, " ");
        Directory.Delete(_bed.SourceFolder, true);
        // The kept catalog goes too, so that nothing is left to say where the room could come
        // from. The damaged install must then be removed, not opened as it is.
        File.Delete(Path.Combine(_bed.CacheFolder, ContentCatalog.FileName));

        var open = _bed.Finish(_bed.FolderDelivery().LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Failed, open.Status);
        Assert.Single(_bed.Errors);
        Assert.Empty(_bed.InstalledRooms());
    }

    [Fact]
    public void A_newer_archive_replaces_the_install_and_a_failed_update_keeps_the_old_one()
    {
        var first = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _bed.Finish(_bed.FolderDelivery().Download(first.Key));

        _bed.AddToSource("KitChen", ContentBed.RoomArchive("KitChen", ("kitchen/plate.svg", "<svg id='plate2'/>")));
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().LoadScene(first.Key)).Status);
        Assert.Equal("<svg id='plate2'/>", File.ReadAllText(Plate));
        // An update replaces the whole folder: a file that the new archive does not hold must not
        // survive from the old one.
        Assert.False(File.Exists(Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "files", "kitchen", "dishes", "cup.svg")));

        // A third version whose archive is damaged in the source: the second one still opens.
        var third = ContentBed.RoomArchive("KitChen", ("kitchen/plate.svg", "<svg id='plate3'/>"));
        // The listed hash is taken over the archive plus one extra byte, so it differs from the
        // installed version's and cannot match what is downloaded either.
        _bed.AddToSource("KitChen", third, listedSha: ContentBed.Sha([.. third, 1]));
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().LoadScene(first.Key)).Status);
        Assert.Equal("<svg id='plate2'/>", File.ReadAllText(Plate));
    }

    [Fact]
    public async Task Rooms_the_catalog_dropped_are_removed_unless_offline_or_open()
    {
        foreach (var room in ContentBed.Rooms) _bed.AddToSource(room, ContentBed.RoomArchive(room));
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().Download("Preload")).Status);
        Directory.CreateDirectory(Path.Combine(_bed.CacheFolder, "rooms", "Attic", "files")); // left by an older version
        // Opening the bedroom through this delivery mounts its files in the bed's world, which
        // later marks the room as in use.
        var delivery = _bed.FolderDelivery();
        var open = _bed.Finish(delivery.LoadScene("Assets/Scenes/bedroom.bhpack"));
        Assert.Equal(ContentStatus.Succeeded, open.Status);

        // A new catalog without the bathroom and the bedroom.
        var catalog = ContentCatalog.Parse(File.ReadAllBytes(Path.Combine(_bed.SourceFolder, ContentCatalog.FileName)));
        // Only KitChen stays listed, so bathroom, bedroom and the unknown Attic are all candidates
        // for removal.
        var kept = new ContentCatalog(catalog.Entries.Where(e => e.Scene == "KitChen"));
        File.WriteAllBytes(Path.Combine(_bed.SourceFolder, ContentCatalog.FileName), kept.ToJson());

        // Offline nothing goes, whatever the kept copy of the catalog says.
        var offline = _bed.Delivery(new FolderSource(Path.Combine(_bed.Root, "nowhere")));
        Assert.Empty(await offline.PruneAsync());

        // It shares the bed's world with the first delivery, which is how it can tell that the
        // bedroom is mounted.
        var later = new ContentDelivery(_bed.World, new FolderSource(_bed.SourceFolder), new ContentCache(_bed.CacheFolder));
        Assert.Equal(["Attic", "bathroom"], (await later.PruneAsync()).Order(StringComparer.Ordinal));
        // The bedroom is open (its files are mounted): it stays until a start where it is not.
        Assert.Equal(["KitChen", "bedroom"], _bed.InstalledRooms().Order(StringComparer.Ordinal));
        Assert.Empty(_bed.Errors);
    }

    [Fact]
    public void Labels_are_answered_offline_from_the_kept_catalog()
    {
        _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _bed.AddToSource("bathroom", ContentBed.RoomArchive("bathroom"));
        _bed.Finish(_bed.FolderDelivery().Download("Assets/Scenes/KitChen.bhpack"));
        // Read before the source is deleted. KitChen is installed already, so the bathroom alone
        // makes up the size still to download.
        var bathroomSize = new FileInfo(Path.Combine(_bed.SourceFolder, "bathroom.bhpack")).Length;
        Directory.Delete(_bed.SourceFolder, true);

        var size = _bed.Finish(_bed.FolderDelivery().SizeToDownload("Preload"));

        Assert.Equal(ContentStatus.Succeeded, size.Status);
        Assert.Equal(bathroomSize, size.Result);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_falls_back_to_a_private_folder_of_this_run_with_one_error_line()
    {
        // What an earlier version would have used, prepared by someone else with a room in it.
        var shared = Path.Combine(Path.GetTempPath(), $"BubbleHouse-content-{Environment.UserName}");
        // Only a folder made here is deleted at the end; one that was already there is left alone.
        var planted = !Directory.Exists(shared);
        if (planted) Directory.CreateDirectory(Path.Combine(shared, "rooms", "KitChen"));
        try
        {
            // A plain file stands where the parent folder would be, so the cache folder below it
            // cannot be created.
            var blocker = Path.Combine(_bed.Root, "not-a-folder");
            File.WriteAllText(blocker, "");
            var delivery = ContentSetup.Install(_bed.World, new ContentOptions { Source = _bed.SourceFolder, CacheFolder = Path.Combine(blocker, "cache") });

            var root = delivery.Cache.Root;
            Assert.StartsWith(Path.GetTempPath(), root);
            // The fallback must not be the folder whose name follows from the user name. It also
            // has to hold no rooms, be no link and, outside Windows, be open to its owner only.
            Assert.NotEqual(Path.GetFullPath(shared), root);
            Assert.Empty(Directory.GetDirectories(Path.Combine(root, "rooms")));
            Assert.Null(new DirectoryInfo(root).LinkTarget);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(root));
            Assert.Contains("this run only", Assert.Single(_bed.Errors));
            Assert.Same(delivery, _bed.World.Services.Get<IContentDelivery>());
            Assert.Equal(Path.Combine(_bed.SourceFolder, "catalog.json"), _bed.World.Services.Get<IInternetProbe>().DefaultAddress);

            var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
            Assert.Equal(ContentStatus.Succeeded, _bed.Finish(delivery.LoadScene(entry.Key)).Status);
            // Install made this folder in the temp folder, so the test removes it itself.
            ContentCache.TryDelete(root);
        }
        finally
        {
            if (planted) Directory.Delete(shared, true);
        }
    }

    [Fact]
    public void Links_in_the_working_folder_are_removed_at_start_and_never_followed()
    {
        var victim = Directory.CreateDirectory(Path.Combine(_bed.Outside, "photos")).FullName;
        File.WriteAllText(Path.Combine(victim, "keep.txt"), "mine");
        var tmp = Path.Combine(_bed.CacheFolder, "tmp");
        Directory.CreateDirectory(Path.Combine(tmp, "old"));
        // One link lies inside a plain folder and the next directly in tmp, since clearing has to
        // remove links at both depths and leave their target alone.
        Directory.CreateSymbolicLink(Path.Combine(tmp, "old", "inner"), victim);
        Directory.CreateSymbolicLink(Path.Combine(tmp, "direct"), victim);
        _ = new ContentCache(_bed.CacheFolder);
        Assert.Empty(_bed.TempLeftovers());

        // tmp/ itself a link to the user's files.
        Directory.Delete(tmp);
        // The first round left tmp empty, so the plain delete above succeeds and frees the name
        // for the link.
        Directory.CreateSymbolicLink(tmp, victim);
        _ = new ContentCache(_bed.CacheFolder);
        Assert.Null(new DirectoryInfo(tmp).LinkTarget);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(victim, "keep.txt")));
    }

    [Fact]
    public void Mounts_resolve_in_the_newest_root_and_never_outside_it()
    {
        var a = Directory.CreateDirectory(Path.Combine(_bed.Root, "a", "kitchen")).Parent!.FullName;
        var b = Directory.CreateDirectory(Path.Combine(_bed.Root, "b", "kitchen")).Parent!.FullName;
        File.WriteAllText(Path.Combine(a, "kitchen", "plate.svg"), "a");
        File.WriteAllText(Path.Combine(a, "kitchen", "cup.svg"), "a");
        File.WriteAllText(Path.Combine(b, "kitchen", "plate.svg"), "b");
        // This file really exists just above both roots, so a null below means that the path was
        // refused, not that the file is missing.
        File.WriteAllText(Path.Combine(_bed.Root, "secret.txt"), "s");
        var mounts = AssetMounts.For(_bed.World);
        var changes = 0;
        mounts.Changed += () => changes++;

        mounts.Mount("A", a);
        mounts.Mount("B", b);

        Assert.Equal(Path.Combine(b, "kitchen", "plate.svg"), mounts.Resolve("kitchen/plate.svg"));
        // B has no cup.svg, so the search goes on to the older mount.
        Assert.Equal(Path.Combine(a, "kitchen", "cup.svg"), mounts.Resolve("kitchen/cup.svg"));
        Assert.Null(mounts.Resolve("kitchen/none.svg"));
        Assert.Null(mounts.Resolve("../secret.txt"));
        Assert.Null(mounts.Resolve("kitchen/../../secret.txt"));
        Assert.Null(mounts.Resolve(Path.Combine(_bed.Root, "secret.txt")));
        mounts.Unmount("B");
        Assert.Equal(Path.Combine(a, "kitchen", "plate.svg"), mounts.Resolve("kitchen/plate.svg"));
        // Two mounts and one unmount; resolving raises no change.
        Assert.Equal(3, changes);
    }
}
