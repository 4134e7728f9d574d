namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The kitchen's sound table: what it plays through the kit's <see cref="Kit.RoomSound"/>, and the
/// looping sounds its objects play on their own audio sources (made by tools/make-sounds.sh).</summary>
public static class KitchenSound
{
    /// <summary>Game-sound indices the kitchen plays.</summary>
    public const int PickUp = 0, Release = 1, HandHome = 2, Plop = 4;

    public const string Spray = "sounds/loops/spray.ogg";
    public const string Scrub = "sounds/loops/scrub.ogg";
    public const string Water = "sounds/loops/water.ogg";
}
