/*
 * Drives ContentDelivery through whole downloads and room openings against an HTTP server in the
 * same process. A test adds rooms to the bed's source folder, publishes them with ServeFolder, and
 * may then slow or stall a route with Set, which edits a route that is already there. Operations
 * advance as the test pumps frames through Finish or Pump, and the results are read from the
 * operation, the cache folder and the server's hit counts. xUnit makes a new instance for each
 * test, so the bed and server are not shared between tests.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests;

/// <summary>Downloads and opening over a real HTTP server on loopback, and offline afterwards.</summary>
public sealed class DownloadTests : IDisposable
{
    private readonly ContentBed _bed = new();
    private readonly LoopbackServer _server = new();

    /// <summary>
    /// The offline test has already disposed the server by the time this runs, so LoopbackServer
    /// must accept a second Dispose.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _bed.Dispose();
    }

    private ContentDelivery Http(TimeSpan? idle = null) => _bed.Delivery(new HttpSource(_server.BaseAddress, idle));

    [Fact]
    public void A_room_fetched_once_opens_with_its_files_mounted_and_then_opens_with_no_source()
    {
        var kitchen = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _server.ServeFolder(_bed.SourceFolder);

        var online = Http();
        // Nothing is installed yet, so the size to fetch is the whole archive; after the opening
        // below, the same question gives 0.
        Assert.Equal(kitchen.Size, _bed.Finish(online.SizeToDownload(kitchen.Key)).Result);
        var open = _bed.Finish(online.LoadScene(kitchen.Key));
        Assert.Equal(ContentStatus.Succeeded, open.Status);
        Assert.Equal("KitChen", open.Result!.Name);
        Assert.NotNull(_bed.World.Find("KitChen root"));
        var plate = AssetMounts.For(_bed.World).Resolve("kitchen/plate.svg");
        Assert.NotNull(plate);
        // The path must lie under the cache folder, which shows that the mount serves the
        // installed copy and not the source folder.
        Assert.StartsWith(_bed.CacheFolder, plate);
        Assert.Equal("<svg id='plate'/>", File.ReadAllText(plate!));
        Assert.Equal(0, _bed.Finish(online.SizeToDownload(kitchen.Key)).Result);

        // The server goes away; a new run of the game opens the room from the cache alone.
        _server.Dispose();
        // A second world has no mounts, scenes or builders from the first, so the room's builder
        // is registered again. Only the cache folder carries over.
        var bed2World = new World(new Log());
        bed2World.SceneBuilders.Register("KitChen", s => s.CreateObject("KitChen root"));
        var offline = new ContentDelivery(bed2World, new HttpSource(_server.BaseAddress, TimeSpan.FromSeconds(2)), new ContentCache(_bed.CacheFolder));
        var again = offline.LoadScene(kitchen.Key);
        // This loop steps the new world itself. If 30 seconds pass it just ends, and the status
        // check below fails instead of the test hanging.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!again.IsDone && DateTime.UtcNow < until)
        {
            bed2World.Step(0.02f);
            Thread.Sleep(1);
        }
        Assert.Equal(ContentStatus.Succeeded, again.Status);
        Assert.NotNull(bed2World.Find("KitChen root"));
        // An unreachable source is not an error when the room is already installed.
        Assert.Empty(bed2World.Log.Errors);
    }

    [Fact]
    public void A_label_sums_what_is_missing_and_downloads_it_all_with_progress_on_the_main_thread()
    {
        var k = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        var b = _bed.AddToSource("bathroom", ContentBed.RoomArchive("bathroom", ("bathroom/tub.svg", new string('t', 5000))));
        // This room carries another label, so its size must stay out of the "Preload" sum and its
        // folder out of the cache.
        _bed.AddToSource("bedroom", ContentBed.RoomArchive("bedroom"), labels: ["Other"]);
        _server.ServeFolder(_bed.SourceFolder);
        var delivery = Http();

        Assert.Equal(k.Size + b.Size, _bed.Finish(delivery.SizeToDownload("Preload")).Result);
        var mainThread = Environment.CurrentManagedThreadId;
        // No thread has the id -1, so a Completed event that never fires fails the comparison
        // below.
        var completedOn = -1;
        var download = delivery.Download("Preload");
        download.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        _bed.Finish(download);

        Assert.Equal(ContentStatus.Succeeded, download.Status);
        Assert.Equal(1f, download.PercentComplete);
        Assert.Equal(mainThread, completedOn);
        // Ordinal order puts capitals first, so "KitChen" comes before "bathroom".
        Assert.Equal(["KitChen", "bathroom"], _bed.InstalledRooms().Order(StringComparer.Ordinal));
        Assert.Equal(0, _bed.Finish(delivery.SizeToDownload("Preload")).Result);
        // Installed rooms are not fetched again.
        _bed.Finish(delivery.Download("Preload"));
        Assert.Equal(1, _server.Hits("KitChen.bhpack"));
        Assert.Empty(_bed.Errors);
    }

    [Fact]
    public void A_slow_drip_arrives_whole_and_its_progress_grows_frame_by_frame()
    {
        // Random text keeps the archive big even if it is compressed: 94 possible characters carry
        // about 6.5 bits each, so 60,000 of them need some 49,000 bytes. At 4096 bytes a chunk
        // that is about 12 chunks, enough for several frames to see partial progress.
        var big = ContentBed.RoomArchive("KitChen", ("kitchen/noise.bin", RandomText(60_000)));
        var kitchen = _bed.AddToSource("KitChen", big);
        _server.ServeFolder(_bed.SourceFolder);
        _server.Set("KitChen.bhpack", r => r with { DripChunk = 4096, DripPause = TimeSpan.FromMilliseconds(15) });
        var delivery = Http();

        var op = delivery.Download(kitchen.Key);
        var seen = new List<float>();
        _bed.Pump(() => op.IsDone, () => seen.Add(op.PercentComplete));

        Assert.Equal(ContentStatus.Succeeded, op.Status);
        Assert.True(seen.Distinct().Count(f => f is > 0 and < 1) >= 3, string.Join(" ", seen.Distinct()));
        // Equal to its own sorted copy means that progress never went back; repeated values are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(["KitChen"], _bed.InstalledRooms());
    }

    [Fact]
    public void Releasing_a_running_download_stops_it_and_installs_nothing()
    {
        var kitchen = _bed.AddToSource("KitChen", ContentBed.RoomArchive("KitChen", ("kitchen/noise.bin", RandomText(40_000))));
        _server.ServeFolder(_bed.SourceFolder);
        // The archive holds over 30,000 bytes of random text, so a stall at 10,000 leaves the
        // fetch unfinished. The 20 second idle limit below keeps a timeout from ending it before
        // the release does.
        _server.Set("KitChen.bhpack", r => r with { StallAfter = 10_000 });
        var delivery = Http(TimeSpan.FromSeconds(20));

        var op = delivery.Download(kitchen.Key);
        // Waits for the first bytes, so that the release hits a transfer under way and not one
        // still to start.
        _bed.Pump(() => op.PercentComplete > 0);
        delivery.Release(op);
        // The temporary files may outlive the Release call, so frames are pumped until they are
        // gone.
        _bed.Pump(() => _bed.TempLeftovers().Length == 0);

        // A released operation becomes invalid without ever counting as done.
        Assert.False(op.IsValid);
        Assert.False(op.IsDone);
        Assert.Empty(_bed.InstalledRooms());
        Assert.Empty(_bed.Errors);
    }

    [Fact]
    public void Two_requests_for_one_room_at_once_install_it_once()
    {
        var kitchen = _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _server.ServeFolder(_bed.SourceFolder);
        // 64 bytes every 5 ms keeps the first fetch busy while the second request comes in.
        _server.Set("KitChen.bhpack", r => r with { DripChunk = 64, DripPause = TimeSpan.FromMilliseconds(5) });
        var delivery = Http();

        // One request comes by label and the other by key, yet both need the same room; the single
        // hit below shows that they shared one fetch.
        var a = delivery.Download("Preload");
        var b = delivery.LoadScene(kitchen.Key);
        _bed.Pump(() => a.IsDone && b.IsDone);

        Assert.Equal(ContentStatus.Succeeded, a.Status);
        Assert.Equal(ContentStatus.Succeeded, b.Status);
        Assert.Equal(1, _server.Hits("KitChen.bhpack"));
    }

    /// <summary>
    /// The fixed seed gives the same text on each run. The upper bound of Next is exclusive, so
    /// characters run from 33 to 126, printable and without spaces.
    /// </summary>
    private static string RandomText(int n)
    {
        var r = new Random(7);
        return new string(Enumerable.Range(0, n).Select(_ => (char)r.Next(33, 127)).ToArray());
    }
}
