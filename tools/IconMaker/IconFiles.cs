using System.Buffers.Binary;
using System.Text.RegularExpressions;
using BubbleHouse.Art;
using SkiaSharp;

namespace BubbleHouse.IconMaker;

/// <summary>The icon's files: PNG encoding, and the .ico and .icns containers around PNG images.</summary>
public static partial class IconFiles
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The width the SVG is drawn at (its width attribute), so a scale gives a size in pixels.</summary>
    public static float Drawn(byte[] svg)
    {
        var m = WidthAttribute().Match(System.Text.Encoding.UTF8.GetString(svg));
        return m.Success ? float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 512f;
    }

    public static byte[] Png(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(image.Texels.AsSpan());
        System.Runtime.InteropServices.Marshal.Copy(bytes.ToArray(), 0, bitmap.GetPixels(), bytes.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon of the sizes up to 256 (PNG entries, which every current Windows reads).</summary>
    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = pngs.Where(p => p.Key <= 256).OrderBy(p => p.Key).ToArray();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)entries.Length);
        var offset = 6 + 16 * entries.Length;
        foreach (var (size, png) in entries)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in entries) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>A macOS icon: the PNG types from 16 to 1024 pixels (big-endian lengths, as the format has them).</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var types = new (string Type, int Size)[] { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };
        var parts = types.Where(t => pngs.ContainsKey(t.Size)).Select(t => (t.Type, Png: pngs[t.Size])).ToArray();
        var total = 8 + parts.Sum(p => 8 + p.Png.Length);
        var result = new byte[total];
        System.Text.Encoding.ASCII.GetBytes("icns").CopyTo(result, 0);
        BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in parts)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(result, at);
            BinaryPrimitives.WriteInt32BigEndian(result.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(result, at + 8);
            at += 8 + png.Length;
        }
        return result;
    }

    [GeneratedRegex("<svg[^>]*\\swidth=\"([0-9.]+)\"")]
    private static partial Regex WidthAttribute();
}
