using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// The game's art, sound and data files, by path relative to the assets folder ("kitchen/plate.svg").
/// The window backend rasterises SVG into textures; headless hosts may rasterise too or give placeholders.
/// A missing or broken file gives one error line and a visible placeholder, never an exception.
/// </summary>
public interface IAssets
{
    /// <summary>An SVG (or PNG) picture as a sprite at 100 texels per world unit, pivot as given (default centre).</summary>
    Sprite Sprite(string path, Vector2? pivot = null);

    /// <summary>
    /// The picture on a texture of its own, a fresh copy on every call, for pictures that are painted on at
    /// run time (the shared atlas pages must not be written to); its texels are plain, not premultiplied.
    /// </summary>
    Sprite EditableSprite(string path, Vector2? pivot = null)
    {
        var shared = Sprite(path, pivot);
        var r = shared.Rect;
        var texture = new Texture(r.Width, r.Height, path);
        var texels = new Rgba32[r.Width * r.Height];
        shared.Texture.ReadBlock(r, texels);
        if (shared.Texture.Premultiplied) PremultipliedAlpha.Unpremultiply(texels, texels);
        texture.WriteBlock(new RectInt(0, 0, r.Width, r.Height), texels);
        texture.Apply();
        return new Sprite(texture, new RectInt(0, 0, r.Width, r.Height), shared.Pivot, shared.PixelsPerUnit, shared.Name);
    }

    /// <summary>
    /// A picture that a view of the scene being built will show, named before it is read (it is read when
    /// first shown): a library that keeps art per scene keeps what it holds of it for that scene.
    /// </summary>
    void Expect(string path) { }

    /// <summary>A sound (OGG or WAV).</summary>
    AudioClip Clip(string path);

    /// <summary>A text file (puppet and clip data, JSON).</summary>
    string? Text(string path);

    bool Exists(string path);
}
