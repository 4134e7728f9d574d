using System.Numerics;
using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Draws the scene tree's sprites and particles through the main camera into the letterboxed picture.
/// <see cref="Prepare"/> runs before drawing starts (it sorts and sends texture edits, so no quad of this
/// frame can see a texture change under it); <see cref="Draw"/> then only emits quads.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The picture's colour when no camera is open.</summary>
    public static readonly Color NoCameraBackground = Color.FromHex("#FFF4E0");

    private uint[] _textureIds = new uint[256];
    private FrameScene? _scene;
    private GpuTextures? _textures;
    private readonly Sprite _dot = SoftDot();

    public int SpritesDrawn { get; private set; }
    public int ParticlesDrawn { get; private set; }

    public void Prepare(FrameScene scene, GpuTextures textures)
    {
        _scene = scene;
        _textures = textures;
        if (_textureIds.Length < scene.Count) Array.Resize(ref _textureIds, Math.Max(scene.Count, _textureIds.Length * 2));
        for (var i = 0; i < scene.Count; i++)
        {
            ref readonly var e = ref scene[i];
            if (e.Renderer is { } r)
            {
                _textureIds[i] = textures.Prepare(r.Sprite!.Texture).Id;
                continue;
            }
            var sprites = e.Particles!.Settings.Sprites;
            if (sprites.Count == 0) textures.Prepare(_dot.Texture);
            foreach (var s in sprites) textures.Prepare(s.Texture);
        }
    }

    /// <summary>The picture of a particle system that names none: a soft white dot.</summary>
    private static Sprite SoftDot()
    {
        const int side = 64;
        var t = new Texture(side, side, "particle-dot");
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var dx = (x + 0.5f) / side * 2 - 1;
            var dy = (y + 0.5f) / side * 2 - 1;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp((1 - d) / 0.35f, 0, 1);
            t.Texels[y * side + x] = new Rgba32(255, 255, 255, (byte)MathF.Round(a * a * (3 - 2 * a) * 255));
        }
        return Sprite.Create(t);
    }

    public void Draw(Letterbox box)
    {
        var scene = _scene ?? throw new InvalidOperationException("Prepare runs before Draw.");
        var camera = scene.Camera;
        Quads.Fill(box.X, box.Y, box.Width, box.Height, camera?.Background ?? NoCameraBackground);
        SpritesDrawn = 0;
        ParticlesDrawn = 0;
        if (camera is null) return;

        var view = camera.ViewSize;
        var cam = camera.Transform.Position;
        var map = new PictureMap(box, new Vector2(cam.X, cam.Y), view);
        for (var i = 0; i < scene.Count; i++)
        {
            ref readonly var e = ref scene[i];
            if (e.Renderer is { } r)
            {
                if (DrawSprite(r, e.World, _textureIds[i], map)) SpritesDrawn++;
            }
            else ParticlesDrawn += DrawParticles(e.Particles!, map);
        }
    }

    private int DrawParticles(ParticleSystem system, in PictureMap map)
    {
        var sprites = system.Settings.Sprites;
        var drawn = 0;
        foreach (ref readonly var p in system.Particles)
        {
            var sprite = sprites.Count == 0 ? _dot : sprites[Math.Clamp(p.Sprite, 0, sprites.Count - 1)];
            var color = Quads.Premultiplied(p.Color);
            if (color.A == 0 || p.Size <= 0) continue;
            var rect = sprite.Rect;
            var half = new Vector2(p.Size / 2, p.Size * rect.Height / Math.Max(1, rect.Width) / 2);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var ax = new Vector2(cos, sin) * half.X;
            var ay = new Vector2(-sin, cos) * half.Y;
            var tl = map.ToWindow(p.Position - ax + ay);
            var bl = map.ToWindow(p.Position - ax - ay);
            var br = map.ToWindow(p.Position + ax - ay);
            var tr = map.ToWindow(p.Position + ax + ay);
            if (!map.MayShow(tl, bl, br, tr)) continue;
            var tex = sprite.Texture;
            Quads.Draw(_textures!.Prepare(tex).Id, tl, bl, br, tr,
                rect.X / (float)tex.Width, rect.Y / (float)tex.Height,
                rect.Right / (float)tex.Width, rect.Bottom / (float)tex.Height, color);
            drawn++;
        }
        return drawn;
    }

    private static bool DrawSprite(SpriteView r, in Matrix4x4 m, uint textureId, in PictureMap map)
    {
        var sprite = r.Sprite!;
        var color = Quads.Premultiplied(r.Color);
        if (color.A == 0) return false;
        var min = sprite.Min;
        var max = min + sprite.Size;
        var tl = map.ToWindow(Apply(m, min.X, max.Y));
        var bl = map.ToWindow(Apply(m, min.X, min.Y));
        var br = map.ToWindow(Apply(m, max.X, min.Y));
        var tr = map.ToWindow(Apply(m, max.X, max.Y));
        if (!map.MayShow(tl, bl, br, tr)) return false;

        var tex = sprite.Texture;
        var rect = sprite.Rect;
        float u0 = rect.X / (float)tex.Width, u1 = rect.Right / (float)tex.Width;
        float v0 = rect.Y / (float)tex.Height, v1 = rect.Bottom / (float)tex.Height;
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        Quads.Draw(textureId, tl, bl, br, tr, u0, v0, u1, v1, color);
        return true;
    }

    private static Vector2 Apply(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>World units to window pixels for one camera and picture.</summary>
    public readonly struct PictureMap
    {
        private readonly float _ox, _oy, _sx, _sy;
        private readonly Letterbox _box;

        public PictureMap(Letterbox box, Vector2 cameraCentre, Vector2 viewSize)
        {
            _box = box;
            _sx = box.Width / viewSize.X;
            _sy = box.Height / viewSize.Y;
            _ox = box.X + box.Width / 2 - cameraCentre.X * _sx;
            _oy = box.Y + box.Height / 2 + cameraCentre.Y * _sy;
        }

        public Vector2 ToWindow(Vector2 world) => new(_ox + world.X * _sx, _oy - world.Y * _sy);

        /// <summary>Scale of one world unit in window pixels (x, y).</summary>
        public Vector2 PixelsPerUnit => new(_sx, _sy);

        /// <summary>False when the quad's bounds lie wholly outside the picture.</summary>
        public bool MayShow(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return maxX >= _box.X && minX <= _box.X + _box.Width && maxY >= _box.Y && minY <= _box.Y + _box.Height;
        }
    }
}
