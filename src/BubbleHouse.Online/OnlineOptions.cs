namespace BubbleHouse.Online;

/// <summary>The deployment's online values (from the app's settings) and the limits the services keep to.</summary>
public sealed record OnlineOptions
{
    /// <summary>The remote configuration document (a JSON object of key → text); empty: every fetch fails at once.</summary>
    public string RemoteConfigAddress { get; init; } = "";

    /// <summary>An OTLP/HTTP logs endpoint (".../v1/logs"); empty: analytics events go to the local file only.</summary>
    public string AnalyticsEndpoint { get; init; } = "";

    /// <summary>Where fetched values and icons are kept; empty for the user's cache folder.</summary>
    public string CacheFolder { get; init; } = "";

    /// <summary>Where the analytics file is written; empty for the user's data folder.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>A request that has not ended by then fails.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxConfigBytes { get; init; } = 256 * 1024;
    public int MaxTextBytes { get; init; } = 256 * 1024;
    public int MaxImageBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Pictures wider or taller than this are refused before they are decoded.</summary>
    public int MaxImageSide { get; init; } = 1024;

    /// <summary>
    /// Icons are decoded no larger than this on their longer side: the lists draw them at 82 interface
    /// pixels, about 170 on the largest screens the art is made for.
    /// </summary>
    public int IconSide { get; init; } = 192;

    /// <summary>The decoded icons kept in memory take at most this much.</summary>
    public long IconMemoryBytes { get; init; } = 8L << 20;

    /// <summary>The icons kept on disk: at most this many files and bytes (the least recently used go first).</summary>
    public int MaxKeptIcons { get; init; } = 200;
    public long MaxKeptIconBytes { get; init; } = 32L << 20;

    /// <summary>Icons decoded at the same time (each needs its whole picture in memory while it decodes).</summary>
    public int IconDecodes { get; init; } = 2;

    /// <summary>The analytics file is rolled over to ".1" past this size.</summary>
    public long MaxAnalyticsFileBytes { get; init; } = 1024 * 1024;

    /// <summary>How long the analytics exporter waits before sending a batch.</summary>
    public TimeSpan AnalyticsExportDelay { get; init; } = TimeSpan.FromSeconds(5);
}
