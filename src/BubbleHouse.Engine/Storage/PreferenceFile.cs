using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace BubbleHouse.Engine;

/// <summary>
/// The on-disk form of the preference store and its reading rules.
///
/// Written files (format 2) carry "sha256": the SHA-256 of the canonical form of their two maps (compact
/// JSON, keys in ordinal order). A file with a checksum is good only when every value reads and the
/// checksum matches; anything else means it was damaged and is not used at all. Files written before the
/// checksum existed (format 1, or edited by hand without it) are read value by value: what reads is kept,
/// what does not is named in <see cref="ReadOutcome.Skipped"/>. A file that says it is in the checked format,
/// or holds a checksum under a damaged name, but whose checksum cannot be read, is damaged.
/// </summary>
internal static class PreferenceFile
{
    public const int FormatVersion = 2;

    /// <summary>The store holds a few flags and small documents; a larger file is not read at all.</summary>
    public const int MaxBytes = 8 << 20;

    private const string ChecksumName = "sha256";

    public enum Kind { Missing, Good, Partial, Damaged }

    public sealed class ReadOutcome
    {
        public Kind Kind { get; set; }
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
        public List<string> Skipped { get; } = new();

        /// <summary>What was wrong, for the error line (empty when nothing was).</summary>
        public string Problem { get; set; } = "";
    }

    public static ReadOutcome Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new ReadOutcome { Kind = Kind.Missing };
            if (info.Length > MaxBytes) return Damaged($"is larger than {MaxBytes} bytes");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged($"could not be read ({e.Message})");
        }
        return Parse(bytes);
    }

    public static ReadOutcome Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return Damaged("is empty");
        // A file saved by a text editor may start with a byte-order mark.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return Damaged($"is damaged ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged("is damaged (the top level is not an object)");
            var result = new ReadOutcome { Kind = Kind.Good };
            ReadGroup(root, "ints", result, (name, v) =>
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) return false;
                result.Ints[name] = i;
                return true;
            });
            ReadGroup(root, "strings", result, (name, v) =>
            {
                if (v.ValueKind != JsonValueKind.String) return false;
                result.Strings[name] = v.GetString()!;
                return true;
            });

            string? checksum = null;
            if (TryGet(root, ChecksumName, out var c))
            {
                try
                {
                    checksum = c.ValueKind == JsonValueKind.String ? c.GetString() : "";
                }
                catch (InvalidOperationException)
                {
                    checksum = "";
                }
            }
            if (checksum is not null)
            {
                // A file this store wrote: all of it, exactly, or none of it.
                if (result.Skipped.Count > 0 || !string.Equals(checksum, Checksum(result.Ints, result.Strings), StringComparison.Ordinal))
                    return Damaged("is damaged (its content does not match its checksum)");
                return result;
            }
            if (LooksWritten(root))
                return Damaged("is damaged (its checksum cannot be read)");
            if (result.Skipped.Count > 0)
            {
                result.Problem = $"has values that could not be read ({string.Join(", ", result.Skipped)})";
                result.Kind = Kind.Partial;
            }
            return result;
        }
    }

    /// <summary>
    /// True for a file in the checked format whose checksum field cannot be found: its "format" is the one
    /// this store writes, or it holds an unknown field whose value looks like a checksum (a damaged field
    /// name). Such a file is damaged, never read as an unchecked one.
    /// </summary>
    private static bool LooksWritten(JsonElement root)
    {
        foreach (var p in root.EnumerateObject())
        {
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                name = "";
            }
            if (name == "format")
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var f) && f == FormatVersion) return true;
            }
            else if (name is not ("ints" or "strings") && p.Value.ValueKind == JsonValueKind.String && LooksLikeChecksum(p.Value))
                return true;
        }
        return false;
    }

    /// <summary>The top-level field of that name; a name that is not valid text matches nothing.</summary>
    private static bool TryGet(JsonElement root, string name, out JsonElement value)
    {
        foreach (var p in root.EnumerateObject())
        {
            bool match;
            try
            {
                match = p.NameEquals(name);
            }
            catch (InvalidOperationException)
            {
                match = false;
            }
            if (!match) continue;
            value = p.Value;
            return true;
        }
        value = default;
        return false;
    }

    private static bool LooksLikeChecksum(JsonElement v)
    {
        try
        {
            return v.GetString() is { Length: 64 } h && h.All(char.IsAsciiHexDigit);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Reads one map value by value; a value that does not read is skipped and named.</summary>
    private static void ReadGroup(JsonElement root, string group, ReadOutcome result, Func<string, JsonElement, bool> take)
    {
        if (!TryGet(root, group, out var map)) return;
        if (map.ValueKind != JsonValueKind.Object)
        {
            result.Skipped.Add($"\"{group}\" is not an object");
            return;
        }
        var index = 0;
        foreach (var p in map.EnumerateObject())
        {
            index++;
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                // Invalid UTF-8 or a lone surrogate escape in the key.
                result.Skipped.Add($"{group} entry {index} has a key that is not valid text");
                continue;
            }
            bool ok;
            try
            {
                ok = take(name, p.Value);
            }
            catch (InvalidOperationException)
            {
                ok = false;
            }
            if (!ok) result.Skipped.Add($"{group}.{name}");
        }
    }

    private static ReadOutcome Damaged(string problem) => new() { Kind = Kind.Damaged, Problem = problem };

    // ---- writing ---------------------------------------------------------------------------------

    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            WriteMaps(w, ints, strings);
            w.WriteString(ChecksumName, Checksum(ints, strings));
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Hex SHA-256 of the maps' canonical form: compact JSON, keys in ordinal order.</summary>
    public static string Checksum(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteMaps(w, ints, strings);
            w.WriteEndObject();
        }
        return Convert.ToHexStringLower(SHA256.HashData(buffer.WrittenSpan));
    }

    private static void WriteMaps(Utf8JsonWriter w, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        w.WriteStartObject("ints");
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("strings");
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
        w.WriteEndObject();
    }

    private static readonly UTF8Encoding Replacing = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// The text as it can be stored: a lone surrogate (which no UTF-8 file can hold) becomes U+FFFD, so a
    /// value reads back the same in this run and the next.
    /// </summary>
    public static string Storable(string text) =>
        text.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0 ? text : Replacing.GetString(Replacing.GetBytes(text));
}
