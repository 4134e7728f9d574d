using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// What is still left of a paint-surface task, and where most of it is. A surface that paints towards a
/// picture (the glass, the toilet's cleaner) counts the visible texels of that picture not yet reached; a
/// surface that is wiped away (mud, stains, foam) counts its texels still visible. The surface is cut into
/// cells of about half a unit and the cell with most left wins, so a hint or a tool can go where most is
/// left each time, and the last patch is found however small it is.
/// </summary>
public static class DirtLeft
{
    /// <summary>About this many world units a cell.</summary>
    public const float CellUnits = 0.5f;

    /// <summary>Every so many texels, in each direction, is looked at.</summary>
    public const int SampleStep = 5;

    /// <summary>
    /// The world centre of the cell where most is left over all <paramref name="surfaces"/>, or null when nothing
    /// is left. Give only surfaces whose task is not done (a glass painted clean has its clean picture left to see).
    /// </summary>
    public static Vector3? Largest(params DrawnFinal?[] surfaces)
    {
        Vector3? best = null;
        var most = 0;
        foreach (var d in surfaces)
        {
            if (d is not { IsAlive: true } || Cells(d) is not { } cells) continue;
            foreach (var (at, count) in cells)
                if (count > most)
                {
                    most = count;
                    best = at;
                }
        }
        return best;
    }

    /// <summary>
    /// Where a surface's pen goes so that its brush covers <paramref name="world"/>: the brush sits half its
    /// radius left of and below the pen.
    /// </summary>
    public static Vector3 PenFor(DrawnFinal d, Vector3 world) =>
        world + new Vector3(d.R / 2f / Math.Max(1, d.fixCicle), d.R / 2f / Math.Max(1, d.fixCicle), 0);

    /// <summary>The share of the sampled texels of the task still left (0 once done or before the surface's first frame).</summary>
    public static float Left(DrawnFinal d)
    {
        if (d.eraseTex is not { } tex) return 0;
        foreach (var filling in Modes(d))
        {
            var (left, total) = (0, 0);
            for (var x = 0; x < tex.Width; x += SampleStep)
                for (var y = 0; y < tex.Height; y += SampleStep)
                {
                    if (filling && SurfaceTexels.Get(d.coverTex!, x, y).A < DrawnFinal.VisibleAlpha) continue;
                    total++;
                    if (IsLeft(d, filling, x, y)) left++;
                }
            if (left > 0) return left / (float)total;
        }
        return 0;
    }

    private static List<(Vector3 At, int Count)>? Cells(DrawnFinal d)
    {
        if (d.eraseTex is not { } tex || d.isClear) return null;
        var ppu = Math.Max(1, d.fixCicle);
        var cell = Math.Max(SampleStep, (int)(CellUnits * ppu));
        int cols = (tex.Width + cell - 1) / cell, rows = (tex.Height + cell - 1) / cell;
        foreach (var filling in Modes(d))
        {
            var counts = new int[cols, rows];
            var any = false;
            for (var x = 0; x < tex.Width; x += SampleStep)
                for (var y = 0; y < tex.Height; y += SampleStep)
                    if (IsLeft(d, filling, x, y))
                    {
                        counts[x / cell, y / cell]++;
                        any = true;
                    }
            if (!any) continue;
            var list = new List<(Vector3, int)>();
            var origin = d.Transform.Position with { Z = 0 };
            for (var c = 0; c < cols; c++)
                for (var r = 0; r < rows; r++)
                {
                    if (counts[c, r] == 0) continue;
                    var cx = Math.Min(tex.Width, (c + 0.5f) * cell);
                    var cy = Math.Min(tex.Height, (r + 0.5f) * cell);
                    list.Add((origin + new Vector3((cx - tex.Width / 2f) / ppu, (cy - tex.Height / 2f) / ppu, 0), counts[c, r]));
                }
            return list;
        }
        return null;
    }

    /// <summary>
    /// How what is left is counted, in turn: towards the cover while the fill stage runs, then what is
    /// still visible. A wipe-away surface starts as its own cover, so nothing of its fill is left and its
    /// visible texels count from the start.
    /// </summary>
    private static IEnumerable<bool> Modes(DrawnFinal d)
    {
        if (!d.isFill && !d.checkEnd && d.coverTex is not null) yield return true;
        yield return false;
    }

    private static bool IsLeft(DrawnFinal d, bool filling, int x, int y)
    {
        if (!filling) return SurfaceTexels.Get(d.eraseTex!, x, y).A >= DrawnFinal.VisibleAlpha;
        var c = SurfaceTexels.Get(d.coverTex!, x, y);
        return c.A >= DrawnFinal.VisibleAlpha && SurfaceTexels.Get(d.eraseTex!, x, y) != c;
    }
}
