using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// A decoration of a view that answers a tap: its picture, the rectangle of the view's background that the
/// picture covers (in the background's pixels, as tools/art/bathroom.py draws it), the point it hangs or
/// stands on (a pivot of the picture: the rock turns about it), and its wiggle. <see cref="Box"/>, in the
/// background's pixels too, narrows the touch box where a tool's picture reaches over the decoration.
/// </summary>
public sealed record BathroomDecoration(string Name, string Art, int X, int Y, int W, int H, Vector2 Pivot, float Angle,
    float Squash, float Seconds, int Sound, (int X, int Y, int W, int H)? Box = null)
{
    /// <summary>Where the picture's pivot lies, in the view's units.</summary>
    public Vector3 At => BathroomDecor.FromBackground(X + W * Pivot.X, Y + H * (1 - Pivot.Y));

    /// <summary>The touch rectangle in the background's pixels.</summary>
    public (int X, int Y, int W, int H) TouchRect => Box ?? (X, Y, W, H);
}

/// <summary>
/// The decorations of the bathroom's views: pictures of their own, placed exactly where they are drawn in
/// the background, just above it and under every task object, each with the kit's <see cref="Wiggle"/>.
/// Towels, the mirror, the roll and the picture swing from their top; cups and plants rock on their base;
/// windows and drawers give a short squashy rattle. They carry no tag, so no task reacts to them, and they
/// go with their view when a switcher hides it.
/// </summary>
public static class BathroomDecor
{
    /// <summary>Above the views' walls (-100), under the tub, the basin and everything a child works with.</summary>
    public const int Order = -95;

    /// <summary>Sounds of the game bank: the pick-up pop, the soft click, the whoosh, the reveal bling.</summary>
    private const int Pop = 0, Click = 1, Whoosh = 2, Bling = 6;

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Base = new(0.5f, 0f);

    public static readonly BathroomDecoration[] Tub =
    [
        new("KhanHong", BathroomArt.Path("tub_towel_pink"), 80, 100, 98, 138, Top, 9, 0.02f, 1.0f, Whoosh),
        new("KhanTim", BathroomArt.Path("tub_towel_lilac"), 186, 100, 98, 118, Top, 9, 0.02f, 1.0f, Whoosh),
        new("CuaSoTron", BathroomArt.Path("tub_window"), 366, 38, 148, 148, Middle, 2, 0.07f, 0.6f, Bling),
    ];

    public static readonly BathroomDecoration[] Basin =
    [
        // The basin hides the mirror's bottom, so only what shows of it is touched.
        new("Guong", BathroomArt.Path("basin_mirror"), 266, 28, 308, 244, Top, 2.5f, 0.02f, 0.8f, Bling, (266, 28, 308, 202)),
        new("KhanVang", BathroomArt.Path("basin_towel"), 36, 226, 108, 158, Top, 9, 0.02f, 1.0f, Whoosh),
        new("CocBanChai", BathroomArt.Path("basin_cup"), 646, 154, 54, 100, Base, 9, 0.05f, 0.6f, Click),
        new("ChauCay", BathroomArt.Path("basin_plant"), 720, 152, 74, 102, Base, 7, 0.05f, 0.7f, Click),
    ];

    public static readonly BathroomDecoration[] Floor =
    [
        new("KhanTu", BathroomArt.Path("floor_towels"), 66, 48, 142, 48, Base, 3, 0.1f, 0.6f, Pop),
        new("NganTren", BathroomArt.Path("floor_drawer_top"), 58, 96, 154, 68, Middle, 1.5f, 0.05f, 0.45f, Click),
        new("NganDuoi", BathroomArt.Path("floor_drawer_low"), 58, 164, 154, 60, Middle, 1.5f, 0.05f, 0.45f, Click),
        // The mop's handle stands in front of the pot: only the leaves above its top are touched.
        new("CayXanh", BathroomArt.Path("floor_plant"), 676, 80, 136, 144, Base, 5, 0.04f, 0.7f, Click),
    ];

    public static readonly BathroomDecoration[] Toilet =
    [
        new("CuaSoNho", BathroomArt.Path("toilet_window"), 66, 36, 148, 118, Middle, 2, 0.07f, 0.6f, Bling),
        new("CuonGiay", BathroomArt.Path("toilet_roll"), 82, 260, 78, 72, Top, 7, 0.04f, 0.7f, Pop),
        new("TranhVit", BathroomArt.Path("toilet_frame"), 546, 30, 76, 96, Top, 9, 0.02f, 0.9f, Click),
    ];

    /// <summary>A point of a view's 840 × 520 px background in the view's units (its middle at the origin, 100 px a unit).</summary>
    public static Vector3 FromBackground(float px, float py) => new((px - 420) / 100f, (260 - py) / 100f, 0);

    /// <summary>Places the decorations under a view's root.</summary>
    public static Wiggle[] Build(Scene scene, Transform view, BathroomDecoration[] items) =>
        items.Select(d => Add(scene, view, d)).ToArray();

    private static Wiggle Add(Scene scene, Transform view, BathroomDecoration d)
    {
        var entity = SceneParts.Picture(scene, view, d.Name, d.Art, d.At, Order, d.Pivot).Entity;
        var (bx, by, bw, bh) = d.TouchRect;
        var offset = FromBackground(bx + bw / 2f, by + bh / 2f) - d.At;
        var wiggle = Wiggle.AddTo(entity, new Vector2(bw, bh) / 100f, new Vector2(offset.X, offset.Y), d.Sound);
        wiggle.angle = d.Angle;
        wiggle.squash = d.Squash;
        wiggle.seconds = d.Seconds;
        return wiggle;
    }
}
