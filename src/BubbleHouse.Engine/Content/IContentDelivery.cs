namespace BubbleHouse.Engine;

/// <summary>
/// Packaged content (the rooms that are fetched the first time they are opened), addressed by content key
/// ("Assets/Scenes/" + scene name + <see cref="ContentKeys.Extension"/>) or by label ("Preload").
/// Work runs in the background; every report reaches game code on the main thread. Failures are reported
/// through the operation's status with one error line in the log, never by an exception.
/// </summary>
public interface IContentDelivery
{
    /// <summary>Bytes still to fetch for a key or a label; 0 when everything is installed (or on failure).</summary>
    ContentOperation<long> SizeToDownload(string keyOrLabel);

    /// <summary>Fetches, verifies and installs everything under a key or a label, with progress.</summary>
    ContentOperation Download(string keyOrLabel);

    /// <summary>Lets go of a handle; a download still running is stopped and installs nothing.</summary>
    void Release(ContentOperation handle);

    /// <summary>
    /// Opens the packaged scene of <paramref name="key"/> on top of the open scenes. The package is fetched
    /// first if it is not installed; an installed one is verified and opens with no source at all. Its
    /// files are mounted for the asset library before the scene is built. Succeeds with the opened scene.
    /// </summary>
    ContentOperation<Scene> LoadScene(string key);

    /// <summary>
    /// Starts, in the background, what opening <paramref name="key"/> needs before its scene can be built (the
    /// catalog, the check of the installed package or its fetch), so that a <see cref="LoadScene"/> soon after
    /// opens an installed room at once: its scene is built in the next frame. A delivery without it opens as usual.
    /// </summary>
    void PrepareScene(string key)
    {
    }
}

/// <summary>The form of the content keys of packaged scenes.</summary>
public static class ContentKeys
{
    public const string Prefix = "Assets/Scenes/";
    public const string Extension = ".bhpack";

    /// <summary>Composite format of a key; argument 0 is the scene name.</summary>
    public const string Format = Prefix + "{0}" + Extension;

    public static string ForScene(string? scene) => Prefix + scene + Extension;

    /// <summary>
    /// The scene name inside a key, or null when the key is not of that form or the name is not a plain
    /// name (letters, digits, '_' and '-'; it names a folder of the cache).
    /// </summary>
    public static string? SceneOf(string? key)
    {
        if (key is null || !key.StartsWith(Prefix, StringComparison.Ordinal) ||
            !key.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var name = key.Substring(Prefix.Length, key.Length - Prefix.Length - Extension.Length);
        return IsPlainName(name) ? name : null;
    }

    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 64 &&
        name.All(c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-');
}
