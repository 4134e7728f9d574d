/*
 * Converts between hex strings, RGB and HSL, and derives the related tones that the drawing code
 * needs. Most tone methods go from hex to HSL, change saturation or lightness, and return through
 * FromHsl; Mix stays in RGB. Channels, saturation and lightness run from 0 to 1, hue in degrees.
 * Nothing is stored between calls.
 */
using System.Globalization;

namespace DressingArt.Svg;

/// <summary>Colour arithmetic on "#RRGGBB" strings: the shadow, highlight and outline tones of a fill.</summary>
public static class Col
{
    /// <summary>
    /// Needs six hex digits after the optional '#'; fewer, or other characters, throw.
    /// </summary>
    public static (double R, double G, double B) Rgb(string hex)
    {
        var h = hex.TrimStart('#');
        double P(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255.0;
        return (P(0), P(2), P(4));
    }

    /// <summary>
    /// Clamps each channel first, so callers may overshoot 0 to 1.
    /// </summary>
    public static string Hex(double r, double g, double b)
    {
        static int B(double v) => (int)Math.Round(Math.Clamp(v, 0, 1) * 255);
        return $"#{B(r):X2}{B(g):X2}{B(b):X2}";
    }

    public static (double H, double S, double L) Hsl(string hex)
    {
        var (r, g, b) = Rgb(hex);
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var l = (max + min) / 2;
        // Greys have no hue, and going on would divide by zero for black and white.
        if (max - min < 1e-9) return (0, 0, l);
        var d = max - min;
        var s = l > 0.5 ? d / (2 - max - min) : d / (max + min);
        double h;
        // Adding 6 keeps hues between magenta and red positive.
        if (max == r) h = (g - b) / d + (g < b ? 6 : 0);
        else if (max == g) h = (b - r) / d + 2;
        else h = (r - g) / d + 4;
        return (h * 60, s, l);
    }

    public static string FromHsl(double h, double s, double l)
    {
        // Wraps any hue into one turn: -30 becomes 330, then a fraction.
        h = ((h % 360) + 360) % 360 / 360;
        s = Math.Clamp(s, 0, 1);
        l = Math.Clamp(l, 0, 1);
        if (s < 1e-9) return Hex(l, l, l);
        var q = l < 0.5 ? l * (1 + s) : l + s - l * s;
        var p = 2 * l - q;
        double T(double t)
        {
            if (t < 0) t += 1;
            if (t > 1) t -= 1;
            if (t < 1 / 6.0) return p + (q - p) * 6 * t;
            if (t < 0.5) return q;
            if (t < 2 / 3.0) return p + (q - p) * (2 / 3.0 - t) * 6;
            return p;
        }
        // Red and blue read the same ramp a third of a turn either side of green.
        return Hex(T(h + 1 / 3.0), T(h), T(h - 1 / 3.0));
    }

    /// <summary>Near-white and grey fills get a cool, pale tone instead of a hue they do not have.</summary>
    private static (double H, double S, double L) Toned(string hex)
    {
        var (h, s, l) = Hsl(hex);
        return s < 0.08 ? (222, 0.22, l) : (h, s, l);
    }

    /// <summary>The outline: the fill's own hue, much darker.</summary>
    public static string Outline(string hex)
    {
        // The floor of 0.16 keeps black's outline off pure black; white gets lightness 0.53.
        var (h, s, l) = Toned(hex);
        return FromHsl(h, Math.Min(1, s * 1.05 + 0.05), Math.Max(0.16, l * 0.55 - 0.02));
    }

    /// <summary>The soft shadow tone of a fill.</summary>
    public static string Shade(string hex)
    {
        var (h, s, l) = Toned(hex);
        return FromHsl(h, Math.Min(1, s + 0.04), l * 0.86);
    }

    public static string Darker(string hex, double factor)
    {
        var (h, s, l) = Toned(hex);
        return FromHsl(h, s, l * factor);
    }

    /// <summary>Towards white by <paramref name="amount"/> (0–1).</summary>
    public static string Lighter(string hex, double amount)
    {
        // Uses Hsl, not Toned, so a grey stays neutral.
        var (h, s, l) = Hsl(hex);
        return FromHsl(h, s, l + (1 - l) * amount);
    }

    /// <summary>
    /// At t = 0 gives a, at t = 1 gives b.
    /// </summary>
    public static string Mix(string a, string b, double t)
    {
        var (r1, g1, b1) = Rgb(a);
        var (r2, g2, b2) = Rgb(b);
        return Hex(r1 + (r2 - r1) * t, g1 + (g2 - g1) * t, b1 + (b2 - b1) * t);
    }
}
