using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using BubbleHouse.Content.Packing;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests.Support;

/// <summary>
/// A test bed: a temporary folder holding a content source ("source"), a cache ("cache") and a bystander
/// folder ("outside") that no install may touch; a world with the rooms' scene builders registered.
/// </summary>
public sealed class ContentBed : IDisposable
{
    public static readonly string[] Rooms = ["KitChen", "bathroom", "bedroom"];

    private readonly List<CatalogEntry> _entries = new();

    public ContentBed()
    {
        Root = Path.Combine(Path.GetTempPath(), "bh-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(SourceFolder);
        Directory.CreateDirectory(Outside);
        World = new World(new Log());
        foreach (var room in Rooms)
            World.SceneBuilders.Register(room, scene => scene.CreateObject(room + " root"));
    }

    public string Root { get; }
    public string SourceFolder => Path.Combine(Root, "source");
    public string CacheFolder => Path.Combine(Root, "cache");
    public string Outside => Path.Combine(Root, "outside");
    public World World { get; }
    public IEnumerable<string> Errors => World.Log.Errors;

    public ContentDelivery Delivery(IContentSource source) => new(World, source, new ContentCache(CacheFolder));

    public ContentDelivery FolderDelivery() => Delivery(new FolderSource(SourceFolder));

    // ---- the source ------------------------------------------------------------------------------

    /// <summary>A room archive made by the packer from a few small asset files.</summary>
    public static byte[] RoomArchive(string scene, params (string Path, string Text)[] files)
    {
        var assets = Path.Combine(Path.GetTempPath(), "bh-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(assets, path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
            var folders = files.Select(f => f.Path.Split('/')[0]).Distinct().ToArray();
            using var ms = new MemoryStream();
            RoomPacker.WriteArchive(ms, new RoomPackage(scene, folders, ["Preload"]), assets, folders);
            return ms.ToArray();
        }
        finally
        {
            if (Directory.Exists(assets)) Directory.Delete(assets, true);
        }
    }

    public static byte[] KitchenArchive() =>
        RoomArchive("KitChen", ("kitchen/plate.svg", "<svg id='plate'/>"), ("kitchen/dishes/cup.svg", "<svg id='cup'/>"));

    /// <summary>Puts an archive into the source and lists it in the catalog (with a size or hash that may lie).</summary>
    public CatalogEntry AddToSource(string scene, byte[] archive, string[]? labels = null, long? listedSize = null, string? listedSha = null,
        long? listedUnpacked = null)
    {
        var file = scene + ".bhpack";
        File.WriteAllBytes(Path.Combine(SourceFolder, file), archive);
        var entry = new CatalogEntry
        {
            Key = ContentKeys.ForScene(scene),
            Scene = scene,
            File = file,
            Size = listedSize ?? archive.Length,
            Sha256 = listedSha ?? Sha(archive),
            Labels = labels ?? ["Preload"],
            Unpacked = listedUnpacked ?? UnpackedSize(archive),
        };
        _entries.RemoveAll(e => e.Scene == scene);
        _entries.Add(entry);
        WriteCatalog();
        return entry;
    }

    public void WriteCatalog() =>
        File.WriteAllBytes(Path.Combine(SourceFolder, ContentCatalog.FileName), new ContentCatalog(_entries).ToJson());

    /// <summary>What the packer records: the sizes the entries declare, added up (0 for bytes that are no zip).</summary>
    public static long UnpackedSize(byte[] archive)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive), ZipArchiveMode.Read);
            return zip.Entries.Sum(e => e.Length);
        }
        catch (InvalidDataException)
        {
            return 0;
        }
    }

    public static string Sha(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    // ---- driving the world -------------------------------------------------------------------------

    /// <summary>Steps frames until the condition holds (background work needs real time too).</summary>
    public void Pump(Func<bool> done, Action? eachFrame = null, double maxSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The operation did not end in time.");
            World.Step(0.02f);
            eachFrame?.Invoke();
            Thread.Sleep(1);
        }
        // One more frame so that everything posted together with the end has arrived.
        World.Step(0.02f);
    }

    public T Finish<T>(T op) where T : ContentOperation
    {
        Pump(() => op.IsDone);
        return op;
    }

    // ---- what is on disk ---------------------------------------------------------------------------

    public string[] InstalledRooms() =>
        Directory.Exists(Path.Combine(CacheFolder, "rooms"))
            ? Directory.GetDirectories(Path.Combine(CacheFolder, "rooms")).Select(d => Path.GetFileName(d)).ToArray()
            : [];

    public string[] TempLeftovers() =>
        Directory.Exists(Path.Combine(CacheFolder, "tmp"))
            ? Directory.GetFileSystemEntries(Path.Combine(CacheFolder, "tmp"))
            : [];

    /// <summary>Every file under the bed's root that is neither in the source nor in the cache.</summary>
    public string[] StrayFiles() =>
        Directory.GetFiles(Root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(SourceFolder + Path.DirectorySeparatorChar) && !f.StartsWith(CacheFolder + Path.DirectorySeparatorChar))
            .ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Hand-made zips for the refusal tests: any entry name, data and unix file mode.</summary>
public static class CraftedZip
{
    public const int RegularFile = 0x81A4; // -rw-r--r--
    public const int Symlink = 0xA1FF;     // lrwxrwxrwx

    public static byte[] Make(params (string Name, string Data, int Mode)[] entries)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data, mode) in entries)
            {
                var e = zip.CreateEntry(name);
                e.ExternalAttributes = mode << 16;
                using var s = e.Open();
                s.Write(Encoding.UTF8.GetBytes(data));
            }
        }
        return ms.ToArray();
    }

    public static (string, string, int) Marker(string scene) =>
        (PackageMarker.FileName, $"{{\"format\":1,\"scene\":\"{scene}\",\"folders\":[\"kitchen\"]}}", RegularFile);

    public static (string, string, int) File(string name, string data = "x") => (name, data, RegularFile);
}
