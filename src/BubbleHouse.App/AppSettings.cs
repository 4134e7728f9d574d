using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleHouse.Content;
using BubbleHouse.Engine;

namespace BubbleHouse.App;

/// <summary>
/// Deployment values, from settings.json beside the program; a settings.json in the user's config folder
/// overrides them key by key. A missing file is fine; an unreadable or oversized one gives one error line
/// and is skipped. Each setting is read on its own: a bad value is one error line naming it, and that
/// setting keeps its default while the others are used. Add a setting to <see cref="Settings"/> with its check.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    /// <summary>Settings files hold a few short strings; a larger file is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Longest value any setting takes (an address or a folder path).</summary>
    public const int MaxValueLength = 2048;

    /// <summary>Where packaged rooms come from: empty for the content folder beside the app, a folder, or an http(s) base address.</summary>
    public string ContentSource { get; set; } = "";

    /// <summary>The internet check's address; empty to use the content catalog.</summary>
    public string ProbeAddress { get; set; } = "";

    /// <summary>Every setting: its JSON key, how it is stored, and what a usable value is (null when fine).</summary>
    private static readonly (string Key, Action<AppSettings, string> Set, Func<string, string?> Check)[] Settings =
    [
        ("contentSource", (s, v) => s.ContentSource = v, ContentSetup.CheckSource),
        ("probeAddress", (s, v) => s.ProbeAddress = v, ContentSetup.CheckSource),
    ];

    private static readonly JsonDocumentOptions Documents = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the settings beside the app, then the user's overrides (later files win).</summary>
    public static AppSettings Load(Log log, params string?[] folders)
    {
        // Key (any case) → the value and the file it came from, the later file winning.
        var merged = new Dictionary<string, (JsonNode? Value, string Path)>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            var path = Path.Combine(folder, FileName);
            if (ReadFile(path, log) is not { } obj) continue;
            foreach (var (key, value) in obj) merged[key] = (value, path);
        }

        var settings = new AppSettings();
        foreach (var (key, set, check) in Settings)
        {
            if (!merged.TryGetValue(key, out var found)) continue;
            var problem = ValueProblem(found.Value, check, out var text);
            if (problem is null) set(settings, text!);
            else log.Error($"Setting \"{key}\" in {found.Path} ignored, {problem}; its default is used.");
        }
        return settings;
    }

    /// <summary>The file's top-level object, or null (missing quietly, anything else with one error line).</summary>
    private static JsonObject? ReadFile(string path, Log log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                log.Error($"Settings file ignored, it is larger than {MaxFileBytes} bytes: {path}");
                return null;
            }
            var node = JsonNode.Parse(File.ReadAllBytes(path), documentOptions: Documents);
            if (node is JsonObject obj) return obj;
            log.Error($"Settings file ignored, it is not a JSON object: {path}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Settings file ignored, it could not be read: {path} ({e.Message})");
        }
        return null;
    }

    private static string? ValueProblem(JsonNode? value, Func<string, string?> check, out string? text)
    {
        text = null;
        if (value is null) return "it is null";
        if (value.GetValueKind() != JsonValueKind.String) return $"it is {Article(value.GetValueKind())}, not a string";
        try
        {
            text = value.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            return "it is not valid text";
        }
        if (text.Length > MaxValueLength) return $"it is {text.Length} characters long (at most {MaxValueLength})";
        if (text.Any(char.IsControl)) return "it holds a control character";
        if (text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') >= 0 && !IsWellFormed(text)) return "it is not valid text";
        return check(text.Trim()) is { } problem ? $"'{text}' {problem}" : null;
    }

    private static bool IsWellFormed(string s)
    {
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(s);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
