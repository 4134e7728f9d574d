using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>Colour comparisons for the paint surface's colour modes; red, green and blue only, alpha ignored.</summary>
public sealed class ColorDes : Component
{
    /// <summary>True when the (red, green, blue) difference of the two colours is shorter than 0.1.</summary>
    public static bool Compare(Color x, Color y) => CompareValue(x, y, 0.1f);

    /// <summary>True when the (red, green, blue) difference of the two colours is shorter than <paramref name="f"/>.</summary>
    public static bool CompareValue(Color x, Color y, float f)
    {
        var dr = x.R - y.R;
        var dg = x.G - y.G;
        var db = x.B - y.B;
        return MathF.Sqrt(dr * dr + dg * dg + db * db) < f;
    }

    /// <summary>The colour with its alpha raised by 0.5 when it is below 1.</summary>
    public static Color ColorFaceUp(Color c) => c.A < 1 ? c with { A = c.A + 0.5f } : c;
}
