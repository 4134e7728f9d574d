using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// The game's assets from a folder: SVG and PNG pictures rasterised (through the disk cache) and packed
/// into atlas pages, sounds with their real length, and text files. Paths are relative to the folder,
/// with forward slashes ("kitchen/plate.svg"). A missing or broken picture gives one error line and a
/// magenta placeholder; a missing sound one error line and a silent clip. Use from the main thread;
/// <see cref="Warm"/> and <see cref="Prefetch"/> prepare pictures in parallel in the background. Pictures
/// are kept premultiplied by their alpha (so are the raster cache's entries and the atlas pages); the
/// editable copies for painting are plain.
///
/// Art is kept per scene: each top folder of the assets ("kitchen", "shell") has atlas pages of its own,
/// a folder belongs to the scenes that asked for its pictures, and when no open scene owns a folder any
/// more its pages, sprites and prepared pictures are let go (the window backend frees a page's GPU copy
/// once nothing holds the page). Each scene's pictures are listed in the raster cache when it closes, so
/// the next time it is about to open they can be prepared ahead: read, trimmed and checked for opacity in
/// the background (<see cref="Prefetch"/>), then packed a few at a time and their pages uploaded one a
/// frame while the loader shows (<see cref="PrepareAhead"/>), so the scene's own first frame finds them
/// ready. Only the pictures of a scene's opening frames are prepared then; those it asked for later (its
/// other views) are read in the background once it has settled and the closed scene's art is gone. Pages and pictures drop their CPU copy once uploaded; one that is read again (a paint surface
/// copying its picture) is rebuilt from the raster cache.
/// </summary>
public sealed class AssetLibrary : IAssets, ISceneArt, IDisposable
{
    // Made on the first picture the cache does not have: a start with a warm cache loads no SVG or drawing library.
    private readonly Lazy<SvgRasterizer> _rasterizer;
    private readonly RasterCache? _cache;
    private readonly AssetLibraryOptions _options;
    private readonly Dictionary<string, AtlasPacker> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _owners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _usedBy = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _editedBy = new(StringComparer.Ordinal);
    // Pictures each open scene named for views that read them when first shown.
    private readonly Dictionary<string, HashSet<string>> _expectedBy = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, RasterImage> _plain = new();
    private readonly List<(string Folder, Texture Texture)> _ownTexturesByFolder = new();
    private readonly string? _sceneLists;
    private string? _current;
    private string? _expected;
    private bool _aheadWaiting;
    private HashSet<string> _expectedKeys = new(StringComparer.Ordinal);
    private Task _prefetch = Task.CompletedTask;
    private readonly ConcurrentQueue<string> _ready = new();
    private readonly Log _log;
    private readonly ConcurrentDictionary<string, Prepared> _warmed = new();
    // Texel bytes of the pictures prepared ahead and not yet packed; the background readers of a prefetch
    // wait while it is over the options' budget, so a room's art never sits in memory twice at once.
    private long _warmedBytes;
    private volatile bool _unbounded;
    private readonly object _packed = new();
    private readonly Dictionary<string, Placed> _placed = new();
    private readonly Dictionary<(string, Vector2), Sprite> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly HashSet<string> _reported = new();
    private int _rasterised;
    private int _cacheHits;
    // Frames as the window counts them (one PrepareAhead a frame), the frame each open scene was opened in,
    // and the pictures each first asked for after its opening frames.
    private int _frame;
    private readonly Dictionary<string, int> _openedAt = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _laterBy = new(StringComparer.Ordinal);
    // The open scene whose later pictures are read ahead, from which frame on, and which they are.
    private volatile string? _laterScene;
    private int _laterFrom = -1;
    private string[] _laterKeys = [];

    public AssetLibrary(string root, Log log, AssetLibraryOptions? options = null)
    {
        options ??= new AssetLibraryOptions();
        Root = Path.GetFullPath(root);
        _log = log;
        Scale = options.Scale;
        var fonts = options.FontsFolder ?? Path.Combine(Root, "fonts");
        _rasterizer = new Lazy<SvgRasterizer>(() => new SvgRasterizer(fonts));
        _cache = options.CacheFolder is null ? null : new RasterCache(options.CacheFolder, RasterCache.FontsKey(fonts));
        _sceneLists = options.CacheFolder is null ? null : Path.Combine(options.CacheFolder, "scenes");
        _options = options;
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
    public static string? FindAssetsFolder(params string?[] starts)
    {
        foreach (var start in starts.Length == 0 ? new[] { AppContext.BaseDirectory } : starts)
        {
            if (string.IsNullOrEmpty(start) || !Directory.Exists(start)) continue;
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
            }
        }
        return null;
    }

