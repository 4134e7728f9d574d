/*
 * Breaks a fetch in one chosen way and checks that nothing is left behind. The main test publishes
 * a good room, lets a switch on the fault's name damage a route, the catalog or the server, then
 * runs a download and an opening through one delivery. The remaining tests use a folder source for
 * failures that need no server: a deleted archive, keys that name nothing, and a room without a
 * scene.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

/// <summary>
/// Every way a fetch can go wrong leaves the room not installed, the cache clean, one error line, and a
/// failed status for both the download and the opening of the room.
/// </summary>
public sealed class FaultTests : IDisposable
{
    private readonly ContentBed _bed = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _bed.Dispose();
    }

    /// <summary>
    /// These names must match the switch cases letter for letter. The switch has no default, so a
    /// mistyped name leaves the server healthy and the test fails when the download succeeds.
    /// </summary>
    public static TheoryData<string> Faults => new()
    {
        "connection cut mid-body",
        "one flipped bit",
        "catalog lists one byte more",
        "catalog lists one byte less",
        "server announces a wrong length",
        "body runs on past its length",
        "404 for the archive",
        "404 for the catalog",
        "stall mid-body",
        "source unreachable",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_fetch_installs_nothing(string fault)
    {
        var archive = ContentBed.RoomArchive("KitChen", ("kitchen/plate.svg", new string('p', 3000)));
        var entry = _bed.AddToSource("KitChen", archive);
        _server.ServeFolder(_bed.SourceFolder);
        var baseAddress = _server.BaseAddress;
        const string file = "KitChen.bhpack";
        switch (fault)
        {
            case "connection cut mid-body":
                // Half the body arrives before the connection closes, so the client holds a real
                // but incomplete file.
                _server.Set(file, r => r with { CutAfter = archive.Length / 2 });
                break;
            case "one flipped bit":
                // Works on a copy, so the catalog's hash still belongs to the intact archive. The
                // XOR changes a single bit and keeps the length, so a size check cannot notice it.
                var flipped = (byte[])archive.Clone();
                // In the first entry's time stamp, which the zip's own checks do not cover: only the hash sees it.
                flipped[10] ^= 0x10;
                _server.Set(file, r => r with { Body = flipped });
                break;
            case "catalog lists one byte more":
                // Adding the room again rewrites its listing with the wrong size, and the folder
                // must be served again for the server to see it. The entry from the first call is
                // still good, since only its key is used.
                _bed.AddToSource("KitChen", archive, listedSize: archive.Length + 1);
                _server.ServeFolder(_bed.SourceFolder);
                break;
            case "catalog lists one byte less":
                _bed.AddToSource("KitChen", archive, listedSize: archive.Length - 1);
                _server.ServeFolder(_bed.SourceFolder);
                break;
            case "server announces a wrong length":
                _server.Set(file, r => r with { AnnouncedLength = archive.Length + 10 });
                break;
            case "body runs on past its length":
                // The first archive.Length bytes are correct and 100,000 zero bytes follow, so
                // only the excess gives the fault away.
                _server.Set(file, r => r with { Body = [.. archive, .. new byte[100_000]], AnnouncedLength = -1 });
                break;
            case "404 for the archive":
                // The catalog still lists the room, so the failure comes at the archive and not at
                // the key lookup.
                _server.Routes.TryRemove("/content/" + file, out _);
                break;
            case "404 for the catalog":
                _server.Routes.TryRemove("/content/catalog.json", out _);
                break;
            case "stall mid-body":
                _server.Set(file, r => r with { StallAfter = archive.Length / 2 });
                break;
            case "source unreachable":
                _server.Dispose();
                break;
        }
        // The one second idle limit is what ends the stalled body.
        var delivery = _bed.Delivery(new HttpSource(baseAddress, TimeSpan.FromSeconds(1)));

        var download = _bed.Finish(delivery.Download(entry.Key));
        Assert.Equal(ContentStatus.Failed, download.Status);
        // Exactly one line: a fault reported at two levels would fail here as surely as one not
        // reported.
        Assert.Single(_bed.Errors);

        // The same delivery is asked again, so a failed download must neither block a later
        // request nor pass for an installed room. The error count below rises from 1 to 2, one
        // line per operation.
        var open = _bed.Finish(delivery.LoadScene(entry.Key));
        Assert.Equal(ContentStatus.Failed, open.Status);
        Assert.Null(open.Result);
        Assert.Equal(2, _bed.Errors.Count());
        Assert.Null(_bed.World.Find("KitChen root"));
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.TempLeftovers());
        Assert.Empty(_bed.StrayFiles());
    }

    [Fact]
    public void A_missing_archive_in_a_folder_source_fails_the_same_way()
    {
        var entry = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        // Deleted after the catalog was written, so the room is listed but its file is gone.
        File.Delete(Path.Combine(_bed.SourceFolder, entry.File));
        var open = _bed.Finish(_bed.FolderDelivery().LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Failed, open.Status);
        Assert.Contains("KitChen.bhpack is missing", Assert.Single(_bed.Errors));
        Assert.Empty(_bed.InstalledRooms());
    }

    [Theory]
    [InlineData("Assets/Scenes/.bhpack")]          // the key of an empty scene name
    [InlineData("Assets/Scenes/Nowhere.bhpack")]   // a room the catalog does not list
    [InlineData("Assets/Scenes/../x.bhpack")]      // not a plain name
    [InlineData("Preload2")]                       // neither a key nor a label
    public void A_key_that_names_no_room_fails_with_one_line(string key)
    {
        // The catalog itself is valid and holds one room, so the key alone is to blame for the
        // failure.
        _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        var delivery = _bed.FolderDelivery();

        Assert.Equal(ContentStatus.Failed, _bed.Finish(delivery.LoadScene(key)).Status);
        var size = _bed.Finish(delivery.SizeToDownload(key));
        Assert.Equal(ContentStatus.Failed, size.Status);
        // An installed room also gives 0, so a caller must read the status before trusting the
        // size.
        Assert.Equal(0, size.Result);
        Assert.Equal(2, _bed.Errors.Count());
        Assert.Empty(_bed.InstalledRooms());
    }

    [Fact]
    public void A_room_the_game_has_no_scene_for_is_installed_but_not_opened()
    {
        // The archive is sound, but no builder is registered under this name, so it is the opening
        // that fails.
        var entry = _bed.AddToSource("Attic", ContentBed.RoomArchive("Attic"));
        var open = _bed.Finish(_bed.FolderDelivery().LoadScene(entry.Key));

        Assert.Equal(ContentStatus.Failed, open.Status);
        Assert.Contains("no scene 'Attic'", Assert.Single(_bed.Errors));
    }
}
