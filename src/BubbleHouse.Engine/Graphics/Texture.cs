using System.Runtime.InteropServices;

namespace BubbleHouse.Engine;

/// <summary>Integer rectangle in texels (x, y from the top-left corner).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public RectInt Union(RectInt o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        var x = Math.Min(X, o.X);
        var y = Math.Min(Y, o.Y);
        return new RectInt(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    public RectInt Intersect(RectInt o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        return r <= x || b <= y ? default : new RectInt(x, y, r - x, b - y);
    }
}

/// <summary>
/// A CPU-side RGBA texture. Edits mark a dirty rectangle; <see cref="Apply"/> makes the edits visible,
/// and the backend then uploads only that rectangle (<see cref="TakeDirty"/>).
/// Texel (0, 0) is the top-left corner.
///
/// A texture that can be rebuilt (<see cref="Restore"/> set: atlas pages, pictures from the asset library)
/// lets go of its CPU copy once the backend has uploaded it (<see cref="DropCpuCopy"/>), or never has one
/// (<see cref="WithoutCopy"/>). Blocks written
/// after that are kept only until they are uploaded (<see cref="TakeBlocks"/>); anything that reads the
/// texels gets the copy rebuilt first.
/// </summary>
public sealed class Texture
{
    private Rgba32[]? _texels;
    private List<(RectInt Rect, Rgba32[] Texels)>? _blocks;
    private RectInt _pending;
    private RectInt _applied;

    public Texture(int width, int height, string name = "") : this(width, height, name, copy: true)
    {
        _texels = new Rgba32[width * height];
        _applied = new RectInt(0, 0, width, height);
    }

    /// <summary>
    /// A texture that starts with no texels in memory (an atlas page being filled): its GPU copy starts
    /// blank, the blocks written go up one by one, and reading it has <paramref name="restore"/> rebuild it.
    /// </summary>
    public static Texture WithoutCopy(int width, int height, string name, Func<Texture, Rgba32[]> restore, bool premultiplied = false)
    {
        var t = new Texture(width, height, name, copy: false) { Restore = restore, Premultiplied = premultiplied };
        t._applied = default;
        return t;
    }

    /// <summary>
    /// A texture whose texels are <paramref name="texels"/> themselves, not a copy (a picture just read hands
    /// its array over, so it is not held twice before its upload); all of it is marked for upload.
    /// </summary>
    public static Texture Adopting(int width, int height, string name, Rgba32[] texels, bool premultiplied = false)
    {
        if (texels.Length != width * height) throw new ArgumentException("The texel count does not match the size.", nameof(texels));
        var t = new Texture(width, height, name, copy: false) { Premultiplied = premultiplied };
        t._texels = texels;
        t._applied = new RectInt(0, 0, width, height);
        t.MarkDirty(t._applied);
        t.Apply();
        return t;
    }

    private Texture(int width, int height, string name, bool copy)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Incremented on every <see cref="Apply"/> that had changes.</summary>
    public int Version { get; private set; }

    /// <summary>Backend data (the GPU texture), owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Whether the texels are stored premultiplied by their alpha (pictures from the asset library), so the
    /// backend uploads them as they are; plain textures (paint surfaces) are premultiplied on the way up.
    /// </summary>
    public bool Premultiplied { get; init; }

    /// <summary>Rebuilds every texel of a texture whose CPU copy was dropped; null keeps the copy for good.</summary>
    public Func<Texture, Rgba32[]>? Restore { get; set; }

    /// <summary>Whether the texels are held in memory now (always, unless dropped after an upload).</summary>
    public bool HasCpuCopy => _texels is not null;

    /// <summary>
    /// Lets go of the CPU copy (the backend calls this once the whole texture is uploaded); ignored for a
    /// texture that could not be rebuilt.
    /// </summary>
    public void DropCpuCopy()
    {
        if (Restore is not null) _texels = null;
    }

    private Rgba32[] Data
    {
        get
        {
            if (_texels is { } held) return held;
            var rebuilt = Restore!(this);
            if (rebuilt.Length != Width * Height) throw new InvalidOperationException($"Texture '{Name}' was rebuilt at the wrong size.");
            // The rebuilt copy already holds the blocks written since; what is dirty goes up from it.
            _blocks = null;
            return _texels = rebuilt;
        }
    }

    /// <summary>
    /// The blocks written since the CPU copy was dropped, to upload as they are (empty while the copy is held,
    /// when the dirty rectangle is uploaded from it instead).
    /// </summary>
    public List<(RectInt Rect, Rgba32[] Texels)>? TakeBlocks()
    {
        var b = _blocks;
        _blocks = null;
        return b;
    }

