using System.Runtime.CompilerServices;
using RL = Raylib_cs.Raylib;
using Raylib_cs;
using EngineTexture = BubbleHouse.Engine.Texture;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's CPU textures. A texture is uploaded whole the first time it is drawn (or
/// asked for ahead, <see cref="Prepare"/>), and after that only the rectangle its edits dirtied. Everything
/// is drawn with premultiplied blending: pictures come premultiplied and go up as they are, plain textures
/// (paint surfaces) are premultiplied on the way. A texture that can be rebuilt drops its CPU copy once
/// uploaded, and later blocks written to it go up one by one; one that never had a copy (an atlas page
/// being filled) goes up blank, then block by block. GPU textures whose CPU texture was
/// collected are freed on the main thread; so, when asked (<see cref="ReleaseUndrawn"/>), are those of
/// textures that can be rebuilt and were not drawn this frame, which go up again from the rebuilt copy
/// if they are ever drawn again.
/// </summary>
public sealed class GpuTextures : IDisposable
{
    private sealed class Handle
    {
        public Texture2D Gpu;
        public long LastPrepared;
        // When it was last drawn or sent (the frame's end before it, in stopwatch ticks).
        public long LastPreparedAt;
    }

    private readonly List<(WeakReference<EngineTexture> Owner, Handle Handle)> _live = new();
    private Rgba32[] _scratch = new Rgba32[64 * 64];
    private int _framesToSweep;
    private long _frame;
    private long _frameAt = System.Diagnostics.Stopwatch.GetTimestamp();
    // Textures whose GPU copy was let go while they lived: drawn again, they go up whole from the rebuilt copy.
    private readonly ConditionalWeakTable<EngineTexture, object> _released = new();

    /// <summary>Full uploads and partial updates since start (for reports and tests).</summary>
    public int FullUploads { get; private set; }
    public int PartialUploads { get; private set; }
    public long TexelsUploaded { get; private set; }

    /// <summary>Bytes of the GPU textures alive now (with a software renderer, these are in main memory).</summary>
    public long BytesAlive { get; private set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, with its pending edits sent.</summary>
    public Texture2D Prepare(EngineTexture texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            h.LastPrepared = _frame;
            h.LastPreparedAt = _frameAt;
            var dirty = texture.TakeDirty();
            if (dirty.IsEmpty) return h.Gpu;
            if (texture.HasCpuCopy) Update(texture, h.Gpu, dirty);
            else if (texture.TakeBlocks() is { } blocks)
                foreach (var (rect, texels) in blocks) UpdateBlock(texture, h.Gpu, rect, texels);
            return h.Gpu;
        }
        texture.TakeDirty();
        // A page started without a copy goes up blank, then the blocks written to it so far; one whose GPU
        // copy was let go goes up from its rebuilt copy, which holds those blocks.
        var blank = texture.HasCpuCopy || _released.Remove(texture) || FreeLetGo(texture) ? null : texture.TakeBlocks() ?? [];
        var gpu = blank is null ? Create(texture) : CreateBlank(texture);
        var handle = new Handle { Gpu = gpu, LastPrepared = _frame, LastPreparedAt = _frameAt };
        texture.BackendHandle = handle;
        _live.Add((new WeakReference<EngineTexture>(texture), handle));
        BytesAlive += 4L * texture.Width * texture.Height;
        if (blank is not null)
            foreach (var (rect, texels) in blank) UpdateBlock(texture, gpu, rect, texels);
        // Nothing reads an uploaded picture back but a paint surface, which has the copy rebuilt.
        texture.DropCpuCopy();
        return gpu;
    }

    private static unsafe Texture2D CreateBlank(EngineTexture texture) => Load(texture, null);

    // A GPU texture of the texture's size from premultiplied texels (null: left blank), filtered and clamped.
    private static unsafe Texture2D Load(EngineTexture texture, Rgba32* texels)
    {
        var image = new Raylib_cs.Image
        {
            Data = texels,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var gpu = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Whether the texture has its GPU copy already.</summary>
    public static bool IsUploaded(EngineTexture texture) => texture.BackendHandle is Handle;

    private unsafe Texture2D Create(EngineTexture texture)
    {
        // One buffer serves every whole upload (an atlas page is 16 MB at the finer art scale).
        var n = texture.Width * texture.Height;
        Span<Rgba32> texels;
        if (texture.Premultiplied) texels = texture.Texels;
        else
        {
            if (_scratch.Length < n) _scratch = new Rgba32[n];
            texels = _scratch.AsSpan(0, n);
            Premultiply(texture.Texels, texels);
        }
        Texture2D gpu;
        fixed (Rgba32* p = texels) gpu = Load(texture, p);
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
        {
            var src = all.Slice((r.Y + row) * texture.Width + r.X, r.Width);
            var dst = _scratch.AsSpan(row * r.Width, r.Width);
            if (texture.Premultiplied) src.CopyTo(dst);
            else Premultiply(src, dst);
        }
        RL.UpdateTextureRec(gpu, new Rectangle(r.X, r.Y, r.Width, r.Height), (ReadOnlySpan<Rgba32>)_scratch.AsSpan(0, n));
        PartialUploads++;
        TexelsUploaded += n;
    }

    // A block written after the CPU copy was dropped (a picture packed late onto an uploaded page).
    private void UpdateBlock(EngineTexture texture, Texture2D gpu, RectInt r, Rgba32[] texels)
    {
        if (!texture.Premultiplied) Premultiply(texels, texels);
        RL.UpdateTextureRec(gpu, new Rectangle(r.X, r.Y, r.Width, r.Height), (ReadOnlySpan<Rgba32>)texels);
        PartialUploads++;
        TexelsUploaded += texels.Length;
    }

    public static void Premultiply(ReadOnlySpan<Rgba32> src, Span<Rgba32> dst) => PremultipliedAlpha.Premultiply(src, dst);

    /// <summary>Frees GPU textures whose CPU texture is gone; cheap, run about once a second. Called once a frame, at its end.</summary>
    public void Sweep()
    {
        _frame++;
        _frameAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (++_framesToSweep < 60) return;
        SweepNow();
    }

    /// <summary>Frees the GPU textures whose CPU texture is gone, now (after a full collection).</summary>
    public void SweepNow()
    {
        _framesToSweep = 0;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner.TryGetTarget(out _)) continue;
            RL.UnloadTexture(_live[i].Handle.Gpu);
            BytesAlive -= 4L * _live[i].Handle.Gpu.Width * _live[i].Handle.Gpu.Height;
            _live.RemoveAt(i);
        }
    }

