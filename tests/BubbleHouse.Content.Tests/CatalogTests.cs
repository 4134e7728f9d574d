/*
 * Feeds catalog JSON, built as text, to ContentCatalog.Parse. One helper writes a well-formed
 * catalog and each case replaces fields or pastes text in, so a refusal can be traced to that
 * change. Good input is checked through Resolve, a round trip and the unpack cap. Bad input, from
 * a fixed table or generated, must end in a ContentException with a message.
 */
using System.Text;
using BubbleHouse.Tests.Hostile;
using BubbleHouse.Engine;
using CsCheck;

namespace BubbleHouse.Content.Tests;

/// <summary>The catalog decides which files are fetched and which cache folders are written: every field is checked.</summary>
public sealed class CatalogTests
{
    private const string Sha = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef";

    /// <summary>
    /// The defaults make a catalog that parses. Size, labels and unpacked go in as raw JSON, so a
    /// case can pass -1 or null; extra and unpacked are pasted straight after existing text and
    /// must bring their own leading comma.
    /// </summary>
    private static string Catalog(string key = "Assets/Scenes/KitChen.bhpack", string scene = "KitChen", string file = "KitChen.bhpack",
        string size = "10", string sha = Sha, string labels = "[\"Preload\"]", int format = 1, string? extra = null, string unpacked = "") =>
        $$"""{"format":{{format}},"packages":[{"key":"{{key}}","scene":"{{scene}}","file":"{{file}}","size":{{size}},"sha256":"{{sha}}","labels":{{labels}}{{unpacked}}}{{extra}}]}""";

    [Fact]
    public void A_good_catalog_resolves_keys_and_labels()
    {
        var c = ContentCatalog.Parse(Encoding.UTF8.GetBytes(Catalog(extra:
            $$""",{"key":"Assets/Scenes/bathroom.bhpack","scene":"bathroom","file":"bathroom.bhpack","size":5,"sha256":"{{Sha}}","labels":[]}""")));

        Assert.Equal("KitChen", Assert.Single(c.Resolve("Assets/Scenes/KitChen.bhpack")).Scene);
        Assert.Equal("KitChen", Assert.Single(c.Resolve("Preload")).Scene);
        Assert.Empty(c.Resolve("Nothing"));
        // Writing, reading and writing again must give the same JSON, so a field lost in reading
        // shows as a difference.
        Assert.Equal(c.ToJson(), ContentCatalog.Parse(c.ToJson()).ToJson());
    }

    [Theory]
    [InlineData("", 0L, ArchiveUnpacker.MaxUnpackedBytes)]                  // a catalog from before the size was recorded
    [InlineData(",\"unpacked\":1000", 1000L, 1000L + 64 * 1024)]             // a small room: a fixed margin
    [InlineData(",\"unpacked\":10000000", 10_000_000L, 11_000_000L)]        // a larger one: a tenth more
    [InlineData(",\"unpacked\":260000000", 260_000_000L, ArchiveUnpacker.MaxUnpackedBytes)] // never past the ceiling
    public void The_unpacked_size_sets_each_rooms_cap_with_a_margin(string field, long unpacked, long cap)
    {
        var e = ContentCatalog.Parse(Encoding.UTF8.GetBytes(Catalog(unpacked: field))).Entries.Single();
        // A tenth of 1,000 is only 100, so 65,536 is added instead; a tenth of 10,000,000 is
        // 1,000,000 and is used. 260,000,000 plus a tenth would be 286,000,000, which the ceiling
        // cuts off. A missing size reads as 0 and gets the whole ceiling.
        Assert.Equal((unpacked, cap), (e.Unpacked, e.UnpackCap));
    }

