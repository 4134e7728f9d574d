namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. Opening one with no display server crashes inside the native
/// window library, so the host asks first and explains instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Bubble House needs a display to open its window: no DISPLAY or WAYLAND_DISPLAY is set.";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>On X11/Wayland systems a display is there when either variable names one; elsewhere there always is.</summary>
    public static bool HasDisplay(Func<string, string?> env, bool usesX11OrWayland)
    {
        if (!usesX11OrWayland) return true;
        return !string.IsNullOrWhiteSpace(env("DISPLAY")) || !string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"));
    }
}