    /// <summary>
    /// Frees the GPU copies of the textures that can be rebuilt and were not drawn (nor sent) this frame,
    /// but those <paramref name="keep"/> names: while the loader covers the screen, those of the closing
    /// scene, before the next one's go up (what the next one draws from stays).
    /// </summary>
    /// <returns>The bytes freed.</returns>
    public long ReleaseUndrawn(Func<EngineTexture, bool>? keep = null) => Release(h => h.LastPrepared != _frame, keep);

    /// <summary>
    /// Frees the GPU copies of large textures that can be rebuilt and were not drawn for <paramref name="unseen"/>
    /// (a room's background once its view has been left, the dog's scenes not chosen), but those
    /// <paramref name="keep"/> names; drawn again, they go up from the rebuilt copy.
    /// </summary>
    /// <returns>The bytes freed.</returns>
    public long ReleaseLongUndrawn(long minBytes, TimeSpan unseen, Func<EngineTexture, bool>? keep = null)
    {
        var before = _frameAt - (long)(unseen.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        return Release(h => h.LastPreparedAt < before && 4L * h.Gpu.Width * h.Gpu.Height >= minBytes, keep);
    }

    private long Release(Func<Handle, bool> due, Func<EngineTexture, bool>? keep)
    {
        long freed = 0;
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var (owner, h) = _live[i];
            if (!due(h) || !owner.TryGetTarget(out var texture) || !CanRelease(texture) || keep?.Invoke(texture) == true) continue;
            RL.UnloadTexture(h.Gpu);
            var bytes = 4L * h.Gpu.Width * h.Gpu.Height;
            BytesAlive -= bytes;
            freed += bytes;
            texture.BackendHandle = null;
            _released.AddOrUpdate(texture, h);
            _live.RemoveAt(i);
        }
        return freed;
    }

    /// <summary>
    /// Frees the GPU copies that their texture let go of (its <see cref="EngineTexture.BackendHandle"/> cleared
    /// by its owner, which can rebuild it): a closed scene's backgrounds, before the next scene's go up. Cheap;
    /// the window calls it every frame before sending textures.
    /// </summary>
    public void FreeLetGo()
    {
        for (var i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Owner.TryGetTarget(out var texture) && texture.BackendHandle != _live[i].Handle)
                FreeAt(i);
    }

    // The texture's old GPU copy if it let go of one (true: it goes up again from its rebuilt copy).
    private bool FreeLetGo(EngineTexture texture)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
            if (_live[i].Owner.TryGetTarget(out var t) && t == texture)
            {
                FreeAt(i);
                return true;
            }
        return false;
    }

    private void FreeAt(int i)
    {
        RL.UnloadTexture(_live[i].Handle.Gpu);
        BytesAlive -= 4L * _live[i].Handle.Gpu.Width * _live[i].Handle.Gpu.Height;
        _live.RemoveAt(i);
    }

    /// <summary>Whether a texture's GPU copy can go while it lives: it can be rebuilt, and has no edits waiting for upload.</summary>
    public static bool CanRelease(EngineTexture texture) =>
        texture.Restore is not null && !texture.HasCpuCopy && texture.PeekDirty.IsEmpty && texture.WaitingBytes == 0;

    /// <summary>The textures with a GPU copy now: name and size (for reports).</summary>
    public IEnumerable<(string Name, int Width, int Height)> Alive()
    {
        foreach (var (owner, h) in _live)
            yield return (owner.TryGetTarget(out var t) ? t.Name : "(collected)", h.Gpu.Width, h.Gpu.Height);
    }

    public void Dispose()
    {
        foreach (var (_, h) in _live) RL.UnloadTexture(h.Gpu);
        _live.Clear();
    }
}
