using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Root of an interface layer drawn over the world. Its descendants are placed in reference pixels:
/// the canvas's own transform stays at the origin with scale 1, (0, 0) is the centre of the picture,
/// x goes right and y up, and the reference height maps onto the picture's height.
/// Higher <see cref="SortingOrder"/> canvases draw (and take presses) on top.
/// The default reference size, 800 × 480, makes one reference pixel a hundredth of a world unit, the
/// art scale: a picture drawn for the world shows at the same size on a canvas, and a distance of
/// 1.4 world units is 140 reference pixels.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(800, 480);
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float Scale => World.ScreenSize.Y / ReferenceSize.Y;

    public Vector2 CanvasToScreen(Vector2 p) =>
        new(World.ScreenSize.X / 2 + p.X * Scale, World.ScreenSize.Y / 2 - p.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 s) =>
        new((s.X - World.ScreenSize.X / 2) / Scale, (World.ScreenSize.Y / 2 - s.Y) / Scale);

    protected internal override void OnCreated() => UiRaycaster.For(World);
}