    /// <summary>Bytes of the blocks waiting for the backend (see <see cref="TakeBlocks"/>).</summary>
    public long WaitingBytes
    {
        get
        {
            long bytes = 0;
            if (_blocks is not null)
                foreach (var (_, texels) in _blocks) bytes += texels.Length * 4L;
            return bytes;
        }
    }

    /// <summary>All texels, row by row from the top; writes through this span must be followed by <see cref="MarkDirty"/>.</summary>
    public Span<Rgba32> Texels => Data;

    public Span<byte> Bytes => MemoryMarshal.AsBytes(Data.AsSpan());

    public Rgba32 this[int x, int y]
    {
        get => Data[y * Width + x];
        set
        {
            Data[y * Width + x] = value;
            MarkDirty(new RectInt(x, y, 1, 1));
        }
    }

    public Color GetPixel(int x, int y) =>
        InBounds(x, y) ? Data[y * Width + x].ToColor() : Color.Clear;

    public void SetPixel(int x, int y, Color c)
    {
        if (InBounds(x, y)) this[x, y] = c.ToRgba32();
    }

    public bool InBounds(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>Copies a block (clipped to the texture) into <paramref name="dest"/>, row by row.</summary>
    public void ReadBlock(RectInt block, Span<Rgba32> dest)
    {
        var r = block.Intersect(new RectInt(0, 0, Width, Height));
        var texels = Data;
        for (var row = 0; row < r.Height; row++)
            texels.AsSpan((r.Y + row) * Width + r.X, r.Width).CopyTo(dest.Slice(row * r.Width, r.Width));
    }

    /// <summary>Writes a block (must lie inside the texture) from <paramref name="src"/>, row by row.</summary>
    public void WriteBlock(RectInt block, ReadOnlySpan<Rgba32> src)
    {
        if (block.Intersect(new RectInt(0, 0, Width, Height)) != block)
            throw new ArgumentOutOfRangeException(nameof(block), "The block lies outside the texture.");
        if (_texels is null)
        {
            // No CPU copy: the block waits for the backend on its own, and the copy is not rebuilt for it.
            (_blocks ??= new()).Add((block, src[..(block.Width * block.Height)].ToArray()));
            MarkDirty(block);
            return;
        }
        CopyIn(block, src);
    }

    /// <summary>
    /// <see cref="WriteBlock(RectInt, ReadOnlySpan{Rgba32})"/> with an array the caller gives up: without a
    /// CPU copy it waits for the backend as it is, not copied again.
    /// </summary>
    public void HandOverBlock(RectInt block, Rgba32[] texels)
    {
        if (_texels is not null || texels.Length != block.Width * block.Height)
        {
            WriteBlock(block, texels);
            return;
        }
        if (block.Intersect(new RectInt(0, 0, Width, Height)) != block)
            throw new ArgumentOutOfRangeException(nameof(block), "The block lies outside the texture.");
        (_blocks ??= new()).Add((block, texels));
        MarkDirty(block);
    }

    private void CopyIn(RectInt block, ReadOnlySpan<Rgba32> src)
    {
        var texels = _texels!;
        for (var row = 0; row < block.Height; row++)
            src.Slice(row * block.Width, block.Width).CopyTo(texels.AsSpan((block.Y + row) * Width + block.X, block.Width));
        MarkDirty(block);
    }

    public Span<Rgba32> Row(int y) => Data.AsSpan(y * Width, Width);

    public void Fill(Rgba32 value)
    {
        Array.Fill(Data, value);
        MarkDirty(new RectInt(0, 0, Width, Height));
    }

    public void MarkDirty(RectInt r) => _pending = _pending.Union(r.Intersect(new RectInt(0, 0, Width, Height)));

    /// <summary>Publishes the edits so far for upload.</summary>
    public void Apply()
    {
        if (_pending.IsEmpty) return;
        _applied = _applied.Union(_pending);
        _pending = default;
        Version++;
    }

    /// <summary>The rectangle to upload since the last call (empty when nothing changed); used by the backend.</summary>
    public RectInt TakeDirty()
    {
        var r = _applied;
        _applied = default;
        return r;
    }

    public RectInt PeekDirty => _applied;

    public Texture Clone(string? name = null)
    {
        var t = new Texture(Width, Height, name ?? Name) { Premultiplied = Premultiplied };
        Data.CopyTo(t._texels!, 0);
        return t;
    }
}
