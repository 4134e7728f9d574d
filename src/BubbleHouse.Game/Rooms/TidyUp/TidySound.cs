namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>The tidy-up rooms' sound table: the indices played through the kit's <see cref="Kit.RoomSound"/>.</summary>
public static class TidySound
{
    /// <summary>Game-sound indices: picking up, letting go, a tool lifted.</summary>
    public const int PickUp = 0, Release = 1, Lift = 3;
}
