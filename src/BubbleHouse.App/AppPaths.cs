namespace BubbleHouse.App;

/// <summary>Where the program keeps its files: beside itself, and in the user's config and data folders.</summary>
public static class AppPaths
{
    public const string FolderName = "BubbleHouse";

    public static string ProgramFolder => AppContext.BaseDirectory;

    public static string Assets => Path.Combine(ProgramFolder, "assets");

    public static string Fonts => Path.Combine(Assets, "fonts");

    /// <summary>
    /// The user's config folder for this game (~/.config/BubbleHouse on Linux); null when the user has none,
    /// so that no settings are ever read from wherever the program happens to be started.
    /// </summary>
    public static string? UserConfig =>
        UnderUserFolder(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The user's data folder for this game (~/.local/share/BubbleHouse on Linux); null when the user has none.</summary>
    public static string? UserData =>
        UnderUserFolder(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The game's folder under a per-user folder, or null when that is empty or relative (no home folder).</summary>
    public static string? UnderUserFolder(string? root) =>
        string.IsNullOrEmpty(root) || !Path.IsPathRooted(root) ? null : Path.Combine(root, FolderName);
}
