using System.Diagnostics;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Pictures packed for drawing: each top folder of the assets ("kitchen", "shell") has atlas pages of its
/// own, a picture larger than a page gets a texture of its own, and a sprite is made once for each picture
/// and pivot. A picture prepared ahead is packed as it is; any other is read when first asked for. A page
/// whose CPU copy was dropped and is read again is rebuilt from the raster cache. Main thread; the
/// look-ahead's readers only ask whether a picture is placed, under the lock on the placements.
/// </summary>
internal sealed class PackedPictures(AssetLibraryOptions options, PictureReader reader, WarmedPictures warmed, LoadErrors errors)
{
    private readonly Dictionary<string, AtlasPacker> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Placed> _placed = new();
    private readonly Dictionary<(string, Vector2), Sprite> _sprites = new();
    private readonly List<(string Folder, Texture Texture)> _ownTextures = new();
    private long _prepareTicks;
    private long _packTicks;

    private readonly record struct Placed(Texture Texture, RectInt Rect, SpriteTrim Trim, OpaqueBand? Band, OpaqueArea? Area);

    /// <summary>The atlas pages alive now, of every folder.</summary>
    public IReadOnlyList<Texture> Pages => _atlases.Values.SelectMany(a => a.Pages).ToArray();

    /// <summary>How many atlas pages are held, and how many of them still have their CPU copy.</summary>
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

    /// <summary>The folders with pages or textures of their own held now.</summary>
    public IReadOnlyCollection<string> HeldFolders => _atlases.Keys.Concat(_ownTextures.Select(o => o.Folder)).Distinct().ToArray();

    /// <summary>Stopwatch ticks spent preparing pictures that were not ready, and packing them.</summary>
    public (long Preparing, long Packing) Ticks => (_prepareTicks, _packTicks);

    public Sprite Sprite(string key, Vector2 pivot)
    {
        if (_sprites.TryGetValue((key, pivot), out var s)) return s;
        var placed = Place(key);
        s = new Sprite(placed.Texture, placed.Rect, pivot, reader.PixelsPerUnitOf(key), key, placed.Trim, band: placed.Band, area: placed.Area);
        _sprites[(key, pivot)] = s;
        return s;
    }

    /// <summary>Packs the picture now if it is not yet.</summary>
    public void Pack(string key) => Place(key);

    // Read from the background too: a picture packed meanwhile is simply prepared twice.
    public bool IsPlaced(string key)
    {
        lock (_placed) return _placed.ContainsKey(key);
    }

    /// <summary>
    /// The whole picture again, its cut border transparent, from its page while the page still holds its CPU
    /// copy (null otherwise, or when it is not packed).
    /// </summary>
    public RasterImage? CopyFromPage(string key)
    {
        if (!_placed.TryGetValue(key, out var at) || !at.Texture.HasCpuCopy) return null;
        var part = new Rgba32[at.Rect.Width * at.Rect.Height];
        at.Texture.ReadBlock(at.Rect, part);
        return PictureAnalysis.Whole(new RasterImage(at.Rect.Width, at.Rect.Height, part, premultiplied: true), at.Trim);
    }

    /// <summary>A folder's pages, then its textures of their own.</summary>
    public IEnumerable<Texture> TexturesOf(string folder)
    {
        if (_atlases.TryGetValue(folder, out var atlas))
            foreach (var page in atlas.Pages) yield return page;
        foreach (var (f, own) in _ownTextures)
            if (f == folder) yield return own;
    }

    /// <summary>Whether <paramref name="texture"/> is a picture's texture of its own (not an atlas page).</summary>
    public bool HasOwnTexture(Texture texture) => _ownTextures.Exists(o => o.Texture == texture);

    /// <summary>Lets go of a folder's pages, textures, sprites and the pictures prepared for it.</summary>
    public void Release(string folder)
    {
        if (_atlases.Remove(folder, out var atlas))
            foreach (var page in atlas.Pages)
            {
                // Still drawn after all, the page is rebuilt from what was on it when it was let go.
                var on = _placed.Where(p => p.Value.Texture == page).ToArray();
                page.Restore = t => RebuildPage(t, on);
                LetGo(page);
            }
        foreach (var (_, own) in _ownTextures.Where(o => o.Folder == folder)) LetGo(own);
        _ownTextures.RemoveAll(o => o.Folder == folder);
        lock (_placed)
            foreach (var key in _placed.Keys.Where(k => AssetFolder.FolderOf(k) == folder).ToArray()) _placed.Remove(key);
        foreach (var k in _sprites.Keys.Where(k => AssetFolder.FolderOf(k.Item1) == folder).ToArray()) _sprites.Remove(k);
        warmed.DropFolder(folder);
    }

