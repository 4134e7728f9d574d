/*
 * Turns PNG bytes into a flat RGBA buffer and back, with the container, row filters and checksums
 * handled here and only the deflate step left to ZLibStream. Decoding walks the chunks, gathers
 * the IDAT data, inflates it in one go, then undoes each row's filter and widens the pixels to
 * four bytes. Saving takes a simpler path: RGBA rows without filtering, in a single IDAT chunk.
 * Pixels are held top row first without padding, so the buffer's length is width * height * 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace BubbleHouse.EndToEnd.Tests.Support;

/// <summary>
/// An RGBA picture read from or written to a PNG file: enough of the format for screenshots and goldens
/// (8-bit grey, RGB, RGBA, grey-alpha; not interlaced).
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// A buffer passed in is kept, not copied, so later writes through either reference show in
    /// both. Without one the picture starts as zeros, which is fully transparent black.
    /// </summary>
    public PngImage(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Rgba = rgba ?? new byte[width * height * 4];
        if (Rgba.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.");
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Rows follow each other without gaps: in a picture 10 wide, pixel (3, 2) starts at
            // byte (2 * 10 + 3) * 4 = 92.
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
        set
        {
            var i = (y * Width + x) * 4;
            (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]) = value;
        }
    }

    /// <summary>
    /// The array is copied because the constructor would otherwise share it between the two
    /// pictures.
    /// </summary>
    public PngImage Clone() => new(Width, Height, (byte[])Rgba.Clone());

    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            var type = Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            var data = file.Slice(pos + 8, length);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence 12 bytes
            // besides the data. The CRC is stepped over, not compared.
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNG files are read.");
                    // Maps the colour type to bytes per pixel, which equals the channel count at 8
                    // bits; palette pictures (type 3) end in the exception.
                    channels = data[9] switch
                    {
                        0 => 1,
                        2 => 3,
                        4 => 2,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read."),
                    };
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks at any byte, so the
                    // pieces are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    // A break here leaves only the switch; moving to the end of the file is what
                    // stops the loop.
                    pos = file.Length;
                    break;
            }
        }
        if (channels == 0) throw new InvalidDataException("The PNG file has no header.");
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte in front: an RGB picture 5 wide has a stride of 15 and
        // takes 16 bytes per row. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);

        var image = new PngImage(width, height);
        // Stands for the row above. It starts as zeros, as the format defines for the first row,
        // and the swap after each row makes it the last unfiltered one.
        var prev = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            Unfilter(filter, row, prev, channels);
            for (var x = 0; x < width; x++)
            {
                var s = x * channels;
                var d = (y * width + x) * 4;
                switch (channels)
                {
                    case 1: image.Rgba[d] = image.Rgba[d + 1] = image.Rgba[d + 2] = row[s]; image.Rgba[d + 3] = 255; break;
                    case 2: image.Rgba[d] = image.Rgba[d + 1] = image.Rgba[d + 2] = row[s]; image.Rgba[d + 3] = row[s + 1]; break;
                    case 3: image.Rgba[d] = row[s]; image.Rgba[d + 1] = row[s + 1]; image.Rgba[d + 2] = row[s + 2]; image.Rgba[d + 3] = 255; break;
                    default: Array.Copy(row, s, image.Rgba, d, 4); break;
                }
            }
            (prev, row) = (row, prev);
        }
        return image;
    }

    private static void Unfilter(byte filter, byte[] row, byte[] prev, int bpp)
    {
        // Works in place from left to right, so row[i - bpp] is already restored when it is read.
        // Sums wrap at 256: a stored 10 with a left neighbour of 250 gives 4.
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = prev[i];
            int upLeft = i >= bpp ? prev[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + (left + up) / 2),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"PNG filter {filter} is not known."),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, so c is returned. Another tie order would decode wrong pixels.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var f = File.Create(path);
        f.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)Height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(f, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the compressor writes the end of the zlib stream, so this block must close
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < Height; y++)
            {
                z.WriteByte(0);
                z.Write(Rgba, y * Width * 4, Width * 4);
            }
        }
        WriteChunk(f, "IDAT", packed.ToArray());
        WriteChunk(f, "IEND", Array.Empty<byte>());
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        // The length counts the data alone, while the CRC covers the type and the data.
        var buf = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(buf, (uint)data.Length);
        s.Write(buf);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc32(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(buf, crc);
        s.Write(buf);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        // Holds the result of eight single-bit steps for each byte value, so Crc32 needs one
        // lookup per byte.
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(byte[] a, byte[] b)
    {
        // Runs over both arrays as if they were joined; the register starts with all bits set and
        // is inverted at the end.
        var c = 0xFFFFFFFFu;
        foreach (var x in a) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (var x in b) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
