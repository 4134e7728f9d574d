using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

// Where most is still to do: for a hint that leads to the part of the surface still left.
public sealed partial class DrawnFinal
{
    /// <summary>
    /// Where the pen should go to work on the largest part still left, in world units, or null when nothing
    /// is left: before the fill stage ends, the visible cover texels that still differ; after it, when a second
    /// tool wipes, the texels still visible (without a cover, those from the start). The surface is sampled on a 24 × 24 grid and cut in 3 × 3 parts; the answer is the
    /// middle of the samples still left in the part with most of them (so it lies on one, where the brush
    /// reaches it from the pen).
    /// </summary>
    public Vector3? LeftAt()
    {
        if (eraseTex is not { } tex) return null;
        // Once the cover is in, only a second tool that wipes it away has work left.
        if (isFill && (pen1 is null || isClear)) return null;
        var clearing = isFill || coverTex is null;
        int w = tex.Width, h = tex.Height;
        const int grid = 24, parts = 3;
        var count = new int[parts * parts];
        var sum = new Vector2[parts * parts];
        for (var i = 0; i < grid; i++)
        {
            for (var j = 0; j < grid; j++)
            {
                int x = (int)((i + 0.5f) * w / grid), y = (int)((j + 0.5f) * h / grid);
                var left = clearing
                    ? SurfaceTexels.Get(tex, x, y).A >= VisibleAlpha
                    : SurfaceTexels.Get(coverTex!, x, y) is var c && c.A >= VisibleAlpha && SurfaceTexels.Get(tex, x, y) != c;
                if (!left) continue;
                var k = i * parts / grid * parts + j * parts / grid;
                count[k]++;
                sum[k] += new Vector2(x, y);
            }
        }
        var best = Array.IndexOf(count, count.Max());
        if (count[best] == 0) return null;
        var texel = sum[best] / count[best];
        // The brush is laid R/2 texels left of and below the pen.
        var local = (texel - new Vector2(w, h) / 2 + new Vector2(R / 2f)) / fixCicle;
        var p = Transform.Position;
        return new Vector3(p.X + local.X, p.Y + local.Y, 0);
    }
}
