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

    /// <param name="assets">The game's art: the icon goes through its raster cache, so a start after the first draws no SVG.</param>
    public static void Set(GameWindow window, Log log, AssetLibrary assets)
    {
        if (!assets.Exists(RelativePath))
        {
            log.Info($"The window icon couldn't be set: {RelativePath} is missing.");
            return;
        }
        var image = assets.Picture(RelativePath, Size / DrawingSide);
        var plain = new Rgba32[image.Texels.Length];
        PremultipliedAlpha.Unpremultiply(image.Texels, plain);
        window.SetIcon(image.Width, image.Height, plain);
    }
}
