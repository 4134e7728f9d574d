using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The reading font (Andika) with the glyphs the game shows: ASCII, Latin-1, Latin Extended-A and a few
/// punctuation marks and symbols. Loading a font without a codepoint list would give ASCII only.
/// Glyphs are rasterised large and mipmapped, and the atlas is premultiplied like every other texture.
/// </summary>
public sealed class UiFonts : IDisposable
{
    public const int AtlasSize = 96;

    private readonly List<Font> _owned = new();
    private readonly Lazy<Font> _bold;

    public UiFonts(string fontsFolder, Log log)
    {
        Regular = Load(Path.Combine(fontsFolder, "Andika-Regular.ttf"), log) ?? RL.GetFontDefault();
        _bold = new Lazy<Font>(() => Load(Path.Combine(fontsFolder, "Andika-Bold.ttf"), log) ?? Regular, false);
    }

    public Font Regular { get; }

    /// <summary>The bold face, loaded on first use (on the main thread, like all drawing).</summary>
    public Font Bold => _bold.Value;

    // Dashes, quotes, the bullet, the ellipsis, the euro and trade marks, arrows, stars, a heart and a note.
    private static readonly int[] Symbols =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A,
    };

    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    private Font? Load(string path, Log log)
    {
        if (!File.Exists(path))
        {
            log.Error($"Font file missing: {path}; text uses the built-in font.");
            return null;
        }
        var codepoints = Codepoints();
        var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
        {
            log.Error($"Font could not be read: {path}; text uses the built-in font.");
            return null;
        }
        PremultiplyAtlas(ref font);
        _owned.Add(font);
        return font;
    }

    private static unsafe void PremultiplyAtlas(ref Font font)
    {
        var image = RL.LoadImageFromTexture(font.Texture);
        RL.ImageAlphaPremultiply(ref image);
        RL.UpdateTexture(font.Texture, image.Data);
        RL.UnloadImage(image);
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    public void Dispose()
    {
        foreach (var f in _owned) RL.UnloadFont(f);
        _owned.Clear();
    }
}
