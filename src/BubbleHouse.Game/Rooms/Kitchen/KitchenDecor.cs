using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// One decoration of a view's wall: its picture, the part of the wall picture it was drawn on (x, y, w, h in
/// the wall's own pixels, y down), its hinge and the centre of its touch box in the same pixels, the touch
/// box in units, and how it answers a tap.
/// </summary>
public sealed record KitchenDecoration(string Name, string Art, (int X, int Y, int W, int H) Canvas, Vector2 Hinge,
    Vector2 BoxCentre, Vector2 Box, float Angle, float Squash, int Sound);

/// <summary>
/// The decorations of the kitchen's three views that answer a tap: the window, the ladles and the jars at
/// the counter; the towel, the clock and the plant at the sink; the drawing and the two curtains in the
/// dining corner. tools/art/kitchen.py draws each as a picture of its own on the part of its wall it covers
/// (the wall no longer shows it); here each is placed on its hinge at the very spot the wall had it, just
/// above the wall and below every task object, so a press meant for a task always reaches the task. A tap
/// rocks it on its hinge for a moment with a soft sound (the kit's <see cref="Wiggle"/>): it moves nothing
/// for good, carries no tag a task reacts to, and takes no drags.
/// </summary>
public static class KitchenDecor
{
    /// <summary>Just above the walls (−100) and below everything else a view draws.</summary>
    public const int Order = -95;

    /// <summary>Size of the wall pictures, whose centre is the view's origin.</summary>
    public static readonly Vector2 WallSize = new(840, 520);

    // Sounds of the game bank: 0 a soft pop, 1 a soft click, 2 a whoosh.
    public static readonly KitchenDecoration[] Counter =
    [
        new("CuaSo", KitchenArt.Path("counter_window"), (50, 20, 270, 200), new(185, 210), new(185, 121), new(2.6f, 1.8f),
            Angle: 1.5f, Squash: 0.03f, Sound: 1),
        new("MuoiTreo", KitchenArt.Path("counter_ladles"), (340, 50, 150, 140), new(415, 65), new(415, 120), new(1.4f, 1.3f),
            Angle: 6, Squash: 0, Sound: 1),
        new("LoHu", KitchenArt.Path("counter_jars"), (520, 70, 260, 100), new(650, 158), new(650, 120), new(2.6f, 0.85f),
            Angle: 1, Squash: 0.08f, Sound: 0),
    ];

    public static readonly KitchenDecoration[] Sink =
    [
        new("KhanTreo", KitchenArt.Path("sink_towel"), (130, 60, 110, 170), new(185, 76), new(185, 148), new(0.95f, 1.4f),
            Angle: 8, Squash: 0, Sound: 2),
        new("DongHo", KitchenArt.Path("sink_clock"), (490, 30, 100, 100), new(540, 40), new(540, 82), new(0.85f, 0.85f),
            Angle: 9, Squash: 0, Sound: 1),
        new("ChauCay", KitchenArt.Path("sink_plant"), (670, 50, 100, 120), new(720, 160), new(720, 108), new(0.9f, 1.1f),
            Angle: 7, Squash: 0.05f, Sound: 2),
    ];

    public static readonly KitchenDecoration[] Table =
    [
        new("TranhVe", KitchenArt.Path("dining_drawing"), (110, 60, 190, 150), new(205, 72), new(205, 135), new(1.7f, 1.3f),
            Angle: 5, Squash: 0, Sound: 1),
        new("RemTrai", KitchenArt.Path("dining_curtain_left"), (510, 10, 70, 240), new(533, 24), new(544, 130), new(0.7f, 2.1f),
            Angle: 4, Squash: 0, Sound: 2),
        new("RemPhai", KitchenArt.Path("dining_curtain_right"), (760, 10, 70, 240), new(797, 24), new(785, 130), new(0.7f, 2.1f),
            Angle: 4, Squash: 0, Sound: 2),
    ];

    /// <summary>A point of the wall picture, in the view's units.</summary>
    public static Vector3 OnWall(Vector2 px) => WallDecor.OnWall(px, WallSize);

    /// <summary>Adds the decorations under <paramref name="parent"/> (the view's root, at its origin).</summary>
    public static Wiggle[] Build(Scene scene, Transform parent, KitchenDecoration[] pieces) =>
        pieces.Select(p => WallDecor.Add(scene, parent, WallSize, Order, p.Name, p.Art, p.Canvas, p.Hinge, p.BoxCentre, p.Box,
            p.Angle, p.Squash, p.Sound)).ToArray();
}
