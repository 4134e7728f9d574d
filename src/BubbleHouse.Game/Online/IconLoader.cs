using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Puts an entry's icon into an image view. An http(s) address is loaded through the web service; a plain
/// file name ("garden.svg") is one of the icons shipped in assets/online/more/, so the built-in documents
/// show offline. Until the picture comes, and when it cannot be had, the placeholder shows.
/// </summary>
public static class IconLoader
{
    public const string ShippedFolder = "online/more/";

    public static void Into(World world, Image view, string? uri, Sprite? placeholder)
    {
        view.Sprite = placeholder;
        if (string.IsNullOrWhiteSpace(uri)) return;
        if (IsShippedName(uri))
        {
            var assets = world.Services.Find<IAssets>();
            if (assets is not null && assets.Exists(ShippedFolder + uri)) view.Sprite = assets.Sprite(ShippedFolder + uri);
            else world.Log.Info("No shipped icon " + LogText.Outside(uri));
            return;
        }
        var web = world.Services.Find<IWebRequests>();
        if (web is null) return;
        web.GetImage(uri).Completed += op =>
        {
            if (!view.IsAlive) return;
            if (op is ContentOperation<Texture> { Status: ContentStatus.Succeeded, Result: { } texture })
                view.Sprite = Sprite.Create(texture, name: uri);
            else
                world.Log.Info(op.Error ?? $"The icon {LogText.Outside(uri)} could not be loaded");
        };
    }

    /// <summary>A file name of letters, digits, '_', '-' and one ".svg" ending: never a path or an address.</summary>
    public static bool IsShippedName(string uri) =>
        uri.EndsWith(".svg", StringComparison.Ordinal) && uri.Length <= 68 &&
        uri[..^4].Length > 0 && uri[..^4].All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-');
}
