using BubbleHouse.Engine;

namespace BubbleHouse.Sandbox;

/// <summary>
/// Paints into the sandbox's paint board: its rounded card (a fill with a darker outline, edges
/// anti-aliased by coverage) and soft round dabs of paint.
/// </summary>
public static class Shapes
{
    /// <summary>A rounded rectangle filling <paramref name="area"/>.</summary>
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
}
