using System.Globalization;
using System.Text;

namespace BubbleHouse.Art;

/// <summary>
/// A picture's own raster scale: an SVG whose root element has <c>data-raster-scale="0.5"</c> is drawn
/// with that many texels for each texel the library's scale gives, and its sprite covers the same world
/// size at fewer texels per unit. Meant for soft pictures (a curtain of bubbles, a menu's thumbnail) that
/// look the same drawn up from fewer texels. Values outside (0, 1] are ignored: a picture never asks for
/// more texels than the window needs.
/// </summary>
internal static class RasterScale
{
    public const string Attribute = "data-raster-scale";

    /// <summary>The factor named on the root element of <paramref name="svg"/>; 1 when there is none.</summary>
    public static float Of(ReadOnlySpan<byte> svg)
    {
        var start = svg.IndexOf("<svg"u8);
        if (start < 0) return 1;
        var tag = svg[start..];
        var end = tag.IndexOf((byte)'>');
        if (end < 0) return 1;
        tag = tag[..end];
        var at = tag.IndexOf(Encoding.ASCII.GetBytes(Attribute + "="));
        if (at < 0) return 1;
        var value = tag[(at + Attribute.Length + 1)..];
        if (value.Length < 2 || value[0] is not ((byte)'"' or (byte)'\'')) return 1;
        var close = value[1..].IndexOf(value[0]);
        if (close < 0) return 1;
        return float.TryParse(Encoding.ASCII.GetString(value.Slice(1, close)), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            && f > 0 && f <= 1 ? f : 1;
    }
}
