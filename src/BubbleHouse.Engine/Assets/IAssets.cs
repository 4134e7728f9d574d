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

    /// <summary>A sound (OGG or WAV).</summary>
    AudioClip Clip(string path);

    /// <summary>A text file (puppet and clip data, JSON).</summary>
    string? Text(string path);

    bool Exists(string path);
}
