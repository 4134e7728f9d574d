using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>An asset library that notes every picture asked for, in order, and hands the rest on.</summary>
internal sealed class AskedAssets(IAssets inner) : IAssets
{
    public List<string> Paths { get; } = new();

    public Sprite Sprite(string path, System.Numerics.Vector2? pivot = null)
    {
        Paths.Add(path);
        return inner.Sprite(path, pivot);
    }

    public AudioClip Clip(string path) => inner.Clip(path);
    public string? Text(string path) => inner.Text(path);
    public bool Exists(string path) => inner.Exists(path);
}
