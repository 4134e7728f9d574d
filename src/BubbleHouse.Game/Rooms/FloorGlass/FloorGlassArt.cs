namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>Art of the floor and glass cleaning tools, under assets/floorglass (100 px per world unit).</summary>
public static class FloorGlassArt
{
    public const string Wall = "floorglass/wall.svg";
    public const string Floor = "floorglass/floor.svg";
    /// <summary>Mud and smudges over the floor: the mop's paint surface.</summary>
    public const string FloorDirt = "floorglass/floor_dirt.svg";
    public const string Mop = "floorglass/mop.svg";
    /// <summary>Soapy water around the mop's head while it wipes.</summary>
    public const string MopWipe = "floorglass/mop_wipe.svg";
    public const string Cloth = "floorglass/cloth.svg";
    /// <summary>Suds under the cloth while it wipes.</summary>
    public const string ClothWipe = "floorglass/cloth_wipe.svg";
    public const string FloorCleaner = "floorglass/floor_cleaner.svg";
    public const string FloorCleanerStream = "floorglass/floor_cleaner_stream.svg";
    public const string SprayBottle = "floorglass/spray_bottle.svg";
    /// <summary>The spray's mist, the object named "Suong".</summary>
    public const string SprayMist = "floorglass/spray_mist.svg";
    public const string GlassTable = "floorglass/glass_table.svg";
    /// <summary>The glass top before wiping (the glass's paint surface) and after (its cover).</summary>
    public const string GlassTopDirty = "floorglass/glass_top_dirty.svg";
    public const string GlassTopClean = "floorglass/glass_top_clean.svg";
    /// <summary>The sprayed cleaner on the glass.</summary>
    public const string CleanerStain = "floorglass/cleaner_stain.svg";
}
