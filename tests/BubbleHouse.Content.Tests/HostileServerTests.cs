using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

/// <summary>
/// A server that answers, but too slowly to ever finish, or sends the game elsewhere: every fetch ends,
/// with one plain line, and rooms already installed open all the same.
/// </summary>
public sealed class HostileServerTests : IDisposable
{
    private readonly ContentBed _bed = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _bed.Dispose();
    }

    /// <summary>A source whose reads never stall for long, but whose fetches must keep up 1000 bytes a second (1 s at least).</summary>
    private HttpSource Strict() => new(_server.BaseAddress, TimeSpan.FromSeconds(1), minimumBytesPerSecond: 1000, deadlineFloor: TimeSpan.FromSeconds(1));

    /// <summary>One byte every 100 ms: inside the idle limit for ever, and far below the least rate.</summary>
    private static Route Drip(Route r) => r with { DripChunk = 1, DripPause = TimeSpan.FromMilliseconds(100) };

    [Theory]
    [InlineData("KitChen.bhpack")]
    [InlineData("catalog.json")]
    public void A_fetch_that_trickles_just_inside_the_idle_limit_ends_at_its_deadline(string file)
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.RoomArchive("KitChen", ("kitchen/plate.svg", new string('p', 2000))));
        _server.ServeFolder(_bed.SourceFolder);
        _server.Set(file, Drip);

        var op = _bed.Finish(_bed.Delivery(Strict()).LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Failed, op.Status);
        Assert.Contains($"{file} did not arrive within", Assert.Single(_bed.Errors));
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.TempLeftovers());
    }

    [Fact]
    public void An_installed_room_opens_while_the_catalog_is_still_trickling_in()
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        Assert.Equal(ContentStatus.Succeeded, _bed.Finish(_bed.FolderDelivery().Download(entry.Key)).Status);
        _server.ServeFolder(_bed.SourceFolder);
        _server.Set("catalog.json", r => r with { DripChunk = 1, DripPause = TimeSpan.FromSeconds(0.5) });
        var slow = new ContentDelivery(_bed.World, new HttpSource(_server.BaseAddress, TimeSpan.FromSeconds(5)),
            new ContentCache(_bed.CacheFolder), installedRoomPatience: TimeSpan.FromMilliseconds(200));

        var open = _bed.Finish(slow.LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Succeeded, open.Status);
        Assert.NotNull(_bed.World.Find("KitChen root"));
        Assert.Empty(_bed.Errors);
        Assert.Contains(_bed.World.Log.Lines, l => l.Text.Contains("catalog has not arrived yet"));
    }

    public static TheoryData<string, string, string?> Redirects => new()
    {
        // Where the catalog's address sends the game, and what the line says (null: it works).
        { "to a local file", "file:///etc/passwd", "refused redirect to file:///etc/passwd" },
        { "to another scheme", "ftp://127.0.0.1/catalog.json", "refused redirect to ftp://127.0.0.1/catalog.json" },
        { "to itself, round and round", "/content/catalog.json", "more than 5 redirects" },
        { "to another folder of the server", "/elsewhere/catalog.json", null },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void Redirects_are_followed_only_to_web_addresses(string why, string location, string? says)
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _server.ServeFolder(_bed.SourceFolder);
        _server.Routes["/elsewhere/catalog.json"] = _server.Routes["/content/catalog.json"];
        _server.Routes["/content/catalog.json"] = new Route([]) { Status = 302, Location = location };

        var op = _bed.Finish(_bed.Delivery(Strict()).Download(entry.Key));

        if (says is null)
        {
            Assert.Equal(ContentStatus.Succeeded, op.Status);
            Assert.Empty(_bed.Errors);
        }
        else
        {
            Assert.True(op.Status == ContentStatus.Failed, why);
            Assert.Contains(says, Assert.Single(_bed.Errors));
        }
    }
}
