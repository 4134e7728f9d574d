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

    // What the window backend does with a texture named for upload: takes its blocks and edits.
    private static void Upload(Texture t)
    {
        t.BackendHandle ??= "uploaded";
        t.TakeDirty();
        t.TakeBlocks();
        t.DropCpuCopy();
    }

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
        var plate = lib.Sprite("kitchen/p0.svg");
        var kitchenPage = plate.Texture;
        Upload(kitchenPage);

        // Back to the selection: the kitchen's folder goes, the shell's stays for the new scene.
        Open(lib, "select", "shell/p2.svg");
        lib.ScenesOpen(["select"]);
        Assert.Equal(["shell"], lib.HeldFolders);
        Assert.DoesNotContain(kitchenPage, lib.Pages);
        Assert.Single(lib.Pages);
        // Its page lets go of its GPU copy at once; read after all, it is rebuilt with what was on it.
        Assert.Null(kitchenPage.BackendHandle);
        Assert.Equal(new Rgba32(0xFF, 0x7B, 0x7B, 255), kitchenPage[plate.Rect.X + 3, plate.Rect.Y + 3]);

        // Opening the laundry then packs its own page; the kitchen's is not brought back.
        Open(lib, "laudryroom", "laundry/p0.svg");
        lib.ScenesOpen(["laudryroom"]);
        Assert.Equal(["laundry"], lib.HeldFolders);
    }

    [Fact]
    public void A_background_goes_with_the_last_scene_that_used_it_while_its_folder_stays()
    {
        File.WriteAllText(Path.Combine(_root, "art", "shell", "wall.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='400' height='300'><rect width='100%' height='100%' fill='#FFE2C6'/></svg>");
        using var lib = Library();
        Open(lib, "home", "shell/wall.svg", "shell/p0.svg");
        lib.ScenesOpen(["home"]);
        var wall = lib.Sprite("shell/wall.svg").Texture;
        var page = lib.Sprite("shell/p0.svg").Texture;
        Assert.NotEqual(wall, page); // larger than a page: a texture of its own
        Upload(wall);
        Upload(page);

        // The next scene keeps the shell's folder for a small picture but never used the background: the
        // background lets go of its GPU copy at once (the backend frees it), the page keeps its own.
        Open(lib, "KitChen", "shell/p0.svg", "kitchen/p0.svg");
        lib.ScenesOpen(["KitChen"]);
        Assert.Null(wall.BackendHandle);
        Assert.NotNull(page.BackendHandle);
        Assert.Equal(["kitchen", "shell"], lib.HeldFolders.Order());
        Assert.Same(page, lib.Sprite("shell/p0.svg").Texture);
        Assert.NotSame(wall, lib.Sprite("shell/wall.svg").Texture);

        // Packed ahead for a scene about to open (through a host scene), a background it listed stays for it.
        lib.ScenesOpen(["select"]);
        lib.Prefetch("KitChen");
        lib.WaitForPrefetch();
        Assert.Null(lib.PrepareAhead(TimeSpan.FromSeconds(1))); // the loader's first frame is its own
        var ahead = new List<Texture>();
        for (var i = 0; i < 20 && lib.PrepareAhead(TimeSpan.FromSeconds(1)) is { } t; i++)
        {
            ahead.Add(t);
            Upload(t);
        }
        var packed = Assert.Single(ahead, t => t.Name == "shell/wall.svg");
        lib.ScenesOpen(["Loading"]);
        lib.SceneOpening("KitChen");
        // Its builder names the background for a view that reads it when first drawn, after the change.
        lib.Expect("shell/wall.svg");
        lib.ScenesOpen(["Loading", "KitChen"]);
        Assert.Same(packed, lib.Sprite("shell/wall.svg").Texture);
    }

    [Fact]
    public void A_page_no_open_scene_used_goes_while_its_folder_stays()
    {
        // Two pictures that take a page each.
        for (var i = 0; i < 2; i++)
            File.WriteAllText(Path.Combine(_root, "art", "shell", $"card{i}.svg"),
                $"<svg xmlns='http://www.w3.org/2000/svg' width='200' height='{200 - i}'><rect width='100%' height='100%' fill='#FFE2C6'/></svg>");
        using var lib = Library();
        Open(lib, "select", "shell/card0.svg", "shell/card1.svg");
        lib.ScenesOpen(["select"]);
        var (cards, loader) = (lib.Sprite("shell/card0.svg").Texture, lib.Sprite("shell/card1.svg").Texture);
        Assert.NotSame(cards, loader);
        Upload(cards);
        Upload(loader);

        // The room keeps the shell's folder for one of them: the other's page goes, its GPU copy at once.
        Open(lib, "KitChen", "shell/card1.svg", "kitchen/p0.svg");
        lib.ScenesOpen(["KitChen"]);
        Assert.Equal(["kitchen", "shell"], lib.HeldFolders.Order());
        Assert.DoesNotContain(cards, lib.Pages);
        Assert.Null(cards.BackendHandle);
        Assert.NotNull(loader.BackendHandle);
        // Asked for again, the picture is packed anew and drawn as before.
        var again = lib.Sprite("shell/card0.svg");
        Assert.NotSame(cards, again.Texture);
        Assert.Equal(new Rgba32(0xFF, 0xE2, 0xC6, 255), again.Texture[again.Rect.X + 100, again.Rect.Y + 100]);
    }

    [Fact]
    public void A_shared_folder_the_next_scene_lists_stays_through_the_change_though_packed_already()
    {
        using var lib = Library();
        Open(lib, "KitChen", "kitchen/p0.svg", "laundry/p0.svg");
        lib.ScenesOpen(["KitChen"]);
        lib.ScenesOpen(["select"]);
        // The laundry room packs the picture the kitchen listed, then its loader prepares the kitchen.
        Open(lib, "laudryroom", "laundry/p0.svg");
        lib.ScenesOpen(["laudryroom"]);
        var shared = lib.Sprite("laundry/p0.svg").Texture;
        lib.Prefetch("KitChen");
        lib.WaitForPrefetch();

        // The laundry room closes under the host scene: the folder stays, and the kitchen finds the same page.
        lib.ScenesOpen(["SceneRemote"]);
        Assert.Contains("laundry", lib.HeldFolders);
        var (_, fromCache) = lib.Stats;
        lib.SceneOpening("KitChen");
        Assert.Same(shared, lib.Sprite("laundry/p0.svg").Texture);
        Assert.Equal(fromCache, lib.Stats.FromCache);
    }

    [Fact]
    public void Under_the_loader_only_what_the_next_scene_lists_goes_up_again_after_its_gpu_copy_was_freed()
    {
        File.WriteAllText(Path.Combine(_root, "art", "shell", "wall.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='400' height='300'><rect width='100%' height='100%' fill='#FFE2C6'/></svg>");
        using var lib = Library();
        Open(lib, "LivingRoom", "shell/p0.svg");
        lib.ScenesOpen(["LivingRoom"]);
        lib.ScenesOpen(["select"]);
        Open(lib, "bedroom", "shell/wall.svg", "shell/p0.svg");
        lib.ScenesOpen(["bedroom"]);
        var wall = lib.Sprite("shell/wall.svg").Texture;
        var page = lib.Sprite("shell/p0.svg").Texture;
        Upload(wall);
        Upload(page);

        // The loader covers the bedroom: the window keeps what the living room draws from and frees the rest.
        lib.Prefetch("LivingRoom");
        lib.WaitForPrefetch();
        Assert.True(lib.IsNeededAhead(page));
        Assert.False(lib.IsNeededAhead(wall));
        wall.BackendHandle = page.BackendHandle = null;
        Assert.Null(lib.PrepareAhead(TimeSpan.FromSeconds(1)));
        var ahead = new List<Texture>();
        for (var i = 0; i < 20 && lib.PrepareAhead(TimeSpan.FromSeconds(1)) is { } t; i++)
        {
            ahead.Add(t);
            Upload(t);
        }
        Assert.Equal([page], ahead);
        Assert.False(lib.IsPreparingAhead);
    }

    [Fact]
    public void A_closed_scene_lists_its_pictures_and_a_later_run_prepares_them_before_use()
    {
        using (var first = Library())
        {
            Open(first, "KitChen", "kitchen/p0.svg", "kitchen/p2.svg", "shell/p1.svg");
            first.EditableSprite("kitchen/p1.svg"); // a paint surface's copy
            first.ScenesOpen(["KitChen"]);
            first.ScenesOpen(["select"]);
            Assert.Equal(["kitchen/p0.svg", "kitchen/p2.svg", "shell/p1.svg"], first.LoadSceneList("KitChen"));
        }
        using var next = Library();
        next.Prefetch("KitChen");
        next.WaitForPrefetch();
        var before = next.Stats;
        Assert.Equal(4, before.FromCache);
        next.SceneOpening("KitChen");
        next.Sprite("kitchen/p0.svg");
        var copy = next.EditableSprite("kitchen/p1.svg");
        Assert.Equal(before, next.Stats);
        Assert.Equal((21, 20), (copy.Texture.Width, copy.Texture.Height));
        Assert.Equal(new Rgba32(0xFF, 0x7B, 0x7B, 255), copy.Texture[3, 3]);
        Assert.False(copy.Texture.Premultiplied);
        next.EditableSprite("kitchen/p1.svg"); // a second copy is read again: the prepared one went to the first
        Assert.Equal(before.FromCache + 1, next.Stats.FromCache);
        Assert.Empty(next.LoadSceneList("../etc"));
    }

    [Fact]
    public void A_prefetched_scene_is_packed_and_its_pages_named_for_upload_before_it_opens_through_the_host_scene()
    {
        using (var first = Library())
        {
            Open(first, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg", "kitchen/p2.svg", "shell/p1.svg");
            first.ScenesOpen(["KitChen"]);
            first.ScenesOpen(["select"]);
        }
        using var lib = Library();
        Open(lib, "select", "shell/p0.svg");
        lib.ScenesOpen(["select"]);
        Assert.Null(lib.PrepareAhead(TimeSpan.FromSeconds(1))); // nothing prefetched: nothing to do

        lib.Prefetch("KitChen");
        lib.WaitForPrefetch();
        Assert.Null(lib.PrepareAhead(TimeSpan.FromSeconds(1))); // the loader's first frame is its own
        Assert.True(lib.IsPreparingAhead);
        var uploaded = new List<Texture>();
        for (var frame = 0; frame < 10 && lib.PrepareAhead(TimeSpan.FromSeconds(1)) is { } page; frame++)
        {
            Assert.DoesNotContain(page, uploaded);
            Upload(page);
            uploaded.Add(page);
        }
        Assert.Equal(lib.Pages.Order(new ByName()), uploaded.Order(new ByName()));
        Assert.Contains(lib.Pages, p => p.Name.StartsWith("kitchen", StringComparison.Ordinal));
        Assert.False(lib.IsPreparingAhead); // all is up: the window trims now

        // The loader opens the host scene first: the kitchen's packed art is kept for it.
        Open(lib, "SceneRemote");
        lib.ScenesOpen(["SceneRemote"]);
        Assert.Equal(["kitchen", "shell"], lib.HeldFolders.Order());
        var packed = lib.MainThreadArtTime.Preparing;
        Open(lib, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg", "kitchen/p2.svg", "shell/p1.svg");
        lib.ScenesOpen(["SceneRemote", "KitChen"]);
        Assert.Equal(packed, lib.MainThreadArtTime.Preparing); // every picture was ready on its page
        Assert.All(["kitchen/p0.svg", "shell/p1.svg"], p => Assert.Contains(lib.Sprite(p).Texture, uploaded));

        // Once open, the kitchen holds its art like any scene, and lets it go when it closes.
        Open(lib, "select", "shell/p0.svg");
        lib.ScenesOpen(["select"]);
        Assert.Equal(["shell"], lib.HeldFolders);
    }

    [Fact]
    public async Task With_a_read_ahead_budget_under_one_picture_a_prefetch_packs_one_picture_an_upload_and_still_gets_all_up()
    {
        using (var first = Library())
        {
            Open(first, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg", "kitchen/p2.svg", "shell/p1.svg");
            first.ScenesOpen(["KitChen"]);
            first.ScenesOpen(["select"]);
        }
        using var lib = new AssetLibrary(Path.Combine(_root, "art"), new Log(),
            new AssetLibraryOptions { CacheFolder = _cache, PageSize = 256, AheadBudgetBytes = 1 });
        Open(lib, "select", "shell/p0.svg");
        lib.ScenesOpen(["select"]);
        foreach (var page in lib.Pages) Upload(page); // the selection is on screen
        lib.Prefetch("KitChen");
        Assert.Null(lib.PrepareAhead(TimeSpan.FromSeconds(1))); // the loader's first frame is its own

        // The readers wait for the packing, and the packing for the uploads: never more than one picture waits.
        const int onePicture = (22 + 4) * (20 + 4) * 4;
        for (var frame = 0; frame < 2000 && lib.IsPreparingAhead; frame++)
        {
            if (lib.PrepareAhead(TimeSpan.FromSeconds(1)) is { } page)
            {
                Assert.InRange(lib.Pages.Sum(p => p.WaitingBytes), 0, onePicture);
                Upload(page);
            }
            else Thread.Sleep(1);
        }
        Assert.False(lib.IsPreparingAhead);

        Open(lib, "SceneRemote");
        lib.ScenesOpen(["SceneRemote"]);
        var packed = lib.MainThreadArtTime.Preparing;
        Open(lib, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg", "kitchen/p2.svg", "shell/p1.svg");
        lib.ScenesOpen(["SceneRemote", "KitChen"]);
        Assert.Equal(packed, lib.MainThreadArtTime.Preparing); // every picture was ready on its page

        // Waiting for a prefetch (as the app does for its first scene) lifts the budget: nothing packs meanwhile.
        Open(lib, "select", "shell/p0.svg");
        lib.ScenesOpen(["select"]);
        lib.Prefetch("KitChen");
        await Task.Run(lib.WaitForPrefetch).WaitAsync(TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void Pictures_first_asked_for_after_the_opening_frames_are_read_only_once_the_scene_has_settled()
    {
        var options = new AssetLibraryOptions { CacheFolder = _cache, PageSize = 256, OpeningFrames = 2, SettleFrames = 3 };
        AssetLibrary Library() => new(Path.Combine(_root, "art"), new Log(), options);
        void Frames(AssetLibrary lib, int count)
        {
            for (var i = 0; i < count; i++) lib.PrepareAhead(TimeSpan.FromSeconds(1));
        }
        using (var first = Library())
        {
            Open(first, "KitChen", "kitchen/p0.svg", "shell/p1.svg");
            Frames(first, 2);
            first.Sprite("kitchen/p1.svg"); // another view of the room, reached later
            first.Sprite("kitchen/p0.svg"); // asked for again: still the opening's
            first.ScenesOpen(["KitChen"]);
            first.ScenesOpen(["select"]);
            Assert.Equal(["kitchen/p0.svg", "shell/p1.svg"], first.LoadSceneList("KitChen"));
            Assert.Equal(["kitchen/p1.svg"], first.LoadSceneList("KitChen.later"));
        }

        // The loader prepares the opening's pictures only; the later one is read once the room has settled.
        using var lib = Library();
        lib.Prefetch("KitChen");
        lib.WaitForPrefetch();
        Assert.Equal(2, lib.Stats.FromCache);
        Open(lib, "KitChen", "kitchen/p0.svg", "shell/p1.svg");
        lib.ScenesOpen(["KitChen"]);
        Frames(lib, 2);
        lib.WaitForPrefetch();
        Assert.Equal(2, lib.Stats.FromCache);
        Frames(lib, 1);
        lib.WaitForPrefetch();
        Assert.Equal(3, lib.Stats.FromCache);
        lib.Sprite("kitchen/p1.svg");
        Assert.Equal(3, lib.Stats.FromCache); // it was ready, not read again

        // A room left before it settles has none of its later pictures read.
        using var quick = Library();
        Open(quick, "KitChen", "kitchen/p0.svg");
        quick.ScenesOpen(["KitChen"]);
        quick.ScenesOpen(["select"]);
        Frames(quick, 5);
        quick.WaitForPrefetch();
        Assert.Equal(1, quick.Stats.FromCache);
    }

    [Fact]
    public void Pages_of_a_closed_scene_are_not_held_by_the_library()
    {
        using var lib = Library();
        var page = KitchenPage(lib);
        Open(lib, "select", "shell/p0.svg");
        lib.ScenesOpen(["select"]);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(page.TryGetTarget(out _));

        static WeakReference<Texture> KitchenPage(AssetLibrary lib)
        {
            lib.Prefetch("KitChen"); // nothing listed yet for it: no effect
            Open(lib, "KitChen", "kitchen/p0.svg", "kitchen/p1.svg");
            lib.ScenesOpen(["KitChen"]);
            return new WeakReference<Texture>(lib.Sprite("kitchen/p0.svg").Texture);
        }
    }

    [Fact]
    public void A_page_without_its_cpu_copy_takes_later_pictures_as_blocks_and_gives_right_editable_copies()
    {
        using var lib = Library();
        Open(lib, "KitChen", "kitchen/p0.svg");
        var page = lib.Sprite("kitchen/p0.svg").Texture;
        var whole = page.Texels.ToArray();
        page.TakeDirty();
        page.DropCpuCopy(); // as the backend does once the page is uploaded
        Assert.False(page.HasCpuCopy);

        // A picture asked for later goes onto the same page as one block, without rebuilding the page.
        var later = lib.Sprite("kitchen/p1.svg");
        Assert.Same(page, later.Texture);
        Assert.False(page.HasCpuCopy);
        page.Apply();
        var (rect, block) = Assert.Single(page.TakeBlocks()!);
        Assert.Equal(block.Length, rect.Width * rect.Height);
        Assert.True(rect.X <= later.Rect.X && rect.Right >= later.Rect.Right);

        // An editable copy comes from the cache, plain, and is the picture: full red, opaque.
        var editable = lib.EditableSprite("kitchen/p0.svg");
        Assert.False(page.HasCpuCopy);
        Assert.False(editable.Texture.Premultiplied);
        Assert.All(editable.Texture.Texels.ToArray(), t => Assert.Equal(new Rgba32(0xFF, 0x7B, 0x7B, 255), t));

        // Reading the page rebuilds it: the first picture's texels are as they were, the later one is there too.
        var rebuilt = page.Texels.ToArray();
        Assert.True(page.HasCpuCopy);
        var first = lib.Sprite("kitchen/p0.svg").Rect;
        for (var y = first.Y - 2; y < first.Bottom + 2; y++)
            for (var x = first.X - 2; x < first.Right + 2; x++)
                Assert.Equal(whole[y * page.Width + x], rebuilt[y * page.Width + x]);
        Assert.Equal(new Rgba32(0xFF, 0x7B, 0x7B, 255), page[later.Rect.X, later.Rect.Y]);
    }

    private sealed class ByName : IComparer<Texture>
    {
        public int Compare(Texture? a, Texture? b) => string.CompareOrdinal(a?.Name, b?.Name);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
