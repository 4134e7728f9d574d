using RL = Raylib_cs.Raylib;
using Raylib_cs;
using EngineTexture = BubbleHouse.Engine.Texture;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures. A texture is uploaded whole the first time it is drawn, and
/// after that only the rectangle its edits dirtied. Texels are premultiplied on the way up, so bilinear
/// filtering never pulls dark fringes in from transparent texels; everything is then drawn with
/// premultiplied blending. GPU textures whose CPU texture was collected are freed on the main thread.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private sealed class Handle
    {
        public Texture2D Gpu;
    }

    private readonly List<(WeakReference<EngineTexture> Owner, Handle Handle)> _live = new();
    private Rgba32[] _scratch = new Rgba32[64 * 64];
    private int _framesToSweep;

    /// <summary>Full uploads and partial updates since start (for reports and tests).</summary>
    public int FullUploads { get; private set; }
    public int PartialUploads { get; private set; }
    public long TexelsUploaded { get; private set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, with its pending edits sent.</summary>
    public Texture2D Prepare(EngineTexture texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            var dirty = texture.TakeDirty();
            if (!dirty.IsEmpty) Update(texture, h.Gpu, dirty);
            return h.Gpu;
        }
        texture.TakeDirty();
        var gpu = Create(texture);
        var handle = new Handle { Gpu = gpu };
        texture.BackendHandle = handle;
        _live.Add((new WeakReference<EngineTexture>(texture), handle));
        return gpu;
    }

    private unsafe Texture2D Create(EngineTexture texture)
    {
        // One buffer serves every whole upload (an atlas page is 16 MB at the finer art scale).
        var n = texture.Width * texture.Height;
        if (_scratch.Length < n) _scratch = new Rgba32[n];
        var texels = _scratch.AsSpan(0, n);
        Premultiply(texture.Texels, texels);
        Texture2D gpu;
        fixed (Rgba32* p = texels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        FullUploads++;
        TexelsUploaded += texels.Length;
        return gpu;
    }

    private void Update(EngineTexture texture, Texture2D gpu, RectInt r)
    {
        var n = r.Width * r.Height;
        if (_scratch.Length < n) _scratch = new Rgba32[Math.Max(n, _scratch.Length * 2)];
        var all = texture.Texels;
        for (var row = 0; row < r.Height; row++)
            Premultiply(all.Slice((r.Y + row) * texture.Width + r.X, r.Width), _scratch.AsSpan(row * r.Width, r.Width));
        RL.UpdateTextureRec(gpu, new Rectangle(r.X, r.Y, r.Width, r.Height), (ReadOnlySpan<Rgba32>)_scratch.AsSpan(0, n));
        PartialUploads++;
        TexelsUploaded += n;
    }

    public static void Premultiply(ReadOnlySpan<Rgba32> src, Span<Rgba32> dst)
    {
        for (var i = 0; i < src.Length; i++)
        {
            var t = src[i];
            if (t.A == 255) { dst[i] = t; continue; }
            if (t.A == 0) { dst[i] = default; continue; }
            dst[i] = new Rgba32(Mul(t.R, t.A), Mul(t.G, t.A), Mul(t.B, t.A), t.A);
        }
    }

    // Exact rounding of c·a/255.
    private static byte Mul(byte c, byte a)
    {
        var x = c * a + 128;
        return (byte)((x + (x >> 8)) >> 8);
    }

    /// <summary>Frees GPU textures whose CPU texture is gone; cheap, run about once a second.</summary>
    public void Sweep()
    {
        if (++_framesToSweep < 60) return;
        _framesToSweep = 0;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(_live[i].Handle.Gpu);
            _live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, h) in _live) RL.UnloadTexture(h.Gpu);
        _live.Clear();
    }
}
