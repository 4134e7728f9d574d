using System.Diagnostics;
using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>
/// Hands a link to the system's opener (xdg-open, open, or explorer on Windows) as one argument of a
/// process started without a shell, and only links that the <see cref="LinkPolicy"/> allows: a link is
/// never part of a command line that something parses.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly World _world;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(World world, Func<ProcessStartInfo, bool>? start = null)
    {
        _world = world;
        _start = start ?? (info =>
        {
            using var p = Process.Start(info);
            return p is not null;
        });
    }

    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The process that opens <paramref name="url"/>: the opener with the link as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public bool Open(string url)
    {
        if (LinkPolicy.For(_world).Check(url) is { } refused)
        {
            _world.Log.Error($"Link not opened, {refused}: {url}");
            return false;
        }
        try
        {
            return _start(StartInfo(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _world.Log.Info($"The system opener {Program} could not be started: {e.Message}");
            return false;
        }
    }
}
