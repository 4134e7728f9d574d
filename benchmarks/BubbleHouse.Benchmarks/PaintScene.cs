using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Benchmarks;

/// <summary>
/// A 1024 × 1024 paint surface wiped by a 30-texel brush whose pen sweeps back and forth across it,
/// <see cref="TexelsPerFrame"/> texels a frame, with a cover that the fill check samples every frame.
/// </summary>
public sealed class PaintScene
{
    public const int Size = 1024;
    public const int Radius = 30;
    public const int TexelsPerFrame = 10;
    public const float FrameTime = 0.02f;

    private readonly World _world;
    private readonly Transform _pen;
    private float _x = -4.5f;
    private float _dir = 1;

    public PaintScene()
    {
        _world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        var cam = _world.CreateObject("Camera");
        cam.Tag = "StageCamera";
        cam.Add<Camera>();
        _pen = _world.CreateObject("Pen").Transform;

        var picture = new Texture(Size, Size, "dirt");
        picture.Fill(new Rgba32(138, 122, 58, 200));
        var cover = new Texture(Size, Size, "cover");
        cover.Fill(new Rgba32(255, 255, 255, 255));
        var entity = _world.CreateObject("Surface");
        entity.Add<SpriteView>(r => r.Sprite = Sprite.Create(picture));
        Surface = entity.Add<DrawnFinal>(d =>
        {
            d.mode = DrawnFinal.MODE.DEL;
            d.R = Radius;
            d.fixCicle = 100;
            d.coverTex = cover;
            d.pen = _pen;
        });
        _pen.Position = new Vector3(_x, 0.3f, 0);
        _world.Step(FrameTime);
        Surface.eraseTex!.TakeDirty();
    }

    public DrawnFinal Surface { get; }
    public Texture Paint => Surface.eraseTex!;

    /// <summary>The next pen position: it turns back at the edges of the surface.</summary>
    public Vector3 AdvancePen()
    {
        _x += _dir * TexelsPerFrame / 100f;
        if (_x > 4.5f || _x < -4.5f) _dir = -_dir;
        return new Vector3(_x, 0.3f, 0);
    }

    /// <summary>One whole frame of the game with the surface painting the block around the stroke.</summary>
    public void Frame()
    {
        _pen.Position = AdvancePen();
        _world.Step(FrameTime);
    }

    /// <summary>The bytes an upload of what changed since the last call would send (RGBA, 4 per texel).</summary>
    public long TakeUploadBytes()
    {
        var r = Paint.TakeDirty();
        return r.IsEmpty ? 0 : 4L * r.Width * r.Height;
    }
}
