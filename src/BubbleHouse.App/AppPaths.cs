namespace BubbleHouse.App;

/// <summary>Where the program keeps its files: beside itself, and in the user's config and data folders.</summary>
public static class AppPaths
{
    public const string FolderName = "BubbleHouse";

    public static string ProgramFolder => AppContext.BaseDirectory;

    public static string Assets => Path.Combine(ProgramFolder, "assets");

    public static string Fonts => Path.Combine(Assets, "fonts");

    /// <summary>The user's config folder for this game (~/.config/BubbleHouse on Linux).</summary>
    public static string UserConfig => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);

    /// <summary>The user's data folder for this game (~/.local/share/BubbleHouse on Linux).</summary>
    public static string UserData => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);
}
