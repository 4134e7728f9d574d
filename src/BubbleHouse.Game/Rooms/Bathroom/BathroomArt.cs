/*
 * Keeps the bathroom's picture and sound paths in one place for the stages, decorations and
 * effects to use. Path turns a bare name into a path under the folder, and the picture fields are
 * filled by it once, when the class is first used. Nothing is loaded or checked here, so a
 * misspelt name shows up only where the picture is used. The decorations call Path directly with
 * names of their own.
 */
namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The bathroom's pictures under assets/bathroom (drawn by tools/art/bathroom.py at 100 px per world unit).</summary>
public static class BathroomArt
{
    public const string Folder = "bathroom";

    /// <summary>
    /// Takes the name without folder or extension: "tub" gives "bathroom/tub.svg".
    /// </summary>
    public static string Path(string name) => $"{Folder}/{name}.svg";

    public static readonly string TubWall = Path("tub_wall");
    public static readonly string Tub = Path("tub");
    public static readonly string Duck = Path("duck");
    public static readonly string Teddy = Path("teddy");
    public static readonly string SpongeSmall = Path("sponge_small");
    public static readonly string SpongeBig = Path("sponge_big");
    /// <summary>
    /// Handed to the big sponge as a replacement sprite, while SpongeFoam is a separate picture
    /// laid over it.
    /// </summary>
    public static readonly string SpongeFoamy = Path("sponge_foamy");
    public static readonly string SpongeFoam = Path("sponge_foam");
    public static readonly string SoapBottle = Path("soap_bottle");
    public static readonly string SoapLid = Path("soap_lid");
    /// <summary>
    /// Placed by its top centre, like ShowerSpray, so the liquid hangs down from the spout; a
    /// redrawn picture must still start at its top edge.
    /// </summary>
    public static readonly string SoapStream = Path("soap_stream");
    public static readonly string Shadow = Path("shadow");
    public static readonly string Splash = Path("splash");
    /// <summary>
    /// The foam patch cycles through these by index modulo the length, so its eight spots use 0, 1,
    /// 2, 0, 1, 2, 0, 1; the array must not be empty.
    /// </summary>
    public static readonly string[] TubSpots = [Path("tub_spot_0"), Path("tub_spot_1"), Path("tub_spot_2")];
    public static readonly string FoamPuff = Path("foam_puff");
    public static readonly string Bubble = Path("bubble");
    public static readonly string Drop = Path("drop");
    public static readonly string ShowerHead = Path("shower_head");
    public static readonly string ShowerSpray = Path("shower_spray");
    public static readonly string HintArrow = Path("hint_arrow");

    /// <summary>
    /// The basin decorations are placed in this background's pixels, so moving something in the
    /// drawing means changing its rectangle in BathroomDecor.
    /// </summary>
    public static readonly string BasinWall = Path("basin_wall");
    public static readonly string Basin = Path("basin");
    public static readonly string BasinGrime = Path("basin_grime");
    public static readonly string[] BasinSpots = [Path("basin_spot_0"), Path("basin_spot_1"), Path("basin_spot_2")];
    public static readonly string BasinSponge = Path("basin_sponge");

    public static readonly string FloorWall = Path("floor_wall");
    public static readonly string FloorDirt = Path("floor_dirt");
    public static readonly string Mop = Path("mop");
    public static readonly string MopSuds = Path("mop_suds");

    public static readonly string ToiletWall = Path("toilet_wall");
    public static readonly string Toilet = Path("toilet");
    public static readonly string ToiletDirt = Path("toilet_dirt");
    public static readonly string ToiletGel = Path("toilet_gel");
    public static readonly string ToiletRimBlank = Path("toilet_rim_blank");
    public static readonly string ToiletFoam = Path("toilet_foam");
    public static readonly string CleanerBottle = Path("cleaner_bottle");
    public static readonly string CleanerStream = Path("cleaner_stream");
    public static readonly string Brush = Path("brush");
    public static readonly string BrushSuds = Path("brush_suds");

    /// <summary>The teddy's squeak when his sponge is taken: a giggle of the shared laugh bank.</summary>
    public const string TeddyClip = "sounds/laugh/1.ogg";
    /// <summary>
    /// Sound paths are written out in full, since Path would add the picture folder and ".svg".
    /// </summary>
    public const string ScrubClip = "sounds/loops/scrub.ogg";
    public const string WaterClip = "sounds/loops/water.ogg";
}
