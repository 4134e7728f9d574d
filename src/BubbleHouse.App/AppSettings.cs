using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleHouse.Engine;

namespace BubbleHouse.App;

/// <summary>
/// Deployment values, from settings.json beside the program; a settings.json in the user's config folder
/// overrides them key by key. A missing file is fine; an unreadable one gives one error line and is skipped.
/// Add a property here for each new deployment value (JSON keys are the property names in camel case).
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    /// <summary>Where packaged rooms come from: empty for the content folder beside the app, a folder, or an http(s) base address.</summary>
    public string ContentSource { get; set; } = "";

    /// <summary>The internet check's address; empty to use the content catalog.</summary>
    public string ProbeAddress { get; set; } = "";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the settings beside the app, then the user's overrides (later files win).</summary>
    public static AppSettings Load(Log log, params string?[] folders)
    {
        var merged = new JsonObject();
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
                    {
                        CommentHandling = JsonCommentHandling.Skip,
                        AllowTrailingCommas = true,
                    }) is not JsonObject obj)
                {
                    log.Error($"Settings file ignored, it is not a JSON object: {path}");
                    continue;
                }
                foreach (var (key, value) in obj) merged[key] = value?.DeepClone();
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Error($"Settings file ignored, it could not be read: {path} ({e.Message})");
            }
        }
        try
        {
            return merged.Deserialize<AppSettings>(Json) ?? new AppSettings();
        }
        catch (JsonException e)
        {
            log.Error($"Settings ignored, a value has the wrong type: {e.Message}");
            return new AppSettings();
        }
    }
}
