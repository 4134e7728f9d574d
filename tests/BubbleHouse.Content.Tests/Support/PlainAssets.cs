/*
 * Answers sprite and clip requests from memory without reading a file, and reports every text and
 * every path as absent.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Content.Tests.Support;

/// <summary>White placeholder pictures and one-second sounds, for running the real game headless.</summary>
public sealed class PlainAssets : IAssets
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    /// <summary>
    /// The first call for a path fixes its pivot; later calls get the cached sprite, whatever pivot
    /// they pass.
    /// </summary>
    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        if (_sprites.TryGetValue(path, out var s)) return s;
        var tex = new Texture(64, 64, path);
        tex.Fill(new Rgba32(255, 255, 255, 255));
        return _sprites[path] = new Sprite(tex, new RectInt(0, 0, 64, 64), pivot ?? new Vector2(0.5f, 0.5f), 100, path);
    }

    public AudioClip Clip(string path) => new(path, 1f);
    public string? Text(string path) => null;
    public bool Exists(string path) => false;
}
