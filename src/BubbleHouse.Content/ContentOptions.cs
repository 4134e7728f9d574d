namespace BubbleHouse.Content;

/// <summary>The deployment's content settings (from the app's settings.json).</summary>
public sealed record ContentOptions
{
    /// <summary>
    /// Where packaged rooms come from: empty for the content folder beside the app, a folder path (relative
    /// to the app's folder), or an http(s) base address serving the same files.
    /// </summary>
    public string Source { get; init; } = "";

    /// <summary>The internet check's address; empty for the content catalog of <see cref="Source"/>.</summary>
    public string ProbeAddress { get; init; } = "";

    /// <summary>The cache of installed rooms; empty for the user's cache folder.</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>An HTTP read that brings nothing for this long fails.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A fetch slower than this on the whole fails (see <see cref="HttpSource.DeadlineFor"/>).</summary>
    public long MinimumBytesPerSecond { get; init; } = HttpSource.DefaultMinimumBytesPerSecond;

    /// <summary>The least time any fetch is given, however small.</summary>
    public TimeSpan DeadlineFloor { get; init; } = HttpSource.DefaultDeadlineFloor;

    /// <summary>The content folder the build writes beside the app.</summary>
    public static string EmbeddedFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
