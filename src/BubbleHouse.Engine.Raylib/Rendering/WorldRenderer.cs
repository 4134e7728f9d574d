using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Draws the scene tree's sprites and particles through the main camera into the letterboxed picture.
/// <see cref="Prepare"/> runs before drawing starts (it sorts and sends texture edits, so no quad of this
/// frame can see a texture change under it); <see cref="Draw"/> then only emits quads, leaving out the sprites
/// that an opaque band or rectangle drawn after them (a sprite's, or an interface image's) covers wholly,
/// and drawing an upright one that they cover in part in pieces around them (<see cref="Occluders"/>).
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The picture's colour when no camera is open.</summary>
    public static readonly Color NoCameraBackground = Color.FromHex("#FFF4E0");

    private uint[] _textureIds = new uint[256];
    // Each sprite's premultiplied colour this frame, worked out once for the occluders and the quad.
    private (byte R, byte G, byte B, byte A)[] _colors = new (byte, byte, byte, byte)[256];
    private FrameScene? _scene;
    private GpuTextures? _textures;
    private readonly Sprite _dot = SoftDot();

    public int SpritesDrawn { get; private set; }
    public int ParticlesDrawn { get; private set; }

    /// <summary>Window pixels covered by the last frame's sprites and particles (the picture's own fill not counted).</summary>
    public double PixelsDrawn { get; private set; }

    /// <summary>Sprites of the last frame drawn without blending (fully opaque pictures at full alpha).</summary>
    public int OpaqueDrawn { get; private set; }

    /// <summary>Sprites of the last frame drawn in pieces: their opaque interior without blending, the rest blended.</summary>
    public int InteriorsDrawn { get; private set; }

    /// <summary>When false, opaque pictures and opaque interiors are blended like any other (for comparing pictures in tests).</summary>
    public bool OpaqueWithoutBlending { get; set; } = true;

    /// <summary>Sprites of the last frame left out because an opaque band drawn after them covered them wholly.</summary>
    public int SpritesCovered { get; private set; }

    /// <summary>Whether the last frame left out the camera's colour fill because opaque bands covered the whole picture.</summary>
    public bool BackgroundCovered { get; private set; }

    /// <summary>When false, every sprite is drawn even where an opaque band covers it (for comparing pictures in tests).</summary>
    public bool LeaveOutCovered { get; set; } = true;

    private readonly Occluders _occluders = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _pieces = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _blendedPieces = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _opaquePieces = new();

    // The texture of the run of sprite quads open in the batch (0: none); see Quads.Run.
    private uint _run;

    public void Prepare(FrameScene scene, GpuTextures textures)
    {
        _scene = scene;
        _textures = textures;
        if (_textureIds.Length < scene.Count)
        {
            Array.Resize(ref _textureIds, Math.Max(scene.Count, _textureIds.Length * 2));
            Array.Resize(ref _colors, _textureIds.Length);
        }
        // Sprites from one page follow each other: once a texture's edits are sent, its id stands for the frame.
        Texture? last = null;
        uint lastId = 0;
        for (var i = 0; i < scene.Count; i++)
        {
            ref readonly var e = ref scene[i];
            if (e.Renderer is { } r)
            {
                var texture = r.Sprite!.Texture;
                if (texture != last)
                {
                    lastId = textures.Prepare(texture).Id;
                    last = texture;
                }
                _textureIds[i] = lastId;
                _colors[i] = Quads.Premultiplied(r.Color);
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

    /// <param name="above">The interface drawn over the world this frame: its opaque images hide what is under them.</param>
    public void Draw(Letterbox box, UiRenderer? above = null)
    {
        var scene = _scene ?? throw new InvalidOperationException("Prepare runs before Draw.");
        var camera = scene.Camera;
        SpritesDrawn = 0;
        ParticlesDrawn = 0;
        PixelsDrawn = 0;
        OpaqueDrawn = 0;
        InteriorsDrawn = 0;
        SpritesCovered = 0;
        BackgroundCovered = false;
        // A run left open by a frame that failed was sent with it.
        _run = 0;
        _occluders.Clear();
        foreach (var list in _bars) list.Clear();
        if (camera is null)
        {
            Quads.Fill(box.X, box.Y, box.Width, box.Height, NoCameraBackground);
            return;
        }

        var view = camera.ViewSize;
        var cam = camera.Transform.Position;
        var map = new PictureMap(box, new Vector2(cam.X, cam.Y), view);
        if (LeaveOutCovered)
        {
            for (var i = 0; i < scene.Count; i++)
            {
                ref readonly var e = ref scene[i];
                if (e.Renderer is not { Sprite: { } sprite } r) continue;
                // Its opaque rows from edge to edge, and its largest opaque rectangle when that is another one.
                OpaqueArea? rows = sprite.Band is { } band ? new OpaqueArea(0, band.Top, sprite.Rect.Width, band.Bottom) : null;
                if (rows is { } whole) AddOccluder(i, r, whole, e.World, map);
                if (sprite.Area is { } area && area != rows) AddOccluder(i, r, area, e.World, map);
            }
            above?.AddOccluders(box, _occluders);
        }
        // The camera's colour fills the picture first, except the rows that opaque pictures cover anyway.
        var (top, bottom) = _occluders.Uncovered(-1, box.X, box.X + box.Width, box.Y, box.Y + box.Height);
        BackgroundCovered = top >= bottom;
        if (!BackgroundCovered) Quads.Fill(box.X, top, box.Width, bottom - top, camera.Background);
        for (var i = 0; i < scene.Count; i++)
        {
            ref readonly var e = ref scene[i];
            if (e.Renderer is { } r)
            {
                if (DrawSprite(i, r, e.World, _textureIds[i], map)) SpritesDrawn++;
            }
            else
            {
                SetBlending(true);
                Quads.EndRun(ref _run);
                ParticlesDrawn += DrawParticles(e.Particles!, map);
            }
        }
        SetBlending(true);
        Quads.EndRun(ref _run);
    }

    /// <summary>An upright picture of the last frame that spans one whole edge of the view, for the bar beyond it.</summary>
    private readonly record struct BarSource(uint TextureId, Vector2 Tl, Vector2 Br, float U0, float V0, float U1, float V1,
        (byte R, byte G, byte B, byte A) Color);

    private readonly List<BarSource>[] _bars = [new(), new(), new(), new()];

    /// <summary>
    /// The bars beside the picture in the room's own colours: every upright picture that spans a whole edge of
    /// the view (the walls, the floor) is drawn on into the bar beyond that edge, in drawing order, stretched
    /// from its row or column of texels just inside the edge, so the bar continues what the edge shows. Where
    /// nothing spans an edge, or what does is transparent there, the bar keeps its colour. Runs after
    /// <see cref="Draw"/>, outside the picture's scissor.
    /// </summary>
    public void DrawBars(Letterbox box, float windowWidth, float windowHeight)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        float left = box.X, top = box.Y, right = box.X + box.Width, bottom = box.Y + box.Height;
        SetBlending(true);
        for (var edge = 0; edge < 4; edge++)
        {
            foreach (var b in _bars[edge])
            {
                float U(float x) => b.U0 + (b.U1 - b.U0) * (x - b.Tl.X) / (b.Br.X - b.Tl.X);
                float V(float y) => b.V0 + (b.V1 - b.V0) * (y - b.Tl.Y) / (b.Br.Y - b.Tl.Y);
                switch (edge)
                {
                    case 0: Bar(b, left, 0, right, top, U(left), V(top + 1), U(right), V(top + 1)); break;
                    case 1: Bar(b, left, bottom, right, windowHeight, U(left), V(bottom - 1), U(right), V(bottom - 1)); break;
                    case 2: Bar(b, 0, top, left, bottom, U(left + 1), V(top), U(left + 1), V(bottom)); break;
                    default: Bar(b, right, top, windowWidth, bottom, U(right - 1), V(top), U(right - 1), V(bottom)); break;
                }
            }
        }
    }

    private static void Bar(in BarSource b, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (x1 - x0 < 0.5f || y1 - y0 < 0.5f) return;
        Quads.Draw(b.TextureId, new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), u0, v0, u1, v1, b.Color);
    }

    /// <summary>Notes an upright picture for each edge of the view it spans wholly.</summary>
    private void NoteForBars(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1,
        (byte R, byte G, byte B, byte A) color, Letterbox box)
    {
        if (tl.X != bl.X || tr.X != br.X || tl.Y != tr.Y || bl.Y != br.Y || tl.X >= br.X || tl.Y >= br.Y) return;
        float left = box.X, top = box.Y, right = box.X + box.Width, bottom = box.Y + box.Height;
        var source = new BarSource(textureId, tl, br, u0, v0, u1, v1, color);
        var wide = tl.X <= left && br.X >= right;
        var tall = tl.Y <= top && br.Y >= bottom;
        if (wide && tl.Y <= top && br.Y > top + 1) _bars[0].Add(source);
        if (wide && br.Y >= bottom && tl.Y < bottom - 1) _bars[1].Add(source);
        if (tall && tl.X <= left && br.X > left + 1) _bars[2].Add(source);
        if (tall && br.X >= right && tl.X < right - 1) _bars[3].Add(source);
    }

    /// <summary>Switches blending on or off between quads; the batch drawn so far is sent first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SetBlending(bool on)
    {
        if (OpaqueInterior.BlendingOff == on) SwitchBlending(on);
    }

    private void SwitchBlending(bool on)
    {
        Quads.EndRun(ref _run);
        OpaqueInterior.SetBlending(on);
    }

    /// <summary>Window pixels a quad covers inside the picture (its area, scaled by how much of its bounds is inside).</summary>
    private static double CoveredPixels(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, in PictureMap map) =>
        CoveredPixels(tl, bl, tr, new Bounds(tl, bl, br, tr), map);

    private static double CoveredPixels(Vector2 tl, Vector2 bl, Vector2 tr, in Bounds b, in PictureMap map)
    {
        var e1 = tr - tl;
        var e2 = bl - tl;
        var area = MathF.Abs(e1.X * e2.Y - e1.Y * e2.X);
        if (area <= 0) return 0;
        var box = map.Box;
        // Most quads lie wholly inside the picture.
        if (b.MinX >= box.X && b.MinY >= box.Y && b.MaxX <= box.X + box.Width && b.MaxY <= box.Y + box.Height) return area;
        var ix = MathF.Max(0, MathF.Min(b.MaxX, box.X + box.Width) - MathF.Max(b.MinX, box.X));
        var iy = MathF.Max(0, MathF.Min(b.MaxY, box.Y + box.Height) - MathF.Max(b.MinY, box.Y));
        var bounds = (b.MaxX - b.MinX) * (b.MaxY - b.MinY);
        return bounds <= 0 ? 0 : area * (ix * iy / bounds);
    }

    /// <summary>The upright bounds of a quad's four window corners.</summary>
    internal readonly struct Bounds
    {
        public readonly float MinX, MaxX, MinY, MaxY;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            MinX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            MaxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            MinY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            MaxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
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
            var half = new Vector2(p.Size / 2, p.Size * sprite.FullHeight / Math.Max(1, sprite.FullWidth) / 2);
            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var ax = new Vector2(cos, sin) * half.X;
            var ay = new Vector2(-sin, cos) * half.Y;
            // The drawn part of a trimmed picture, as fractions of the whole from its left and its top.
            var t = sprite.Trim;
            float l = -1 + 2f * t.Left / t.FullWidth, r = -1 + 2f * (t.Left + rect.Width) / t.FullWidth;
            float top = 1 - 2f * t.Top / t.FullHeight, bottom = 1 - 2f * (t.Top + rect.Height) / t.FullHeight;
            var tl = map.ToWindow(p.Position + ax * l + ay * top);
            var bl = map.ToWindow(p.Position + ax * l + ay * bottom);
            var br = map.ToWindow(p.Position + ax * r + ay * bottom);
            var tr = map.ToWindow(p.Position + ax * r + ay * top);
            if (!map.MayShow(tl, bl, br, tr)) continue;
            PixelsDrawn += CoveredPixels(tl, bl, br, tr, map);
            var tex = sprite.Texture;
            Quads.Draw(_textures!.Prepare(tex).Id, tl, bl, br, tr,
                rect.X / (float)tex.Width, rect.Y / (float)tex.Height,
                rect.Right / (float)tex.Width, rect.Bottom / (float)tex.Height, color);
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Notes where a sprite at full alpha is opaque, in window pixels: a rectangle of its drawn part, one texel
    /// in from every edge and a pixel more, so filtering at the edges never lets what is behind show. A
    /// turned sprite notes the largest upright rectangle inside its turned one.
    /// </summary>
    private void AddOccluder(int index, SpriteView r, OpaqueArea area, in Matrix4x4 m, in PictureMap map)
    {
        if (_colors[index].A != 255) return;
        var sprite = r.Sprite!;
        var texel = 1 / sprite.PixelsPerUnit;
        // What is noted lies inside the area's window rectangle, so a small one is never noted: leave it
        // before the corners are worked out (a hundredth to spare for rounding).
        var ppu = map.PixelsPerUnit;
        var pixelsPerArea = MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) * ppu.X * ppu.Y;
        var least = _occluders.MinimumArea * 0.99f;
        if (area.Width * texel * (area.Height * texel) * pixelsPerArea < least) return;
        var (min, size) = DrawnRectangle(r, sprite);
        // The area counts texels from the drawn part's top-left; a flip mirrors it inside the drawn part.
        float left = area.Left, right = area.Right, top = area.Top, bottom = area.Bottom;
        if (r.FlipX) (left, right) = (sprite.Rect.Width - right, sprite.Rect.Width - left);
        if (r.FlipY) (top, bottom) = (sprite.Rect.Height - bottom, sprite.Rect.Height - top);
        var x0 = min.X + (left + 1) * texel;
        var x1 = min.X + (right - 1) * texel;
        var y0 = min.Y + size.Y - (top + 1) * texel;
        var y1 = min.Y + size.Y - (bottom - 1) * texel;
        if (x1 <= x0 || y0 <= y1 || (x1 - x0) * (y0 - y1) * pixelsPerArea < least) return;
        var tl = map.ToWindow(Apply(m, x0, y0));
        var bl = map.ToWindow(Apply(m, x0, y1));
        var br = map.ToWindow(Apply(m, x1, y1));
        var tr = map.ToWindow(Apply(m, x1, y0));
        float minX, maxX, minY, maxY;
        if (MathF.Abs(m.M12) <= 1e-5f && MathF.Abs(m.M21) <= 1e-5f)
        {
            minX = MathF.Min(tl.X, br.X);
            maxX = MathF.Max(tl.X, br.X);
            minY = MathF.Min(tl.Y, br.Y);
            maxY = MathF.Max(tl.Y, br.Y);
        }
        else if (!InnerBox(tl, bl, br, tr, out minX, out minY, out maxX, out maxY)) return;
        // What lies outside the picture is never drawn: a rectangle reaching past its edge covers up to the edge.
        var box = map.Box;
        minX += 1;
        maxX -= 1;
        minY += 1;
        maxY -= 1;
        if (minX < box.X) minX = box.X - 1;
        if (maxX > box.X + box.Width) maxX = box.X + box.Width + 1;
        if (minY < box.Y) minY = box.Y - 1;
        if (maxY > box.Y + box.Height) maxY = box.Y + box.Height + 1;
        if (maxX > minX && maxY > minY) _occluders.Add(index, minX, minY, maxX, maxY);
    }

    /// <summary>
    /// An upright rectangle inside a turned one (window corners in order): between the middle two of its
    /// corners' x and y, kept only when all four of its corners are inside the turned rectangle.
    /// </summary>
    internal static bool InnerBox(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out float minX, out float minY, out float maxX, out float maxY)
    {
        Span<float> xs = [a.X, b.X, c.X, d.X];
        Span<float> ys = [a.Y, b.Y, c.Y, d.Y];
        xs.Sort();
        ys.Sort();
        (minX, maxX, minY, maxY) = (xs[1], xs[2], ys[1], ys[2]);
        if (maxX <= minX || maxY <= minY) return false;
        return Inside(new(minX, minY)) && Inside(new(maxX, minY)) && Inside(new(maxX, maxY)) && Inside(new(minX, maxY));

        bool Inside(Vector2 p)
        {
            float Side(Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
            float s1 = Side(a, b), s2 = Side(b, c), s3 = Side(c, d), s4 = Side(d, a);
            return (s1 >= 0 && s2 >= 0 && s3 >= 0 && s4 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0 && s4 <= 0);
        }
    }

    // The drawn part's local bottom-left corner and size; a flip mirrors the picture inside its whole
    // rectangle, so a trimmed part moves to the mirrored place.
    private static (Vector2 Min, Vector2 Size) DrawnRectangle(SpriteView r, Sprite sprite)
    {
        var min = sprite.DrawMin;
        var size = sprite.DrawSize;
        if (r.FlipX) min.X = 2 * sprite.Min.X + sprite.Size.X - min.X - size.X;
        if (r.FlipY) min.Y = 2 * sprite.Min.Y + sprite.Size.Y - min.Y - size.Y;
        return (min, size);
    }

    private bool DrawSprite(int index, SpriteView r, in Matrix4x4 m, uint textureId, in PictureMap map)
    {
        var sprite = r.Sprite!;
        var color = _colors[index];
        if (color.A == 0) return false;
        var (min, size) = DrawnRectangle(r, sprite);
        var max = min + size;
        var tl = map.ToWindow(Apply(m, min.X, max.Y));
        var bl = map.ToWindow(Apply(m, min.X, min.Y));
        var br = map.ToWindow(Apply(m, max.X, min.Y));
        var tr = map.ToWindow(Apply(m, max.X, max.Y));
        var bounds = new Bounds(tl, bl, br, tr);
        if (!map.MayShow(bounds)) return false;
        var tex = sprite.Texture;
        var rect = sprite.Rect;
        float u0 = rect.X / (float)tex.Width, u1 = rect.Right / (float)tex.Width;
        float v0 = rect.Y / (float)tex.Height, v1 = rect.Bottom / (float)tex.Height;
        if (r.FlipX) (u0, u1) = (u1, u0);
        if (r.FlipY) (v0, v1) = (v1, v0);
        var opaque = OpaqueWithoutBlending && sprite.Opaque && color.A == 255;
        NoteForBars(textureId, tl, bl, br, tr, u0, v0, u1, v1, color, map.Box);
        var upright = tl.Y == tr.Y && bl.Y == br.Y && tl.X == bl.X && tr.X == br.X && tl.Y != bl.Y && tl.X != tr.X;
        // A turned sprite with nothing over it, the common case of a busy scene, is one quad.
        if (!upright && _occluders.Count == 0) return DrawWhole(opaque, tl, bl, br, tr, bounds, u0, v0, u1, v1, textureId, color, map);
        var cut = false;
        // Only the part inside the picture is drawn, so only that part needs covering.
        var box = map.Box;
        float minX = MathF.Max(box.X, bounds.MinX);
        float maxX = MathF.Min(box.X + box.Width, bounds.MaxX);
        float minY = MathF.Max(box.Y, bounds.MinY);
        float maxY = MathF.Min(box.Y + box.Height, bounds.MaxY);
        if (_occluders.Count > 0)
        {
            if (_occluders.Hides(index, minX, minY, maxX, maxY))
            {
                SpritesCovered++;
                return false;
            }
            // Upright and partly covered by rectangles drawn after it: only the pieces that show are drawn.
            if (upright && minX < maxX && minY < maxY && _occluders.Pieces(index, minX, minY, maxX, maxY, _pieces))
            {
                if (_pieces.Count == 0)
                {
                    SpritesCovered++;
                    return false;
                }
                cut = true;
            }
        }
        // A partly transparent upright picture at full alpha: its opaque interior is drawn without blending.
        var inner = default((float, float, float, float));
        var interior = !opaque && OpaqueWithoutBlending && upright && color.A == 255 && sprite.Area is { } area
            && minX < maxX && minY < maxY
            && OpaqueInterior.Rectangle(area, sprite.Rect.Width, sprite.Rect.Height,
                r.FlipX ? tr.X : tl.X, r.FlipY ? bl.Y : tl.Y, r.FlipX ? tl.X : tr.X, r.FlipY ? tl.Y : bl.Y, out inner);
        if (!cut && !interior) return DrawWhole(opaque, tl, bl, br, tr, bounds, u0, v0, u1, v1, textureId, color, map);
        if (!cut)
        {
            _pieces.Clear();
            _pieces.Add((minX, minY, maxX, maxY));
        }
        // Texture coordinates follow the window's x and y along the upright quad.
        var along = new OpaqueInterior.Along(tl.X, tr.X, tl.Y, bl.Y, u0, u1, v0, v1);
        if (!interior)
        {
            SetBlending(!opaque);
            if (opaque) OpaqueDrawn++;
            DrawPieces(_pieces, textureId, along, color, map);
            return true;
        }
        OpaqueInterior.Split(_pieces, inner, _blendedPieces, _opaquePieces);
        InteriorsDrawn++;
        // Whichever kind the blending is set for goes first: one switch for the sprite, not two.
        var opaqueFirst = OpaqueInterior.BlendingOff;
        for (var pass = 0; pass < 2; pass++)
        {
            var drawOpaque = opaqueFirst == (pass == 0);
            var list = drawOpaque ? _opaquePieces : _blendedPieces;
            if (list.Count == 0) continue;
            SetBlending(!drawOpaque);
            DrawPieces(list, textureId, along, color, map);
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool DrawWhole(bool opaque, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, in Bounds bounds,
        float u0, float v0, float u1, float v1, uint textureId, (byte R, byte G, byte B, byte A) color, in PictureMap map)
    {
        PixelsDrawn += CoveredPixels(tl, bl, tr, bounds, map);
        SetBlending(!opaque);
        if (opaque) OpaqueDrawn++;
        Quads.Run(ref _run, textureId, tl, bl, br, tr, u0, v0, u1, v1, color);
        return true;
    }

    private void DrawPieces(List<(float MinX, float MinY, float MaxX, float MaxY)> pieces, uint textureId, in OpaqueInterior.Along along,
        (byte R, byte G, byte B, byte A) color, in PictureMap map)
    {
        foreach (var (x0, y0, x1, y1) in pieces)
        {
            Vector2 ptl = new(x0, y0), pbl = new(x0, y1), pbr = new(x1, y1), ptr = new(x1, y0);
            PixelsDrawn += CoveredPixels(ptl, pbl, pbr, ptr, map);
            Quads.Run(ref _run, textureId, ptl, pbl, pbr, ptr, along.U(x0), along.V(y0), along.U(x1), along.V(y1), color);
        }
    }

    private static Vector2 Apply(in Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>World units to window pixels for one camera and picture.</summary>
    public readonly struct PictureMap
    {
        private readonly float _ox, _oy, _sx, _sy;
        private readonly Letterbox _box;

        public Letterbox Box => _box;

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
        public bool MayShow(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => MayShow(new Bounds(a, b, c, d));

        internal bool MayShow(in Bounds b) =>
            b.MaxX >= _box.X && b.MinX <= _box.X + _box.Width && b.MaxY >= _box.Y && b.MinY <= _box.Y + _box.Height;
    }
}
