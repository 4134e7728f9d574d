using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>
/// A world holding one paint surface at the origin (its picture drawn from a function of lower-left
/// texel coordinates) and a pen object, with a main camera of 8 × 4.8 units over a 1000 × 600 picture.
/// Nothing has run when <see cref="Create"/> returns: the first frame (the surface's first frame and
/// first painted frame) is the test's first step.
/// </summary>
internal sealed class SurfaceFixture
{
    private SurfaceFixture(Harness h, DrawnFinal d, Entity pen)
    {
        H = h;
        Surface = d;
        Pen = pen;
    }

    public Harness H { get; }
    public World World => H.World;
    public DrawnFinal Surface { get; }
    public Entity Pen { get; }
    public Texture Paint => Surface.eraseTex!;

    public static readonly Rgba32 White = new(255, 255, 255, 255);

    public static SurfaceFixture Create(int width, int height, Func<int, int, Rgba32>? picture = null,
        Action<DrawnFinal>? setup = null, bool withPen = true, Vector2? penAt = null)
    {
        var world = new World(new Log(), new MemoryPreferenceStore(), seed: 1);
        var cam = world.CreateObject("Camera");
        cam.Tag = "StageCamera";
        cam.Add<Camera>();

        var pen = world.CreateObject("Pen");
        pen.Transform.Position = new Vector3(penAt ?? Vector2.Zero, 0);

        var tex = Picture(width, height, picture ?? ((_, _) => White), "surface");
        var entity = world.CreateObject("Surface");
        entity.Add<SpriteView>(r => r.Sprite = Sprite.Create(tex));
        var d = entity.Add<DrawnFinal>(s =>
        {
            s.fixCicle = 100;
            if (withPen) s.pen = pen.Transform;
            setup?.Invoke(s);
        });
        return new SurfaceFixture(new Harness(world), d, pen);
    }

    /// <summary>A texture whose texel (x, y), counted from the lower-left corner, is <paramref name="f"/>(x, y).</summary>
    public static Texture Picture(int width, int height, Func<int, int, Rgba32> f, string name = "picture")
    {
        var t = new Texture(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.Texels[SurfaceTexels.Index(t, x, y)] = f(x, y);
        t.MarkDirty(new RectInt(0, 0, width, height));
        t.Apply();
        return t;
    }

    /// <summary>Runs the first frame with the pen far off the surface (nothing painted) and ends that stroke.</summary>
    public SurfaceFixture StartIdle()
    {
        PenTo(100, 100);
        Surface.Reset();
        return this;
    }

    public Rgba32 Texel(int x, int y) => SurfaceTexels.Get(Paint, x, y);

    /// <summary>Puts the pen at a world point and runs one frame.</summary>
    public SurfaceFixture PenTo(float x, float y)
    {
        Pen.Transform.Position = new Vector3(x, y, 0);
        H.Step();
        return this;
    }

    /// <summary>The texel under the brush centre for a pen at a world offset (x, y) from the surface.</summary>
    public (int X, int Y) BrushCentre(float x, float y) =>
        ((int)MathF.Truncate(x * Surface.fixCicle) + Paint.Width / 2 - Surface.R / 2,
         (int)MathF.Truncate(y * Surface.fixCicle) + Paint.Height / 2 - Surface.R / 2);

    /// <summary>Every texel (lower-left coordinates) for which <paramref name="test"/> holds.</summary>
    public HashSet<(int, int)> Where(Func<Rgba32, bool> test)
    {
        var set = new HashSet<(int, int)>();
        for (var y = 0; y < Paint.Height; y++)
            for (var x = 0; x < Paint.Width; x++)
                if (test(Texel(x, y))) set.Add((x, y));
        return set;
    }

    /// <summary>Squared distance from the texel centre (x + ½, y + ½) to the segment a–b.</summary>
    public static double DistanceSquared(int x, int y, Vector2 a, Vector2 b)
    {
        double px = x + 0.5, py = y + 0.5;
        double dx = b.X - a.X, dy = b.Y - a.Y;
        var len2 = dx * dx + dy * dy;
        var t = len2 == 0 ? 0 : Math.Clamp(((px - a.X) * dx + (py - a.Y) * dy) / len2, 0, 1);
        double qx = a.X + t * dx - px, qy = a.Y + t * dy - py;
        return qx * qx + qy * qy;
    }
}
