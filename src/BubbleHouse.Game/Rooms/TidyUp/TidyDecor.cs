using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// A decoration of a tidy-up room that answers a tap. Its picture covers the background's pixels
/// (<see cref="Left"/>, <see cref="Top"/>, <see cref="Width"/>, <see cref="Height"/>) exactly where the
/// background once drew it, and it turns about the background pixel (<see cref="PivotX"/>,
/// <see cref="PivotY"/>); its touch box is the world rectangle <see cref="Box"/> (min x, min y, max x, max y),
/// kept clear of the task objects it is near. Angle and squash tune the kit's wiggle to the object.
/// </summary>
public sealed record TidyDecoration(string Name, string Art, int Left, int Top, int Width, int Height, float PivotX, float PivotY,
    Vector4 Box, float Angle, float Squash, int Sound, int Order = TidyRoom.Order.Decoration)
{
    /// <summary>A background pixel in the world: both rooms' backgrounds put their pixel (420, 260) at the origin.</summary>
    public static Vector3 World(float px, float py) => new((px - 420) / 100f, (260 - py) / 100f, 0);

    public Vector3 At => World(PivotX, PivotY);

    public Vector2 Pivot => new((PivotX - Left) / Width, 1 - (PivotY - Top) / Height);

    public Vector2 BoxSize => new(Box.Z - Box.X, Box.W - Box.Y);

    public Vector2 BoxOffset => new((Box.X + Box.Z) / 2 - At.X, (Box.Y + Box.W) / 2 - At.Y);
}

/// <summary>
/// The tidy-up rooms' decorations that wiggle when tapped (the pictures of tools/art/tidyup.py, whose
/// table DECOR holds the same rectangles). They belong to the room, not to a view: every view shows the
/// same background, so they stay through all of them, under the holder "TrangTri" just above the
/// background and below every task object, tool and hint. They carry no tag and a name no task knows,
/// so no box, place or tool reacts to them; a stage that covers the room (the bedroom's decoration)
/// switches the holder off with the room's other pictures.
/// </summary>
public static class TidyDecor
{
    public const string HolderName = "TrangTri";

    /// <summary>
    /// The bedroom: the window (its box above the bedside lamp's place), the garland (its box right of the
    /// home button), and the books and globe on the shelf (the frame starts in front of them and the
    /// bottle of floor cleaner comes to rest over them: both are above and take their presses).
    /// </summary>
    public static readonly TidyDecoration[] Bedroom =
    [
        new("TrangTriCuaSo", TidyArt.Decoration("bedroom_window"), 308, 38, 204, 164, 410, 120,
            new(-1.07f, 1.0f, 0.87f, 2.17f), Angle: 3f, Squash: 0.03f, Sound: 1),
        new("TrangTriDayCo", TidyArt.Decoration("bedroom_garland"), 74, 24, 202, 76, 175, 30,
            new(-2.9f, 1.6f, -1.44f, 2.36f), Angle: 6f, Squash: 0.02f, Sound: 2),
        new("TrangTriKeSach", TidyArt.Decoration("bedroom_shelf_things"), 710, 150, 100, 74, 760, 220,
            new(2.9f, 0.36f, 3.9f, 1.1f), Angle: 8f, Squash: 0.06f, Sound: 3),
    ];

    /// <summary>
    /// The living room: the window, its two curtains and the books on the shelf. The sofa's back covers the
    /// window's lower left corner and the left curtain's foot: both leave it out, and they turn about a point
    /// by it, so the cut edge hardly moves; the curtains sway from their feet. The boxes stop above the sofa;
    /// the spray comes to rest over the books and takes its presses there.
    /// </summary>
    public static readonly TidyDecoration[] LivingRoom =
    [
        new("TrangTriCuaSo", TidyArt.Decoration("living_room_window"), 312, 38, 236, 154, 334, 176,
            new(-1.02f, 0.97f, 1.22f, 2.17f), Angle: 1.5f, Squash: 0.03f, Sound: 1),
        new("TrangTriRemTrai", TidyArt.Decoration("living_room_curtain_left"), 288, 26, 48, 194, 314, 166,
            new(-1.45f, 0.97f, -0.75f, 2.3f), Angle: 5f, Squash: 0, Sound: 2, Order: TidyRoom.Order.Decoration + 1),
        new("TrangTriRemPhai", TidyArt.Decoration("living_room_curtain_right"), 524, 26, 48, 194, 554, 215,
            new(0.93f, 0.45f, 1.63f, 2.3f), Angle: 5f, Squash: 0, Sound: 2, Order: TidyRoom.Order.Decoration + 1),
        new("TrangTriSach", TidyArt.Decoration("living_room_books"), 748, 134, 52, 74, 774, 205,
            new(3.27f, 0.52f, 3.97f, 1.26f), Angle: 8f, Squash: 0.06f, Sound: 3),
    ];

    /// <summary>Places the decorations under a holder in the room's content; their wiggles, in table order.</summary>
    public static Wiggle[] Build(Scene scene, Transform content, IEnumerable<TidyDecoration> decorations)
    {
        var holder = SceneParts.AtLocal(scene, content, HolderName, Vector3.Zero);
        return decorations.Select(d =>
        {
            var entity = SceneParts.AtWorld(scene, holder.Transform, d.Name, d.At);
            SceneParts.AddPicture(entity, d.Art, d.Order, d.Pivot);
            var wiggle = Wiggle.AddTo(entity, d.BoxSize, d.BoxOffset, d.Sound);
            wiggle.angle = d.Angle;
            wiggle.squash = d.Squash;
            return wiggle;
        }).ToArray();
    }
}
