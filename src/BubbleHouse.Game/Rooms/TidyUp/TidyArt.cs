namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>
/// The tidy-up rooms' pictures under assets/tidyup, drawn by tools/art/tidyup.py at 100 px per world unit.
/// The room backgrounds are drawn in world units, so the furniture sits where the rooms' layouts put
/// the places of the objects.
/// </summary>
public static class TidyArt
{
    public const string Folder = "tidyup";

    public static string Path(string name) => $"{Folder}/{name}.svg";

    public static readonly string Bedroom = Path("bedroom");
    public static readonly string LivingRoom = Path("living_room");
    /// <summary>The living room is drawn taller than the screen, centred this far below the origin, for the pan down to the plant.</summary>
    public const float LivingRoomCentreY = -0.6f;
    public static readonly string Rug = Path("rug");
    public static readonly string PlayTable = Path("play_table");
    public static readonly string Puddle = Path("puddle");
    public static readonly string BoxBack = Path("toybox_back");
    public static readonly string BoxFront = Path("toybox_front");
    public static readonly string Shadow = Path("shadow");
    public static readonly string Glow = Path("glow");
    public static readonly string Arrow = Path("arrow");
    public static readonly string Curtain = Path("curtain");
    public static readonly string PlantPot = Path("plant_pot");
    public static readonly string PlantDroopy = Path("plant_droopy");
    public static readonly string PlantFresh = Path("plant_fresh");
    public static readonly string Can = Path("watering_can");
    public static readonly string Stream = Path("water_stream");

    /// <summary>A decoration drawn out of a room's background ("bedroom_window").</summary>
    public static string Decoration(string name) => Path(name);

    public static string Toy(string name) => Path($"toy_{name}");

    public static string Object(string name) => Path($"obj_{name}");

    /// <summary>The faint dashed outline of an object: its place's hint.</summary>
    public static string Outline(string name) => Path($"obj_{name}_outline");
}
