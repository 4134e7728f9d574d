/*
 * Stands in for the asset loader in tests: pictures are built on first request and kept per path
 * and pivot, while text comes from what a test has put in Files beforehand.
 */
using System.Numerics;

namespace BubbleHouse.Engine.Tests.Animation;

/// <summary>Pictures made up on request (a 10×10 texture per path), text files from a dictionary.</summary>
public sealed class FakeAssets : IAssets
{
    private readonly Dictionary<string, Sprite> _sprites = new();
    public Dictionary<string, string> Files { get; } = new();
    public List<string> Requested { get; } = new();
    public List<string> Expected { get; } = new();

    public void Expect(string path) => Expected.Add(path);

    public Sprite Sprite(string path, Vector2? pivot = null)
    {
        // Logged before the cache lookup, so repeated requests show up too and a test can count
        // them.
        Requested.Add(path);
        // A null pivot formats as nothing, so the default pivot and an explicit (0.5, 0.5) are
        // cached as separate sprites.
        var key = $"{path}@{pivot}";
        if (!_sprites.TryGetValue(key, out var s))
            _sprites[key] = s = new Sprite(new Texture(10, 10, path), new RectInt(0, 0, 10, 10), pivot ?? new Vector2(0.5f, 0.5f), 100, path);
        return s;
    }

    public AudioClip Clip(string path) => new(path, 1);
    public string? Text(string path) => Files.GetValueOrDefault(path);
    public bool Exists(string path) => Files.ContainsKey(path);
}
