using BubbleHouse.Engine;

namespace BubbleHouse.Content;

/// <summary>Installs content delivery, the internet probe and the asset mounts into a world.</summary>
public static class ContentSetup
{
    public static ContentDelivery Install(World world, ContentOptions options)
    {
        var source = CreateSource(options);
        var cache = OpenCache(world, string.IsNullOrWhiteSpace(options.CacheFolder) ? ContentCache.DefaultRoot() : options.CacheFolder);
        var delivery = new ContentDelivery(world, source, cache);
        world.Services.Set<IContentDelivery>(delivery);
        var probe = string.IsNullOrWhiteSpace(options.ProbeAddress) ? source.CatalogAddress : options.ProbeAddress;
        world.Services.Set<IInternetProbe>(new InternetProbe(world, probe));
        world.Log.Info($"Content from {source.Description}, installed rooms in {cache.Root}");
        return delivery;
    }

    /// <summary>
    /// The cache at <paramref name="root"/>; when that cannot be written (a read-only home), one under the
    /// temporary folder for this run, so rooms still open.
    /// </summary>
    private static ContentCache OpenCache(World world, string root)
    {
        try
        {
            return new ContentCache(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var fallback = Path.Combine(Path.GetTempPath(), $"BubbleHouse-content-{Environment.UserName}");
            world.Log.Error($"The content cache {root} cannot be written ({e.Message}); using {fallback}");
            return new ContentCache(fallback);
        }
    }

    public static IContentSource CreateSource(ContentOptions options)
    {
        var s = options.Source.Trim();
        if (s.Length == 0) return new FolderSource(ContentOptions.EmbeddedFolder);
        if (Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return new HttpSource(uri, options.IdleTimeout);
        if (uri is { IsFile: true }) return new FolderSource(uri.LocalPath);
        return new FolderSource(Path.IsPathRooted(s) ? s : Path.Combine(AppContext.BaseDirectory, s));
    }
}
