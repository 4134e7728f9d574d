namespace BubbleHouse.Art;

public sealed class AssetLibraryOptions
{
    /// <summary>Texels per SVG unit: 1 gives the art scale of 100 texels per world unit, 2 doubles it for big windows.</summary>
    public float Scale { get; init; } = 1;

    /// <summary>Where rasterised pictures are kept between runs; null keeps nothing on disk.</summary>
    public string? CacheFolder { get; init; } = RasterCache.DefaultFolder();

    /// <summary>Fonts for SVG text; default: the "fonts" folder of the assets.</summary>
    public string? FontsFolder { get; init; }

    /// <summary>
    /// Side of an atlas page. Each folder packs its own pages, so a smaller page wastes less on a folder's
    /// last, partly filled one; pictures larger than a page (backgrounds) get a texture of their own.
    /// </summary>
    public int PageSize { get; init; } = 1024;
    public int Padding { get; init; } = 2;

    /// <summary>
    /// How many bytes of a prefetched scene's pictures may wait, read but not yet packed, before the
    /// background readers pause for the packing to catch up (a page's worth by default).
    /// </summary>
    public long AheadBudgetBytes { get; init; } = 4L << 20;
}