    /// <summary>
    /// Most device-name rows change key, scene and file together, so that the name itself is
    /// refused and not a mismatch between them. The first string only labels the case when it
    /// fails.
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { "not JSON", "{" },
        { "other format", Catalog(format: 2) },
        { "key of another form", Catalog(key: "Scenes/KitChen.bhpack") },
        { "key naming another scene", Catalog(scene: "bathroom") },
        { "scene name with a path", Catalog(key: "Assets/Scenes/../KitChen.bhpack", scene: "../KitChen") },
        { "file with a folder", Catalog(file: "../KitChen.bhpack") },
        { "file with another extension", Catalog(file: "KitChen.zip") },
        { "negative size", Catalog(size: "-1") },
        { "short hash", Catalog(sha: "abc") },
        { "hash not hex", Catalog(sha: new string('z', 64)) },
        { "labels null", Catalog(labels: "null") },
        { "a room twice", Catalog(extra: $$""",{"key":"Assets/Scenes/KitChen.bhpack","scene":"KitChen","file":"KitChen.bhpack","size":1,"sha256":"{{Sha}}","labels":[]}""") },
        { "an empty entry", Catalog(extra: ",null") },
        { "negative unpacked size", Catalog(unpacked: ",\"unpacked\":-5") },
        { "unpacked size past the ceiling", Catalog(unpacked: $",\"unpacked\":{ArchiveUnpacker.MaxUnpackedBytes + 1}") },
        { "a room Windows keeps the name of", Catalog(key: "Assets/Scenes/con.bhpack", scene: "con", file: "con.bhpack") },
        { "a device name in capitals", Catalog(key: "Assets/Scenes/NUL.bhpack", scene: "NUL", file: "NUL.bhpack") },
        { "a serial port", Catalog(key: "Assets/Scenes/Com1.bhpack", scene: "Com1", file: "Com1.bhpack") },
        { "a printer port, in the file name only", Catalog(file: "lpt9.bhpack") },
        { "aux", Catalog(key: "Assets/Scenes/aux.bhpack", scene: "aux", file: "aux.bhpack") },
        { "prn", Catalog(key: "Assets/Scenes/prn.bhpack", scene: "prn", file: "prn.bhpack") },
    };

    /// <summary>
    /// Case is ignored, and so is everything from the first dot on: nul.tar.gz counts as nul. What
    /// is left must match whole, so console and icon are free, and so is com10 with its two digits.
    /// </summary>
    [Theory]
    [InlineData("con", true)]
    [InlineData("CON.svg", true)]
    [InlineData("nul.tar.gz", true)]
    [InlineData("lpt1", true)]
    [InlineData("COM9.txt", true)]
    [InlineData("console", false)]
    [InlineData("com10", false)]
    [InlineData("icon", false)]
    [InlineData("KitChen", false)]
    public void Names_windows_keeps_for_devices_are_told_apart(string name, bool reserved) =>
        Assert.Equal(reserved, WindowsNames.IsReserved(name));

    private static readonly byte[] Valid = Encoding.UTF8.GetBytes(Catalog(extra:
        $$""",{"key":"Assets/Scenes/bathroom.bhpack","scene":"bathroom","file":"bathroom.bhpack","size":99,"sha256":"{{Sha}}","labels":["Preload"],"unpacked":500}"""));

    [Fact]
    public void Any_bytes_give_a_checked_catalog_or_a_refusal()
    {
        // The sample fails when the lambda returns false or throws, so an exception other than
        // ContentException is a failure too.
        HostileJson.From(Valid, "format", "packages", "key", "scene", "file", "size", "sha256", "labels").Sample(bytes =>
        {
            ContentCatalog c;
            try
            {
                c = ContentCatalog.Parse(bytes);
            }
            catch (ContentException e)
            {
                return e.Message.Length > 0;
            }
            // An accepted catalog must keep these rules in each entry, however the bytes were
            // altered; one with no entries passes.
            return c.Entries.All(e => ContentKeys.SceneOf(e.Key) == e.Scene && ContentCatalog.IsArchiveFileName(e.File) &&
                                      !WindowsNames.IsReserved(e.Scene) && e.Size >= 0 && e.Sha256.Length == 64 && e.Labels is not null);
        }, iter: 5000);
    }

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_bad_catalog_is_refused(string why, string json)
    {
        // Throws wants exactly ContentException: a JSON or null-reference exception escaping from
        // Parse fails the case.
        var e = Assert.Throws<ContentException>(() => ContentCatalog.Parse(Encoding.UTF8.GetBytes(json)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), why);
    }
}
