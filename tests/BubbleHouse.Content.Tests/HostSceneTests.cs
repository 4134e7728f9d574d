/*
 * Opens rooms the way the game does, through the host scene "SceneRemote" and its manager, with
 * ContentDelivery installed as a world service. A run sets up a world and its builders, installs
 * the content service, puts the room's name in the static Loading.nameLv and only then opens the
 * host scene, because the manager takes the room from there. The tests then step the world and
 * watch the loading screen, the room's objects and the flag kept in the preference store. Since
 * the name and the store are process-wide, the class sits in a named xUnit collection, whose tests
 * do not run in parallel with each other.
 */
using BubbleHouse.Content.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Content.Tests;

/// <summary>The host scene's manager with the real content delivery, over a loopback server and then offline.</summary>
[Collection(HostSceneTests.Statics)]
public sealed class HostSceneTests : IDisposable
{
    /// <summary>These tests set the game's process-wide statics (the room name, the preference store).</summary>
    public const string Statics = "game statics";

    private readonly ContentBed _bed = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _bed.Dispose();
    }

    /// <summary>A fresh run of the game: a new world whose host scene opens "KitChen" through the given source.</summary>
    private World Run(IPreferenceStore prefs)
    {
        var world = new World(new Log(), prefs);
        // The static store must be the one this run uses, or the installed-room flag would be read
        // from an earlier run's preferences.
        SaveUltil.Store = prefs;
        world.SceneBuilders.Register("KitChen", s => s.CreateObject("Kitchen room"));
        world.SceneBuilders.Register("SceneRemote", s =>
        {
            var loading = s.CreateObject("Loading screen");
            var camera = s.CreateObject("HostCamera").Add<Camera>();
            // The camera starts switched off, so a test that finds it on knows that the manager
            // did it.
            camera.Entity.SetActive(false);
            OnlineKit.AddSceneManager(s, loading, camera);
        });
        ContentSetup.Install(world, new ContentOptions
        {
            Source = _server.BaseAddress.AbsoluteUri,
            CacheFolder = _bed.CacheFolder,
            IdleTimeout = TimeSpan.FromSeconds(2),
        });
        // Set before the host scene opens; a name left by an earlier test would otherwise decide
        // the room.
        Loading.nameLv = "KitChen";
        world.OpenSceneNow("SceneRemote");
        return world;
    }

    /// <summary>
    /// Steps first and checks after, so at least one frame runs before a condition can hold.
    /// Running out of time returns false and does not throw, so callers must assert the result when
    /// it matters.
    /// </summary>
    private static bool StepUntil(World world, Func<bool> done, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            world.Step(0.02f);
            if (done()) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>
    /// Single throws if the loading screen is missing or there are two, so a wrongly built host
    /// scene is not mistaken for a hidden one.
    /// </summary>
    private static bool LoadingShown(World world) => world.AllObjects().Single(o => o.Name == "Loading screen").ActiveFlag;

    [Fact]
    public void The_kitchen_fetched_once_opens_through_the_host_again_with_the_server_gone()
    {
        _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _server.ServeFolder(_bed.SourceFolder);
        var prefs = new MemoryPreferenceStore();

        var first = Run(prefs);
        // Waits for the flag that marks the room as installed, not merely for the room to appear.
        Assert.True(StepUntil(first, () => SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen")));
        Assert.False(LoadingShown(first));
        Assert.NotNull(first.Find("Kitchen room"));
        Assert.NotNull(AssetMounts.For(first).Resolve("kitchen/plate.svg"));

        _server.Dispose();
        // New, empty preferences drop the first run's flag, so the room has to be found from the
        // cache folder. The flag must then be set afresh, as checked below.
        var second = Run(new MemoryPreferenceStore());
        Assert.True(StepUntil(second, () => !LoadingShown(second)));
        Assert.NotNull(second.Find("Kitchen room"));
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
        Assert.Empty(second.Log.Errors);
    }

    [Fact]
    public void Every_packaged_room_the_game_has_opens_through_the_real_host_from_the_built_content_folder()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var catalog = ContentCatalog.Parse(File.ReadAllBytes(Path.Combine(content, ContentCatalog.FileName)));
        // Earlier tests leave the room name and store set in this process, so the statics are
        // reset before the game is installed.
        BubbleHouse.Game.GameSetup.ResetStatics();
        var prefs = new MemoryPreferenceStore();
        var world = new World(new Log(), prefs, seed: 1);
        AudioMixer.Install(world);
        world.Services.Set<IAssets>(new PlainAssets());
        // The content service goes in before the game's own setup; the last assertion checks that
        // the setup kept this delivery and did not put another in its place.
        var delivery = ContentSetup.Install(world, new ContentOptions { Source = content, CacheFolder = _bed.CacheFolder });
        BubbleHouse.Game.GameSetup.Install(world);
        Assert.True(world.SceneBuilders.Contains("SceneRemote"));

        var opened = new List<string>();
        // Takes the rooms that are both in the catalog and known to the game; a packaged room with
        // no builder is skipped, as the host could not open it.
        foreach (var entry in catalog.Entries.Where(e => world.SceneBuilders.Contains(e.Scene)))
        {
            Loading.nameLv = entry.Scene;
            world.OpenSceneNow("SceneRemote");
            // The scene name is the failure message, so a failing run tells which room got stuck.
            Assert.True(StepUntil(world, () => SaveUltil.CheckSetSceneRemoteIsLocalLoad(entry.Scene)), entry.Scene);
            Assert.Contains(world.OpenScenes, s => s.Name == entry.Scene);
            opened.Add(entry.Scene);
        }
        // Guards against an empty loop, which would otherwise let the test pass without opening a
        // room.
        Assert.Contains("KitChen", opened);
        // The cache holds exactly the rooms opened, so opening one does not install others.
        Assert.Equal(opened.Order(StringComparer.Ordinal), _bed.InstalledRooms().Order(StringComparer.Ordinal));
        Assert.Same(delivery, world.Services.Get<IContentDelivery>());
    }

    [Fact]
    public void An_installed_room_prepared_while_the_loader_shows_is_built_in_the_frame_after_the_hosts_first()
    {
        _bed.AddToSource("KitChen", ContentBed.KitchenArchive());
        _server.ServeFolder(_bed.SourceFolder);
        var first = Run(new MemoryPreferenceStore());
        // The first run is there only to install the room in the shared cache folder.
        Assert.True(StepUntil(first, () => first.Find("Kitchen room") is not null));

        // The next run prepares the room as the loader does, then opens the host scene.
        var world = new World(new Log(), new MemoryPreferenceStore());
        SaveUltil.Store = world.Prefs;
        world.SceneBuilders.Register("KitChen", s => s.CreateObject("Kitchen room"));
        world.SceneBuilders.Register("SceneRemote", s => OnlineKit.AddSceneManager(s, s.CreateObject("Loading screen"), null));
        ContentSetup.Install(world, new ContentOptions { Source = _server.BaseAddress.AbsoluteUri, CacheFolder = _bed.CacheFolder });
        var delivery = (ContentDelivery)world.Services.Find<IContentDelivery>()!;
        Loading.nameLv = "KitChen";
        delivery.PrepareScene(ContentKeys.ForScene("KitChen"));
        // The world is not stepped during this wait, so preparing has to finish in the background
        // without help from frames. Opening the host earlier would make the count of two frames
        // below depend on timing.
        Assert.True(SpinWait.SpinUntil(() => delivery.IsPrepared(ContentKeys.ForScene("KitChen")), TimeSpan.FromSeconds(20)));

        world.OpenSceneNow("SceneRemote");
        world.Step(0.02f); // the host's first frame asks for the room
        world.Step(0.02f); // and the next one builds it, with no background work in between
        Assert.NotNull(world.Find("Kitchen room"));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void With_the_server_unreachable_and_nothing_installed_the_loading_screen_stays_with_one_error_line()
    {
        // The address is still read after this, but nothing listens there any more.
        _server.Dispose();
        var world = Run(new MemoryPreferenceStore());

        Assert.True(StepUntil(world, () => world.Log.Errors.Any()));
        // The result is dropped on purpose: the condition never holds, so this just runs another
        // half second of frames, in which a repeated error line or a loading screen hidden too
        // late would show up.
        StepUntil(world, () => false, 0.5);
        Assert.True(LoadingShown(world));
        // It was built switched off, so the manager turned it on and the player has a view of the
        // loading screen.
        Assert.True(world.AllObjects().Single(o => o.Name == "HostCamera").ActiveFlag);
        // A failed fetch must not mark the room as installed.
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
        Assert.Single(world.Log.Errors);
        Assert.Empty(_bed.InstalledRooms());
    }
}
