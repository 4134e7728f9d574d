namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// The window sizes walks run at. Most run small: the art is rasterised and drawn at the smallest scale, so
/// the walk spends less of the machine. A walk that runs at the full size leaves the size out (1280x768).
/// </summary>
public static class WindowSize
{
    /// <summary>A 5:3 window the picture fills, at the art's smallest scale (480 pixels high).</summary>
    public static readonly string[] Small = ["--size", "800x480"];

    /// <summary>Wider than the picture, so it has bars left and right.</summary>
    public static readonly string[] SmallWide = ["--size", "800x440"];

    /// <summary>Joins a walk's own arguments and a size.</summary>
    public static string[] With(string[] size, params string[] args) => [.. args, .. size];
}
