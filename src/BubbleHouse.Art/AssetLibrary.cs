using System.Numerics;
using System.Runtime.CompilerServices;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// The game's assets from a folder: SVG and PNG pictures rasterised (through the disk cache) and packed
/// into atlas pages, sounds with their real length, and text files. Paths are relative to the folder, with
/// forward slashes ("kitchen/plate.svg"). A missing or broken picture gives one error line and a magenta
/// placeholder; a missing sound one error line and a silent clip. Use from the main thread;
/// <see cref="Warm"/> and <see cref="Prefetch"/> prepare pictures in parallel in the background. Pictures
/// are kept premultiplied by their alpha (so are the raster cache's entries and the atlas pages); the
/// editable copies for painting are plain.
///
/// Art is kept per scene: each top folder has pages of its own (<see cref="PackedPictures"/>), a folder
/// belongs to the scenes that asked for its pictures (<see cref="SceneSets"/>), and when no open scene owns
/// it any more its pages, sprites and prepared pictures are let go. Each scene's pictures are listed when it
/// closes (<see cref="SceneLists"/>), so they can be prepared ahead the next time it is about to open
/// (<see cref="ScenePrefetch"/>). This class only routes the engine's calls to those parts.
/// </summary>
public sealed class AssetLibrary : IAssets, ISceneArt, IDisposable
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private readonly AssetFolder _folder;
    private readonly PictureReader _reader;
    private readonly PackedPictures _packed;
    private readonly EditableCopies _copies;
    private readonly SceneLists _lists;
    private readonly SceneSets _scenes;
    private readonly ScenePrefetch _ahead;
    private readonly SoundsAndTexts _sounds;

    public AssetLibrary(string root, Log log, AssetLibraryOptions? options = null)
    {
        options ??= new AssetLibraryOptions();
        _folder = new AssetFolder(root);
        var errors = new LoadErrors(log);
        _reader = new PictureReader(_folder, errors, options);
        var warmed = new WarmedPictures(options.AheadBudgetBytes);
        _packed = new PackedPictures(options, _reader, warmed, errors);
        _copies = new EditableCopies(_packed, _reader);
        _lists = new SceneLists(options.CacheFolder, _folder, log);
        _scenes = new SceneSets(_lists, options.OpeningFrames);
        _ahead = new ScenePrefetch(options, _folder, _reader, warmed, _packed, _copies, _scenes, _lists);
        _sounds = new SoundsAndTexts(_folder, errors);
    }

    /// <summary>
    /// The library over the "assets" folder found by walking up from the program's folder, the working
    /// folder and, when given, a source file (tests pass nothing and get their own source file, so a build
    /// into any artifacts folder still finds the repository's assets).
    /// </summary>
    public static AssetLibrary ForAssetsFolder(Log log, AssetLibraryOptions? options = null, [CallerFilePath] string callerFile = "") =>
        new(FindAssetsFolder(AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(callerFile))
            ?? throw new DirectoryNotFoundException("No 'assets' folder above " + AppContext.BaseDirectory), log, options);

    /// <summary>The first "assets" folder (one with a "fonts" folder inside) at or above any of the starting folders.</summary>
    public static string? FindAssetsFolder(params string?[] starts) => AssetFolder.Find(starts);

    public string Root => _folder.Root;
    public float Scale => _reader.Scale;
    public float PixelsPerUnit => _reader.PixelsPerUnit;

    /// <summary>Folders of installed room packages, looked in before <see cref="Root"/> (set by the content setup).</summary>
    public AssetMounts? Mounts
    {
        get => _folder.Mounts;
        set => _folder.Mounts = value;
    }

    /// <summary>The atlas pages alive now, of every folder (the backend uploads them like any texture).</summary>
    public IReadOnlyList<Texture> Pages => _packed.Pages;

    /// <summary>How many atlas pages are held, and how many of them still have their CPU copy (for reports:
    /// unlike <see cref="Pages"/>, nothing is left holding a page after the count).</summary>
    public (int Pages, int WithCpuCopy) PageCounts() => _packed.PageCounts();

    /// <summary>The folders whose art is held now.</summary>
    public IReadOnlyCollection<string> HeldFolders => _packed.HeldFolders;

    /// <summary>
    /// Main-thread time spent on pictures so far: preparing ones that were not ready (read, trim, opacity)
    /// and packing them onto pages, and making editable copies, in milliseconds (for the frame report's
    /// breakdown of a hand-off).
    /// </summary>
    public (double Preparing, double Packing, double Editable) MainThreadArtTime
    {
        get
        {
            var (preparing, packing) = _packed.Ticks;
            return (Ms(preparing), Ms(packing), Ms(_copies.Ticks));
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Pictures drawn from SVG in this run, and pictures read from the disk cache instead.</summary>
    public (int Rasterised, int FromCache) Stats => _reader.Stats;

    // ---- pictures ----------------------------------------------------------------------------

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        var key = AssetFolder.Normalize(path);
        _scenes.Use(key);
        return _packed.Sprite(key, pivot ?? Centre);
    }

    /// <summary>
    /// The picture on a texture of its own with plain (not premultiplied) texels, a fresh copy each call, for
    /// painting on at run time. It comes from the page while the page still holds its CPU copy, else from the
    /// raster cache, never by rebuilding a page.
    /// </summary>
    public Sprite EditableSprite(string path, Vector2? pivot = null)
    {
        var key = AssetFolder.Normalize(path);
        _scenes.Edit(key);
        return _copies.Sprite(key, pivot ?? Centre);
    }

    /// <summary>
    /// The picture at this library's scale or at <paramref name="scale"/>, times its own raster scale
    /// (<see cref="RasterScale"/>), premultiplied (placeholder on failure), not packed.
    /// </summary>
    public RasterImage Picture(string path, float? scale = null) => _reader.Picture(AssetFolder.Normalize(path), scale ?? Scale);

    /// <summary>
    /// A picture the scene being built names for a view that reads it when first shown: its folder and, if
    /// it has one, its own texture stay while the scene is open. It is not listed for the scene's next
    /// opening until it is read.
    /// </summary>
    public void Expect(string path) => _scenes.Expect(AssetFolder.Normalize(path));

    /// <summary>
    /// Prepares pictures ahead of use, in parallel (every SVG under the folder when none are named): read
    /// from the cache or rasterised, trimmed, checked for opacity, so the first frames of a room do not
    /// stall. Errors are reported when a picture is first used.
    /// </summary>
    public void Warm(IEnumerable<string>? paths = null) => _ahead.Warm(paths);

    // ---- art per scene -------------------------------------------------------------------------

    public void SceneOpening(string scene)
    {
        _scenes.Opening(scene);
        _ahead.SceneOpening(scene);
    }

    /// <summary>Lets go of every folder that no open scene owns, and lists the pictures of the scenes that closed.</summary>
    public void ScenesOpen(IReadOnlyCollection<string> scenes)
    {
        var open = new HashSet<string>(scenes, StringComparer.Ordinal);
        _scenes.ListClosed(open);
        _ahead.ScenesOpen(open);
        // The window collects the let-go pages once the change has settled, and frees their GPU copies then.
        foreach (var folder in _scenes.Unowned(open)) _packed.Release(folder);
        // A texture of its own goes as soon as no open scene used it, even while its folder stays.
        var used = _scenes.PicturesOf(open);
        used.UnionWith(_ahead.ExpectedKeys);
        _packed.ReleaseOwnTexturesExcept(used);
        // So does a page none of whose pictures an open scene used.
        _packed.ReleasePagesExcept(used);
        _scenes.KeepCurrent(scenes);
    }

    /// <summary>
    /// Prepares, in the background, the pictures <paramref name="scene"/> used the last time it was open;
    /// until the scene opens, <see cref="PrepareAhead"/> packs them and names their pages for upload, and
    /// the folders they go to are kept as if the scene were open.
    /// </summary>
    public void Prefetch(string scene) => _ahead.Prefetch(scene);

    /// <summary>Waits for the prefetches asked for so far (the app waits for the first scene's before its first frame).</summary>
    public void WaitForPrefetch() => _ahead.WaitForPrefetch();

    /// <summary>
    /// One frame's share of getting the scene about to open ready (the window calls it every frame): packs
    /// the pictures prepared so far for at most <paramref name="budget"/>, then names one of that scene's
    /// textures with something not yet uploaded, for the backend to upload now (null when none). Pages go
    /// up while they are still being filled, so no page is ever held whole in memory.
    /// </summary>
    public Texture? PrepareAhead(TimeSpan budget)
    {
        _scenes.NextFrame();
        return _ahead.PrepareAhead(budget);
    }

    /// <summary>Whether the scene about to open still has pictures to prepare, pack or upload.</summary>
    public bool IsPreparingAhead => _ahead.IsPreparingAhead;

    /// <summary>Whether the scene about to open draws from <paramref name="texture"/> (a page of its folders, a texture of its own it lists).</summary>
    public bool IsNeededAhead(Texture texture) => _ahead.IsNeededAhead(texture);

    /// <summary>The pictures listed for a scene from an earlier opening (empty when there is none).</summary>
    public string[] LoadSceneList(string scene) => _lists.Load(scene);

    // ---- sounds and text ---------------------------------------------------------------------

    public AudioClip Clip(string path) => _sounds.Clip(AssetFolder.Normalize(path));

    public string? Text(string path) => _sounds.Text(AssetFolder.Normalize(path));

    public bool Exists(string path) => _sounds.Exists(AssetFolder.Normalize(path));

    public void Dispose() => _reader.Dispose();
}
