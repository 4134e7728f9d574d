namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>The dog room's sound table: the indices played through the kit's <see cref="Kit.RoomSound"/>.</summary>
public static class DogRoomSound
{
    /// <summary>Game-sound indices: picked up or tapped, dropped or put in.</summary>
    public const int PickUp = 3, Drop = 2, Reveal = 6;

    /// <summary>Dog-care indices: scooped, a bag counted, a brush stroke.</summary>
    public const int Scoop = 0, BagCounted = 1, Brush = 2;
}
