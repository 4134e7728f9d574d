using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Draws the interface canvases over the world: canvases by sorting order (then tree order), and inside
/// a canvas its images and texts in tree order. A button tints the image on its own object (pressed,
/// or dimmed when not interactable). A scroll view clips its content to its viewport.
/// Like the world, <see cref="Prepare"/> runs before drawing and sends texture edits.
/// </summary>
public sealed class UiRenderer
{
    private enum Kind { Image, Text, PushClip, PopClip }

    private readonly record struct Item(Kind Kind, UiRect? Element, uint TextureId, Rect Clip);

    private readonly record struct Rect(float X, float Y, float W, float H)
    {
        public Rect Intersect(Rect o)
        {
            var x = MathF.Max(X, o.X);
            var y = MathF.Max(Y, o.Y);
            var r = MathF.Min(X + W, o.X + o.W);
            var b = MathF.Min(Y + H, o.Y + o.H);
            return new Rect(x, y, MathF.Max(0, r - x), MathF.Max(0, b - y));
        }
    }

    private readonly List<Item> _items = new();
    private readonly List<(Canvas Canvas, int Index)> _canvases = new();
    private readonly Stack<Rect> _clips = new();
    private readonly UiFonts _fonts;

    public UiRenderer(UiFonts fonts) => _fonts = fonts;

    public int ElementsDrawn { get; private set; }

    /// <summary>Images of the last frame drawn in pieces: their opaque interior without blending, the rest blended.</summary>
    public int InteriorsDrawn { get; private set; }

    /// <summary>When false, every image is blended whole (for comparing pictures in tests).</summary>
    public bool OpaqueWithoutBlending { get; set; } = true;

    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _pieces = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _blended = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _opaque = new();

