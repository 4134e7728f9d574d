using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// What the program tells the grown-ups corner about itself: its version, where it keeps things and every
/// address it talks to (empty: not set). The app sets it from its settings; without it the corner says
/// only what it knows.
/// </summary>
public sealed record GameFacts
{
    public string Version { get; init; } = "";

    /// <summary>The user data folder: preferences, the log, the analytics file and the photos.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>The cache folder: downloaded rooms, pictures and the remote settings last read.</summary>
    public string CacheFolder { get; init; } = "";

    public string ContentSource { get; init; } = "";
    public string ProbeAddress { get; init; } = "";
    public string RemoteConfigAddress { get; init; } = "";
    public string AnalyticsEndpoint { get; init; } = "";
    public string MoreGamesAddress { get; init; } = "";

    public string PhotosFolder => DataFolder.Length == 0 ? "" : Path.Combine(DataFolder, "photos");

    public static GameFacts For(World world) => world.Services.Find<GameFacts>() ?? new GameFacts();
}

/// <summary>Opens a folder in the system's file browser; the app sets one (its argument list holds the path, no shell).</summary>
public sealed record FolderOpener(Func<string, bool> Open);
