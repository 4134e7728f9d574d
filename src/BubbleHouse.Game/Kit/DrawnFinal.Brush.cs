using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

// The brush: where the pen lands in texels, the block around the stroke, and what each mode does to a texel.
public sealed partial class DrawnFinal
{
    /// <summary>(1, 1, 1, 0.002): a blank texel, what a cleared surface and a blank start are filled with.</summary>
    internal static readonly Rgba32 BlankTexel = new(255, 255, 255, 1);

    /// <summary>(0, 0, 0, 0.02): a wiped texel; below the 0.02 the stage checks count as visible.</summary>
    internal static readonly Rgba32 WipedTexel = new(0, 0, 0, 5);

    /// <summary>(0, 0, 0, 0.002): what <see cref="MODE.TEXT"/> leaves where the cover is transparent.</summary>
    internal static readonly Rgba32 EmptyCoverTexel = new(0, 0, 0, 1);

    /// <summary>The rim colour of <see cref="MODE.YELLOWBOUND"/>: (1, 235/255, 4/255).</summary>
    internal static readonly Rgba32 RimYellow = new(255, 235, 4, 255);

    /// <summary>Smallest stored alpha above 0.1: the colour modes paint only texels at least this opaque.</summary>
    internal static readonly byte PaintableAlpha = SmallestAlphaAbove(0.1f);

    /// <summary>Smallest stored alpha above 0.02: the stage checks count texels at least this opaque.</summary>
    internal static readonly byte VisibleAlpha = SmallestAlphaAbove(0.02f);

    private static byte SmallestAlphaAbove(float limit)
    {
        var b = 0;
        while (b < 255 && b / 255f <= limit) b++;
        return (byte)b;
    }

