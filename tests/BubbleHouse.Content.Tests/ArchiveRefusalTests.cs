/*
 * Feeds hand-made room archives to the content delivery and checks what is left on disk
 * afterwards. Each test puts an archive into the source of a ContentBed, runs LoadScene or
 * Download to its end with Finish, and then looks at the status, the error lines or the folders.
 * Evil holds archives with bad names, links, markers or bytes, and Bombs holds those that unpack
 * too large. The last test installs a good archive, so that refusing everything would not pass.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;
using static BubbleHouse.Content.Tests.Support.CraftedZip;

namespace BubbleHouse.Content.Tests;

/// <summary>
/// Archives that match the catalog's hash but carry a harmful entry: each is refused whole, nothing of it
/// is installed, and nothing is written outside the cache.
/// </summary>
public sealed class ArchiveRefusalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts with a bed of its own.
    /// </summary>
    private readonly ContentBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The table is static while the outside folder belongs to one test's bed, so each row is a
    /// function that builds its archive once that path is known. Some entries are harmful only as a
    /// pair: a.svg and A.svg are one file on a disk that ignores case, and kitchen/a cannot be both
    /// a file and a folder.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Evil => new()
    {
        { "climbs out with ..", _ => Make(Marker("KitChen"), File("kitchen/ok.svg"), File("../../outside/evil.txt")) },
        { "climbs out mid-path", _ => Make(Marker("KitChen"), File("kitchen/../../../outside/evil.txt")) },
        { "climbs out with backslashes", _ => Make(Marker("KitChen"), File("kitchen\\..\\..\\..\\outside\\evil.txt")) },
        { "absolute path", outside => Make(Marker("KitChen"), File("kitchen/ok.svg"), File(Path.Combine(outside, "evil.txt"))) },
        { "drive letter", _ => Make(Marker("KitChen"), File("C:/outside/evil.txt")) },
        { "symbolic link", outside => Make(Marker("KitChen"), ("kitchen/link", outside, Symlink), File("kitchen/link/evil.txt")) },
        { "lone symbolic link", outside => Make(Marker("KitChen"), ("kitchen/link", outside, Symlink)) },
        { "same name twice", _ => Make(Marker("KitChen"), File("kitchen/a.svg"), File("kitchen/A.svg")) },
        { "file under a file", _ => Make(Marker("KitChen"), File("kitchen/a"), File("kitchen/a/b.svg")) },
        { "no marker", _ => Make(File("kitchen/a.svg")) },
        { "marker of another room", _ => Make(Marker("bathroom"), File("bathroom/a.svg")) },
        { "not a zip at all", _ => "just some bytes, no archive here"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Evil))]
    public void A_harmful_archive_is_refused_whole(string why, Func<string, byte[]> make)
    {
        var entry = _bed.AddToSource("KitChen", make(_bed.Outside));
        var delivery = _bed.FolderDelivery();

        var op = _bed.Finish(delivery.LoadScene(entry.Key));

        Assert.True(op.Status == ContentStatus.Failed, why);
        Assert.Single(_bed.Errors);
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.TempLeftovers());
        Assert.Empty(_bed.StrayFiles());
        Assert.Empty(Directory.GetFileSystemEntries(_bed.Outside));
        Assert.Null(_bed.World.Find("KitChen root"));
    }

    /// <summary>An archive whose one entry is <paramref name="bytes"/> zeros, which compress to almost nothing.</summary>
    private static byte[] Zeros(int bytes) => Make(Marker("KitChen"), File("kitchen/zeros.bin", new string('\0', bytes)));

    /// <summary>Rewrites the uncompressed size an entry declares, in its local header and in the central directory.</summary>
    private static byte[] Declaring(byte[] zip, string entry, uint size)
    {
        var b = (byte[])zip.Clone();
        var name = System.Text.Encoding.UTF8.GetBytes(entry);
        // Both copies of the size are changed so that they agree, while the packed data stays as
        // it was. Stopping 46 bytes before the end keeps the name offset, 30 or 46, inside the
        // array.
        for (var i = 0; i + 46 < b.Length; i++)
        {
            var sig = BitConverter.ToUInt32(b, i);
            var (sizeAt, nameAt) = sig switch
            {
                0x04034b50 => (22, 30),
                0x02014b50 => (24, 46),
                _ => (-1, -1),
            };
            // The name is compared because the same signatures also start the headers of other
            // entries, such as the marker, whose size must stay right.
            if (sizeAt < 0 || !b.AsSpan(i + nameAt).StartsWith(name)) continue;
            BitConverter.TryWriteBytes(b.AsSpan(i + sizeAt, 4), size);
        }
        return b;
    }

    /// <summary>
    /// In the second row the entry really holds 1,000 bytes, so only the declared 300,000,000 can
    /// get it refused; the listed size 0 stands for a catalog that gives none.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, long, string> Bombs => new()
    {
        // What, the archive, the unpacked size the catalog lists, what the line says.
        { "more than the catalog lists", () => Zeros(400_000), 1_000, "declares" },
        { "declared past the hard ceiling, in a catalog without sizes", () => Declaring(Zeros(1_000), "kitchen/zeros.bin", 300_000_000), 0, "declares" },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void An_archive_that_unpacks_to_more_than_allowed_is_refused_whole(string why, Func<byte[]> make, long listedUnpacked, string says)
    {
        var entry = _bed.AddToSource("KitChen", make(), listedUnpacked: listedUnpacked);

        var op = _bed.Finish(_bed.FolderDelivery().Download(entry.Key));

        Assert.True(op.Status == ContentStatus.Failed, why);
        Assert.Contains(says, Assert.Single(_bed.Errors));
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.TempLeftovers());
    }

    [Fact]
    public void Data_running_on_past_its_declared_size_is_never_written()
    {
        var archive = Declaring(Zeros(400_000), "kitchen/zeros.bin", 1_000);
        var entry = _bed.AddToSource("KitChen", archive);

        // The outcome is not checked, because refusing the archive and cutting the entry short
        // would both keep the rule below.
        _bed.Finish(_bed.FolderDelivery().Download(entry.Key));

        var written = Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "files", "kitchen", "zeros.bin");
        Assert.True(!System.IO.File.Exists(written) || new FileInfo(written).Length <= 1_000);
    }

    [Fact]
    public void A_plain_good_archive_with_folders_installs()
    {
        // There is an entry for the kitchen folder but none for kitchen/deep, which has to be made
        // on the way to b.svg.
        var entry = _bed.AddToSource("KitChen", Make(Marker("KitChen"), ("kitchen/", "", 0x41ED), File("kitchen/a.svg"), File("kitchen/deep/b.svg")));
        var op = _bed.Finish(_bed.FolderDelivery().Download(entry.Key));

        Assert.Equal(ContentStatus.Succeeded, op.Status);
        Assert.True(System.IO.File.Exists(Path.Combine(_bed.CacheFolder, "rooms", "KitChen", "files", "kitchen", "deep", "b.svg")));
    }
}