    public string Root { get; }
    public float Scale { get; }
    public float PixelsPerUnit => Engine.Sprite.DefaultPixelsPerUnit * Scale;

    /// <summary>The atlas pages alive now, of every folder (the backend uploads them like any texture).</summary>
    public IReadOnlyList<Texture> Pages => _atlases.Values.SelectMany(a => a.Pages).ToArray();

    /// <summary>How many atlas pages are held, and how many of them still have their CPU copy (for reports:
    /// unlike <see cref="Pages"/>, nothing is left holding a page after the count).</summary>
    public (int Pages, int WithCpuCopy) PageCounts()
    {
        int pages = 0, cpu = 0;
        foreach (var page in _atlases.Values.SelectMany(a => a.Pages))
        {
            pages++;
            if (page.HasCpuCopy) cpu++;
        }
        return (pages, cpu);
    }

    /// <summary>The folders whose art is held now.</summary>
    public IReadOnlyCollection<string> HeldFolders => _atlases.Keys.Concat(_ownTexturesByFolder.Select(o => o.Folder)).Distinct().ToArray();

    /// <summary>
    /// Main-thread time spent on pictures so far: preparing ones that were not ready (read, trim, opacity)
    /// and packing them onto pages, and making editable copies, in milliseconds (for the frame report's
    /// breakdown of a hand-off).
    /// </summary>
    public (double Preparing, double Packing, double Editable) MainThreadArtTime =>
        (Ms(_prepareTicks), Ms(_packTicks), Ms(_editableTicks));

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private long _prepareTicks;
    private long _packTicks;
    private long _editableTicks;

    /// <summary>Pictures drawn from SVG in this run, and pictures read from the disk cache instead.</summary>
    public (int Rasterised, int FromCache) Stats => (_rasterised, _cacheHits);

