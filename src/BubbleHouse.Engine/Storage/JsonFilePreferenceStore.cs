namespace BubbleHouse.Engine;

/// <summary>
/// The preference store kept in a JSON file, written through on every change that alters a value.
///
/// A write is atomic: the new content goes to a temporary file in the same folder, is flushed to
/// disk, the current file becomes the ".bak" and the temporary file takes its place (then the folder
/// itself is flushed). A process killed at any point leaves either the new file, or no file and the
/// previous one as ".bak"; loading therefore reads the file, then the backup, then starts empty.
/// Each file carries a checksum (see <see cref="PreferenceFile"/>), so a damaged one is noticed and the
/// backup used; an older file without one keeps every value that reads. A damaged file is copied to
/// ".damaged" before anything replaces it. Loading never throws; a damaged file costs exactly one error line. A folder that cannot be written
/// costs one error line and the store keeps working in memory (it tries again on the next change).
///
/// Integers and strings are separate maps, as in <see cref="MemoryPreferenceStore"/>; keys are
/// case-sensitive. Thread-safe, although the game uses it from the main thread only.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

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
    public string DamagedPath => FilePath + ".damaged";
    private string TempPath => FilePath + ".tmp";

    /// <summary>False while changes live in memory only (the last write failed).</summary>
    public bool IsPersisting
    {
        get { lock (_gate) return !_failing; }
    }

    public int ReadInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _ints.GetValueOrDefault(PreferenceFile.Storable(key), defaultValue);
    }

    public string ReadString(string key, string defaultValue = "")
    {
        lock (_gate) return _strings.GetValueOrDefault(PreferenceFile.Storable(key), defaultValue);
    }

    public bool Has(string key)
    {
        key = PreferenceFile.Storable(key);
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void WriteInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            key = PreferenceFile.Storable(key);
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
            key = PreferenceFile.Storable(key);
            value = PreferenceFile.Storable(value);
            if (_strings.TryGetValue(key, out var old) && old == value && !_failing) return;
            _strings[key] = value;
            Save();
        }
    }

    // ---- loading ---------------------------------------------------------------------------------

    private void Load()
    {
        var main = PreferenceFile.Read(FilePath);
        if (main.Kind == PreferenceFile.Kind.Good)
        {
            Take(main);
            _fileIsGood = true;
            return;
        }
        var backup = PreferenceFile.Read(BackupPath);
        var backupUsable = backup.Kind is PreferenceFile.Kind.Good or PreferenceFile.Kind.Partial;
        if (backupUsable) Take(backup);
        var backupNote = backup.Kind == PreferenceFile.Kind.Partial ? $" (the backup {backup.Problem})" : "";
        switch (main.Kind)
        {
            case PreferenceFile.Kind.Missing when backup.Kind == PreferenceFile.Kind.Missing:
                return; // a fresh install
            case PreferenceFile.Kind.Missing when backup.Kind == PreferenceFile.Kind.Good:
                _log.Info($"Preferences restored from '{BackupPath}' (the last save was interrupted).");
                return;
            case PreferenceFile.Kind.Missing when backupUsable:
                _log.Error($"Preferences restored from '{BackupPath}', which {backup.Problem}; the others were kept.");
                return;
            case PreferenceFile.Kind.Missing:
                _log.Error($"Preferences backup '{BackupPath}' {backup.Problem}; starting from the defaults.");
                return;
            case PreferenceFile.Kind.Partial:
                // Every value that reads wins over the backup's; the backup only fills in what was skipped.
                Take(main);
                _log.Error($"Preferences file '{FilePath}' {main.Problem}; the other {main.Ints.Count + main.Strings.Count} were kept" +
                           (backupUsable ? ", and the backup filled in what it has" : "") + KeepDamaged() + ".");
                return;
            default:
                _log.Error(backupUsable
                    ? $"Preferences file '{FilePath}' {main.Problem}; loaded the backup instead{backupNote}{KeepDamaged()}."
                    : $"Preferences file '{FilePath}' {main.Problem}, and no good backup was found; starting from the defaults{KeepDamaged()}.");
                return;
        }
    }

    private void Take(PreferenceFile.ReadOutcome file)
    {
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var (k, v) in file.Strings) _strings[k] = v;
    }

    /// <summary>
    /// Copies a damaged file aside before the next save replaces it, so nothing a person might still
    /// recover by hand is destroyed. Says where, for the error line; best effort.
    /// </summary>
    private string KeepDamaged()
    {
        try
        {
            if (!File.Exists(FilePath)) return "";
            File.Copy(FilePath, DamagedPath, overwrite: true);
            return $" (the damaged file is kept as '{DamagedPath}')";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    // ---- saving ----------------------------------------------------------------------------------

    private void Save()
    {
        var bytes = PreferenceFile.Serialize(_ints, _strings);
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
