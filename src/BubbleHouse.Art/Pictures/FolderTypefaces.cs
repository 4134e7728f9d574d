using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace BubbleHouse.Art;

/// <summary>
/// Gives SVG text the fonts of one folder (*.ttf, *.otf). There is no system font lookup in the bundled
/// native library, so every family resolves here: the file of that family nearest in weight and slant,
/// or, for a family the folder does not have, the regular face of the first family (the game's reading font).
/// </summary>
public sealed class FolderTypefaces : ITypefaceProvider, IDisposable
{
    private readonly List<SKTypeface> _faces = new();

    public FolderTypefaces(string? folder)
    {
        if (folder is null || !Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
        {
            var face = SKTypeface.FromFile(file);
            if (face is not null) _faces.Add(face);
        }
    }

    public int Count => _faces.Count;

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
    {
        if (_faces.Count == 0) return null;
        var wanted = fontFamily.Split(',').Select(n => n.Trim().Trim('\'', '"')).ToArray();
        var family = _faces.Where(f => wanted.Any(w => string.Equals(w, f.FamilyName, StringComparison.OrdinalIgnoreCase))).ToList();
        if (family.Count == 0) family = _faces.Where(f => f.FamilyName == _faces[0].FamilyName).ToList();
        return family
            .OrderBy(f => (f.FontSlant == SKFontStyleSlant.Upright) == (fontStyle == SKFontStyleSlant.Upright) ? 0 : 1)
            .ThenBy(f => Math.Abs(f.FontWeight - (int)fontWeight))
            .First();
    }

    public void Dispose()
    {
        foreach (var f in _faces) f.Dispose();
        _faces.Clear();
    }
}
