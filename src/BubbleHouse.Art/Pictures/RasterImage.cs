using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>
/// A rasterised picture: RGBA texels, row by row from the top, plain as the rasteriser draws them or
/// premultiplied by their alpha as the asset library keeps them (<see cref="Premultiplied"/>).
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, Rgba32[] texels, bool premultiplied = false)
    {
        Premultiplied = premultiplied;
        if (texels.Length != width * height) throw new ArgumentException("The texel count does not match the size.", nameof(texels));
        Width = width;
        Height = height;
        Texels = texels;
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba32[] Texels { get; }
    public bool Premultiplied { get; }

    /// <summary>This picture premultiplied (itself when it already is; its texels are converted in place otherwise).</summary>
    public RasterImage ToPremultiplied()
    {
        if (Premultiplied) return this;
        PremultipliedAlpha.Premultiply(Texels, Texels);
        return new RasterImage(Width, Height, Texels, premultiplied: true);
    }

    public Rgba32 this[int x, int y] => Texels[y * Width + x];

    /// <summary>The stand-in for a missing or broken picture: bright magenta with white checks, impossible to miss.</summary>
    public static RasterImage Placeholder(int width, int height)
    {
        var texels = new Rgba32[width * height];
        var magenta = new Rgba32(255, 0, 255, 255);
        var white = new Rgba32(255, 255, 255, 255);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texels[y * width + x] = ((x / 16) + (y / 16)) % 2 == 0 ? magenta : white;
        return new RasterImage(width, height, texels, premultiplied: true);
    }

    /// <summary>A texture of this picture that takes its texels over (not copied): the picture is not used after.</summary>
    public Texture IntoTexture(string name) => Texture.Adopting(Width, Height, name, Texels, Premultiplied);
}
