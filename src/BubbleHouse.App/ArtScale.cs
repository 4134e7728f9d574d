namespace BubbleHouse.App;

/// <summary>
/// How finely the SVG art is rasterised: 100 texels per world unit at a 480-pixel-high picture, more
/// for a larger window so pictures stay sharp instead of being stretched: the first quarter step at or
/// above what the picture needs (each step has its own raster cache; a finer step than needed costs
/// memory by the square, 30 % more at a half step) and at most twice, which keeps the atlas pages few.
/// </summary>
public static class ArtScale
{
    public const float ReferenceHeight = 480f;
    public const float Max = 2f;

    public static float For(float pictureHeight)
    {
        if (!(pictureHeight > 0)) return 1f;
        var steps = MathF.Ceiling(pictureHeight / ReferenceHeight * 4f - 1e-3f) / 4f;
        return Math.Clamp(steps, 1f, Max);
    }
}
