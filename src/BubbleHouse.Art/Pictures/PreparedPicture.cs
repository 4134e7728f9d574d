using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// A picture ready to pack: premultiplied, its transparent border cut off, its tallest band of opaque rows
/// (all of them when it is fully opaque) and its largest opaque rectangle (none when the band is the whole
/// picture); <see cref="Error"/> says why it is a placeholder.
/// </summary>
internal sealed record PreparedPicture(RasterImage Image, SpriteTrim Trim, OpaqueBand? Band, OpaqueArea? Area, string? Error)
{
    /// <summary>The bytes its texels hold.</summary>
    public long Bytes => Image.Texels.Length * 4L;

    public static PreparedPicture Of(RasterImage image, SpriteTrim trim, string? error)
    {
        var band = PictureAnalysis.OpaqueRows(image);
        var whole = band is { Top: 0 } b && b.Bottom == image.Height;
        return new PreparedPicture(image, trim, band, whole ? null : PictureAnalysis.OpaqueRectangle(image), error);
    }
}