    // ---- pictures ----------------------------------------------------------------------------

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        var key = Normalize(path);
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        Own(key);
        if (_sprites.TryGetValue((key, p), out var s)) return s;
        var placed = Place(key);
        s = new Sprite(placed.Texture, placed.Rect, p, PixelsPerUnit, key, placed.Trim, band: placed.Band, area: placed.Area);
        _sprites[(key, p)] = s;
        return s;
    }

    private readonly record struct Placed(Texture Texture, RectInt Rect, SpriteTrim Trim, OpaqueBand? Band, OpaqueArea? Area);

    /// <summary>
    /// A picture ready to pack: premultiplied, its transparent border cut off, its tallest band of opaque
    /// rows (all of them when it is fully opaque) and its largest opaque rectangle.
    /// </summary>
    private sealed record Prepared(RasterImage Image, SpriteTrim Trim, OpaqueBand? Band, OpaqueArea? Area, string? Error);

    private Prepared Prepare(string key)
    {
        var (image, trim, error) = Load(key);
        var band = OpaqueRows(image);
        var whole = band is { Top: 0 } b && b.Bottom == image.Height;
        return new Prepared(image, trim, band, whole ? null : OpaqueRectangle(image), error);
    }

    /// <summary>The picture's place on its folder's pages (or its own texture), packing it the first time.</summary>
    private Placed Place(string key)
    {
        if (_placed.TryGetValue(key, out var placed)) return placed;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!TakeWarmed(key, out var ready)) ready = Prepare(key);
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        _prepareTicks += t1 - t0;
        if (ready.Error is not null) Report(key, ready.Error);
        var image = ready.Image;
        var folder = FolderOf(key);
        if (!_atlases.TryGetValue(folder, out var atlas))
            _atlases[folder] = atlas = new AtlasPacker(_options.PageSize, _options.Padding, folder.Length == 0 ? "atlas" : folder,
                premultiplied: true, restore: RebuildPage);
        if (atlas.Fits(image.Width, image.Height))
        {
            var (page, rect) = atlas.Add(image);
            placed = new Placed(page, rect, ready.Trim, ready.Band, ready.Area);
        }
        else
        {
            var own = image.ToTexture(key);
            own.Restore = _ => Prepare(key).Image.Texels;
            _ownTexturesByFolder.Add((folder, own));
            placed = new Placed(own, new RectInt(0, 0, image.Width, image.Height), ready.Trim, ready.Band, ready.Area);
        }
        lock (_placed) _placed[key] = placed;
        _packTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t1;
        return placed;
    }

    /// <summary>A page's texels again, every picture on it read anew (a page whose CPU copy was dropped and is read).</summary>
    private Rgba32[] RebuildPage(Texture page)
    {
        var texels = new Rgba32[page.Width * page.Height];
        var pad = _options.Padding;
        foreach (var (key, at) in _placed)
        {
            if (at.Texture != page) continue;
            var image = Prepare(key).Image;
            if (image.Width != at.Rect.Width || image.Height != at.Rect.Height) continue;
            int bw = image.Width + 2 * pad, bh = image.Height + 2 * pad;
            var block = new Rgba32[bw * bh];
            AtlasPacker.Pad(image, pad, block);
            for (var y = 0; y < bh; y++)
                block.AsSpan(y * bw, bw).CopyTo(texels.AsSpan((at.Rect.Y - pad + y) * page.Width + at.Rect.X - pad, bw));
        }
        return texels;
    }

    /// <summary>
    /// The picture with its fully transparent border cut off, keeping one transparent texel around what has
    /// colour so that filtering at the edge is the same as in the whole picture; and where the cut part sits.
    /// </summary>
    public static (RasterImage Image, SpriteTrim Trim) Trimmed(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        var texels = image.Texels;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                if (texels[row + x].A == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        var whole = new SpriteTrim(0, 0, w, h);
        if (maxX < 0) return (image, whole);
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(w - 1, maxX + 1);
        maxY = Math.Min(h - 1, maxY + 1);
        int tw = maxX - minX + 1, th = maxY - minY + 1;
        if (tw == w && th == h) return (image, whole);
        var cut = new Rgba32[tw * th];
        for (var y = 0; y < th; y++) Array.Copy(texels, (minY + y) * w + minX, cut, y * tw, tw);
        return (new RasterImage(tw, th, cut, image.Premultiplied), new SpriteTrim(minX, minY, w, h));
    }

    /// <summary>
    /// The tallest run of rows in which every texel is fully opaque (null when no row is). The renderer
    /// leaves out what such a band covers, so a counter or a wall in front saves drawing what is behind it.
    /// </summary>
    public static OpaqueBand? OpaqueRows(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        var texels = image.Texels.AsSpan();
        int bestTop = 0, bestHeight = 0, runTop = 0;
        for (var y = 0; y <= h; y++)
        {
            if (y < h && RowOpaque(texels.Slice(y * w, w))) continue;
            if (y - runTop > bestHeight) (bestTop, bestHeight) = (runTop, y - runTop);
            runTop = y + 1;
        }
        return bestHeight > 0 ? new OpaqueBand(bestTop, bestTop + bestHeight) : null;

        static bool RowOpaque(ReadOnlySpan<Rgba32> row)
        {
            foreach (var t in row)
                if (t.A != 255) return false;
            return true;
        }
    }

    /// <summary>
    /// The largest rectangle of fully opaque texels (null when no texel is): the renderer leaves out what it
    /// covers, so a round face or a panel hides what is behind its middle. Found row by row from the height
    /// of the opaque run above each texel, the largest rectangle under that skyline kept on a stack.
    /// </summary>
    public static OpaqueArea? OpaqueRectangle(RasterImage image)
    {
        int w = image.Width, h = image.Height;
        var texels = image.Texels;
        var heights = new int[w];
        var stack = new int[w + 1];
        long best = 0;
        OpaqueArea area = default;
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            for (var x = 0; x < w; x++) heights[x] = texels[row + x].A == 255 ? heights[x] + 1 : 0;
            var count = 0;
            for (var x = 0; x <= w; x++)
            {
                var height = x < w ? heights[x] : 0;
                while (count > 0 && heights[stack[count - 1]] >= height)
                {
                    var tall = heights[stack[--count]];
                    var left = count > 0 ? stack[count - 1] + 1 : 0;
                    var size = (long)tall * (x - left);
                    if (size <= best) continue;
                    best = size;
                    area = new OpaqueArea(left, y - tall + 1, x, y + 1);
                }
                stack[count++] = x;
            }
        }
        return best > 0 ? area : null;
    }

    /// <summary>
    /// The picture on a texture of its own with plain (not premultiplied) texels, a fresh copy each call, for
    /// painting on at run time. It comes from the page while the page still holds its CPU copy, else from the
    /// raster cache, never by rebuilding a page.
    /// </summary>
    public Sprite EditableSprite(string path, Vector2? pivot = null)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var key = Normalize(path);
        if (_current is not null) AddTo(_editedBy, _current, key);
        Texture plain;
        if (_plain.TryRemove(key, out var ready))
        {
            // Prepared plain in the background while the loader showed.
            plain = new Texture(ready.Width, ready.Height, key);
            ready.Texels.CopyTo(plain.Texels);
        }
        else
        {
            var image = _placed.TryGetValue(key, out var placed) && placed.Texture.HasCpuCopy ? Copy(placed) : Picture(key);
            plain = new Texture(image.Width, image.Height, key);
            PremultipliedAlpha.Unpremultiply(image.Texels, plain.Texels);
        }
        plain.MarkDirty(new RectInt(0, 0, plain.Width, plain.Height));
        plain.Apply();
        _editableTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        return new Sprite(plain, new RectInt(0, 0, plain.Width, plain.Height), pivot ?? new Vector2(0.5f, 0.5f), PixelsPerUnit, key);

        // The whole picture again, its cut border transparent, from what the page holds.
        static RasterImage Copy(Placed at)
        {
            var part = new Rgba32[at.Rect.Width * at.Rect.Height];
            at.Texture.ReadBlock(at.Rect, part);
            return Whole(new RasterImage(at.Rect.Width, at.Rect.Height, part, premultiplied: true), at.Trim);
        }
    }

    /// <summary>
    /// The picture at this library's scale or at <paramref name="scale"/>, premultiplied (placeholder on
    /// failure), not packed.
    /// </summary>
    public RasterImage Picture(string path, float? scale = null)
    {
        var key = Normalize(path);
        var (image, trim, error) = Load(key, scale ?? Scale);
        if (error is not null) Report(key, error);
        return Whole(image, trim);
    }

    /// <summary>
    /// Prepares pictures ahead of use, in parallel (every SVG under the folder when none are named): read
    /// from the cache or rasterised, trimmed, checked for opacity, so the first frames of a room do not
    /// stall. Errors are reported when a picture is first used.
    /// </summary>
    public void Warm(IEnumerable<string>? paths = null) => Warm(paths, bounded: false);

    /// <param name="bounded">Read for the scene about to open, within the read-ahead budget.</param>
    /// <param name="laterOf">The open scene whose later pictures these are: they wait to be asked for rather
    /// than packed ahead, and are dropped once that scene is no longer the one they are read for.</param>
    private void Warm(IEnumerable<string>? paths, bool bounded, string? laterOf = null)
    {
        var list = (paths ?? Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Root, f)))
            .Select(Normalize).Distinct().Where(k => !IsPlaced(k) && !_warmed.ContainsKey(k)).ToArray();
        // Either kind is read on two threads, so that what is being read beside the budget stays small.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = laterOf is null && !bounded ? -1 : 2 };
        Parallel.ForEach(list, parallel, key =>
        {
            if (laterOf is not null && _laterScene != laterOf) return;
            if (bounded) WaitForRoom();
            var ready = Prepare(key);
            if (ready.Error is not null) return;
            if (!_warmed.TryAdd(key, ready)) return;
            Interlocked.Add(ref _warmedBytes, Bytes(ready));
            if (laterOf is null) _ready.Enqueue(key);
            // The scene closed (or the next one is being prefetched) while this one was read.
            else if (_laterScene != laterOf) TakeWarmed(key, out _);
        });
    }

    private static long Bytes(Prepared ready) => ready.Image.Texels.Length * 4L;

    private bool TakeWarmed(string key, out Prepared ready)
    {
        if (!_warmed.TryRemove(key, out ready!)) return false;
        Interlocked.Add(ref _warmedBytes, -Bytes(ready));
        lock (_packed) Monitor.PulseAll(_packed);
        return true;
    }

    // A background reader's turn: it waits while the pictures read ahead and not yet packed are over budget.
    // Packing them on the main thread makes room; the wait ends when the scene opens (its pictures are then
    // taken as it asks for them) or when the main thread itself waits for the prefetch.
    private void WaitForRoom()
    {
        lock (_packed)
            while (!_unbounded && Volatile.Read(ref _expected) is not null
                   && Interlocked.Read(ref _warmedBytes) > _options.AheadBudgetBytes)
                Monitor.Wait(_packed, 20);
    }

    // Read from the background too: a picture packed meanwhile is simply prepared twice.
    private bool IsPlaced(string key)
    {
        lock (_placed) return _placed.ContainsKey(key);
    }

    // ---- art per scene -------------------------------------------------------------------------

    public void SceneOpening(string scene)
    {
        _current = scene;
        _openedAt[scene] = _frame;
        // A scene with later pictures listed gets them read once it has settled (a scene opened over it
        // without such a list leaves the reading to the scene below).
        var later = LoadSceneList(scene + LaterSuffix);
        if (later.Length == 0) return;
        DropLater();
        (_laterScene, _laterKeys, _laterFrom) = (scene, later, _frame + _options.SettleFrames);
    }

    /// <summary>Lets go of every folder that no open scene owns, and lists the pictures of the scenes that closed.</summary>
    public void ScenesOpen(IReadOnlyCollection<string> scenes)
    {
        var open = new HashSet<string>(scenes, StringComparer.Ordinal);
        foreach (var closed in _usedBy.Keys.Where(k => !open.Contains(k)).ToArray())
        {
            var later = _laterBy.GetValueOrDefault(closed) ?? [];
            SaveSceneList(closed, _usedBy[closed].Where(k => !later.Contains(k)).ToHashSet(StringComparer.Ordinal));
            SaveSceneList(closed + LaterSuffix, later);
            _usedBy.Remove(closed);
        }
        Forget(_openedAt, open);
        Forget(_laterBy, open);
        Forget(_expectedBy, open);
        if (_laterScene is { } reading && !open.Contains(reading)) DropLater();
        foreach (var closed in _editedBy.Keys.Where(k => !open.Contains(k)).ToArray())
        {
            SaveSceneList(closed + EditedSuffix, _editedBy[closed]);
            _editedBy.Remove(closed);
        }
        // The scene being prepared ahead keeps its folders until it opens (through a host scene, a few frames on).
        // Copies prepared for paint surfaces that the last opening did not ask for go at the next change.
        if (_expected is null) _plain.Clear();
        else if (!open.Add(_expected)) _expected = null;
        // The window collects the let-go pages once the change has settled, and frees their GPU copies then.
        foreach (var (folder, owners) in _owners.ToArray())
        {
            owners.IntersectWith(open);
            if (owners.Count == 0) Release(folder);
        }
        ReleaseUnusedOwnTextures(open);
        if (_current is not null && !scenes.Contains(_current)) _current = scenes.LastOrDefault();
    }

    // Lets go of what is kept for scenes that are not open.
    private static void Forget<T>(Dictionary<string, T> byScene, HashSet<string> open)
    {
        foreach (var closed in byScene.Keys.Where(k => !open.Contains(k)).ToArray()) byScene.Remove(closed);
    }

    /// <summary>
    /// Prepares, in the background, the pictures <paramref name="scene"/> used the last time it was open;
    /// until the scene opens, <see cref="PrepareAhead"/> packs them and names their pages for upload, and
    /// the folders they go to are kept as if the scene were open.
    /// </summary>
    public void Prefetch(string scene)
    {
        var keys = LoadSceneList(scene);
        var edited = LoadSceneList(scene + EditedSuffix);
        if (keys.Length == 0 && edited.Length == 0)
        {
            DropLater();
            return;
        }
        _expected = scene;
        _aheadWaiting = true;
        _expectedKeys = new HashSet<string>(keys, StringComparer.Ordinal);
        // The scene showing now is about to close: what was read for its later views can go, but for what
        // this one lists.
        DropLater();
        var previous = _prefetch;
        _prefetch = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            Warm(keys, bounded: true);
            // The paint surfaces' plain copies, ready for their first frame.
            Parallel.ForEach(edited, key =>
            {
                var (part, trim, error) = Load(key);
                if (error is not null) return;
                var image = Whole(part, trim);
                // A whole picture made here is this copy's own; one read as it is gets a copy of its own.
                var texels = ReferenceEquals(image, part) ? new Rgba32[image.Texels.Length] : image.Texels;
                PremultipliedAlpha.Unpremultiply(image.Texels, texels);
                _plain[key] = new RasterImage(image.Width, image.Height, texels);
            });
        });
    }

    /// <summary>Waits for the prefetches asked for so far (the app waits for the first scene's before its first frame).</summary>
    public void WaitForPrefetch()
    {
        // Nothing is packed while the main thread waits here, so the readers may run ahead of it.
        _unbounded = true;
        try { _prefetch.Wait(); }
        finally { _unbounded = false; }
    }

    /// <summary>
    /// One frame's share of getting the scene about to open ready (the window calls it every frame): packs
    /// the pictures prepared so far for at most <paramref name="budget"/>, then names one of that scene's
    /// textures with something not yet uploaded, for the backend to upload now (null when none). Pages go
    /// up while they are still being filled, so no page is ever held whole in memory.
    /// </summary>
    public Texture? PrepareAhead(TimeSpan budget)
    {
        _frame++;
        if (_laterFrom >= 0 && _frame >= _laterFrom) ReadLater();
        if (_expected is null) return null;
        // The frame that asked for the scene is the loader's first, which has its own pictures to send:
        // the next scene's share starts a frame later.
        if (_aheadWaiting)
        {
            _aheadWaiting = false;
            return null;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Packing waits while what is packed and not yet uploaded is over budget, so the pictures read ahead
        // are never all in memory at once beside their pages.
        while (AheadBytesWaiting() <= _options.AheadBudgetBytes && System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget
               && _ready.TryDequeue(out var key))
        {
            if (!_warmed.ContainsKey(key)) continue;
            OwnAhead(key);
            Place(key);
        }
        return NextAheadUpload();
    }

    /// <summary>Whether the scene about to open still has pictures to prepare, pack or upload.</summary>
    public bool IsPreparingAhead => _expected is not null && (!_prefetch.IsCompleted || !_ready.IsEmpty || NextAheadUpload() is not null);

    // The open scene has settled: its later pictures are read in the background, after any prefetch asked for.
    private void ReadLater()
    {
        _laterFrom = -1;
        var (scene, keys) = (_laterScene, _laterKeys);
        var previous = _prefetch;
        _prefetch = Task.Run(async () =>
        {
            await previous.ConfigureAwait(false);
            Warm(keys, bounded: false, laterOf: scene);
        });
    }

    // Stops reading the later pictures of the scene they were read for and lets go of those read and not
    // asked for; one that the scene about to open lists is packed for it instead.
    private void DropLater()
    {
        var keys = _laterKeys;
        (_laterScene, _laterKeys, _laterFrom) = (null, [], -1);
        foreach (var key in keys)
        {
            if (!_warmed.ContainsKey(key)) continue;
            if (_expected is not null && _expectedKeys.Contains(key)) _ready.Enqueue(key);
            else TakeWarmed(key, out _);
        }
    }

    // The pages and own textures of the folders the scene about to open owns, pages first.
    private IEnumerable<Texture> AheadTextures()
    {
        foreach (var folder in _owners.Where(o => o.Value.Contains(_expected!)).Select(o => o.Key))
        {
            if (_atlases.TryGetValue(folder, out var atlas))
                foreach (var page in atlas.Pages) yield return page;
            foreach (var (f, own) in _ownTexturesByFolder)
                if (f == folder) yield return own;
        }
    }

    // Bytes packed for the scene about to open that wait for their upload: a page's blocks, or the whole
    // copy of a texture of its own that has not gone up.
    private long AheadBytesWaiting() =>
        AheadTextures().Sum(t => t.BackendHandle is null && t.HasCpuCopy ? t.Width * t.Height * 4L : t.WaitingBytes);

    private Texture? NextAheadUpload() =>
        AheadTextures().FirstOrDefault(t => t.BackendHandle is null || !t.PeekDirty.IsEmpty);

    // A picture packed ahead belongs to the scene about to open.
    private void OwnAhead(string key) => AddTo(_owners, FolderOf(key), _expected!);

    // Adds to the set kept under a name (a scene's pictures, a folder's scenes); false when it was there.
    private static bool AddTo(Dictionary<string, HashSet<string>> sets, string name, string item)
    {
        if (!sets.TryGetValue(name, out var set)) sets[name] = set = new HashSet<string>(StringComparer.Ordinal);
        return set.Add(item);
    }

    // The list of a scene's pictures that were copied for painting, and of those first asked for after its opening.
    private const string EditedSuffix = ".edited";
    private const string LaterSuffix = ".later";

    private static bool IsListName(string name) =>
        ContentKeys.IsPlainName(name.EndsWith(EditedSuffix, StringComparison.Ordinal) ? name[..^EditedSuffix.Length]
            : name.EndsWith(LaterSuffix, StringComparison.Ordinal) ? name[..^LaterSuffix.Length] : name);

    /// <summary>The pictures listed for a scene from an earlier opening (empty when there is none).</summary>
    public string[] LoadSceneList(string scene)
    {
        if (_sceneLists is null || !IsListName(scene)) return [];
        try
        {
            var file = Path.Combine(_sceneLists, scene + ".txt");
            return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Length > 0 && FullPath(l) is not null).ToArray() : [];
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// A picture the scene being built names for a view that reads it when first shown: its folder and, if
    /// it has one, its own texture stay while the scene is open. It is not listed for the scene's next
    /// opening until it is read.
    /// </summary>
    public void Expect(string path)
    {
        if (_current is null) return;
        var key = Normalize(path);
        AddTo(_owners, FolderOf(key), _current);
        AddTo(_expectedBy, _current, key);
    }

    private void Own(string key)
    {
        if (_current is null) return;
        AddTo(_owners, FolderOf(key), _current);
        // A picture first asked for after the scene's opening frames is one of its later ones.
        if (AddTo(_usedBy, _current, key) && _openedAt.TryGetValue(_current, out var openedAt) && _frame - openedAt >= _options.OpeningFrames)
            AddTo(_laterBy, _current, key);
    }

    // A picture with a texture of its own (a background) goes as soon as no open scene used it, even while its
    // folder stays: the shell's folder, for one, stays in every room for the loader's and the home button's
    // pictures, and would otherwise keep the title's and the selection's backgrounds too.
    private void ReleaseUnusedOwnTextures(HashSet<string> open)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in open)
        {
            if (_usedBy.TryGetValue(scene, out var keys)) used.UnionWith(keys);
            if (_expectedBy.TryGetValue(scene, out var named)) used.UnionWith(named);
        }
        if (_expected is not null) used.UnionWith(_expectedKeys);
        foreach (var (_, own) in _ownTexturesByFolder.Where(o => !used.Contains(o.Texture.Name)).ToArray())
        {
            var key = own.Name;
            _ownTexturesByFolder.RemoveAll(o => o.Texture == own);
            lock (_placed) _placed.Remove(key);
            foreach (var k in _sprites.Keys.Where(k => k.Item1 == key).ToArray()) _sprites.Remove(k);
        }
    }

    private void Release(string folder)
    {
        _owners.Remove(folder);
        _atlases.Remove(folder);
        _ownTexturesByFolder.RemoveAll(o => o.Folder == folder);
        lock (_placed)
            foreach (var key in _placed.Keys.Where(k => FolderOf(k) == folder).ToArray()) _placed.Remove(key);
        foreach (var k in _sprites.Keys.Where(k => FolderOf(k.Item1) == folder).ToArray()) _sprites.Remove(k);
        foreach (var key in _warmed.Keys.Where(k => FolderOf(k) == folder).ToArray()) TakeWarmed(key, out _);
    }

    // An empty list removes the scene's earlier one.
    private void SaveSceneList(string scene, IReadOnlyCollection<string> keys)
    {
        if (_sceneLists is null || !IsListName(scene)) return;
        try
        {
            var file = Path.Combine(_sceneLists, scene + ".txt");
            if (keys.Count == 0)
            {
                if (File.Exists(file)) File.Delete(file);
                return;
            }
            Directory.CreateDirectory(_sceneLists);
            var tmp = file + ".tmp";
            File.WriteAllLines(tmp, keys.Order(StringComparer.Ordinal));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"The picture list of '{scene}' couldn't be kept: {e.Message}");
        }
    }

    private static string FolderOf(string key)
    {
        var slash = key.IndexOf('/');
        return slash < 0 ? "" : key[..slash];
    }

    /// <summary>The picture premultiplied, its transparent border cut off, and where the kept part sits.</summary>
    private (RasterImage Image, SpriteTrim Trim, string? Error) Load(string key) => Load(key, Scale);

    private (RasterImage Image, SpriteTrim Trim, string? Error) Load(string key, float scale)
    {
        var file = FullPath(key);
        if (file is null) return Placeholder("the path leaves the assets folder");
        if (!File.Exists(file)) return Placeholder("file not found");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            return Placeholder(e.Message);
        }
        var isSvg = key.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
        var cacheKey = _cache?.KeyFor(bytes, isSvg ? scale : 1);
        if (cacheKey is not null && _cache!.TryRead(cacheKey) is { } cached)
        {
            Interlocked.Increment(ref _cacheHits);
            return (cached.Image, cached.Trim, null);
        }
        try
        {
            var (image, trim) = Trimmed((isSvg ? _rasterizer.Value.RasterizeSvg(bytes, scale) : SvgRasterizer.DecodeImage(bytes)).ToPremultiplied());
            if (isSvg) Interlocked.Increment(ref _rasterised);
            if (cacheKey is not null) _cache!.Write(cacheKey, image, trim);
            return (image, trim, null);
        }
        catch (ArtException e)
        {
            return Placeholder(e.Message);
        }
    }

    /// <summary>The whole picture from its drawn part (the same image when nothing was cut), its border transparent.</summary>
    private static RasterImage Whole(RasterImage part, SpriteTrim trim)
    {
        if (part.Width == trim.FullWidth && part.Height == trim.FullHeight) return part;
        var whole = new Rgba32[trim.FullWidth * trim.FullHeight];
        for (var y = 0; y < part.Height; y++)
            part.Texels.AsSpan(y * part.Width, part.Width).CopyTo(whole.AsSpan((trim.Top + y) * trim.FullWidth + trim.Left, part.Width));
        return new RasterImage(trim.FullWidth, trim.FullHeight, whole, part.Premultiplied);
    }

    private (RasterImage Image, SpriteTrim Trim, string? Error) Placeholder(string reason)
    {
        var side = Math.Max(1, (int)MathF.Round(PixelsPerUnit));
        return (RasterImage.Placeholder(side, side), new SpriteTrim(0, 0, side, side), reason);
    }

    private void Report(string key, string reason)
    {
        lock (_reported)
            if (!_reported.Add(key)) return;
        _log.Error($"Asset '{key}' couldn't be loaded: {reason}.");
    }

    // ---- sounds and text ---------------------------------------------------------------------

    public AudioClip Clip(string path)
    {
        var key = Normalize(path);
        if (_clips.TryGetValue(key, out var clip)) return clip;
        var file = FullPath(key);
        if (file is null || !File.Exists(file))
        {
            Report(key, file is null ? "the path leaves the assets folder" : "file not found");
            clip = new AudioClip(key, 0);
        }
        else
        {
            try
            {
                clip = new AudioClip(key, SoundInfo.Length(file)) { FilePath = file };
            }
            catch (ArtException e)
            {
                Report(key, e.Message);
                clip = new AudioClip(key, 0);
            }
        }
        _clips[key] = clip;
        return clip;
    }

    public string? Text(string path)
    {
        var file = FullPath(Normalize(path));
        if (file is null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public bool Exists(string path) => FullPath(Normalize(path)) is { } f && File.Exists(f);

    // ---- paths -------------------------------------------------------------------------------

    private static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/');

    /// <summary>The file for an asset path, or null when the path would leave the assets folder.</summary>
    private string? FullPath(string key)
    {
        if (key.Length == 0 || Path.IsPathRooted(key)) return null;
        if (Mounts?.Resolve(key) is { } installed) return installed;
        var full = Path.GetFullPath(Path.Combine(Root, key));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Folders of installed room packages, looked in before <see cref="Root"/> (set by the content setup).</summary>
    public AssetMounts? Mounts { get; set; }

    public void Dispose()
    {
        if (_rasterizer.IsValueCreated) _rasterizer.Value.Dispose();
    }
}
