namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>What a picture comparison found.</summary>
public sealed record ImageDiff(bool SameSize, int Differing, int Total, double Fraction, bool Matches, PngImage? Marked)
{
    public override string ToString() => SameSize
        ? $"{Differing} of {Total} pixels differ ({Fraction:P2}); {(Matches ? "matches" : "does not match")}"
        : "the pictures differ in size";
}

/// <summary>
/// Compares two pictures with a tolerance: a pixel differs when any channel is off by more than
/// <c>channelTolerance</c>, and the pictures match while at most <c>maxFraction</c> of the pixels differ.
/// The differing pixels are marked in magenta over a faded copy of the actual picture.
/// </summary>
public static class ImageCompare
{
    public const int DefaultChannelTolerance = 24;
    public const double DefaultMaxFraction = 0.003;

    public static ImageDiff Compare(PngImage actual, PngImage expected,
        int channelTolerance = DefaultChannelTolerance, double maxFraction = DefaultMaxFraction)
    {
        if (actual.Width != expected.Width || actual.Height != expected.Height)
            return new ImageDiff(false, actual.Width * actual.Height, actual.Width * actual.Height, 1, false, null);
        var marked = new PngImage(actual.Width, actual.Height);
        var differing = 0;
        var a = actual.Rgba;
        var e = expected.Rgba;
        var m = marked.Rgba;
        for (var i = 0; i < a.Length; i += 4)
        {
            var off = Math.Abs(a[i] - e[i]) > channelTolerance
                || Math.Abs(a[i + 1] - e[i + 1]) > channelTolerance
                || Math.Abs(a[i + 2] - e[i + 2]) > channelTolerance
                || Math.Abs(a[i + 3] - e[i + 3]) > channelTolerance;
            if (off)
            {
                differing++;
                (m[i], m[i + 1], m[i + 2], m[i + 3]) = ((byte)255, (byte)0, (byte)255, (byte)255);
            }
            else
            {
                m[i] = (byte)(128 + a[i] / 2);
                m[i + 1] = (byte)(128 + a[i + 1] / 2);
                m[i + 2] = (byte)(128 + a[i + 2] / 2);
                m[i + 3] = 255;
            }
        }
        var total = actual.Width * actual.Height;
        var fraction = differing / (double)total;
        return new ImageDiff(true, differing, total, fraction, fraction <= maxFraction, marked);
    }

    /// <summary>True when a colour is within <paramref name="tolerance"/> of the expected one on every channel.</summary>
    public static bool Near((byte R, byte G, byte B, byte A) actual, (int R, int G, int B) expected, int tolerance) =>
        Math.Abs(actual.R - expected.R) <= tolerance
        && Math.Abs(actual.G - expected.G) <= tolerance
        && Math.Abs(actual.B - expected.B) <= tolerance;
}
