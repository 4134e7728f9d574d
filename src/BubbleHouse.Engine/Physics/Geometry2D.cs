/*
 * Stateless polygon maths on corner arrays whose last corner joins back to the first. Overlap
 * accepts either winding, while Contains needs counter-clockwise corners, which
 * EnsureCounterClockwise and ConvexHull supply. The sign of Cross drives the containment, winding
 * and hull code.
 */
using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>Convex polygon tests (separating axes) used by the trigger step and pointer hits.</summary>
public static class Geometry2D
{
    public static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        return !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);
    }

    /// <summary>
    /// Tries only the edge normals of a, so Overlap calls it twice with the arguments swapped.
    /// </summary>
    private static bool HasSeparatingAxis(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            // Left unnormalised, since both projections scale alike. A zero-length edge gives a
            // zero axis, where everything projects to 0 and counts as separated.
            var axis = new Vector2(-e.Y, e.X);
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // Touching edges do not count as overlap.
            if (maxA <= minB || maxB <= minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> poly, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(poly[0], axis);
        for (var i = 1; i < poly.Length; i++)
        {
            var d = Vector2.Dot(poly[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }

    /// <summary>Point inside (or on the edge of) a counter-clockwise convex polygon.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        if (poly.Length < 3) return false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if (Cross(b - a, p - a) < 0) return false;
        }
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Reverses the caller's array in place and returns that same array.
    /// </summary>
    public static Vector2[] EnsureCounterClockwise(Vector2[] poly)
    {
        // Twice the signed area; only its sign matters. Corners (0,0), (0,1), (1,0) sum to -1, so
        // they are reversed.
        float area = 0;
        for (var i = 0; i < poly.Length; i++) area += Cross(poly[i], poly[(i + 1) % poly.Length]);
        if (area < 0) Array.Reverse(poly);
        return poly;
    }

    /// <summary>Convex hull (monotone chain), counter-clockwise.</summary>
    public static Vector2[] ConvexHull(IReadOnlyList<Vector2> points)
    {
        var pts = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (pts.Length < 3) return pts;
        var hull = new Vector2[pts.Length * 2];
        var k = 0;
        foreach (var p in pts)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], p - hull[k - 2]) <= 0) k--;
            hull[k++] = p;
        }
        // The upper chain runs back from the second-last point; t stops it popping the lower
        // chain's end.
        for (int i = pts.Length - 2, t = k + 1; i >= 0; i--)
        {
            var p = pts[i];
            while (k >= t && Cross(hull[k - 1] - hull[k - 2], p - hull[k - 2]) <= 0) k--;
            hull[k++] = p;
        }
        // The last entry repeats the first, so it is dropped; collinear input leaves just its two
        // end points.
        return hull[..(k - 1)];
    }
}
