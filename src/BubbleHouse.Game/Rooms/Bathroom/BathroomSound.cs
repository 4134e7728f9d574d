namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>The bathroom's sound table: the indices played through the kit's <see cref="Kit.RoomSound"/>.</summary>
public static class BathroomSound
{
    /// <summary>Game-sound indices: a tool is picked up, the bottle is tapped, the bottle's lid opens.</summary>
    public const int PickUp = 1, BottleTap = 3, LidOpen = 5;

    /// <summary>The basin shower flies in (the same landing sound as the bottle's tap).</summary>
    public const int ShowerIn = 3;
}
