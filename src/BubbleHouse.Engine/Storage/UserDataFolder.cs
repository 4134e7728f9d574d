namespace BubbleHouse.Engine;

/// <summary>
/// The folder where the game keeps this user's files (preferences, log): "BubbleHouse" under the
/// platform's per-user data folder — $XDG_DATA_HOME or ~/.local/share on Linux, %LOCALAPPDATA% on
/// Windows, ~/Library/Application Support on macOS. It is not created here.
/// </summary>
public static class UserDataFolder
{
    public const string AppName = "BubbleHouse";

    public static string Path
    {
        get
        {
            var root = Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            // No home folder at all (a bare service account): the temporary folder still lets the game run.
            if (string.IsNullOrEmpty(root)) root = System.IO.Path.GetTempPath();
            return System.IO.Path.Combine(root, AppName);
        }
    }
}
