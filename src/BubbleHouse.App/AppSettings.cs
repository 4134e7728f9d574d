using System.Text;
using System.Text.Json;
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

    /// <summary>The remote configuration document (a JSON object of key → text); empty: the in-app defaults serve.</summary>
    public string RemoteConfigAddress { get; set; } = "";

    /// <summary>An OTLP/HTTP logs endpoint for the analytics events; empty: they stay in the local file.</summary>
    public string AnalyticsEndpoint { get; set; } = "";

    /// <summary>The address of the document the grown-ups panel's second list reads; empty: its kept or built-in copy.</summary>
    public string MoreGamesAddress { get; set; } = "";

    /// <summary>The title's more-games link; empty: the game's default store link.</summary>
    public string MoreUrl { get; set; } = "";

    /// <summary>The hosts links may open on (https only, exact names), separated by commas or spaces.</summary>
    public string LinkHosts { get; set; } = "";

    /// <summary>False hides every cross-promotion list and the more-games button.</summary>
    public bool CrossPromotion { get; set; } = true;

    /// <summary>Turns on the developer keys of the cross-promotion list (G and R).</summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>How the child plays: "touch", "one-switch", "two-switch" or "keys".</summary>
    public string Access { get; set; } = "touch";

    /// <summary>Seconds between two steps of the one-switch highlight.</summary>
    public float AccessStepSeconds { get; set; } = BubbleHouse.Game.Access.AccessOptions.DefaultStepSeconds;

    /// <summary>Whether each step of the switch highlight plays a soft tick.</summary>
    public bool AccessTick { get; set; } = true;

    /// <summary>Calm effects: no flashes and no bursts over the screen.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The ways to play these settings give.</summary>
    public BubbleHouse.Game.Access.AccessOptions AccessOptions => new()
    {
        Mode = BubbleHouse.Game.Access.AccessOptions.Parse(Access) ?? BubbleHouse.Game.Access.AccessMode.Touch,
        StepSeconds = AccessStepSeconds,
        Tick = AccessTick,
        ReducedMotion = ReducedMotion,
    };

    /// <summary>The allow-list of <see cref="LinkHosts"/>.</summary>
    public IEnumerable<string> LinkHostList => LinkHosts.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Every setting: its JSON key, how it is stored, and what a usable value is (null when fine).</summary>
    private static readonly (string Key, Action<AppSettings, string> Set, Func<string, string?> Check)[] Settings =
    [
        ("contentSource", (s, v) => s.ContentSource = v, ContentSetup.CheckSource),
        ("probeAddress", (s, v) => s.ProbeAddress = v, ContentSetup.CheckSource),
        ("remoteConfigAddress", (s, v) => s.RemoteConfigAddress = v, EmptyOrHttp),
        ("analyticsEndpoint", (s, v) => s.AnalyticsEndpoint = v, EmptyOrHttp),
        ("moreGamesAddress", (s, v) => s.MoreGamesAddress = v, EmptyOrHttp),
        ("moreUrl", (s, v) => s.MoreUrl = v, EmptyOrHttp),
        ("linkHosts", (s, v) => s.LinkHosts = v, HostNames),
        ("access", (s, v) => s.Access = v, AccessName),
    ];

    /// <summary>The settings that are numbers, with their range.</summary>
    private static readonly (string Key, Action<AppSettings, float> Set, float Min, float Max)[] Numbers =
    [
        ("accessStepSeconds", (s, v) => s.AccessStepSeconds = v, BubbleHouse.Game.Access.AccessOptions.MinStepSeconds,
            BubbleHouse.Game.Access.AccessOptions.MaxStepSeconds),
    ];

    private static string? AccessName(string v) =>
        BubbleHouse.Game.Access.AccessOptions.Parse(v) is null ? $"is not one of {string.Join(", ", BubbleHouse.Game.Access.AccessOptions.Names)}" : null;

    /// <summary>The settings that are true or false.</summary>
    private static readonly (string Key, Action<AppSettings, bool> Set)[] Switches =
    [
        ("crossPromotion", (s, v) => s.CrossPromotion = v),
        ("developerKeys", (s, v) => s.DeveloperKeys = v),
        ("accessTick", (s, v) => s.AccessTick = v),
        ("reducedMotion", (s, v) => s.ReducedMotion = v),
    ];

    private static string? EmptyOrHttp(string v) =>
        v.Length == 0 || (Uri.TryCreate(v, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps))
            ? null
            : "is not an http(s) address";

    private static string? HostNames(string v) =>
        v.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries).All(h => Uri.CheckHostName(h) == UriHostNameType.Dns)
            ? null
            : "is not a list of host names";

    private static readonly JsonDocumentOptions Documents = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the settings beside the app, then the user's overrides (later files win).</summary>
    public static AppSettings Load(Log log, params string?[] folders)
    {
        // Key (any case) → the value and the file it came from, the later file winning.
        var merged = new Dictionary<string, Found>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            var path = Path.Combine(folder, FileName);
            if (ReadFile(path, log) is not { } found) continue;
            foreach (var (key, value) in found) merged[key] = value;
        }

        var settings = new AppSettings();
        foreach (var (key, set, check) in Settings)
        {
            if (!merged.TryGetValue(key, out var found)) continue;
            string? text = null;
            var problem = found.Repeated ? "it is given more than once" : ValueProblem(found.Value, check, out text);
            if (problem is null) set(settings, text!);
            else log.Error($"Setting \"{key}\" in {found.Path} ignored, {problem}; its default is used.");
        }
        foreach (var (key, set) in Switches)
        {
            if (!merged.TryGetValue(key, out var found)) continue;
            if (found.Repeated) log.Error($"Setting \"{key}\" in {found.Path} ignored, it is given more than once; its default is used.");
            else if (found.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) set(settings, found.Value.GetBoolean());
            else log.Error($"Setting \"{key}\" in {found.Path} ignored, it is not true or false; its default is used.");
        }
        foreach (var (key, set, min, max) in Numbers)
        {
            if (!merged.TryGetValue(key, out var found)) continue;
            if (found.Repeated) log.Error($"Setting \"{key}\" in {found.Path} ignored, it is given more than once; its default is used.");
            else if (found.Value.ValueKind != JsonValueKind.Number || !found.Value.TryGetDouble(out var n) || !double.IsFinite(n))
                log.Error($"Setting \"{key}\" in {found.Path} ignored, it is not a number; its default is used.");
            else if ((float)n < min || (float)n > max)
                log.Error($"Setting \"{key}\" in {found.Path} ignored, {n} is outside {min}–{max}; its default is used.");
            else set(settings, (float)n);
        }
        return settings;
    }

    /// <summary>One setting as a file gives it; <see cref="Repeated"/> when the file names it twice (in any case).</summary>
    private readonly record struct Found(JsonElement Value, string Path, bool Repeated);

    /// <summary>
    /// The file's top-level settings, or null (missing quietly, anything else with one error line). A key
    /// that is not valid text names no setting and is passed over.
    /// </summary>
    private static Dictionary<string, Found>? ReadFile(string path, Log log)
    {
        try
        {
            if (Directory.Exists(path))
            {
                log.Error($"Settings file ignored, it is a folder: {path}");
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                log.Error($"Settings file ignored, it is larger than {MaxFileBytes} bytes: {path}");
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length > MaxFileBytes)
            {
                log.Error($"Settings file ignored, it is larger than {MaxFileBytes} bytes: {path}");
                return null;
            }
            // A file saved by a text editor may start with a byte-order mark.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var doc = JsonDocument.Parse(json, Documents);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Settings file ignored, it is not a JSON object: {path}");
                return null;
            }
            var found = new Dictionary<string, Found>(StringComparer.OrdinalIgnoreCase);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string name;
                try
                {
                    name = p.Name;
                }
                catch (InvalidOperationException)
                {
                    continue;
                }
                found[name] = new Found(p.Value.Clone(), path, found.ContainsKey(name));
            }
            return found;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"Settings file ignored, it could not be read: {path} ({LogText.Outside(e.Message)})");
        }
        return null;
    }

    private static string? ValueText(JsonElement value)
    {
        try
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? ValueProblem(JsonElement value, Func<string, string?> check, out string? text)
    {
        text = null;
        if (value.ValueKind == JsonValueKind.Null) return "it is null";
        if (value.ValueKind != JsonValueKind.String) return $"it is {Article(value.ValueKind)}, not a string";
        text = ValueText(value);
        if (text is null) return "it is not valid text";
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
