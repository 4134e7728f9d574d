using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// The pictures each scene used, listed between runs in the raster cache's "scenes" folder: those of its
/// opening frames under the scene's name, those it first asked for later under <see cref="Later"/>, and those
/// it copied for painting under <see cref="Edited"/>. Until a scene has been played on this machine, the lists
/// shipped in the assets' "scene-lists" folder stand in, so even the very first visit is read ahead during the
/// loader. A scene whose name is not a plain name has no lists, and a listed path that would leave the assets
/// folder is not read back.
/// </summary>
internal sealed class SceneLists(string? cacheFolder, AssetFolder assets, Log log)
{
    /// <summary>The assets' folder of the lists shipped with the game.</summary>
    public const string ShippedFolder = "scene-lists";

    private const string EditedSuffix = ".edited";
    private const string LaterSuffix = ".later";
    private readonly string? _folder = cacheFolder is null ? null : Path.Combine(cacheFolder, "scenes");

    public static string Later(string scene) => scene + LaterSuffix;
    public static string Edited(string scene) => scene + EditedSuffix;

    /// <summary>The pictures listed under a name from an earlier opening (empty when there is none).</summary>
    public string[] Load(string name)
    {
        if (!IsListName(name)) return [];
        try
        {
            var file = _folder is null ? null : Path.Combine(_folder, name + ".txt");
            if (file is null || !File.Exists(file)) file = Path.Combine(assets.Root, ShippedFolder, name + ".txt");
            return File.Exists(file) ? File.ReadAllLines(file).Where(l => l.Length > 0 && assets.FullPath(l) is not null).ToArray() : [];
        }
        catch (IOException)
        {
            return [];
        }
        catch (UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Lists the pictures under a name; an empty list is kept too, so the shipped one no longer stands in.</summary>
    public void Save(string name, IReadOnlyCollection<string> keys)
    {
        if (_folder is null || !IsListName(name)) return;
        try
        {
            var file = Path.Combine(_folder, name + ".txt");
            Directory.CreateDirectory(_folder);
            var tmp = file + ".tmp";
            File.WriteAllLines(tmp, keys.Order(StringComparer.Ordinal));
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The picture list of '{name}' couldn't be kept: {e.Message}");
        }
    }

    private static bool IsListName(string name) =>
        ContentKeys.IsPlainName(name.EndsWith(EditedSuffix, StringComparison.Ordinal) ? name[..^EditedSuffix.Length]
            : name.EndsWith(LaterSuffix, StringComparison.Ordinal) ? name[..^LaterSuffix.Length] : name);
}
