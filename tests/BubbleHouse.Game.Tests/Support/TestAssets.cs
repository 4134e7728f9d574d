/*
 * Serves every asset request from memory, so games run without files: pictures are white 100 × 100
 * sprites cached by path, every path exists and no path has text.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>Assets for headless game tests: placeholder pictures and one-second sounds.</summary>
public sealed class TestAssets : IAssets
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public static IAssets Create() => new TestAssets();

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        // A repeated path returns the same instance, so the pivot of its first request stays in
        // force.
        if (_sprites.TryGetValue(path, out var s)) return s;
        var tex = new Texture(100, 100, path);
        tex.Fill(new Rgba32(255, 255, 255, 255));
        s = new Sprite(tex, new RectInt(0, 0, 100, 100), pivot ?? new Vector2(0.5f, 0.5f), 100, path);
        _sprites[path] = s;
        return s;
    }

    public AudioClip Clip(string path) => new(path, 1f);

    public string? Text(string path) => null;

    public bool Exists(string path) => true;
}
