using BubbleHouse.Art;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.App;

/// <summary>Puts the bubble house (assets/icon/bubblehouse.svg) on the window; a missing icon is one line, never a stop.</summary>
public static class AppIcon
{
    public const string RelativePath = "icon/bubblehouse.svg";
    public const int Size = 64;

    public static void Set(GameWindow window, Log log)
    {
        try
        {
            var svg = File.ReadAllBytes(Path.Combine(AppPaths.Assets, RelativePath));
            using var rasterizer = new SvgRasterizer(fontsFolder: null);
            var image = rasterizer.RasterizeSvg(svg, Size / 512f);
            window.SetIcon(image.Width, image.Height, image.Texels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtException)
        {
            log.Info($"The window icon couldn't be set: {e.Message}");
        }
    }
}
