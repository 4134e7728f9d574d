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

    public AtlasPacker(int pageSize = 2048, int padding = 2, string name = "atlas")
    {
        if (pageSize < 16) throw new ArgumentOutOfRangeException(nameof(pageSize));
        PageSize = pageSize;
        Padding = padding;
        Name = name;
    }

    public int PageSize { get; }
    public int Padding { get; }
    public string Name { get; }

    public IReadOnlyList<Texture> Pages => _pages.Select(p => p.Texture).ToArray();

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
        var fresh = new Page(new Texture(PageSize, PageSize, $"{Name}#{_pages.Count}"), PageSize);
        _pages.Add(fresh);
        if (!fresh.TryPlace(w, h, out var spot)) throw new InvalidOperationException("An empty page refused a picture that fits.");
        return Write(fresh, spot, image);
    }

    private (Texture, RectInt) Write(Page page, (int X, int Y) at, RasterImage image)
    {
        var p = Padding;
        var rect = new RectInt(at.X + p, at.Y + p, image.Width, image.Height);
        var t = page.Texture;
        t.WriteBlock(rect, image.Texels);
        // Extrude the edges into the padding: rows above and below, then columns left and right (corners included).
        for (var i = 1; i <= p; i++)
        {
            t.WriteBlock(new RectInt(rect.X, rect.Y - i, rect.Width, 1), image.Texels.AsSpan(0, image.Width));
            t.WriteBlock(new RectInt(rect.X, rect.Bottom - 1 + i, rect.Width, 1), image.Texels.AsSpan((image.Height - 1) * image.Width, image.Width));
        }
        for (var y = rect.Y - p; y < rect.Bottom + p; y++)
        {
            var row = t.Row(y);
            for (var i = 1; i <= p; i++)
            {
                row[rect.X - i] = row[rect.X];
                row[rect.Right - 1 + i] = row[rect.Right - 1];
            }
        }
        t.MarkDirty(new RectInt(at.X, at.Y, rect.Width + 2 * p, rect.Height + 2 * p));
        t.Apply();
        return (t, rect);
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
