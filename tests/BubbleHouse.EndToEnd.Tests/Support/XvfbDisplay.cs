/*
 * Runs an Xvfb child process for as long as the object lives. Start blocks until the server has
 * written its display number, so a caller gets an instance only once Name is known; Dispose kills
 * the server, so programs drawing on it must finish first.
 */
using System.Diagnostics;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// A private X server for window tests. Xvfb picks a free display number itself (-displayfd) and tells
/// it on stdout, so several test runs on one machine never collide.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _process;

    private XvfbDisplay(Process process, string name, int width, int height)
    {
        _process = process;
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The DISPLAY value, e.g. ":93".</summary>
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public static XvfbDisplay Start(int width = 1280, int height = 768, TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo(Tools.Find("Xvfb") ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Descriptor 1 is stdout, which is why it is redirected above; 24 is the colour depth.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        // Stderr is read and dropped, since a full pipe would block the server.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        // The line is null if the server exits before writing; a number such as 93 becomes ":93"
        // below.
        if (!line.Wait(timeout ?? TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("Xvfb did not report its display.");
        }
        return new XvfbDisplay(p, ":" + line.Result.Trim(), width, height);
    }

    public void Dispose()
    {
        try
        {
            // Process.Dispose only releases the handle, so the server is killed first and given up
            // to 5 s to end.
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