    /// <summary>
    /// Lets go of each page that holds none of the pictures in <paramref name="used"/>, even while its folder
    /// stays: the shell's folder stays in every room for the loader's and the buttons' pictures, and would
    /// otherwise keep the pages of the title's and the selection's too.
    /// </summary>
    public void ReleasePagesExcept(HashSet<string> used)
    {
        foreach (var atlas in _atlases.Values)
            foreach (var page in atlas.Pages)
            {
                var on = _placed.Where(p => p.Value.Texture == page).ToArray();
                if (on.Any(p => used.Contains(p.Key))) continue;
                atlas.Remove(page);
                // Still drawn after all, the page is rebuilt from what was on it.
                page.Restore = t => RebuildPage(t, on);
                LetGo(page);
                lock (_placed)
                    foreach (var (key, _) in on) _placed.Remove(key);
                foreach (var k in _sprites.Keys.Where(k => on.Any(p => p.Key == k.Item1)).ToArray()) _sprites.Remove(k);
            }
    }

    /// <summary>
    /// Lets go of each texture of its own (a background) whose picture is not in <paramref name="used"/>,
    /// even while its folder stays: the shell's folder, for one, stays in every room for the loader's and
    /// the home button's pictures, and would otherwise keep the title's and the selection's backgrounds too.
    /// </summary>
    public void ReleaseOwnTexturesExcept(HashSet<string> used)
    {
        foreach (var (_, own) in _ownTextures.Where(o => !used.Contains(o.Texture.Name)).ToArray())
        {
            var key = own.Name;
            LetGo(own);
            _ownTextures.RemoveAll(o => o.Texture == own);
            lock (_placed) _placed.Remove(key);
            foreach (var k in _sprites.Keys.Where(k => k.Item1 == key).ToArray()) _sprites.Remove(k);
        }
    }

    // A texture let go of rebuilds itself from the raster cache: its GPU copy can go at once (the backend
    // frees a copy its texture let go of), not only once the closed scene's objects are collected. Drawn
    // again after all, it goes up anew from the rebuilt copy.
    private static void LetGo(Texture texture) => texture.BackendHandle = null;

    /// <summary>The picture's place on its folder's pages (or its own texture), packing it the first time.</summary>
    private Placed Place(string key)
    {
        if (_placed.TryGetValue(key, out var placed)) return placed;
        var t0 = Stopwatch.GetTimestamp();
        if (!warmed.TryTake(key, out var ready)) ready = reader.Prepare(key);
        var t1 = Stopwatch.GetTimestamp();
        _prepareTicks += t1 - t0;
        if (ready.Error is not null) errors.Report(key, ready.Error);
        var image = ready.Image;
        var folder = AssetFolder.FolderOf(key);
        if (!_atlases.TryGetValue(folder, out var atlas))
            _atlases[folder] = atlas = new AtlasPacker(options.PageSize, options.Padding, folder.Length == 0 ? "atlas" : folder,
                premultiplied: true, restore: RebuildPage);
        if (atlas.Fits(image.Width, image.Height))
        {
            var (page, rect) = atlas.Add(image);
            placed = new Placed(page, rect, ready.Trim, ready.Band, ready.Area);
        }
        else
        {
            var own = image.IntoTexture(key);
            own.Restore = _ => reader.Prepare(key).Image.Texels;
            _ownTextures.Add((folder, own));
            placed = new Placed(own, new RectInt(0, 0, image.Width, image.Height), ready.Trim, ready.Band, ready.Area);
        }
        lock (_placed) _placed[key] = placed;
        _packTicks += Stopwatch.GetTimestamp() - t1;
        return placed;
    }

    /// <summary>A page's texels again, every picture on it read anew (a page whose CPU copy was dropped and is read).</summary>
    private Rgba32[] RebuildPage(Texture page) => RebuildPage(page, _placed);

    private Rgba32[] RebuildPage(Texture page, IEnumerable<KeyValuePair<string, Placed>> placed)
    {
        var texels = new Rgba32[page.Width * page.Height];
        var pad = options.Padding;
        foreach (var (key, at) in placed)
        {
            if (at.Texture != page) continue;
            var image = reader.Prepare(key).Image;
            if (image.Width != at.Rect.Width || image.Height != at.Rect.Height) continue;
            int bw = image.Width + 2 * pad, bh = image.Height + 2 * pad;
            var block = new Rgba32[bw * bh];
            AtlasPacker.Pad(image, pad, block);
            for (var y = 0; y < bh; y++)
                block.AsSpan(y * bw, bw).CopyTo(texels.AsSpan((at.Rect.Y - pad + y) * page.Width + at.Rect.X - pad, bw));
        }
        return texels;
    }
}
