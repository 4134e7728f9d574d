using System.Globalization;
using System.Text;

namespace BubbleHouse.Engine;

/// <summary>
/// Writes log lines, one plain line each with the local time in front, to a file that rolls over:
/// when the next line would take it past <see cref="MaxBytes"/> the file becomes "name.1" (replacing
/// the older one) and a new file starts. A folder that cannot be written turns the sink off after one
/// notice on stderr; the game never notices. Lines are flushed as they are written.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "bubblehouse.log";
    public const long DefaultMaxBytes = 1_000_000;

    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;
    private bool _broken;
    private bool _disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.GetFullPath(path);
        MaxBytes = Math.Max(1, maxBytes);
    }

    /// <summary>The log in the user's data folder (<see cref="UserDataFolder"/>).</summary>
    public static FileLogSink OpenDefault() => new(Path.Combine(UserDataFolder.Path, DefaultFileName));

    public string FilePath { get; }
    public string OldFilePath => FilePath + ".1";
    public long MaxBytes { get; }

    /// <summary>False once the file could not be written (the sink then drops lines).</summary>
    public bool IsWorking
    {
        get { lock (_gate) return !_broken; }
    }

    public void Write(LogLine line)
    {
        var text = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + line + "\n";
        var bytes = Encoding.UTF8.GetBytes(text);
        lock (_gate)
        {
            if (_broken || _disposed) return;
            try
            {
                _stream ??= OpenForAppend();
                if (_length > 0 && _length + bytes.Length > MaxBytes) Roll();
                _stream.Write(bytes);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _broken = true;
                _stream?.Dispose();
                _stream = null;
                try { Console.Error.WriteLine($"ERROR The log file '{FilePath}' cannot be written ({e.Message}); logging to it stops."); }
                catch (IOException) { }
            }
        }
    }

    private FileStream OpenForAppend()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = fs.Length;
        return fs;
    }

    private void Roll()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
        _stream = OpenForAppend();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }
}
