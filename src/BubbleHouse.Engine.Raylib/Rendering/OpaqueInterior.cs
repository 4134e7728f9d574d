using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// A picture that is only partly transparent (a wall with soft edges, a panel with round corners) is drawn
/// in upright pieces: its opaque interior without blending, the rest around it blended. With a software
/// renderer a blended pixel costs more than an opaque one (it reads what is under it), and an opaque piece
/// over whole tiles lets the renderer drop what was drawn there before. The interior is the picture's largest
/// opaque rectangle, one texel in from its edges (so filtering inside it reads only opaque texels and its
/// pixels come out as blending would give them), narrowed to the renderer's whole tiles.
/// </summary>
internal static class OpaqueInterior
{
    /// <summary>
    /// The software renderer's tiles: it shades a frame in squares of this many pixels, and a piece edge across
    /// a tile costs a second, partial pass over it. Interiors are cut along tile edges, so splitting adds none.
    /// </summary>
    public const int Tile = 64;

    /// <summary>An interior of fewer whole tiles than this is blended with the rest: a switch costs a draw call.</summary>
    public const int MinimumTiles = 8;

    /// <summary>
    /// Whether blending is switched off (GL's own state; the frame starts with it on). Switching sends the
    /// batch drawn so far, which was meant for the other state.
    /// </summary>
    public static bool BlendingOff { get; private set; }

    public static void SetBlending(bool on)
    {
        if (BlendingOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        BlendingOff = !on;
    }

    /// <summary>
    /// The window rectangle where an upright picture is opaque, from its opaque area in texels of its drawn
    /// part (<paramref name="width"/> by <paramref name="height"/>) and the window x of that part's texel
    /// columns 0 and <paramref name="width"/> and y of its rows 0 and <paramref name="height"/> (the other
    /// way round for a flipped picture); false when it is too small to be worth a piece of its own.
    /// </summary>
    public static bool Rectangle(OpaqueArea area, int width, int height,
        float x0, float y0, float x1, float y1, out (float MinX, float MinY, float MaxX, float MaxY) inner)
    {
        // One texel in from every edge of the area: bilinear filtering at a pixel centre inside reads only its texels.
        float X(float texel) => x0 + (x1 - x0) * texel / width;
        float Y(float texel) => y0 + (y1 - y0) * texel / height;
        float ax = X(area.Left + 1), bx = X(area.Right - 1), ay = Y(area.Top + 1), by = Y(area.Bottom - 1);
        // Whole tiles only, so the interior's edges fall on the tiles' edges.
        var minX = MathF.Ceiling(MathF.Min(ax, bx) / Tile) * Tile;
        var minY = MathF.Ceiling(MathF.Min(ay, by) / Tile) * Tile;
        var maxX = MathF.Floor(MathF.Max(ax, bx) / Tile) * Tile;
        var maxY = MathF.Floor(MathF.Max(ay, by) / Tile) * Tile;
        inner = (minX, minY, maxX, maxY);
        return area.Width > 2 && area.Height > 2 && maxX > minX && maxY > minY
            && (maxX - minX) * (maxY - minY) >= MinimumTiles * Tile * Tile;
    }

    /// <summary>
    /// Splits upright pieces that together make a picture into those inside <paramref name="inner"/>
    /// (<paramref name="opaque"/>) and those around it (<paramref name="blended"/>); they cover the same
    /// pixels as the pieces did, with edges shared exactly, so no pixel is drawn twice or left out.
    /// </summary>
    public static void Split(List<(float MinX, float MinY, float MaxX, float MaxY)> pieces, (float MinX, float MinY, float MaxX, float MaxY) inner,
        List<(float MinX, float MinY, float MaxX, float MaxY)> blended, List<(float MinX, float MinY, float MaxX, float MaxY)> opaque)
    {
        blended.Clear();
        opaque.Clear();
        foreach (var p in pieces)
        {
            float x0 = MathF.Max(p.MinX, inner.MinX), x1 = MathF.Min(p.MaxX, inner.MaxX);
            float y0 = MathF.Max(p.MinY, inner.MinY), y1 = MathF.Min(p.MaxY, inner.MaxY);
            if (x0 >= x1 || y0 >= y1)
            {
                blended.Add(p);
                continue;
            }
            if (y0 > p.MinY) blended.Add((p.MinX, p.MinY, p.MaxX, y0));
            if (x0 > p.MinX) blended.Add((p.MinX, y0, x0, y1));
            if (x1 < p.MaxX) blended.Add((x1, y0, p.MaxX, y1));
            if (y1 < p.MaxY) blended.Add((p.MinX, y1, p.MaxX, p.MaxY));
            opaque.Add((x0, y0, x1, y1));
        }
    }

    /// <summary>An upright quad's texture coordinates as linear in the window's x and y.</summary>
    public readonly record struct Along(float Xa, float Xb, float Ya, float Yb, float Ua, float Ub, float Va, float Vb)
    {
        public float U(float x) => Ua + (Ub - Ua) * (x - Xa) / (Xb - Xa);
        public float V(float y) => Va + (Vb - Va) * (y - Ya) / (Yb - Ya);
    }
}
