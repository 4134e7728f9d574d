using BubbleHouse.Engine;
using BubbleHouse.Game.Online;

namespace BubbleHouse.Game.Shell.Corner;

/// <summary>
/// The corner's photo album: the PNG pictures in the photos folder of the game's data folder, listed each
/// time the page shows; an empty album picture when there are none. Its button opens the folder in the
/// system's file browser, with the corner's gate pass.
/// </summary>
public sealed class PhotoAlbum : Component
{
    public const int Shown = 8;

    public string folder = "";
    public Entity? empty;
    public Text? list;
    public Text? count;

    public string[] photos = Array.Empty<string>();

    /// <summary>The PNG files' names in <paramref name="folder"/>, in name order; none when it is missing or unreadable.</summary>
    public static string[] List(string folder)
    {
        if (folder.Length == 0 || !Directory.Exists(folder)) return Array.Empty<string>();
        try
        {
            return Directory.EnumerateFiles(folder, "*.png", new EnumerationOptions { MatchCasing = MatchCasing.CaseInsensitive })
                .Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    protected override void OnEnabled()
    {
        photos = List(folder);
        empty?.SetActive(photos.Length == 0);
        if (list is not null)
            list.Value = string.Join("\n", photos.Take(Shown).Select(p => "▪ " + p)) + (photos.Length > Shown ? "\n…" : "");
        if (count is not null)
            count.Value = photos.Length switch { 0 => "No photos yet.", 1 => "1 photo", _ => photos.Length + " photos" };
    }

    /// <summary>Opens <paramref name="folder"/> (made if missing) in the file browser; only with a valid pass.</summary>
    public static bool OpenFolder(World world, string folder, GatePass? pass)
    {
        if (pass is null || !pass.Valid(world))
        {
            world.Log.Error("Folder not opened, the grown-up check was not passed: " + folder);
            return false;
        }
        if (folder.Length == 0 || world.Services.Find<FolderOpener>() is not { } opener)
        {
            world.Log.Info("No folder opener is set: " + folder);
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Photos folder could not be made: {folder} ({e.Message})");
            return false;
        }
        world.Log.Info("Opening folder " + folder);
        return opener.Open(folder);
    }
}
