using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Access;

/// <summary>
/// The highlight: a thick white ring between two dark edges, so it reads on light and dark backgrounds
/// alike, on a canvas of its own above everything else. It is placed in screen terms around a world object,
/// an interface element or a bare world point (a carry's target).
/// </summary>
public sealed class ScanRing : Component
{
    public const int CanvasOrder = 3000;
    public const int TexturePixels = 256;
    /// <summary>Room left around the thing, and the sizes the ring keeps to, in canvas units.</summary>
    public const float Margin = 14f, MinSize = 70f, MaxSize = 330f, PointSize = 96f;

    public Canvas canvas = null!;
    public Image image = null!;

    /// <summary>What the ring is around now, or null when hidden.</summary>
    public Entity? Around { get; private set; }

    public static ScanRing Add(Scene scene)
    {
        var canvas = ShellKit.AddCanvas(scene, "ScanRingUI", CanvasOrder);
        var holder = scene.CreateObject("ScanRing", canvas.Transform);
        var image = holder.Add<Image>(i =>
        {
            i.Sprite = Sprite.Create(MakeTexture(), name: "access/scan_ring");
            i.TakesPointer = false;
            i.KeepAspect = false;
        });
        holder.SetActive(false);
        return canvas.Entity.Add<ScanRing>(r =>
        {
            r.canvas = canvas;
            r.image = image;
        });
    }

    public void Hide()
    {
        Around = null;
        image.Entity.SetActive(false);
    }

    /// <summary>Puts the ring around an object (its picture's bounds, or an interface element's box).</summary>
    public void Show(Entity target)
    {
        var (centre, size) = Box(target);
        Place(centre, size);
        Around = target;
    }

    /// <summary>Puts the ring around a world point.</summary>
    public void ShowPoint(Vector3 world)
    {
        if (World.StageCamera is not { } cam) return;
        Place(canvas.ScreenToCanvas(cam.WorldToScreen(world)), new Vector2(PointSize));
        Around = null;
    }

    private void Place(Vector2 centre, Vector2 size)
    {
        size = Vector2.Clamp(size + new Vector2(Margin * 2), new Vector2(MinSize), new Vector2(MaxSize));
        image.Transform.LocalPosition = new Vector3(centre, 0);
        image.Size = size;
        image.Entity.SetActive(true);
    }

    /// <summary>The thing's middle and size in canvas units.</summary>
    private (Vector2 Centre, Vector2 Size) Box(Entity target)
    {
        if (target.Get<UiRect>() is { } ui && ui.Canvas is { } c)
        {
            var (min, max) = ui.CanvasRect();
            var scale = c.Scale / canvas.Scale;
            return ((min + max) / 2 * scale, (max - min) * scale);
        }
        var cam = World.StageCamera;
        var p = target.Transform.Position;
        if (cam is null) return (Vector2.Zero, new Vector2(PointSize));
        var corners = target.GetAllInChildren<SpriteView>().Where(v => v.IsVisible).Take(4).SelectMany(v => v.WorldCorners()).ToArray();
        if (corners.Length == 0) return (canvas.ScreenToCanvas(cam.WorldToScreen(p)), new Vector2(PointSize));
        var lo = canvas.ScreenToCanvas(cam.WorldToScreen(new Vector3(corners.Aggregate(Vector2.Min), 0)));
        var hi = canvas.ScreenToCanvas(cam.WorldToScreen(new Vector3(corners.Aggregate(Vector2.Max), 0)));
        var (a, b) = (Vector2.Min(lo, hi), Vector2.Max(lo, hi));
        return ((a + b) / 2, b - a);
    }

    /// <summary>
    /// The ring's picture: dark edge, wide white band, dark edge, clear elsewhere. Each border is blended over
    /// a texel and a half, so the ring stays smooth when stretched around a tall or wide thing.
    /// </summary>
    private static Texture MakeTexture()
    {
        var t = new Texture(TexturePixels, TexturePixels, "access/scan_ring");
        var half = TexturePixels / 2f;
        var soft = 1.5f / half;
        // 0 inside a border at radius edge, 1 outside it, blended across the soft width.
        float Past(float edge, float r) => Math.Clamp((r - edge) / soft + 0.5f, 0, 1);
        var (dark, light) = (new Vector3(0.16f, 0.12f, 0.22f), Vector3.One);
        for (var y = 0; y < TexturePixels; y++)
            for (var x = 0; x < TexturePixels; x++)
            {
                var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) / half;
                var alpha = Past(0.68f, r) * (1 - Past(0.99f, r));
                var c = Vector3.Lerp(dark, light, Past(0.74f, r) * (1 - Past(0.92f, r)));
                t.SetPixel(x, y, new Color(c.X, c.Y, c.Z, alpha));
            }
        t.Apply();
        return t;
    }
}
