using BubbleHouse.Engine;

namespace BubbleHouse.Content;

/// <summary>Installs content delivery, the internet probe and the asset mounts into a world.</summary>
public static class ContentSetup
{
    public static ContentDelivery Install(World world, ContentOptions options)
    {
        IContentSource source;
        try
        {
            source = CreateSource(options);
        }
        catch (ContentException e)
        {
            world.Log.Error($"Content: {e.Message}; the content folder beside the game is used.");
            source = new FolderSource(ContentOptions.EmbeddedFolder);
        }
        var cache = OpenCache(world, string.IsNullOrWhiteSpace(options.CacheFolder) ? ContentCache.DefaultRoot() : options.CacheFolder);
        var delivery = new ContentDelivery(world, source, cache);
        world.Services.Set<IContentDelivery>(delivery);
        var probe = string.IsNullOrWhiteSpace(options.ProbeAddress) ? source.CatalogAddress : options.ProbeAddress;
        world.Services.Set<IInternetProbe>(new InternetProbe(world, probe));
        world.Log.Info($"Content from {source.Description}, installed rooms in {cache.Root}");
        // Rooms the catalog dropped go in the background, and so do the private caches of killed runs; a failure
        // just leaves them for the next start.
        _ = Task.Run(async () =>
        {
            ContentCache.RemoveStalePrivate();
            try
            {
                await delivery.PruneAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                world.Log.Error($"Clearing rooms the catalog dropped failed ({e.GetType().Name}: {e.Message})");
            }
        });
        return delivery;
    }

    /// <summary>
    /// The cache at <paramref name="root"/>. When that cannot be written (a read-only home), a private folder
    /// that this run creates (owner-only, a fresh name nobody could have prepared), removed when the program
    /// ends: rooms then are fetched again next time, and nothing in a shared folder is trusted or deleted.
    /// </summary>
    private static ContentCache OpenCache(World world, string root)
    {
        try
        {
            if (root.Length == 0) throw new IOException("the user has no home folder");
            return new ContentCache(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                var run = ContentCache.OpenPrivate();
                var which = root.Length == 0 ? "The content cache has no home folder to live in" : $"The content cache {root} cannot be written ({e.Message})";
                world.Log.Error($"{which}; rooms are kept for this run only, in {run.Root}");
                return run;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"No content cache can be written ({e.Message}; {e2.Message}); packaged rooms cannot be installed in this run");
                return ContentCache.Unusable(root);
            }
        }
    }

    /// <summary>Null when <paramref name="source"/> is usable as a content source or probe address, otherwise what is wrong.</summary>
    public static string? CheckSource(string source)
    {
        var s = source.Trim();
        if (s.Length == 0) return null;
        var colon = s.IndexOf(':');
        // "scheme:" with a scheme of two letters or more; one letter is a drive ("C:\rooms").
        var hasScheme = colon > 1 && s[..colon].All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.') && char.IsAsciiLetter(s[0]);
        if (hasScheme)
        {
            var scheme = s[..colon].ToLowerInvariant();
            var parsed = Uri.TryCreate(s, UriKind.Absolute, out var uri);
            if (scheme == Uri.UriSchemeHttp || scheme == Uri.UriSchemeHttps)
                return parsed && !string.IsNullOrEmpty(uri!.Host) ? null : "is not an http(s) address with a host";
            if (!parsed) return "is not a usable address";
            if (uri!.IsFile) return string.IsNullOrEmpty(uri.LocalPath) ? "names no folder" : null;
            return $"is neither an http(s) address nor a folder (scheme {uri.Scheme}:)";
        }
        try
        {
            _ = Path.GetFullPath(Path.IsPathRooted(s) ? s : Path.Combine(AppContext.BaseDirectory, s));
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a usable folder path";
        }
    }

    /// <summary>The source named by the options; a source that <see cref="CheckSource"/> refuses throws <see cref="ContentException"/>.</summary>
    public static IContentSource CreateSource(ContentOptions options)
    {
        var s = options.Source.Trim();
        if (CheckSource(s) is { } problem) throw new ContentException($"the content source '{s}' {problem}");
        if (s.Length == 0) return new FolderSource(ContentOptions.EmbeddedFolder);
        if (Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return new HttpSource(uri, options.IdleTimeout, minimumBytesPerSecond: options.MinimumBytesPerSecond, deadlineFloor: options.DeadlineFloor);
        if (uri is { IsFile: true }) return new FolderSource(uri.LocalPath);
        return new FolderSource(Path.IsPathRooted(s) ? s : Path.Combine(AppContext.BaseDirectory, s));
    }
}
