using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace BubbleHouse.Engine.Tests.Storage;

/// <summary>
/// A child process saves a rising counter as fast as it can and prints each value the store has
/// acknowledged; it is killed (SIGKILL) at a random moment, 200 times in all. After every kill the
/// file must load without an error and hold the last acknowledged value or a later one.
/// </summary>
public class KillTests(ITestOutputHelper output)
{
    private const int Kills = 200;

    // Starting the child costs about 0.1–0.2 s, so the kills run in a few parallel lanes, each with its
    // own folder whose counter carries on from one kill to the next.
    private const int Lanes = 8;

    [Fact]
    public async Task Every_reload_after_a_kill_holds_the_last_acknowledged_value_or_a_later_one()
    {
        var writer = WriterCommand();
        var results = new LaneResult[Lanes];
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() =>
        {
            using var dir = new TempFolder();
            var random = new Random(1000 + lane);
            var r = new LaneResult();
            for (var i = lane; i < Kills; i += Lanes) RunOnce(writer, dir.File("prefs.json"), random, r);
            results[lane] = r;
        })).ToArray();
        await Task.WhenAll(lanes);

        var total = results.Aggregate(new LaneResult(), (a, b) => a.Add(b));
        output.WriteLine($"{total.Kills} kills, {total.Acks} acknowledged saves, {total.Ahead} reloads one save ahead of the last acknowledgement, {total.FromBackup} reloads from the backup");
        Assert.Equal(Kills, total.Kills);
        Assert.True(total.Acks > Kills, "the children hardly saved anything before being killed");
    }

    private sealed class LaneResult
    {
        public int Kills, Acks, Ahead, FromBackup;

        public LaneResult Add(LaneResult o) =>
            new() { Kills = Kills + o.Kills, Acks = Acks + o.Acks, Ahead = Ahead + o.Ahead, FromBackup = FromBackup + o.FromBackup };
    }

    private static void RunOnce((string File, string[] Args) writer, string prefs, Random random, LaneResult result)
    {
        var before = new JsonFilePreferenceStore(prefs, new Log()).ReadInt("counter");
        var psi = new ProcessStartInfo(writer.File)
        {
            RedirectStandardInput = true,  // kept open: the child stops by itself when it closes
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in writer.Args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(prefs);
        using var child = Process.Start(psi)!;
        try
        {
            KillAndCheck(child, prefs, before, random, result);
        }
        finally
        {
            // A failed check must not leave the writer running.
            if (!child.HasExited) child.Kill();
        }
    }

    private static void KillAndCheck(Process child, string prefs, int before, Random random, LaneResult result)
    {
        var text = new StringBuilder();
        var firstSave = random.Next(8) == 0;
        var ready = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            var buf = new char[4096];
            int n;
            while ((n = child.StandardOutput.Read(buf, 0, buf.Length)) > 0)
            {
                lock (text)
                {
                    text.Append(buf, 0, n);
                    // Ready once the first save is acknowledged (the first one is slow: code is compiled on
                    // the way), or at once for one start in eight, whose kill then lands in that first save.
                    if (!ready.IsSet && text.ToString().Count(ch => ch == '\n') >= (firstSave ? 1 : 2)) ready.Set();
                }
            }
        });
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "the writer did not start");

        // A random moment of the write loop, up to some dozens of saves in.
        Thread.Sleep(random.Next(0, firstSave ? 80 : 15));
        Thread.SpinWait(random.Next(1, 20000));
        child.Kill();
        child.WaitForExit();
        Assert.True(reader.Wait(TimeSpan.FromSeconds(20)));

        string all;
        lock (text) all = text.ToString();
        // Only whole lines count: a line cut by the kill was not acknowledged.
        var lines = all.Split('\n');
        var acked = lines[..^1].Skip(1).Select(int.Parse).ToList();
        var lastAck = acked.Count > 0 ? acked[^1] : before;

        var log = new Log();
        var reloaded = new JsonFilePreferenceStore(prefs, log);
        var value = reloaded.ReadInt("counter");
        Assert.Empty(log.Errors);
        Assert.InRange(value, lastAck, lastAck + 1);
        // The note is saved just before the counter, so it is the counter's value or the next one.
        var note = reloaded.ReadString("note");
        Assert.True(note == $"value {value}" || note == $"value {value + 1}" || value == 0 && note == "",
            $"counter {value} with note '{note}'");
        Assert.DoesNotContain("ERROR", errors.Result);

        result.Kills++;
        result.Acks += acked.Count;
        if (value > lastAck) result.Ahead++;
        if (log.Lines.Count > 0) result.FromBackup++;
    }

    /// <summary>The child program, built beside the tests (it is a project reference).</summary>
    private static (string File, string[] Args) WriterCommand()
    {
        var dir = AppContext.BaseDirectory;
        var host = Path.Combine(dir, OperatingSystem.IsWindows() ? "BubbleHouse.StoreWriter.exe" : "BubbleHouse.StoreWriter");
        if (File.Exists(host)) return (host, []);
        var dll = Path.Combine(dir, "BubbleHouse.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing");
        return ("dotnet", ["exec", dll]);
    }
}
