/*
 * Turns short picture names into the asset paths that the kitchen's views and effects use, so the
 * folder and the extension are written in one place. Fixed pictures are resolved once into static
 * strings, while dish and dirt paths are put together on demand from an index or a kind. The dish
 * table links the two: an index gives the counter picture directly and, through its kind, the dirt
 * laid over it. Nothing here checks that a picture exists.
 */
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The kitchen's pictures under assets/kitchen (drawn by tools/art/kitchen.py at 100 px per world
/// unit), and small builders for the objects that show them.
/// </summary>
public static class KitchenArt
{
    public const string Folder = "kitchen";

    /// <summary>
    /// The name goes in without folder or extension: "dirt_plate" becomes "kitchen/dirt_plate.svg".
    /// </summary>
    public static string Path(string name) => $"{Folder}/{name}.svg";

    public static readonly string CounterWall = Path("counter_wall");
    public static readonly string Counter = Path("counter");
    public static readonly string BasinBack = Path("basin_back");
    public static readonly string BasinFront = Path("basin_front");
    public static readonly string HintArrow = Path("hint_arrow");
    public static readonly string DishShadow = Path("dish_shadow");
    public static readonly string Drop = Path("drop");
    public static readonly string Bubble = Path("bubble");
    public static readonly string Curtain = Path("curtain");
    public static readonly string SinkWall = Path("sink_wall");
    public static readonly string Tap = Path("tap");
    public static readonly string TapHandle = Path("tap_handle");
    public static readonly string Water = Path("water");
    public static readonly string WaterSplash = Path("water_splash");
    public static readonly string ArmLeft = Path("arm_left");
    public static readonly string ArmRight = Path("arm_right");
    public static readonly string PalmLeft = Path("palm_left");
    public static readonly string ThumbLeft = Path("thumb_left");
    public static readonly string FistRight = Path("fist_right");
    public static readonly string SoapBottle = Path("soap_bottle");
    public static readonly string SoapMist = Path("soap_mist");
    public static readonly string Sponge = Path("sponge");
    public static readonly string Foam = Path("foam");
    public static readonly string DiningWall = Path("dining_wall");
    public static readonly string Table = Path("table");
    public static readonly string TableTopDirty = Path("table_top_dirty");
    public static readonly string TableTopClean = Path("table_top_clean");
    public static readonly string ClothSmall = Path("cloth_small");
    public static readonly string ClothBig = Path("cloth_big");
    public static readonly string ClothWipe = Path("cloth_wipe");

    /// <summary>The counter dishes, drawn from the same table of shapes, colours and patterns as the script's.</summary>
    public static readonly DishKind[] Dishes =
    [
        DishKind.Plate, DishKind.Bowl, DishKind.Mug, DishKind.Square,
        DishKind.Plate, DishKind.Bowl, DishKind.Mug, DishKind.Plate,
    ];

    /// <summary>The dishes washed at the sink, by their index in <see cref="Dishes"/>; the square plate is last.</summary>
    public static readonly int[] Series = [0, 1, 2, 3];

    /// <summary>
    /// The index is not checked here. CounterStage uses the same one for its place table and for
    /// Dishes, so those two tables must stay equally long, now eight entries.
    /// </summary>
    public static string CounterDish(int index) => Path($"dish_{index}");

    /// <summary>
    /// The file name comes from the enum member's own name, so Square gives
    /// "kitchen/dirt_square.svg" and dishes of one kind share their dirt.
    /// </summary>
    public static string Dirt(DishKind kind) => Path($"dirt_{kind.ToString().ToLowerInvariant()}");

    /// <summary>
    /// Index 2 gives "kitchen/wash_2_dirty.svg" or "kitchen/wash_2_clean.svg".
    /// </summary>
    public static string WashDish(int index, bool dirty) => Path($"wash_{index}_{(dirty ? "dirty" : "clean")}");
}

/// <summary>
/// Renaming a member also changes the dirt picture that is asked for.
/// </summary>
public enum DishKind { Plate, Bowl, Mug, Square }
