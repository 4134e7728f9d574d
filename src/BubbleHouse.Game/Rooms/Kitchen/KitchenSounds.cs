namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The looping sounds the kitchen's objects play on their own audio sources (made by tools/make-sounds.sh).</summary>
public static class KitchenSounds
{
    public const string Spray = "sounds/loops/spray.ogg";
    public const string Scrub = "sounds/loops/scrub.ogg";
    public const string Water = "sounds/loops/water.ogg";
}
