using System.Reflection;

namespace BubbleHouse.App;

/// <summary>The game's version, from Directory.Build.props (shown nowhere a child sees).</summary>
public static class AppVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // The build may append "+<commit>"; the version people see is the part before it.
        return info?.Split('+')[0] ?? typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
