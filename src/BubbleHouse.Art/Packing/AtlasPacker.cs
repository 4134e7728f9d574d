using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// Packs pictures into square atlas pages by shelves: each picture goes on the first shelf of the first
/// page where it fits (a shelf is as tall as its tallest picture), else on a new shelf, else on a new page.
/// Every picture gets <see cref="Padding"/> texels of its own edge colour around it, so filtering at its
/// border never picks up a neighbour.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Page> _pages = new();
    private int _made;
    private readonly bool _premultiplied;
    private readonly Func<Texture, Rgba32[]>? _restore;

    /// <param name="premultiplied">Whether the pictures given are premultiplied (the pages say so to the backend).</param>
    /// <param name="restore">Rebuilds a page's texels when they are read: pages then start without a CPU copy
    /// and take their pictures as blocks. Null keeps a whole copy of every page.</param>
    public AtlasPacker(int pageSize = 2048, int padding = 2, string name = "atlas", bool premultiplied = false,
        Func<Texture, Rgba32[]>? restore = null)
    {
        _premultiplied = premultiplied;
        _restore = restore;
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        PageSize = pageSize;
        Padding = padding;
        Name = name;
    }

    public int PageSize { get; }
    public int Padding { get; }
    public string Name { get; }

    public IReadOnlyList<Texture> Pages => _pages.Select(p => p.Texture).ToArray();

    /// <summary>Takes a page out: nothing more is placed on it (what was placed there is the caller's to let go).</summary>
    public void Remove(Texture page) => _pages.RemoveAll(p => p.Texture == page);

    /// <summary>Whether a picture of this size goes on a page (larger ones need a texture of their own).</summary>
    public bool Fits(int width, int height) => width + 2 * Padding <= PageSize && height + 2 * Padding <= PageSize;

    /// <summary>Places a picture; returns its page and its rectangle there (padding excluded).</summary>
    public (Texture Page, RectInt Rect) Add(RasterImage image)
    {
        if (!Fits(image.Width, image.Height))
            throw new ArgumentException($"A {image.Width}×{image.Height} picture does not fit a {PageSize} page.", nameof(image));
        var w = image.Width + 2 * Padding;
        var h = image.Height + 2 * Padding;
        foreach (var page in _pages)
            if (page.TryPlace(w, h, out var at)) return Write(page, at, image);
        // A page that can be rebuilt never holds a whole copy: its pictures go up block by block.
        var name = $"{Name}#{_made++}";
        var texture = _restore is null
            ? new Texture(PageSize, PageSize, name) { Premultiplied = _premultiplied }
            : Texture.WithoutCopy(PageSize, PageSize, name, _restore, _premultiplied);
        var fresh = new Page(texture, PageSize);
        _pages.Add(fresh);
        if (!fresh.TryPlace(w, h, out var spot)) throw new InvalidOperationException("An empty page refused a picture that fits.");
        return Write(fresh, spot, image);
    }

    private (Texture, RectInt) Write(Page page, (int X, int Y) at, RasterImage image)
    {
        var p = Padding;
        var rect = new RectInt(at.X + p, at.Y + p, image.Width, image.Height);
        var padded = new RectInt(at.X, at.Y, rect.Width + 2 * p, rect.Height + 2 * p);
        // One block with its padding, so a page whose CPU copy is gone takes it as one upload.
        var block = new Rgba32[padded.Width * padded.Height];
        Pad(image, p, block);
        page.Texture.HandOverBlock(padded, block);
        page.Texture.Apply();
        return (page.Texture, rect);
    }

    /// <summary>
    /// The picture with <paramref name="padding"/> texels of its own edge colour around it (rows above and
    /// below, then columns left and right, corners included), into a block of the padded size.
    /// </summary>
    public static void Pad(RasterImage image, int padding, Span<Rgba32> block)
    {
        int w = image.Width, h = image.Height, bw = w + 2 * padding, bh = h + 2 * padding;
        var src = image.Texels.AsSpan();
        for (var y = 0; y < bh; y++)
        {
            var sy = Math.Clamp(y - padding, 0, h - 1);
            var row = block.Slice(y * bw, bw);
            src.Slice(sy * w, w).CopyTo(row[padding..]);
            for (var i = 0; i < padding; i++)
            {
                row[i] = row[padding];
                row[bw - 1 - i] = row[bw - 1 - padding];
            }
        }
    }

    private sealed class Page(Texture texture, int size)
    {
        private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
        private int _nextY;

        public Texture Texture { get; } = texture;

        public bool TryPlace(int w, int h, out (int X, int Y) at)
        {
            // Best shelf: the lowest one tall enough, so short pictures do not waste tall shelves.
            var best = -1;
            for (var i = 0; i < _shelves.Count; i++)
            {
                var s = _shelves[i];
                if (s.Height < h || s.UsedWidth + w > size) continue;
                if (best < 0 || s.Height < _shelves[best].Height) best = i;
            }
            if (best >= 0)
            {
                var s = _shelves[best];
                at = (s.UsedWidth, s.Y);
                _shelves[best] = s with { UsedWidth = s.UsedWidth + w };
                return true;
            }
            if (_nextY + h > size || w > size)
            {
                at = default;
                return false;
            }
            at = (0, _nextY);
            _shelves.Add((_nextY, h, w));
            _nextY += h;
            return true;
        }
    }
}
