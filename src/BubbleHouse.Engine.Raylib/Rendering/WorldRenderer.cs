using System.Numerics;
using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Draws the scene tree's sprites through the main camera into the letterboxed picture.
/// <see cref="Prepare"/> runs before drawing starts (it sorts and sends texture edits, so no quad of this
/// frame can see a texture change under it); <see cref="Draw"/> then only emits quads.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The picture's colour when no camera is open.</summary>
    public static readonly Color NoCameraBackground = Color.FromHex("#FFF4E0");

    private uint[] _textureIds = new uint[256];
    private FrameScene? _scene;

    public int SpritesDrawn { get; private set; }

    public void Prepare(FrameScene scene, GpuTextures textures)
    {
        _scene = scene;
        if (_textureIds.Length < scene.Count) Array.Resize(ref _textureIds, Math.Max(scene.Count, _textureIds.Length * 2));
        for (var i = 0; i < scene.Count; i++)
            _textureIds[i] = textures.Prepare(scene[i].Renderer.Sprite!.Texture).Id;
    }

    public void Draw(Letterbox box)
    {
        var scene = _scene ?? throw new InvalidOperationException("Prepare runs before Draw.");
        var camera = scene.Camera;
        Quads.Fill(box.X, box.Y, box.Width, box.Height, camera?.Background ?? NoCameraBackground);
        SpritesDrawn = 0;
        if (camera is null) return;

        var view = camera.ViewSize;
        var cam = camera.Transform.Position;
        var map = new PictureMap(box, new Vector2(cam.X, cam.Y), view);
        for (var i = 0; i < scene.Count; i++)
        {
            ref readonly var e = ref scene[i];
            if (DrawSprite(e.Renderer, e.World, _textureIds[i], map)) SpritesDrawn++;
        }
    }

    private static bool DrawSprite(SpriteRenderer r, in Matrix4x4 m, uint textureId, in PictureMap map)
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
