using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The window library draws through X11 on Linux (a Wayland
/// session provides X11 through XWayland), and asking it for a window with no X server behind DISPLAY
/// crashes inside it, so the host opens the display itself first and explains instead.
/// </summary>
public static class DisplayCheck
{
    public const string Prefix = "Bubble House needs a display to open its window: ";
    public const string NoDisplayMessage = Prefix + "no DISPLAY or WAYLAND_DISPLAY is set.";

    /// <summary>An X server that takes longer than this to let a client in counts as not there.</summary>
    private static readonly TimeSpan OpenTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Null when a window can be opened, otherwise the one line that says why not.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Diagnose(Environment.GetEnvironmentVariable, X11Opens, WaylandAnswers)
            : null;

    /// <summary>
    /// The decision, over the environment and two probes: can this X display be opened, does this Wayland
    /// socket answer.
    /// </summary>
    public static string? Diagnose(Func<string, string?> env, Func<string, bool> x11Opens, Func<string, bool> waylandAnswers)
    {
        var display = env("DISPLAY");
        var wayland = env("WAYLAND_DISPLAY");
        if (!string.IsNullOrWhiteSpace(display))
            return x11Opens(display) ? null : Prefix + $"DISPLAY '{display}' cannot be opened (no X server answers there).";
        if (string.IsNullOrWhiteSpace(wayland)) return NoDisplayMessage;
        var socket = Path.IsPathRooted(wayland) ? wayland : Path.Combine(env("XDG_RUNTIME_DIR") ?? "", wayland);
        return waylandAnswers(socket)
            ? Prefix + "DISPLAY is not set, and only an X11 display (XWayland in a Wayland session) will do."
            : Prefix + $"WAYLAND_DISPLAY '{wayland}' has no compositor behind it, and DISPLAY is not set.";
    }

    // ---- probes ----------------------------------------------------------------------------------

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    /// <summary>Opens and closes the X display through the same client library the window library loads.</summary>
    private static bool X11Opens(string display)
    {
        // The library stays loaded: the window library uses it next, and an attempt that timed out may still run.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return false;
        var openDisplay = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open);
        var closeDisplay = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close);
        // A display on a host that never answers would hold start-up for minutes; give up after a while.
        var attempt = Task.Run(() =>
        {
            var d = openDisplay(display);
            if (d == IntPtr.Zero) return false;
            _ = closeDisplay(d);
            return true;
        });
        return attempt.Wait(OpenTimeout) && attempt.Result;
    }

    private static bool WaylandAnswers(string socketPath)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }
}
