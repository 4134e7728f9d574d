/*
 * Turns picture names into asset paths and decides which garment indices count as white or
 * coloured. LaundryScene passes the two index sets to the stage builders, which turn an index back
 * into matching garment, stain and wrinkle pictures through the methods here. Fixed pictures are
 * built once as static fields, while the index sets are worked out afresh at each read.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The laundry's pictures under assets/laundry, drawn by tools/art/laundry.py at 100 px per world unit.</summary>
public static class LaundryArt
{
    /// <summary>
    /// A constant, so Path can already use it while the static fields below are being initialised.
    /// </summary>
    public const string Folder = "laundry";

    /// <summary>
    /// Gives "laundry/board.svg" for "board"; whether the picture exists is not checked here.
    /// </summary>
    public static string Path(string name) => $"{Folder}/{name}.svg";

    /// <summary>Which garments are white, in the order of the script's table of garments.</summary>
    public static readonly bool[] White = [true, false, true, false, true, false, true, false];

    /// <summary>
    /// Yields 0, 2, 4, 6 from the table above, in a new array that a caller may change without
    /// touching White.
    /// </summary>
    public static int[] Whites => Enumerable.Range(0, White.Length).Where(i => White[i]).ToArray();
    /// <summary>
    /// The complement, 1, 3, 5, 7. IronStage needs it non-empty and gets one index for each of its
    /// four waiting places.
    /// </summary>
    public static int[] Coloured => Enumerable.Range(0, White.Length).Where(i => !White[i]).ToArray();

    /// <summary>
    /// The index is not checked against White: 3 gives "laundry/garment_3.svg", and 9 would give a
    /// path just as readily.
    /// </summary>
    public static string Garment(int i) => Path($"garment_{i}");
    public static string Stain(int i) => Path($"stain_{i}");
    /// <summary>
    /// Takes the garment's own index, so a wrinkle is paired with the cloth it lies on.
    /// </summary>
    public static string Wrinkle(int i) => Path($"wrinkle_{i}");

    /// <summary>
    /// Drawn pointing down; LaundryParts.Arrow rotates it for other directions.
    /// </summary>
    public static readonly string ArrowDown = Path("arrow_down");
    public static readonly string SortWall = Path("sort_wall");
    public static readonly string BasketWhiteBack = Path("basket_white_back");
    public static readonly string BasketWhiteFront = Path("basket_white_front");
    public static readonly string BasketColourBack = Path("basket_colour_back");
    public static readonly string BasketColourFront = Path("basket_colour_front");
    public static readonly string Bundle = Path("bundle");
    public static readonly string Badge = Path("badge");
    public static readonly string WashWall = Path("wash_wall");
    public static readonly string Machine = Path("machine");
    public static readonly string Drum = Path("drum");
    public static readonly string Gasket = Path("gasket");
    public static readonly string DoorClosed = Path("door_closed");
    public static readonly string DoorOpen = Path("door_open");
    public static readonly string TrayOpen = Path("tray_open");
    public static readonly string TrayClosed = Path("tray_closed");
    public static readonly string ButtonIdle = Path("button_idle");
    public static readonly string ButtonRun = Path("button_run");
    public static readonly string ButtonStop = Path("button_stop");
    public static readonly string Bottle = Path("bottle");
    public static readonly string BottleCap = Path("bottle_cap");
    public static readonly string Stream = Path("stream");
    /// <summary>
    /// IronStage draws this too, scaled to 0.55 by 0.8, so redrawing it changes the ironing corner
    /// as well.
    /// </summary>
    public static readonly string WashBasket = Path("wash_basket");
    public static readonly string Garden = Path("garden");
    public static readonly string PlaceEmpty = Path("place_empty");
    public static readonly string Peg = Path("peg");
    public static readonly string LineBasket = Path("line_basket");
    public static readonly string IronWall = Path("iron_wall");
    public static readonly string Board = Path("board");
    public static readonly string Iron = Path("iron");
    /// <summary>
    /// One picture serves both puffs above the sole; the clip supplies their growth and fading.
    /// </summary>
    public static readonly string Steam = Path("steam");
    public static readonly string PileTable = Path("pile_table");

    /// <summary>The running-machine loop (made by tools/make-sounds.sh).</summary>
    public const string MachineLoop = "sounds/loops/machine.ogg";
}
