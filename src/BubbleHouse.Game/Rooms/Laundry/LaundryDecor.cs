using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// One decoration of the sorting view's wall: its picture, the part of the wall picture it was drawn on (x, y,
/// w, h in the wall's own pixels, y down), its hinge and the centre of its touch box in the same pixels, the
/// touch box in units, and how it answers a tap.
/// </summary>
public sealed record LaundryDecoration(string Name, string Art, (int X, int Y, int W, int H) Canvas, Vector2 Hinge,
    Vector2 BoxCentre, Vector2 Box, float Angle, float Squash, int Sound);

/// <summary>
/// The sorting view's decorations that answer a tap: the window, the detergent bottle and the folded towels
/// on the shelf. tools/art/laundry.py draws each as a picture of its own on the part of the wall it covers;
/// here each is placed on its hinge at the spot the wall had it, just above the wall and below every task
/// object. A tap rocks it for a moment with a soft sound (the kit's <see cref="Wiggle"/>); it takes no drags
/// and carries no tag a basket reacts to.
/// </summary>
public static class LaundryDecor
{
    /// <summary>Just above the wall (−100) and below the character and everything else.</summary>
    public const int Order = -95;

    public static readonly Vector2 WallSize = new(840, 520);

    // Sounds of the game bank: 0 a soft pop, 1 a soft click, 2 a whoosh.
    public static readonly LaundryDecoration[] Sort =
    [
        // The window's box stops above the top row of garments (0.68).
        new("CuaSoPhanLoai", LaundryArt.Path("sort_window"), (280, 20, 280, 190), new(420, 204), new(420, 113), new(2.6f, 1.5f),
            Angle: 1.5f, Squash: 0.03f, Sound: 1),
        new("ChaiKe", LaundryArt.Path("sort_bottle"), (610, 74, 64, 84), new(642, 154), new(642, 116), new(0.7f, 0.9f),
            Angle: 8, Squash: 0.06f, Sound: 0),
        new("KhanGap", LaundryArt.Path("sort_towels"), (682, 90, 106, 64), new(735, 150), new(735, 118), new(1.06f, 0.7f),
            Angle: 3, Squash: 0.08f, Sound: 2),
    ];

    /// <summary>A point of the wall picture, in the view's units.</summary>
    public static Vector3 OnWall(Vector2 px) => WallDecor.OnWall(px, WallSize);

    /// <summary>Adds the decorations under <paramref name="parent"/> (the view's root, at its origin).</summary>
    public static Wiggle[] Build(Scene scene, Transform parent, LaundryDecoration[] pieces) =>
        pieces.Select(p => WallDecor.Add(scene, parent, WallSize, Order, p.Name, p.Art, p.Canvas, p.Hinge, p.BoxCentre, p.Box,
            p.Angle, p.Squash, p.Sound)).ToArray();
}
