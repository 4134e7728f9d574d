using System.Buffers;
using System.Text.Json;

namespace BubbleHouse.Engine;

/// <summary>
/// The preference store kept in a JSON file, written through on every change that alters a value.
///
/// A write is atomic: the new content goes to a temporary file in the same folder, is flushed to
/// disk, the current file becomes the ".bak" and the temporary file takes its place (then the folder
/// itself is flushed). A process killed at any point leaves either the new file, or no file and the
/// previous one as ".bak"; loading therefore reads the file, then the backup, then starts empty.
/// Loading never throws; a damaged file costs exactly one error line. A folder that cannot be written
/// costs one error line and the store keeps working in memory (it tries again on the next change).
///
/// Integers and strings are separate maps, as in <see cref="MemoryPreferenceStore"/>; keys are
/// case-sensitive. Thread-safe, although the game uses it from the main thread only.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly object _gate = new();
    private bool _fileIsGood;   // the file at Path is one this store wrote or read successfully
    private bool _failing;      // the last write failed (logged once until a write succeeds)

    public JsonFilePreferenceStore(string path, Log log)
    {
        FilePath = System.IO.Path.GetFullPath(path);
        _log = log;
        Load();
    }

    /// <summary>The store in the user's data folder (<see cref="UserDataFolder"/>).</summary>
    public static JsonFilePreferenceStore OpenDefault(Log log) =>
        new(System.IO.Path.Combine(UserDataFolder.Path, DefaultFileName), log);

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    private string TempPath => FilePath + ".tmp";

    /// <summary>False while changes live in memory only (the last write failed).</summary>
    public bool IsPersisting
    {
        get { lock (_gate) return !_failing; }
    }

    public int ReadInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.GetValueOrDefault(key, defaultValue);
    }

    public string ReadString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.GetValueOrDefault(key, defaultValue);
    }

    public bool Has(string key)
    {
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void WriteInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var old) && old == value && !_failing) return;
            _ints[key] = value;
            Save();
        }
    }

    public void WriteString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            if (_strings.TryGetValue(key, out var old) && old == value && !_failing) return;
            _strings[key] = value;
            Save();
        }
    }

    // ---- loading ---------------------------------------------------------------------------------

    private enum ReadResult { Ok, Missing, Damaged }

    private void Load()
    {
        var main = TryRead(FilePath, out var mainProblem);
        if (main == ReadResult.Ok)
        {
            _fileIsGood = true;
            return;
        }
        var backup = TryRead(BackupPath, out var backupProblem);
        switch (main, backup)
        {
            case (ReadResult.Missing, ReadResult.Missing):
                return; // a fresh install
            case (ReadResult.Missing, ReadResult.Ok):
                _log.Info($"Preferences restored from '{BackupPath}' (the last save was interrupted).");
                return;
            case (ReadResult.Missing, _):
                _log.Error($"Preferences backup '{BackupPath}' {backupProblem}; starting from the defaults.");
                return;
            case (_, ReadResult.Ok):
                _log.Error($"Preferences file '{FilePath}' {mainProblem}; loaded the backup instead.");
                return;
            default:
                _log.Error($"Preferences file '{FilePath}' {mainProblem}, and no good backup was found; starting from the defaults.");
                return;
        }
    }

    /// <summary>Reads one file into the maps (only if all of it is good); <paramref name="problem"/> says what was wrong.</summary>
    private ReadResult TryRead(string path, out string problem)
    {
        problem = "";
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return ReadResult.Missing;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
            return ReadResult.Damaged;
        }
        if (bytes.Length == 0)
        {
            problem = "is empty";
            return ReadResult.Damaged;
        }
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            // A file saved by a text editor may start with a byte-order mark.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (root.TryGetProperty("ints", out var i))
            {
                if (i.ValueKind != JsonValueKind.Object) throw new FormatException("\"ints\" is not an object");
                foreach (var p in i.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                        throw new FormatException($"the integer \"{p.Name}\" is not an integer");
                    ints[p.Name] = v;
                }
            }
            if (root.TryGetProperty("strings", out var s))
            {
                if (s.ValueKind != JsonValueKind.Object) throw new FormatException("\"strings\" is not an object");
                foreach (var p in s.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw new FormatException($"the string \"{p.Name}\" is not a string");
                    strings[p.Name] = p.Value.GetString()!;
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            problem = $"is damaged ({e.Message})";
            return ReadResult.Damaged;
        }
        foreach (var (k, v) in ints) _ints[k] = v;
        foreach (var (k, v) in strings) _strings[k] = v;
        return ReadResult.Ok;
    }

    // ---- saving ----------------------------------------------------------------------------------

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Save()
    {
        var bytes = Serialize();
        try
        {
            var folder = System.IO.Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // Only a good file becomes the backup; a damaged one is simply replaced.
            if (_fileIsGood && File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            DurableFolder.Flush(folder);
            _fileIsGood = true;
            if (_failing)
            {
                _failing = false;
                _log.Info($"Preferences are saved to '{FilePath}' again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            _log.Error($"Preferences could not be saved to '{FilePath}' ({e.Message}); they are kept in memory for this run.");
        }
    }
}
