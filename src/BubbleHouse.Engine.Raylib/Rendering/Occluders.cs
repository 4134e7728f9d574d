namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The window rectangles, in one frame, where a sprite or an interface image is fully opaque (its opaque
/// band or its largest opaque rectangle, at full alpha), each with its place in the drawing order (the
/// interface after every sprite). A sprite drawn earlier that lies wholly inside one of them would be
/// painted over entirely, so it is left out, and an upright one that they cover in part is drawn only where
/// it shows, in pieces: with a software renderer every pixel drawn twice costs. Only large rectangles are
/// kept, so the list stays a handful long.
/// </summary>
internal sealed class Occluders
{
    /// <summary>The place in the drawing order of what the interface draws: after every sprite.</summary>
    public const int Interface = int.MaxValue;

    /// <summary>At most this many rectangles are cut out of one sprite (the ones covering most of it).</summary>
    public const int MaxCuts = 4;

    private readonly List<(int Index, float MinX, float MinY, float MaxX, float MaxY)> _bands = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _over = new();
    private readonly List<float> _ys = new();
    private readonly List<(float MinX, float MaxX)> _xs = new();

    /// <summary>Bands smaller than this many window pixels are not worth checking against.</summary>
    public float MinimumArea { get; set; } = 16_000;

    public int Count => _bands.Count;

    public void Clear() => _bands.Clear();

    /// <summary>Notes the opaque band of the sprite drawn at <paramref name="index"/> (window pixels).</summary>
    public void Add(int index, float minX, float minY, float maxX, float maxY)
    {
        if ((maxX - minX) * (maxY - minY) < MinimumArea) return;
        _bands.Add((index, minX, minY, maxX, maxY));
    }

    /// <summary>
    /// The rows of an upright rectangle (the camera's colour fill) left to see once the bands drawn after it
    /// that span its whole width have covered its top or its bottom (<paramref name="top"/> ≥ <paramref name="bottom"/>
    /// when nothing is left). A band across its middle is not used: what shows would be two pieces.
    /// </summary>
    public (float Top, float Bottom) Uncovered(int index, float minX, float maxX, float top, float bottom)
    {
        for (var changed = true; changed && top < bottom;)
        {
            changed = false;
            foreach (var b in _bands)
            {
                if (b.Index <= index || b.MinX > minX || b.MaxX < maxX || b.MaxY <= top || b.MinY >= bottom) continue;
                if (b.MinY <= top && b.MaxY > top) { top = b.MaxY; changed = true; }
                if (b.MaxY >= bottom && b.MinY < bottom) { bottom = b.MinY; changed = true; }
            }
        }
        return (top, bottom);
    }

    /// <summary>
    /// The parts of an upright sprite's window rectangle that no rectangle drawn after it covers, as
    /// rectangles (bands between the covering rectangles' edges, each cut where they cover it); false when
    /// none overlaps it, and it is drawn whole.
    /// </summary>
    public bool Pieces(int index, float minX, float minY, float maxX, float maxY, List<(float MinX, float MinY, float MaxX, float MaxY)> pieces)
    {
        pieces.Clear();
        _over.Clear();
        foreach (var b in _bands)
            if (b.Index > index && b.MinX < maxX && b.MaxX > minX && b.MinY < maxY && b.MaxY > minY)
                _over.Add((MathF.Max(b.MinX, minX), MathF.Max(b.MinY, minY), MathF.Min(b.MaxX, maxX), MathF.Min(b.MaxY, maxY)));
        if (_over.Count == 0) return false;
        if (_over.Count > MaxCuts)
        {
            _over.Sort(static (a, b) => ((b.MaxX - b.MinX) * (b.MaxY - b.MinY)).CompareTo((a.MaxX - a.MinX) * (a.MaxY - a.MinY)));
            _over.RemoveRange(MaxCuts, _over.Count - MaxCuts);
        }
        _ys.Clear();
        _ys.Add(minY);
        _ys.Add(maxY);
        foreach (var o in _over)
        {
            _ys.Add(o.MinY);
            _ys.Add(o.MaxY);
        }
        _ys.Sort();
        for (var i = 0; i + 1 < _ys.Count; i++)
        {
            float y0 = _ys[i], y1 = _ys[i + 1];
            if (y1 <= y0) continue;
            _xs.Clear();
            foreach (var o in _over)
                if (o.MinY <= y0 && o.MaxY >= y1) _xs.Add((o.MinX, o.MaxX));
            _xs.Sort(static (a, b) => a.MinX.CompareTo(b.MinX));
            var x = minX;
            foreach (var (a, b) in _xs)
            {
                if (a > x) AddPiece(pieces, x, y0, a, y1);
                x = MathF.Max(x, b);
            }
            if (x < maxX) AddPiece(pieces, x, y0, maxX, y1);
        }
        return true;
    }

    // A piece right under one of the same width grows down instead of starting another quad.
    private static void AddPiece(List<(float MinX, float MinY, float MaxX, float MaxY)> pieces, float minX, float minY, float maxX, float maxY)
    {
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            var p = pieces[i];
            if (p.MaxY < minY) break;
            if (p.MaxY != minY || p.MinX != minX || p.MaxX != maxX) continue;
            pieces[i] = (minX, p.MinY, maxX, maxY);
            return;
        }
        pieces.Add((minX, minY, maxX, maxY));
    }

    /// <summary>Whether a sprite drawn later than <paramref name="index"/> covers these window bounds wholly.</summary>
    public bool Hides(int index, float minX, float minY, float maxX, float maxY)
    {
        foreach (var b in _bands)
            if (b.Index > index && minX >= b.MinX && maxX <= b.MaxX && minY >= b.MinY && maxY <= b.MaxY) return true;
        return false;
    }
}
