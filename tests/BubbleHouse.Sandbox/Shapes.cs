using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// Paints soft-edged flat shapes into a texture: a fill with a darker outline of its own hue, edges
/// anti-aliased by coverage. Enough for the sandbox's stand-in pictures and its paint board.
/// </summary>
public static class Shapes
{
    /// <summary>A rounded rectangle filling <paramref name="area"/> (a circle when the radius is half the side).</summary>
    public static void RoundRect(Texture t, RectInt area, float radius, Color fill, Color outline, float outlineWidth)
    {
        var hw = area.Width / 2f;
        var hh = area.Height / 2f;
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        for (var y = 0; y < area.Height; y++)
        for (var x = 0; x < area.Width; x++)
        {
            // Signed distance to the rounded box, negative inside.
            var px = MathF.Abs(x + 0.5f - hw) - (hw - radius);
            var py = MathF.Abs(y + 0.5f - hh) - (hh - radius);
            var outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0));
            var d = outside + MathF.Min(MathF.Max(px, py), 0) - radius;
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover <= 0) continue;
            var inner = Math.Clamp(0.5f - (d + outlineWidth), 0, 1);
            var c = Color.Lerp(outline, fill, inner);
            t[area.X + x, area.Y + y] = (c with { A = c.A * cover }).ToRgba32();
        }
    }

    public static void Circle(Texture t, RectInt area, Color fill, Color outline, float outlineWidth) =>
        RoundRect(t, area, MathF.Min(area.Width, area.Height) / 2f, fill, outline, outlineWidth);

    /// <summary>A five-pointed star inside <paramref name="area"/>.</summary>
    public static void Star(Texture t, RectInt area, Color fill, Color outline, float outlineWidth)
    {
        var cx = area.Width / 2f;
        var cy = area.Height / 2f;
        var outer = MathF.Min(cx, cy) - 1;
        var inner = outer * 0.48f;
        var points = new (float X, float Y)[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Polygon(t, area, points, fill, outline, outlineWidth);
    }

    /// <summary>A filled polygon; points in texels relative to <paramref name="area"/>.</summary>
    public static void Polygon(Texture t, RectInt area, (float X, float Y)[] points, Color fill, Color outline, float outlineWidth)
    {
        for (var y = 0; y < area.Height; y++)
        for (var x = 0; x < area.Width; x++)
        {
            var d = SignedDistance(points, x + 0.5f, y + 0.5f);
            var cover = Math.Clamp(0.5f - d, 0, 1);
            if (cover <= 0) continue;
            var c = Color.Lerp(outline, fill, Math.Clamp(0.5f - (d + outlineWidth), 0, 1));
            t[area.X + x, area.Y + y] = (c with { A = c.A * cover }).ToRgba32();
        }
    }

    private static float SignedDistance((float X, float Y)[] poly, float x, float y)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var (ax, ay) = poly[j];
            var (bx, by) = poly[i];
            var ex = bx - ax;
            var ey = by - ay;
            var t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey), 0, 1);
            var dx = x - (ax + t * ex);
            var dy = y - (ay + t * ey);
            best = MathF.Min(best, dx * dx + dy * dy);
            if ((ay > y) != (by > y) && x < (bx - ax) * (y - ay) / (by - ay) + ax) inside = !inside;
        }
        var dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }

    /// <summary>A soft round dab of paint centred at (cx, cy), blended over what is there.</summary>
    public static RectInt Dab(Texture t, float cx, float cy, float radius, Color color)
    {
        var area = new RectInt((int)(cx - radius) - 1, (int)(cy - radius) - 1, (int)(radius * 2) + 3, (int)(radius * 2) + 3)
            .Intersect(new RectInt(0, 0, t.Width, t.Height));
        for (var y = area.Y; y < area.Bottom; y++)
        for (var x = area.X; x < area.Right; x++)
        {
            var dx = x + 0.5f - cx;
            var dy = y + 0.5f - cy;
            var cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1) * color.A;
            if (cover <= 0) continue;
            var under = t.GetPixel(x, y);
            var a = cover + under.A * (1 - cover);
            var mixed = a <= 0 ? Color.Clear : new Color(
                (color.R * cover + under.R * under.A * (1 - cover)) / a,
                (color.G * cover + under.G * under.A * (1 - cover)) / a,
                (color.B * cover + under.B * under.A * (1 - cover)) / a, a);
            t.Texels[y * t.Width + x] = mixed.ToRgba32();
        }
        t.MarkDirty(area);
        return area;
    }

    /// <summary>A darker shade of a colour, for outlines.</summary>
    public static Color Darker(Color c, float by = 0.7f) => new(c.R * by, c.G * by, c.B * by, c.A);
}
