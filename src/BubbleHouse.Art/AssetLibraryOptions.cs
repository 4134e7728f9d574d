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
    /// last, partly filled one; pictures larger than a page (backgrounds, wide strips) get a texture of their
    /// own. A page is 1 MB at 512: a journey through three rooms peaks about 15 MB lower than with pages of
    /// 1024, for a few more texture changes a frame.
    /// </summary>
    public int PageSize { get; init; } = 512;
    public int Padding { get; init; } = 2;

    /// <summary>
    /// How many bytes of a prefetched scene's pictures may wait, read but not yet packed, before the
    /// background readers pause for the packing to catch up (a page's worth by default).
    /// </summary>
    public long AheadBudgetBytes { get; init; } = 4L << 20;

    /// <summary>
    /// A picture first asked for within this many frames of its scene's opening is part of the opening and is
    /// prepared ahead while the loader shows; one asked for later (another view of the room, a garment tried
    /// on) is read in the background once the scene has settled (<see cref="SettleFrames"/>).
    /// </summary>
    public int OpeningFrames { get; init; } = 30;

    /// <summary>
    /// Frames after a scene's opening before its later pictures are read ahead: the closed scene's art has
    /// been let go by then, so the two are not in memory together.
    /// </summary>
    public int SettleFrames { get; init; } = 60;
}
