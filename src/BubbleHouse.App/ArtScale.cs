namespace BubbleHouse.App;

/// <summary>
/// How finely the SVG art is rasterised: 100 texels per world unit at a 480-pixel-high picture, more
/// for a larger window so pictures stay sharp instead of being stretched, in steps of a half (each
/// step has its own raster cache) and at most twice, which keeps the atlas pages few.
/// </summary>
public static class ArtScale
{
    public const float ReferenceHeight = 480f;
    public const float Max = 2f;

    public static float For(float pictureHeight)
    {
        if (!(pictureHeight > 0)) return 1f;
        var steps = MathF.Ceiling(pictureHeight / ReferenceHeight * 2f - 1e-3f) / 2f;
        return Math.Clamp(steps, 1f, Max);
    }
}
