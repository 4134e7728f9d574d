/*
 * Builds SVG path text from a list of drawing commands and their absolute points. Command methods
 * and Append change the path and return it for chaining, while the transforms go through Map and
 * return a new path. The static shape factories use those same commands, so their results can be
 * transformed, measured or joined like hand-built paths. Callers keep the command order valid:
 * each sub-path starts with M. Bounds folds the points into a Box, and ToString writes them out.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace DressingArt.Svg;

/// <summary>Axis-aligned box (y down, art pixels).</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    /// <summary>
    /// Inverted extremes make this the neutral start for Include and Union: the first point p gives
    /// Min(MaxValue, p.X) = p.X on both sides.
    /// </summary>
    public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    /// <summary>
    /// A single point has X1 == X0, so it counts as a box of zero width, not as empty.
    /// </summary>
    public bool IsEmpty => X1 < X0;
    public float W => X1 - X0;
    public float H => Y1 - Y0;
    public Vector2 Centre => new((X0 + X1) / 2, (Y0 + Y1) / 2);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    public Box Grow(float d) => IsEmpty ? this : new(X0 - d, Y0 - d, X1 + d, Y1 + d);
    public Box Include(Vector2 p) => new(MathF.Min(X0, p.X), MathF.Min(Y0, p.Y), MathF.Max(X1, p.X), MathF.Max(Y1, p.Y));
}

/// <summary>
/// SVG path data built from absolute commands (no arcs), so that a path can be moved, mirrored and
/// measured: its box is the hull of its points, which contains every curve drawn through them.
/// </summary>
public sealed class PathB
{
    /// <summary>
    /// Kept in drawing order. Each entry holds the points its letter needs: one for M and L, two
    /// for Q, three for C, none for Z.
    /// </summary>
    private readonly List<(char Cmd, Vector2[] Pts)> _cmds = new();

    public PathB M(float x, float y) => Add('M', new Vector2(x, y));
    public PathB L(float x, float y) => Add('L', new Vector2(x, y));
    public PathB Q(float cx, float cy, float x, float y) => Add('Q', new(cx, cy), new(x, y));
    public PathB C(float x1, float y1, float x2, float y2, float x, float y) => Add('C', new(x1, y1), new(x2, y2), new(x, y));
    public PathB Z() => Add('Z');
    public PathB M(Vector2 p) => Add('M', p);
    public PathB L(Vector2 p) => Add('L', p);
    public PathB Q(Vector2 c, Vector2 p) => Add('Q', c, p);
    public PathB C(Vector2 a, Vector2 b, Vector2 p) => Add('C', a, b, p);

    private PathB Add(char c, params Vector2[] p)
    {
        _cmds.Add((c, p));
        return this;
    }

    /// <summary>Appends another path's commands (a second sub-path).</summary>
    public PathB Append(PathB other)
    {
        _cmds.AddRange(other._cmds);
        return this;
    }

    /// <summary>
    /// Runs f over control points as well as end points, leaving this path unchanged. Moving the
    /// control points moves the curve exactly only when f is affine, as in the transforms below.
    /// </summary>
    public PathB Map(Func<Vector2, Vector2> f)
    {
        var p = new PathB();
        foreach (var (c, pts) in _cmds) p._cmds.Add((c, pts.Select(f).ToArray()));
        return p;
    }

    public PathB Shift(float dx, float dy) => Map(v => new Vector2(v.X + dx, v.Y + dy));
    /// <summary>
    /// Reflects across the vertical line x = axis: with axis 10, x = 13 becomes 7. This also
    /// reverses the direction in which the outline runs.
    /// </summary>
    public PathB MirrorX(float axis = 0) => Map(v => new Vector2(2 * axis - v.X, v.Y));
    public PathB Scale(float s, Vector2 about) => Map(v => about + (v - about) * s);

    /// <summary>
    /// Because y points down, positive degrees turn clockwise on screen: 90 about the origin takes
    /// (1, 0) to (0, 1).
    /// </summary>
    public PathB Rotate(float degrees, Vector2 about)
    {
        var r = degrees * MathF.PI / 180f;
        var (sn, cs) = MathF.SinCos(r);
        return Map(v =>
        {
            var d = v - about;
            return about + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
        });
    }

    /// <summary>
    /// Recomputed on every read. Control points count, so the box can exceed the visible curve: M
    /// 0,0 Q 5,10 10,0 reports a height of 10 though the curve only reaches 5. Stroke width is not
    /// included, and a path without points gives Box.Empty.
    /// </summary>
    public Box Bounds
    {
        get
        {
            var b = Box.Empty;
            foreach (var (_, pts) in _cmds)
                foreach (var p in pts) b = b.Include(p);
            return b;
        }
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var (c, pts) in _cmds)
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(c);
            foreach (var p in pts) sb.Append(' ').Append(F(p.X)).Append(',').Append(F(p.Y));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal mark a point, since ToString puts a comma between x
    /// and y.
    /// </summary>
    public static string F(float v) => MathF.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    // ---- shapes --------------------------------------------------------------------------------

    public static PathB Ellipse(float cx, float cy, float rx, float ry)
    {
        // Handle length as a fraction of the radius that makes a cubic closely follow a quarter
        // circle, about 4(√2 − 1)/3.
        const float k = 0.5523f;
        return new PathB()
            .M(cx + rx, cy)
            .C(cx + rx, cy + ry * k, cx + rx * k, cy + ry, cx, cy + ry)
            .C(cx - rx * k, cy + ry, cx - rx, cy + ry * k, cx - rx, cy)
            .C(cx - rx, cy - ry * k, cx - rx * k, cy - ry, cx, cy - ry)
            .C(cx + rx * k, cy - ry, cx + rx, cy - ry * k, cx + rx, cy)
            .Z();
    }

    public static PathB Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static PathB RoundRect(float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        return RoundPoly([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], r);
    }

    /// <summary>A vertical limb from (x, y0) to (x, y1) with round ends of radius <paramref name="r"/>.</summary>
    public static PathB Capsule(float x, float y0, float y1, float r) => RoundRect(x - r, y0 - r, 2 * r, y1 - y0 + 2 * r, r);

    /// <summary>A closed polygon whose corners are rounded off by up to <paramref name="r"/>.</summary>
    public static PathB RoundPoly(IReadOnlyList<Vector2> pts, float r) => RoundPoly(pts, pts.Select(_ => r).ToArray());

    /// <summary>
    /// Needs one radius per point, and neighbouring points must differ, because normalising a
    /// zero-length edge gives NaN. A radius here is the distance cut from the corner along each
    /// edge, not that of a true arc.
    /// </summary>
    public static PathB RoundPoly(IReadOnlyList<Vector2> pts, IReadOnlyList<float> radii)
    {
        var p = new PathB();
        var n = pts.Count;
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i - 1 + n) % n];
            var cur = pts[i];
            var next = pts[(i + 1) % n];
            var a = Vector2.Distance(prev, cur);
            var b = Vector2.Distance(cur, next);
            // Half the shorter edge is the limit, so cuts from both ends of an edge cannot
            // overlap: edges 10 and 6 with radius 5 give 3.
            var rr = MathF.Min(radii[i], MathF.Min(a, b) / 2);
            var p1 = cur + Vector2.Normalize(prev - cur) * rr;
            var p2 = cur + Vector2.Normalize(next - cur) * rr;
            if (i == 0) p.M(p1);
            else p.L(p1);
            p.Q(cur, p2);
        }
        return p.Z();
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static PathB Smooth(IReadOnlyList<Vector2> pts, float tension = 1f, bool closed = true)
    {
        var p = new PathB();
        var n = pts.Count;
        // Closed curves wrap, so with four points At(-1) is point 3; open curves repeat their end
        // points instead.
        Vector2 At(int i) => closed ? pts[((i % n) + n) % n] : pts[Math.Clamp(i, 0, n - 1)];
        p.M(pts[0]);
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var p0 = At(i - 1);
            var p1 = At(i);
            var p2 = At(i + 1);
            var p3 = At(i + 2);
            // The Catmull-Rom tangent is half the distance between the neighbours, and a Bézier
            // handle is a third of the tangent, hence 6. Tension 0 puts the handles on the end
            // points, giving straight segments.
            p.C(p1 + (p2 - p0) / 6f * tension, p2 - (p3 - p1) / 6f * tension, p2);
        }
        return closed ? p.Z() : p;
    }

    /// <summary>Points of a right half (top to bottom) followed by their mirror images (bottom to top).</summary>
    public static Vector2[] Symmetric(params Vector2[] rightHalf)
    {
        // Points on the axis x = 0 are not mirrored, which would duplicate them: (0,-5), (3,0),
        // (0,5) gains only (-3,0).
        var left = rightHalf.Reverse().Where(v => MathF.Abs(v.X) > 0.001f).Select(v => new Vector2(-v.X, v.Y));
        return rightHalf.Concat(left).ToArray();
    }

    /// <summary>A five-pointed star.</summary>
    public static PathB Star(float cx, float cy, float r, float inner = 0.45f, float rotation = 0, float round = 0)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            // Starting at -90 puts the first tip at the top; 36-degree steps then alternate inner
            // and outer points.
            var a = (-90 + rotation + i * 36) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * inner;
            pts.Add(new(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a)));
        }
        return round > 0 ? RoundPoly(pts, round) : RoundPoly(pts, 0.01f);
    }

    /// <summary>A heart with its point at the bottom, about 2r wide.</summary>
    public static PathB Heart(float cx, float cy, float r)
    {
        return new PathB()
            .M(cx, cy + r * 0.95f)
            .C(cx - r * 0.3f, cy + r * 0.6f, cx - r * 1.05f, cy + r * 0.2f, cx - r * 1.0f, cy - r * 0.3f)
            .C(cx - r * 0.95f, cy - r * 0.95f, cx - r * 0.2f, cy - r * 1.05f, cx, cy - r * 0.45f)
            .C(cx + r * 0.2f, cy - r * 1.05f, cx + r * 0.95f, cy - r * 0.95f, cx + r * 1.0f, cy - r * 0.3f)
            .C(cx + r * 1.05f, cy + r * 0.2f, cx + r * 0.3f, cy + r * 0.6f, cx, cy + r * 0.95f)
            .Z();
    }

    /// <summary>A flower of <paramref name="petals"/> round petals around (cx, cy).</summary>
    public static PathB Flower(float cx, float cy, float r, int petals = 5)
    {
        var p = new PathB();
        for (var i = 0; i < petals; i++)
        {
            var a = (-90 + i * 360f / petals) * MathF.PI / 180f;
            // Centre distance 0.55r plus radius 0.45r makes the petals reach exactly r.
            p.Append(Circle(cx + MathF.Cos(a) * r * 0.55f, cy + MathF.Sin(a) * r * 0.55f, r * 0.45f));
        }
        return p;
    }

    /// <summary>An open polyline (for strokes).</summary>
    public static PathB Line(params Vector2[] pts)
    {
        var p = new PathB().M(pts[0]);
        foreach (var v in pts.Skip(1)) p.L(v);
        return p;
    }
}
