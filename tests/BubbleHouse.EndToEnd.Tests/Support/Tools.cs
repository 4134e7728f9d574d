using System.Diagnostics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>Finds the programs the window tests drive, and runs short commands.</summary>
public static class Tools
{
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Why window tests cannot run here, or null when Xvfb and xdotool are both installed.</summary>
    public static string? MissingForWindows()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux under Xvfb";
        var missing = new[] { "Xvfb", "xdotool" }.Where(p => Find(p) is null).ToArray();
        return missing.Length == 0 ? null : $"not installed: {string.Join(", ", missing)}";
    }

    /// <summary>Runs a program to its end and gives its exit code and output (stdout then stderr).</summary>
    public static (int Exit, string Output) Run(string program, IEnumerable<string> args, IDictionary<string, string?>? env = null,
        TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in time.");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The dotnet host that runs the programs under test.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Find("dotnet") ?? "dotnet";

    /// <summary>Polls until <paramref name="condition"/> holds or the time runs out.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan timeout, int pollMs = 25)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(pollMs);
        }
        return condition();
    }
}
