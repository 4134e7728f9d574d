/*
 * Finds the assets folder by searching from the directory of this source file, and builds
 * libraries over the art fixtures in it. The libraries share one cache folder unless told
 * otherwise, and Dispose deletes it.
 */
using System.Runtime.CompilerServices;
using BubbleHouse.Engine;

namespace BubbleHouse.Art.Tests;

/// <summary>The repository's art fixtures and a fresh library over them with its own cache folder.</summary>
public sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Assets = AssetLibrary.FindAssetsFolder(Here()) ?? throw new DirectoryNotFoundException("assets folder not found");
        Root = Path.Combine(Assets, "fixtures", "art");
        CacheFolder = Path.Combine(Path.GetTempPath(), "bh-art-tests-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// The compiler fills in the path at build time, so the sources must still be there when the
    /// tests run.
    /// </summary>
    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;

    public string Assets { get; }
    public string Root { get; }
    public string CacheFolder { get; }

    /// <summary>
    /// Leaving cache out selects CacheFolder; an explicit null is passed on as null.
    /// </summary>
    public AssetLibrary Library(Log log, float scale = 1, string? cache = "", int pageSize = 2048, string? root = null) =>
        new(root ?? Root, log, new AssetLibraryOptions
        {
            Scale = scale,
            CacheFolder = cache == "" ? CacheFolder : cache,
            FontsFolder = Path.Combine(Assets, "fonts"),
            PageSize = pageSize,
        });

    public void Dispose()
    {
        if (Directory.Exists(CacheFolder)) Directory.Delete(CacheFolder, recursive: true);
    }
}
