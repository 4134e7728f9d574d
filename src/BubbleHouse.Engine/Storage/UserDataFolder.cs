namespace BubbleHouse.Engine;

/// <summary>
/// The folder where the game keeps this user's files (preferences, log): "BubbleHouse" under the
/// platform's per-user data folder — $XDG_DATA_HOME or ~/.local/share on Linux, %LOCALAPPDATA% on
/// Windows, ~/Library/Application Support on macOS. It is not created here (except the private folder
/// of a run whose user has no home folder).
/// </summary>
public static class UserDataFolder
{
    public const string AppName = "BubbleHouse";

    // A user with no home folder at all (a bare service account) still gets somewhere to write: a folder of
    // this run, created owner-only under a fresh name, never a shared path another user could prepare.
    private static readonly Lazy<string> RunFolder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory(AppName + "-data-").FullName;
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Left behind only when something was written there (the run's log, for one).
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return folder;
    });

    public static string Path => For(Environment.GetFolderPath(
        Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The game's folder under <paramref name="root"/>, or this run's private folder when there is no usable root.</summary>
    public static string For(string? root) =>
        string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root) ? RunFolder.Value : System.IO.Path.Combine(root, AppName);
}
