/*
 * Checks the log's line format, its bounded memory and the file sink behind it. Log turns each
 * entry into a single line, remembers it and passes it to each sink in turn. Capture and Throws
 * are sinks that record or fail on purpose, while FileLogSink writes real files in a temporary
 * folder.
 */
using BubbleHouse.Engine.Tests.Storage;

namespace BubbleHouse.Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share a folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private sealed class Capture : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogLine line) => Lines.Add(line.ToString());
    }

    private sealed class Throws(Exception e) : ILogSink
    {
        public void Write(LogLine line) => throw e;
    }

    [Fact]
    public void Lines_are_plain_single_lines_at_two_levels_for_every_sink_and_kept_for_tests()
    {
        var capture = new Capture();
        // The failing sinks come first, so an exception that escaped would keep the lines from
        // reaching capture.
        var log = new Log(new Throws(new IOException("disk full")), new Throws(new UnauthorizedAccessException()), capture);
        log.Info("ItemClick");
        log.Error("two\r\nlines");
        // The carriage return and the line feed each become a space, hence two spaces.
        Assert.Equal(new[] { "INFO ItemClick", "ERROR two  lines" }, capture.Lines);
        Assert.Equal(new[] { "two  lines" }, log.Errors);
        Assert.Equal(2, log.Lines.Count);
        log.Clear();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_memory_of_recent_lines_is_bounded()
    {
        var log = new Log();
        for (var i = 0; i < Log.Capacity + 10; i++) log.Info($"line {i}");
        Assert.Equal(Log.Capacity, log.Lines.Count);
        Assert.Equal("line 10", log.Lines[0].Text);
    }

    [Fact]
    public void The_file_gets_one_line_per_entry_and_grows_across_runs()
    {
        var path = _dir.File("logs/bubblehouse.log");
        using (var sink = new FileLogSink(path))
            new Log(sink).Info("first run");
        // The first sink is disposed before this one opens the same path, and the new one appends.
        using (var sink = new FileLogSink(path))
            new Log(sink).Error(" Bi Ex bad document");
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO first run$", lines[0]);
        Assert.EndsWith(" ERROR  Bi Ex bad document", lines[1]);
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_keeping_one_old_file()
    {
        var path = _dir.File("bubblehouse.log");
        // An entry is 79 characters (23 of time, 6 for the level with its spaces, 50 of text) plus
        // the line ending, so 12 fit in 1000 bytes. That is why the full old file has over 900.
        using var sink = new FileLogSink(path, maxBytes: 1000);
        var log = new Log(sink);
        for (var i = 0; i < 100; i++) log.Info($"entry {i:000} " + new string('x', 40));
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(sink.OldFilePath).Length, 900, 1000);
        Assert.False(File.Exists(path + ".2"));
        var current = File.ReadAllLines(path);
        var old = File.ReadAllLines(sink.OldFilePath);
        Assert.EndsWith("entry 099 " + new string('x', 40), current[^1]);
        // The two files hold the most recent lines without a gap.
        var numbers = old.Concat(current).Select(l => int.Parse(l.Split(' ')[4])).ToList();
        // The number is field 4, after date, time, level and the word entry. The old file is read
        // first, so the numbers must rise by one throughout.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_dropped_quietly()
    {
        File.WriteAllText(_dir.File("blocker"), "");
        // The path runs through an ordinary file as if it were a folder, so the log file cannot be
        // created.
        using var sink = new FileLogSink(Path.Combine(_dir.File("blocker"), "bubblehouse.log"));
        var capture = new Capture();
        var log = new Log(sink, capture);
        log.Info("one");
        log.Info("two");
        Assert.False(sink.IsWorking);
        // The failed sink does not keep either entry from the next one.
        Assert.Equal(2, capture.Lines.Count);
    }

    [Fact]
    public void The_default_log_sits_beside_the_preferences()
    {
        using var sink = FileLogSink.OpenDefault();
        Assert.Equal(Path.Combine(UserDataFolder.Path, "bubblehouse.log"), sink.FilePath);
        Assert.Equal(FileLogSink.DefaultMaxBytes, sink.MaxBytes);
    }
}