    /// <summary>Collects what the scene's canvases draw (a canvas inside another is drawn as part of the outer one).</summary>
    public void Prepare(FrameScene scene, GpuTextures textures)
    {
        _items.Clear();
        _canvases.Clear();
        for (var i = 0; i < scene.Canvases.Count; i++) _canvases.Add((scene.Canvases[i], i));
        if (_canvases.Count > 1) _canvases.Sort(static (a, b) =>
        {
            var o = a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder);
            return o != 0 ? o : a.Index.CompareTo(b.Index);
        });
        foreach (var (canvas, _) in _canvases) Collect(canvas.Entity, canvas, textures);
    }

    private void Collect(Entity entity, Canvas canvas, GpuTextures textures)
    {
        if (!entity.ActiveInTree) return;
        var clip = ScrollClip.Of(entity);
        if (clip is not null) _items.Add(new Item(Kind.PushClip, clip, 0, default));
        foreach (var c in entity.Components)
        {
            if (!c.EnabledAndActive) continue;
            if (c is Image { Sprite: { } sprite } image)
                _items.Add(new Item(Kind.Image, image, textures.Prepare(sprite.Texture).Id, default));
            else if (c is Text { Value.Length: > 0 } text)
                _items.Add(new Item(Kind.Text, text, 0, default));
        }
        var t = entity.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Entity, canvas, textures);
        if (clip is not null) _items.Add(new Item(Kind.PopClip, null, 0, default));
    }

    public void Draw(Letterbox box)
    {
        ElementsDrawn = 0;
        InteriorsDrawn = 0;
        _clips.Clear();
        var picture = new Rect(box.X, box.Y, box.Width, box.Height);
        foreach (var item in _items)
        {
            switch (item.Kind)
            {
                case Kind.PushClip:
                {
                    var r = ScreenRect(item.Element!, box);
                    var clip = (_clips.Count > 0 ? _clips.Peek() : picture).Intersect(r);
                    _clips.Push(clip);
                    ApplyClip(clip);
                    break;
                }
                case Kind.PopClip:
                    _clips.Pop();
                    ApplyClip(_clips.Count > 0 ? _clips.Peek() : picture);
                    break;
                case Kind.Image:
                    if (DrawImage((Image)item.Element!, item.TextureId, box)) ElementsDrawn++;
                    break;
                case Kind.Text:
                    OpaqueInterior.SetBlending(true);
                    if (DrawText((Text)item.Element!, box)) ElementsDrawn++;
                    break;
            }
        }
        if (_clips.Count > 0) ApplyClip(picture);
        OpaqueInterior.SetBlending(true);
    }

    // Begins a scissor region; the native side flushes what was drawn under the previous one first.
    private static void ApplyClip(Rect r) =>
        RL.BeginScissorMode((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.W), (int)MathF.Round(r.H));

    /// <summary>An element's rectangle in window pixels (ignoring rotation).</summary>
    private static Rect ScreenRect(UiRect e, Letterbox box)
    {
        var canvas = e.Canvas;
        if (canvas is null) return default;
        var (min, max) = e.CanvasRect();
        var a = box.PictureToWindow(canvas.CanvasToScreen(new Vector2(min.X, max.Y)));
        var b = box.PictureToWindow(canvas.CanvasToScreen(new Vector2(max.X, min.Y)));
        return new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    private static Color ButtonTint(Entity entity)
    {
        var button = entity.Get<Button>();
        if (button is null || !button.Enabled) return Color.White;
        if (!button.Interactable) return button.DisabledTint;
        return button.IsPressed ? button.PressedTint : Color.White;
    }

    private bool DrawImage(Image image, uint textureId, Letterbox box)
    {
        var canvas = image.Canvas;
        if (canvas is null) return false;
        var color = Quads.Premultiplied(image.Color * ButtonTint(image.Entity));
        if (color.A == 0) return false;
        var sprite = image.Sprite!;
        var at = Placement.Of(image, canvas, sprite, box);
        var tex = sprite.Texture;
        var rect = sprite.Rect;
        // The drawn part of a trimmed picture inside the image's rectangle.
        var t = sprite.Trim;
        float l = -1 + 2f * t.Left / t.FullWidth, r = -1 + 2f * (t.Left + rect.Width) / t.FullWidth;
        float top = 1 - 2f * t.Top / t.FullHeight, bottom = 1 - 2f * (t.Top + rect.Height) / t.FullHeight;
        float u0 = rect.X / (float)tex.Width, v0 = rect.Y / (float)tex.Height;
        float u1 = rect.Right / (float)tex.Width, v1 = rect.Bottom / (float)tex.Height;
        var tl = at.Corner(l, top);
        var br = at.Corner(r, bottom);
        // An upright picture at full alpha with an opaque interior: that part is drawn without blending.
        if (OpaqueWithoutBlending && at.Upright && color.A == 255 && sprite.Area is { } area
            && OpaqueInterior.Rectangle(area, rect.Width, rect.Height, tl.X, tl.Y, br.X, br.Y, out var inner))
        {
            _pieces.Clear();
            _pieces.Add((MathF.Min(tl.X, br.X), MathF.Min(tl.Y, br.Y), MathF.Max(tl.X, br.X), MathF.Max(tl.Y, br.Y)));
            OpaqueInterior.Split(_pieces, inner, _blended, _opaque);
            var along = new OpaqueInterior.Along(tl.X, br.X, tl.Y, br.Y, u0, u1, v0, v1);
            // Whichever kind the blending is set for goes first.
            var opaqueFirst = OpaqueInterior.BlendingOff;
            for (var pass = 0; pass < 2; pass++)
            {
                var drawOpaque = opaqueFirst == (pass == 0);
                var list = drawOpaque ? _opaque : _blended;
                if (list.Count == 0) continue;
                OpaqueInterior.SetBlending(!drawOpaque);
                foreach (var (x0, y0, x1, y1) in list)
                {
                    Quads.Draw(textureId, new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0),
                        along.U(x0), along.V(y0), along.U(x1), along.V(y1), color);
                }
            }
            InteriorsDrawn++;
            return true;
        }
        OpaqueInterior.SetBlending(true);
        Quads.Draw(textureId, tl, at.Corner(l, bottom), br, at.Corner(r, top), u0, v0, u1, v1, color);
        return true;
    }

    /// <summary>
    /// Notes the window rectangles where the images collected for this frame are fully opaque (their
    /// largest opaque rectangle, upright, at full alpha, outside any scroll view's clip), one texel in from
    /// every edge and a pixel more: the world drawn before them does not show there.
    /// </summary>
    internal void AddOccluders(Letterbox box, Occluders target)
    {
        var clips = 0;
        foreach (var item in _items)
        {
            if (item.Kind == Kind.PushClip) clips++;
            else if (item.Kind == Kind.PopClip) clips--;
            if (item.Kind != Kind.Image || clips > 0) continue;
            var image = (Image)item.Element!;
            if (image.Canvas is not { } canvas || image.Sprite is not { Area: { } area } sprite) continue;
            if (Quads.Premultiplied(image.Color * ButtonTint(image.Entity)).A != 255) continue;
            var at = Placement.Of(image, canvas, sprite, box);
            if (!at.Upright) continue;
            var t = sprite.Trim;
            float X(int texel) => -1 + 2f * (t.Left + texel) / t.FullWidth;
            float Y(int texel) => 1 - 2f * (t.Top + texel) / t.FullHeight;
            var a = at.Corner(X(area.Left + 1), Y(area.Top + 1));
            var b = at.Corner(X(area.Right - 1), Y(area.Bottom - 1));
            target.Add(Occluders.Interface, MathF.Min(a.X, b.X) + 1, MathF.Min(a.Y, b.Y) + 1, MathF.Max(a.X, b.X) - 1, MathF.Max(a.Y, b.Y) - 1);
        }
    }

    /// <summary>
    /// Where an image's picture lies in the window: its size on the canvas (fitted to the picture's aspect
    /// when it keeps it), its centre and its turn; <see cref="Corner"/> takes a point of the whole picture
    /// from −1 (left, bottom) to 1 (right, top).
    /// </summary>
    private readonly struct Placement(Canvas canvas, Letterbox box, Vector2 centre, Vector2 size, float sin, float cos)
    {
        public bool Upright => sin == 0;

        public Vector2 Corner(float hx, float hy)
        {
            var local = new Vector2(hx * size.X / 2, hy * size.Y / 2);
            var rotated = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
            return box.PictureToWindow(canvas.CanvasToScreen(centre + rotated));
        }

        public static Placement Of(Image image, Canvas canvas, Sprite sprite, Letterbox box)
        {
            var scale = image.Transform.WorldScale;
            var size = new Vector2(image.Size.X * scale.X, image.Size.Y * scale.Y);
            if (image.KeepAspect && sprite.FullHeight > 0 && size.Y != 0)
            {
                var aspect = sprite.FullWidth / (float)sprite.FullHeight;
                size = MathF.Abs(size.X / size.Y) > aspect
                    ? new Vector2(MathF.Abs(size.Y) * aspect * MathF.Sign(size.X), size.Y)
                    : new Vector2(size.X, MathF.Abs(size.X) / aspect * MathF.Sign(size.Y));
            }
            var p = image.Transform.Position;
            var (sin, cos) = MathF.SinCos(image.Transform.Rotation * MathF.PI / 180f);
            return new Placement(canvas, box, new Vector2(p.X, p.Y), size, sin, cos);
        }
    }

    private bool DrawText(Text text, Letterbox box)
    {
        var canvas = text.Canvas;
        if (canvas is null) return false;
        var c = Quads.Premultiplied(text.Color * ButtonTint(text.Entity));
        if (c.A == 0) return false;
        var scale = text.Transform.WorldScale;
        var pixelsPerRef = canvas.Scale;
        var fontPx = text.FontSize * MathF.Abs(scale.Y) * pixelsPerRef;
        if (fontPx < 1) return false;
        var spacing = fontPx / 40f;
        var font = _fonts.Regular;
        var r = ScreenRect(text, box);
        var lines = TextLayout.Wrap(text.Value, r.W, s => RL.MeasureTextEx(font, s, fontPx, spacing).X);
        var lineHeight = fontPx * 1.2f;
        var y = r.Y + (r.H - lineHeight * lines.Count) / 2 + (lineHeight - fontPx) / 2;
        var tint = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
        foreach (var line in lines)
        {
            var w = RL.MeasureTextEx(font, line, fontPx, spacing).X;
            var x = text.Align switch
            {
                TextAlign.Left => r.X,
                TextAlign.Right => r.X + r.W - w,
                _ => r.X + (r.W - w) / 2,
            };
            RL.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), fontPx, spacing, tint);
            y += lineHeight;
        }
        return true;
    }
}

/// <summary>Finds the viewport that clips an interface object's content: its own scroll view, when that clips.</summary>
internal static class ScrollClip
{
    public static UiRect? Of(Entity entity) =>
        entity.Get<ScrollView>() is { Enabled: true, ClipContent: true } view ? view : null;
}
