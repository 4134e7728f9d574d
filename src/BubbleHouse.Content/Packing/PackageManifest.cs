using System.Text.Json;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Packing;

/// <summary>One packaged room: its scene, the asset folders it carries and its labels.</summary>
public sealed record RoomPackage(string Scene, string[] Folders, string[] Labels);

/// <summary>
/// Which asset folders go into which room's archive. Read from assets/online/packages.json, then widened by
/// any folder of assets/ that declares itself with a "content-package.json" ({"rooms": ["bedroom"]}).
/// Folder names are matched without regard to case; a folder that does not exist yet is skipped.
/// </summary>
public static class PackageManifest
{
    public const string DeclarationFile = "content-package.json";
    public const string DefaultLabel = "Preload";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static IReadOnlyList<RoomPackage> Load(string assetsRoot, string manifestPath)
    {
        var file = JsonSerializer.Deserialize<ManifestFile>(File.ReadAllBytes(manifestPath), Json)
                   ?? throw new ContentException($"{manifestPath} is empty");
        var rooms = new List<RoomPackage>();
        foreach (var r in file.Rooms ?? [])
        {
            if (!ContentKeys.IsPlainName(r.Scene)) throw new ContentException($"'{r.Scene}' in {manifestPath} is not a plain scene name");
            rooms.Add(new RoomPackage(r.Scene!, r.Folders ?? [], r.Labels ?? [DefaultLabel]));
        }
        foreach (var dir in Directory.Exists(assetsRoot) ? Directory.GetDirectories(assetsRoot) : [])
        {
            var declaration = Path.Combine(dir, DeclarationFile);
            if (!File.Exists(declaration)) continue;
            var d = JsonSerializer.Deserialize<DeclarationFileData>(File.ReadAllBytes(declaration), Json);
            var folder = Path.GetFileName(dir);
            foreach (var scene in d?.Rooms ?? [])
            {
                var i = rooms.FindIndex(r => r.Scene == scene);
                if (i < 0) throw new ContentException($"{declaration} names '{scene}', which is not a packaged room");
                if (!rooms[i].Folders.Contains(folder, StringComparer.OrdinalIgnoreCase))
                    rooms[i] = rooms[i] with { Folders = [.. rooms[i].Folders, folder] };
            }
        }
        return rooms;
    }

    private sealed record ManifestFile(RoomEntry[]? Rooms);
    private sealed record RoomEntry(string? Scene, string[]? Folders, string[]? Labels);
    private sealed record DeclarationFileData(string[]? Rooms);
}
