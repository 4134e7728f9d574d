/*
 * Turns bare picture names into asset paths once, when the class is first initialised, and holds
 * them as shared strings. Nothing here loads or checks a picture, so a misspelt name still
 * compiles and gives a path to no file.
 */
namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The dog room's pictures under assets/dogroom (drawn by tools/art/dogroom.py at 100 px per world unit).</summary>
public static class DogRoomArt
{
    /// <summary>
    /// ScoopData spells this folder out for itself, so moving the folder means changing both.
    /// </summary>
    public const string Folder = "dogroom";

    /// <summary>
    /// Adds the folder and the extension, so pass the bare name: "tub_back" gives
    /// "dogroom/tub_back.svg". Inside this class the name Path means this method, not
    /// System.IO.Path.
    /// </summary>
    public static string Path(string name) => $"{Folder}/{name}.svg";

    public static readonly string Room = Path("room");
    public static readonly string Window = Path("window");
    public static readonly string WindowSun = Path("window_sun");
    public static readonly string Towels = Path("towels");
    public static readonly string Duck = Path("duck");
    public static readonly string TubBack = Path("tub_back");
    public static readonly string TubFront = Path("tub_front");
    public static readonly string Dropping = Path("dropping");
    public static readonly string Bag = Path("bag");
    public static readonly string Shovel = Path("shovel");
    public static readonly string Bin = Path("bin");
    public static readonly string BinLid = Path("bin_lid");
    public static readonly string Tray = Path("tray");
    public static readonly string Shower = Path("shower");
    public static readonly string ShowerWater = Path("shower_water");
    public static readonly string Puff = Path("puff");
    public static readonly string PuffBubbles = Path("puff_bubbles");
    public static readonly string Dryer = Path("dryer");
    public static readonly string DryerAir = Path("dryer_air");
    /// <summary>
    /// readonly fixes the array but not its elements, so a caller that writes to one changes the
    /// path for all users.
    /// </summary>
    public static readonly string[] FurWisps = [Path("fur_wisp_0"), Path("fur_wisp_1")];
    public static readonly string FurRuffle = Path("fur_ruffle");
    public static readonly string BlownDrop = Path("blown_drop");
    public static readonly string Brush = Path("brush");
    public static readonly string BrushSparkle = Path("brush_sparkle");
    public static readonly string Drops = Path("drops");
    public static readonly string Foam = Path("foam");
    public static readonly string[] Mud = [Path("mud_0"), Path("mud_1")];
    public static readonly string Tuft = Path("tuft");
    public static readonly string Shine = Path("shine");
    public static readonly string Heart = Path("heart");
    public static readonly string BigHeart = Path("big_heart");
    public static readonly string PuffCloud = Path("puff_cloud");
    /// <summary>
    /// The second argument of Range is a count, so this gives confetti_0 to confetti_5; ToArray
    /// builds the paths once instead of at each enumeration.
    /// </summary>
    public static readonly string[] Confetti = Enumerable.Range(0, 6).Select(i => Path($"confetti_{i}")).ToArray();

    /// <summary>The shovel's scooping figure (a puppet file written by the same script).</summary>
    public const string ScoopData = "dogroom/scoop.puppet.json";
}
