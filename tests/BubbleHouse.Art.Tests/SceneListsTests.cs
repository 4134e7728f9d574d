/*
 * Checks how SceneLists saves, filters and finds the picture list of a scene. Most tests build it
 * over a cache folder and an art folder below one temporary root, write through Save or straight
 * to disk, and read back with Load. A list saved in the cache wins over the shipped one, and Load
 * filters paths from either source. The last test leaves the temporary root aside and checks the
 * real shipped lists against the real assets.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

/// <summary>The picture lists kept between runs: only plain scene names have them, and they never name a file outside the assets.</summary>
public sealed class SceneListsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own root.
    /// Nothing creates the folder here, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bh-scene-lists-" + Guid.NewGuid().ToString("N"));

    private SceneLists Lists() => new(Path.Combine(_root, "cache"), new AssetFolder(Path.Combine(_root, "art")), new Log());

    [Theory]
    [InlineData("KitChen", true)]
    [InlineData("KitChen.later", true)]
    [InlineData("KitChen.edited", true)]
    [InlineData("dog-room_2", true)]
    [InlineData("../etc", false)]
    [InlineData("a/b", false)]
    [InlineData("KitChen.txt", false)]
    [InlineData(".later", false)]
    [InlineData("", false)]
    public void Only_a_plain_scene_name_with_or_without_its_suffix_keeps_a_list(string name, bool kept)
    {
        var lists = Lists();
        lists.Save(name, ["kitchen/p0.svg"]);
        Assert.Equal(kept ? ["kitchen/p0.svg"] : [], lists.Load(name));
        // A refused name must leave no file behind, not merely load as empty. The folder may never
        // have been created, and GetFiles would throw on it, so a missing folder counts as 0
        // files.
        Assert.Equal(kept ? 1 : 0, Directory.Exists(Path.Combine(_root, "cache", "scenes"))
            ? Directory.GetFiles(Path.Combine(_root, "cache", "scenes")).Length : 0);
    }

    [Fact]
    public void A_list_comes_back_sorted_without_paths_that_leave_the_assets_and_an_empty_one_removes_it()
    {
        var lists = Lists();
        lists.Save("KitChen", ["shell/p1.svg", "kitchen/p0.svg"]);
        Assert.Equal(["kitchen/p0.svg", "shell/p1.svg"], lists.Load("KitChen"));

        var file = Path.Combine(_root, "cache", "scenes", "KitChen.txt");
        // Written past Save, so only the filtering in Load can drop the blank line, the parent
        // path and the absolute path.
        File.AppendAllLines(file, ["", "../outside.svg", "/etc/passwd"]);
        Assert.Equal(["kitchen/p0.svg", "shell/p1.svg"], lists.Load("KitChen"));

        lists.Save("KitChen", []);
        Assert.Empty(lists.Load("KitChen"));
        Assert.Empty(new SceneLists(null, new AssetFolder(_root), new Log()).Load("KitChen")); // no cache, nothing shipped: no lists
    }

    [Fact]
    public void The_shipped_list_stands_in_until_the_scene_keeps_its_own_even_an_empty_one()
    {
        var shipped = Path.Combine(_root, "art", SceneLists.ShippedFolder);
        Directory.CreateDirectory(shipped);
        File.WriteAllLines(Path.Combine(shipped, "KitChen.txt"), ["kitchen/p0.svg", "../outside.svg"]);
        File.WriteAllLines(Path.Combine(shipped, "KitChen.later.txt"), ["kitchen/p1.svg"]);
        var lists = Lists();
        Assert.Equal(["kitchen/p0.svg"], lists.Load("KitChen"));
        // Without a cache folder the shipped list is still read, and its "../outside.svg" line is
        // dropped here too.
        Assert.Equal(["kitchen/p0.svg"], new SceneLists(null, new AssetFolder(Path.Combine(_root, "art")), new Log()).Load("KitChen"));

        lists.Save("KitChen", ["shell/p1.svg"]);
        // An empty save must stay distinct from no save at all: otherwise the shipped
        // "kitchen/p1.svg" would come back.
        lists.Save("KitChen.later", []);
        Assert.Equal(["shell/p1.svg"], lists.Load("KitChen"));
        Assert.Empty(lists.Load("KitChen.later"));
        Assert.Empty(lists.Load("../art/scene-lists/KitChen"));
    }

    [Fact]
    public void The_shipped_lists_name_only_pictures_that_exist()
    {
        var root = AssetFolder.Find(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        var folder = Path.Combine(root, SceneLists.ShippedFolder);
        var files = Directory.GetFiles(folder, "*.txt");
        // Without this check an empty folder would pass, as there would be no lines to find
        // missing.
        Assert.Contains(files, f => Path.GetFileName(f) == "KitChen.txt");
        var missing = files.SelectMany(f => File.ReadAllLines(f).Where(l => l.Length > 0 && !File.Exists(Path.Combine(root, l)))
            .Select(l => $"{Path.GetFileName(f)}: {l}")).ToList();
        Assert.True(missing.Count == 0, "run tools/scene-lists.sh; missing: " + string.Join(", ", missing));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