    /// <summary>The vector scaled to length 1; a zero vector stays zero (it has no direction).</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        var len = v.Length();
        return len == 0 ? Vector2.Zero : v / len;
    }

    /// <summary>
    /// The point of the segment a–b nearest to p. A segment of zero length is the single point b (= a):
    /// a pen held still then paints the disc under it instead of comparing against an undefined line.
    /// </summary>
    public static Vector2 NearestPointStrict(Vector2 a, Vector2 b, Vector2 p) => new Segment(a, b).Nearest(p);

    /// <summary>A stroke segment with its direction worked out once, for the per-texel loop.</summary>
    private readonly struct Segment
    {
        private readonly Vector2 _a, _b, _u;
        private readonly float _uu, _length;

        public Segment(Vector2 a, Vector2 b)
        {
            _a = a;
            _b = b;
            _u = Normalize(b - a);
            _uu = Vector2.Dot(_u, _u);
            _length = (b - a).Length();
        }

        public Vector2 Nearest(Vector2 p)
        {
            if (_uu == 0) return _b;
            var t = Math.Clamp(Vector2.Dot(p - _a, _u) / _uu, 0, _length);
            return _a + t * _u;
        }
    }

    /// <summary>
    /// Brush strength at distance d from the stroke: 360^(−0.01 − (d / radius)^2.5), clamped to [0, 1].
    /// About 0.94 at the centre, 0.8 at 0.24·radius, 0.3 at 0.52·radius, 0.05 at 0.76·radius, and still
    /// above 0 at every distance the brush reaches.
    /// </summary>
    public static float GaussFalloff(float d, float radius) =>
        (float)Math.Clamp(Math.Pow(360.0, -0.01 - Math.Pow(d / radius, 2.5)), 0.0, 1.0);

    private static float TexelOf(float worldOffset, float texelsPerUnit) =>
        Math.Clamp(MathF.Truncate(worldOffset * texelsPerUnit), -1e7f, 1e7f);

    /// <summary>One frame of a brushed mode: the segment from <see cref="from"/> to the pen, widened by <see cref="R"/>.</summary>
    private void PaintBrushed(Vector3 local)
    {
        var tex = eraseTex!;
        int w = tex.Width, h = tex.Height;
        to.X = TexelOf(local.X, fixCicle) + w / 2 - R / 2;
        to.Y = TexelOf(local.Y, fixCicle) + h / 2 - R / 2;
        if (inReset)
        {
            from.X = to.X;
            from.Y = to.Y;
            inReset = false;
        }

        var x0 = Math.Clamp(MathF.Min(from.X, to.X) - R, 0, w);
        var x1 = Math.Clamp(MathF.Max(from.X, to.X) + R, 0, w);
        var y0 = Math.Clamp(MathF.Min(from.Y, to.Y) - R, 0, h);
        var y1 = Math.Clamp(MathF.Max(from.Y, to.Y) + R, 0, h);
        var xi = (int)x0;
        var yi = (int)y0;
        var bw = (int)(x1 - xi);
        var bh = (int)(y1 - yi);

        // A brush under one texel reaches nothing; TEXT without a cover has nothing to restore.
        var paints = bw > 0 && bh > 0 && R >= 1 && !(mode == MODE.TEXT && coverTex is null);
        if (paints)
        {
            BrushBlock(tex, xi, yi, bw, bh);
            tex.MarkDirty(SurfaceTexels.ToTextureRect(tex, xi, yi, bw, bh));
            tex.Apply();
        }
        from = to;
    }

    /// <summary>Applies the mode to every texel of the block whose centre lies within reach of the stroke.</summary>
    private void BrushBlock(Texture tex, int xi, int yi, int bw, int bh)
    {
        var texels = tex.Texels;
        var segment = new Segment(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        var reach = mode == MODE.BIGCO ? 3 * R : R;
        var limit = (float)(reach + 1) * (reach + 1);
        var paint = new Rgba32(ToByte(myColor.R), ToByte(myColor.G), ToByte(myColor.B), 255);
        var cover = coverTex;

        for (var j = 0; j < bh; j++)
        {
            var y = yi + j;
            var row = (tex.Height - 1 - y) * tex.Width;
            var py = y + 0.5f;
            for (var i = 0; i < bw; i++)
            {
                var x = xi + i;
                var p = new Vector2(x + 0.5f, py);
                var q = segment.Nearest(p);
                var d2 = Vector2.DistanceSquared(p, q);
                if (d2 > limit) continue;
                ref var texel = ref texels[row + x];
                // The falloff is above 0 everywhere the brush reaches, so the wiping and plain colour
                // modes need no strength; only the rim modes compute it.
                switch (mode)
                {
                    case MODE.TEXT:
                        var c = SurfaceTexels.Get(cover!, x, y);
                        texel = c.A != 0 ? c : EmptyCoverTexel;
                        break;
                    case MODE.DEL:
                        texel = WipedTexel;
                        break;
                    case MODE.CO:
                    case MODE.BIGCO:
                    case MODE.SEVEL:
                        if (texel.A >= PaintableAlpha) texel = paint;
                        break;
                    case MODE.YELLOWBOUND:
                        if (texel.A < PaintableAlpha) break;
                        var fy = GaussFalloff(MathF.Sqrt(d2), R);
                        texel = fy < 0.05f && !ColorDes.Compare(texel.ToColor(), myColor) ? RimYellow : paint;
                        break;
                    case MODE.INVISIONBOUND:
                        if (texel.A < PaintableAlpha) break;
                        if (ColorDes.Compare(texel.ToColor(), myColor))
                        {
                            texel = paint;
                            break;
                        }
                        var fi = GaussFalloff(MathF.Sqrt(d2), R);
                        texel = fi >= 0.8f ? paint
                            : fi >= 0.3f ? Lighter(myColor, 0.1f, 0.8f)
                            : Lighter(myColor, 0.2f, 0.5f);
                        break;
                }
            }
        }
    }

    private static Rgba32 Lighter(Color m, float add, float alpha) =>
        new Color(m.R + add, m.G + add, m.B + add, alpha).ToRgba32();

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// One frame of <see cref="MODE.ADDTEXT"/>: <see cref="muc"/> stamped centred on the pen, its transparent
    /// texels keeping what is below. Near the right and top edges the stamp shrinks to fit (reading the
    /// lower-left part of <see cref="muc"/>); whatever still falls outside the surface, at any edge, is
    /// left out.
    /// </summary>
    private void PaintStamp(Vector3 local)
    {
        var tex = eraseTex!;
        if (muc is null) return;
        int w = tex.Width, h = tex.Height;
        var cx = (int)TexelOf(local.X, _ppu) + w / 2;
        var cy = (int)TexelOf(local.Y, _ppu) + h / 2;
        var bw = Math.Max(0, Math.Min(muc.Width, w - cx));
        var bh = Math.Max(0, Math.Min(muc.Height, h - cy));
        var bx = cx - bw / 2;
        var by = cy - bh / 2;

        // The part of the stamp block that lies on the surface.
        var i0 = Math.Max(0, -bx);
        var j0 = Math.Max(0, -by);
        var i1 = Math.Min(bw, w - bx);
        var j1 = Math.Min(bh, h - by);
        if (i1 <= i0 || j1 <= j0) return;

        var dst = tex.Texels;
        var src = muc.Texels;
        for (var j = j0; j < j1; j++)
        {
            var dstRow = (h - 1 - (by + j)) * w + bx;
            var srcRow = (muc.Height - 1 - j) * muc.Width;
            for (var i = i0; i < i1; i++)
            {
                var s = src[srcRow + i];
                if (s.A != 0) dst[dstRow + i] = s;
            }
        }
        tex.MarkDirty(SurfaceTexels.ToTextureRect(tex, bx + i0, by + j0, i1 - i0, j1 - j0));
        tex.Apply();
    }
}
