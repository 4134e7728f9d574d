using BubbleHouse.Art;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.App;

/// <summary>Puts the bubble house (assets/icon/bubblehouse.svg) on the window; a missing icon is one line, never a stop.</summary>
public static class AppIcon
{
    public const string RelativePath = "icon/bubblehouse.svg";
    public const int Size = 64;

    /// <summary>Side of the icon's drawing, in SVG units.</summary>
    private const float DrawingSide = 512;

    public static void Set(GameWindow window, Log log)
    {
        // Through the raster cache like the game's art, so a start after the first draws no SVG.
        using var icons = new AssetLibrary(AppPaths.Assets, log, new AssetLibraryOptions { Scale = Size / DrawingSide });
        if (!icons.Exists(RelativePath))
        {
            log.Info($"The window icon couldn't be set: {RelativePath} is missing.");
            return;
        }
        var image = icons.Picture(RelativePath);
        var plain = new Rgba32[image.Texels.Length];
        PremultipliedAlpha.Unpremultiply(image.Texels, plain);
        window.SetIcon(image.Width, image.Height, plain);
    }
}
