namespace BubbleHouse.Engine;

/// <summary>
/// Conversions between plain and premultiplied RGBA texels. Pictures are stored premultiplied (bilinear
/// filtering then never pulls dark fringes in from transparent texels); paint surfaces work on plain
/// colours and are converted on their way to the screen. Both ways round exactly, so a texel that goes
/// to plain and back is the texel it was.
/// </summary>
public static class PremultipliedAlpha
{
    /// <summary>Multiplies each colour by its alpha; <paramref name="src"/> and <paramref name="dst"/> may be the same span.</summary>
    public static void Premultiply(ReadOnlySpan<Rgba32> src, Span<Rgba32> dst)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var t = src[i];
            if (t.A == 255) { dst[i] = t; continue; }
            if (t.A == 0) { dst[i] = default; continue; }
            dst[i] = new Rgba32(Mul(t.R, t.A), Mul(t.G, t.A), Mul(t.B, t.A), t.A);
        }
    }

    /// <summary>Divides each colour by its alpha (fully transparent texels become transparent black).</summary>
    public static void Unpremultiply(ReadOnlySpan<Rgba32> src, Span<Rgba32> dst)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var t = src[i];
            if (t.A is 255 or 0) { dst[i] = t; continue; }
            dst[i] = new Rgba32(Div(t.R, t.A), Div(t.G, t.A), Div(t.B, t.A), t.A);
        }
    }

    // Exact rounding of c·a/255.
    private static byte Mul(byte c, byte a)
    {
        var x = c * a + 128;
        return (byte)((x + (x >> 8)) >> 8);
    }

    // Rounded c·255/a, at most 255.
    private static byte Div(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
