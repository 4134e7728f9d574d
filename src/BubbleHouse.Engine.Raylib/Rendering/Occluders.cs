namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The window rectangles, in one frame, where a sprite is fully opaque (its opaque band, upright and at
/// full alpha), each with its place in the drawing order. A sprite drawn earlier that lies wholly inside
/// one of them would be painted over entirely, so it is left out, and an upright one whose top or bottom
/// such a band covers across its whole width is drawn only where it shows: with a software renderer every
/// pixel drawn twice costs. Only large bands are kept, so the list stays a handful long.
/// </summary>
internal sealed class Occluders
{
    private readonly List<(int Index, float MinX, float MinY, float MaxX, float MaxY)> _bands = new();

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
    /// The rows of an upright sprite's window rectangle left to see once the bands drawn after it that span
    /// its whole width have covered its top or its bottom (<paramref name="top"/> ≥ <paramref name="bottom"/>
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

    /// <summary>Whether a sprite drawn later than <paramref name="index"/> covers these window bounds wholly.</summary>
    public bool Hides(int index, float minX, float minY, float maxX, float maxY)
    {
        foreach (var b in _bands)
            if (b.Index > index && minX >= b.MinX && maxX <= b.MaxX && minY >= b.MinY && maxY <= b.MaxY) return true;
        return false;
    }
}
