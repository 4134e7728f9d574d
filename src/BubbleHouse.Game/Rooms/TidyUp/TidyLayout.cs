using System.Numerics;

namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// One toy or object of a tidy-up view: its scene-object name (an object's place holds the same name),
/// its picture, where it rests at the start, its size, and for an object the world position of its place.
/// </summary>
public sealed record TidyItem(string Name, string Art, Vector3 At, bool Toy, Vector3 Place = default, float Scale = 1,
    Vector2? Box = null);

/// <summary>What a room's tidy-up view holds: four toys and five objects with their places.</summary>
public sealed record TidyLayout(TidyItem[] Items)
{
    public IEnumerable<TidyItem> Toys => Items.Where(i => i.Toy);
    public IEnumerable<TidyItem> Objects => Items.Where(i => !i.Toy);

    /// <summary>
    /// The bedroom: toys on the floor; the pillow, the book and the lamp on the floor, the slippers on the
    /// bed, the picture frame on the shelf. Their places: the bed's head, the floor by the bed, the shelf, the
    /// bedside table and the hook on the wall.
    /// </summary>
    public static readonly TidyLayout Bedroom = new(
    [
        new("Teddy", TidyArt.Toy("teddy"), new(-1.4f, -1.05f, 0), true),
        new("Blocks", TidyArt.Toy("blocks"), new(-3.35f, -1.55f, 0), true),
        new("Ball", TidyArt.Toy("ball"), new(1.35f, -1.6f, 0), true),
        new("Duck", TidyArt.Toy("duck"), new(3.35f, -1.6f, 0), true),
        new("Pillow", TidyArt.Object("pillow"), new(2.25f, -1.6f, 0), false, new(-3.1f, 0.5f, 0), 0.8f),
        // The slippers' place is by the bed's foot at the left, clear of the mud the mop must reach.
        new("Slippers", TidyArt.Object("slippers"), new(-2.1f, 0.35f, 0), false, new(-3.35f, -0.95f, 0), 0.8f),
        new("Book", TidyArt.Object("book"), new(-2.3f, -1.6f, 0), false, new(2.45f, 0.9f, 0), 0.8f),
        new("Lamp", TidyArt.Object("lamp"), new(3.3f, -0.85f, 0), false, new(-0.76f, 0.5f, 0), 0.8f),
        new("Frame", TidyArt.Object("frame"), new(3.3f, 0.72f, 0), false, new(1.4f, 1.45f, 0), 0.8f),
    ]);

    /// <summary>
    /// The living room: toys on the floor; the cushion, the vase, the remote, the magazine and the clock out
    /// of place. Their places: the sofa's back, the shelf (vase and remote), the basket and the wall above the sofa.
    /// </summary>
    public static readonly TidyLayout LivingRoom = new(
    [
        new("Top", TidyArt.Toy("top"), new(1.3f, -0.85f, 0), true),
        new("Car", TidyArt.Toy("car"), new(1.35f, -1.62f, 0), true),
        new("Drum", TidyArt.Toy("drum"), new(-1.25f, -0.25f, 0), true),
        new("BallBlue", TidyArt.Toy("ball_blue"), new(-3.3f, -1.6f, 0), true),
        new("Cushion", TidyArt.Object("cushion"), new(-1.2f, -1.6f, 0), false, new(-2.2f, 0.25f, 0), 0.8f),
        new("Vase", TidyArt.Object("vase"), new(2.2f, -1.6f, 0), false, new(2.3f, 1.05f, 0), 0.8f),
        new("Remote", TidyArt.Object("remote"), new(-2.2f, -1.6f, 0), false, new(2.95f, 1.07f, 0), 0.8f),
        new("Magazine", TidyArt.Object("magazine"), new(3.3f, -1.6f, 0), false, new(3.45f, -0.45f, 0), 0.8f),
        new("Clock", TidyArt.Object("clock"), new(-3.2f, -0.25f, 0), false, new(-2.2f, 1.65f, 0), 0.8f),
    ]);
}
