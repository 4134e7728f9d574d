using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Benchmarks;

/// <summary>
/// The same brush stroke done the naive way: every frame every texel of the texture is tested against
/// the stroke and written back, and the whole texture is marked for upload.
/// </summary>
public sealed class FullRewritePainter
{
    private static readonly Rgba32 Wiped = new(0, 0, 0, 5);
    private readonly Texture _texture;
    private Vector2 _from;
    private bool _started;

    public FullRewritePainter(int size)
    {
        _buffer = new Rgba32[size * size];
        _texture = new Texture(size, size, "full");
        _texture.Fill(new Rgba32(138, 122, 58, 200));
        _texture.Apply();
        _texture.TakeDirty();
    }

    public Texture Texture => _texture;

    /// <summary>Paints the segment from the last pen point to <paramref name="to"/> (texels) over the whole texture.</summary>
    public void Frame(Vector2 to, int radius)
    {
        if (!_started)
        {
            _from = to;
            _started = true;
        }
        var limit = (radius + 1f) * (radius + 1f);
        var d = to - _from;
        var len = d.Length();
        var u = len == 0 ? Vector2.Zero : d / len;
        var texels = _texture.Texels;
        int w = _texture.Width, h = _texture.Height;
        for (var y = 0; y < h; y++)
        {
            var row = (h - 1 - y) * w;
            for (var x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var q = len == 0 ? to : _from + Math.Clamp(Vector2.Dot(p - _from, u), 0, len) * u;
                var t = texels[row + x];
                texels[row + x] = Vector2.DistanceSquared(p, q) <= limit ? Wiped : t;
            }
        }
        _texture.MarkDirty(new RectInt(0, 0, w, h));
        _texture.Apply();
        _from = to;
    }

    /// <summary>
    /// The cheapest whole-texture frame: every texel read out and written back unchanged (what a surface
    /// that reads and writes all its pixels each frame pays before doing any brush work).
    /// </summary>
    public void CopyFrame()
    {
        var all = new RectInt(0, 0, _texture.Width, _texture.Height);
        _texture.ReadBlock(all, _buffer);
        _texture.WriteBlock(all, _buffer);
        _texture.Apply();
    }

    private readonly Rgba32[] _buffer;

    public long TakeUploadBytes()
    {
        var r = _texture.TakeDirty();
        return r.IsEmpty ? 0 : 4L * r.Width * r.Height;
    }
}
