using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

/// <summary>Art is held per scene: a folder's pages live while an open scene uses them, and a scene's pictures are listed for next time.</summary>
public sealed class SceneArtTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bh-scene-art-" + Guid.NewGuid().ToString("N"));
    private readonly string _cache;

    public SceneArtTests()
    {
        _cache = Path.Combine(_root, "cache");
        foreach (var folder in new[] { "shell", "kitchen", "laundry" })
        {
            Directory.CreateDirectory(Path.Combine(_root, "art", folder));
            for (var i = 0; i < 3; i++)
                File.WriteAllText(Path.Combine(_root, "art", folder, $"p{i}.svg"),
                    $"<svg xmlns='http://www.w3.org/2000/svg' width='{20 + i}' height='20'><rect width='100%' height='100%' fill='#FF7B7B'/></svg>");
        }
    }

    private AssetLibrary Library() =>
        new(Path.Combine(_root, "art"), new Log(), new AssetLibraryOptions { CacheFolder = _cache, PageSize = 256 });

    private static void Open(AssetLibrary lib, string scene, params string[] pictures)
    {
        lib.SceneOpening(scene);
        foreach (var p in pictures) lib.Sprite(p);
    }

    [Fact]
    public void Only_the_folders_of_open_scenes_keep_their_pages()
    {
        using var lib = Library();
        Open(lib, "home", "shell/p0.svg");
        lib.ScenesOpen(["home"]);
        Open(lib, "SceneRemote", "shell/p1.svg");
        lib.ScenesOpen(["SceneRemote"]);
        Open(lib, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg");
        lib.ScenesOpen(["SceneRemote", "KitChen"]);
        Assert.Equal(["kitchen", "shell"], lib.HeldFolders.Order());
        var kitchenPage = lib.Sprite("kitchen/p0.svg").Texture;

        // Back to the selection: the kitchen's folder goes, the shell's stays for the new scene.
        Open(lib, "select", "shell/p2.svg");
        lib.ScenesOpen(["select"]);
        Assert.Equal(["shell"], lib.HeldFolders);
        Assert.DoesNotContain(kitchenPage, lib.Pages);
        Assert.Single(lib.Pages);

        // Opening the laundry then packs its own page; the kitchen's is not brought back.
        Open(lib, "laudryroom", "laundry/p0.svg");
        lib.ScenesOpen(["laudryroom"]);
        Assert.Equal(["laundry"], lib.HeldFolders);
    }

    [Fact]
    public void A_closed_scene_lists_its_pictures_and_a_later_run_prepares_them_before_use()
    {
        using (var first = Library())
        {
            Open(first, "KitChen", "kitchen/p0.svg", "kitchen/p2.svg", "shell/p1.svg");
            first.ScenesOpen(["KitChen"]);
            first.ScenesOpen(["select"]);
            Assert.Equal(["kitchen/p0.svg", "kitchen/p2.svg", "shell/p1.svg"], first.LoadSceneList("KitChen"));
        }
        using var next = Library();
        next.Prefetch("KitChen");
        next.WaitForPrefetch();
        var before = next.Stats;
        Assert.Equal(3, before.FromCache);
        next.Sprite("kitchen/p0.svg");
        Assert.Equal(before, next.Stats);
        Assert.Empty(next.LoadSceneList("../etc"));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
