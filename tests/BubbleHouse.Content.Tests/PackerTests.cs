/*
 * Packs small asset trees with RoomPacker, installs the archives through a folder delivery and
 * compares the cache with the assets. Each packing test writes its assets and manifest below the
 * bed's root first, because PackageManifest.Load reads both the manifest and the declarations
 * lying in the asset folders. Pack then fills the bed's source folder, which the delivery
 * downloads from. The last test skips the packing and installs the content folder found beside the
 * test binaries.
 */
using BubbleHouse.Content.Packing;
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

public sealed class PackerTests : IDisposable
{
    private readonly ContentBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Lies under the bed's root, so disposing the bed deletes it along with the source and the
    /// cache.
    /// </summary>
    private string Assets => Path.Combine(_bed.Root, "assets");

    private void Write(string path, string text)
    {
        var full = Path.Combine(Assets, path);
        // File.WriteAllText does not create folders, and paths such as "Kitchen/deep/cup.svg" need
        // two levels.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Writes to one fixed path, so a second call in the same test replaces the first manifest.
    /// </summary>
    private string Manifest(string json)
    {
        Write("online/packages.json", json);
        return Path.Combine(Assets, "online", "packages.json");
    }

    [Fact]
    public void Rooms_are_packed_from_their_folders_reproducibly_and_install_as_laid_out_in_assets()
    {
        Write("Kitchen/plate.svg", "<svg/>");
        Write("Kitchen/deep/cup.svg", "<svg/>");
        // Must not be packed: the installed file list below has no dot file.
        Write("Kitchen/.hidden", "no");
        Write("shared/star.svg", "<svg/>");
        Write("tidyup/toy.svg", "<svg/>");
        // The folder names its own room. The manifest gives bathroom no folders, so toy.svg can
        // reach that room only through this declaration.
        Write("tidyup/content-package.json", """{"rooms": ["bathroom"]}""");
        // Covers the tolerant side of the loader: a comment, a trailing comma, "kitchen" for a
        // folder written as "Kitchen", and the folders "nothing-yet" and "bedroom", which do not
        // exist.
        var manifest = Manifest("""
            { // comments are fine
              "rooms": [
                { "scene": "KitChen", "folders": ["kitchen", "nothing-yet"] },
                { "scene": "bathroom", "folders": [], "labels": ["Other"] },
                { "scene": "bedroom", "folders": ["bedroom"] },
              ]
            }
            """);
        var rooms = PackageManifest.Load(Assets, manifest);
        var first = RoomPacker.Pack(Assets, rooms, _bed.SourceFolder);
        // Loads and packs again over the first result. Catalog entries carry a size and a SHA-256,
        // so anything in an archive that changed from run to run would make the two JSON texts
        // differ.
        var second = RoomPacker.Pack(Assets, PackageManifest.Load(Assets, manifest), _bed.SourceFolder);

        Assert.Equal(first.ToJson(), second.ToJson());
        // KitChen lists no labels and gets "Preload"; bathroom's own list replaces that default
        // instead of adding to it.
        Assert.Equal(["Preload"], first.FindKey("Assets/Scenes/KitChen.bhpack")!.Labels);
        Assert.Equal(["Other"], first.FindKey("Assets/Scenes/bathroom.bhpack")!.Labels);

        var delivery = _bed.FolderDelivery();
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(delivery.Download("Preload")).Status);
        // Bathroom has only the label "Other", so the first download leaves it out. All three
        // rooms must be installed before the size check at the end.
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(delivery.Download("Other")).Status);
        string Installed(string scene) => Path.Combine(_bed.CacheFolder, "rooms", scene, "files");
        // Installed paths keep the folder's spelling on disk, not the manifest's. Ordinal order
        // puts the capital K before "bhpack.json".
        Assert.Equal(
            ["Kitchen/deep/cup.svg", "Kitchen/plate.svg", "bhpack.json"],
            Directory.GetFiles(Installed("KitChen"), "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Installed("KitChen"), f).Replace('\\', '/')).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(Installed("bathroom"), "tidyup", "toy.svg")));
        // A room with no folder yet carries only its marker.
        Assert.Equal(["bhpack.json"], Directory.GetFiles(Installed("bedroom"), "*", SearchOption.AllDirectories).Select(Path.GetFileName));
        // The catalog records what each room unpacks to.
        Assert.All(first.Entries, e => Assert.Equal(
            Directory.GetFiles(Installed(e.Scene), "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length), e.Unpacked));
    }

    [Fact]
    public void A_room_no_longer_packaged_loses_its_archive()
    {
        var manifest = Manifest("""{"rooms":[{"scene":"KitChen","folders":[]},{"scene":"bathroom","folders":[]}]}""");
        RoomPacker.Pack(Assets, PackageManifest.Load(Assets, manifest), _bed.SourceFolder);
        manifest = Manifest("""{"rooms":[{"scene":"KitChen","folders":[]}]}""");
        // Packs into the same folder as before, so bathroom.bhpack is there to be removed.
        RoomPacker.Pack(Assets, PackageManifest.Load(Assets, manifest), _bed.SourceFolder);

        Assert.Equal(["KitChen.bhpack", "catalog.json"],
            Directory.GetFiles(_bed.SourceFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first case has a scene name that climbs out of its folder. In the second the manifest is
    /// valid, but a folder declares the room "Attic", which the manifest does not list.
    /// </summary>
    [Theory]
    [InlineData("""{"rooms":[{"scene":"../KitChen","folders":[]}]}""", null)]
    [InlineData("""{"rooms":[{"scene":"KitChen","folders":[]}]}""", """{"rooms":["Attic"]}""")]
    public void A_bad_manifest_or_declaration_is_refused(string manifest, string? declaration)
    {
        // Has to be on disk before Load runs, since Load is the call expected to throw.
        if (declaration is not null) Write("attic/content-package.json", declaration);
        Assert.Throws<ContentException>(() => PackageManifest.Load(Assets, Manifest(manifest)));
    }

    [Fact]
    public void The_content_folder_the_build_made_from_assets_holds_every_packaged_room_and_each_installs()
    {
        // The build must have put this folder beside the test binaries; without it, reading the
        // catalog throws and the test fails.
        var folder = Path.Combine(AppContext.BaseDirectory, "content");
        var catalog = ContentCatalog.Parse(File.ReadAllBytes(Path.Combine(folder, ContentCatalog.FileName)));

        Assert.Equal(["Dressing", "KitChen", "LivingRoom", "bathroom", "bedroom", "laudryroom"],
            catalog.Entries.Select(e => e.Scene).Order(StringComparer.Ordinal));
        Assert.All(catalog.Entries, e => Assert.Contains("Preload", e.Labels));
        var delivery = _bed.Delivery(new FolderSource(folder));
        var op = _bed.Finish(delivery.Download("Preload"));
        Assert.Equal(ContentStatus.Succeeded, op.Status);
        // One installed folder for each of the six scenes named above, as all of them carry
        // "Preload".
        Assert.Equal(6, _bed.InstalledRooms().Length);
    }
}
