namespace BubbleHouse.Engine;

/// <summary>
/// The deployment's cross-promotion values (a world service; with none set, the defaults below): whether the
/// lists and the more-games button show at all, the more-games link, the address of the document the
/// URL-fed list reads, and whether the developer keys act.
/// </summary>
public sealed record CrossPromotionOptions
{
    public bool Enabled { get; init; } = true;

    /// <summary>The home screen's more-games link; empty leaves the game's default store link.</summary>
    public string MoreUrl { get; init; } = "";

    /// <summary>The address of the URL-fed list's document; empty shows the stored or built-in copy.</summary>
    public string DocumentAddress { get; init; } = "";

    public bool DeveloperKeys { get; init; }

    public static CrossPromotionOptions For(World world) => world.Services.Find<CrossPromotionOptions>() ?? new CrossPromotionOptions();
}
