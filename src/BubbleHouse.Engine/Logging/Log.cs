namespace BubbleHouse.Engine;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{(Level == LogLevel.Error ? "ERROR" : "INFO")} {Text}";
}

/// <summary>Where log lines go (stderr, a file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLine line);
}

/// <summary>
/// The debug log: information and error lines, one plain line each. Lines are also kept in memory
/// (the last <see cref="Capacity"/>) so tests and tools can read them.
/// </summary>
public sealed class Log
{
    public const int Capacity = 2000;
    private readonly List<ILogSink> _sinks = new();
    private readonly Queue<LogLine> _recent = new();
    private readonly object _gate = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, OneLine(text)));
    public void Error(string text) => Write(new LogLine(LogLevel.Error, OneLine(text)));

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Clear()
    {
        lock (_gate) _recent.Clear();
    }

    private void Write(LogLine line)
    {
        ILogSink[] sinks;
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > Capacity) _recent.Dequeue();
            sinks = _sinks.ToArray();
        }
        foreach (var s in sinks)
        {
            try { s.Write(line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk, a locked file or a closed stream must not take the game down.
            }
        }
    }

    /// <summary>
    /// One plain line: line breaks become spaces and every other control character is escaped, so no text
    /// can start a line of its own or reach the terminal as a command.
    /// </summary>
    private static string OneLine(string text)
    {
        text = text.Replace('\r', ' ').Replace('\n', ' ');
        return LogText.NeedsEscape(text) ? LogText.Outside(text, int.MaxValue) : text;
    }
}

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLine line) => Console.Error.WriteLine(line.ToString());
}
