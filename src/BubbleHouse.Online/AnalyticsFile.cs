namespace BubbleHouse.Online;

/// <summary>
/// The analytics events as JSON lines in the user data folder ("analytics.jsonl"), rolled over to
/// "analytics.jsonl.1" past a size. A folder that cannot be written turns the file off for the run.
/// </summary>
internal sealed class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly object _gate = new();
    private bool _broken;

    public AnalyticsFile(string folder, long maxBytes)
    {
        _path = Path.Combine(folder, FileName);
        _maxBytes = maxBytes;
    }

    public string FilePath => _path;

    /// <summary>True when the file can be opened for appending (made with its folder if needed).</summary>
    public bool TryOpen(out string? error)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                using var _ = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _broken = false;
                error = null;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                error = e.Message;
                return false;
            }
        }
    }

    public void Append(string line)
    {
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                var info = new FileInfo(_path);
                if (info.Exists && info.Length + line.Length + 1 > _maxBytes) File.Move(_path, _path + ".1", overwrite: true);
                File.AppendAllText(_path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
            }
        }
    }
}
