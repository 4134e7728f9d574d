namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>The laundry's sound table: the indices played through the kit's <see cref="Kit.RoomSound"/>.</summary>
public static class LaundrySound
{
    /// <summary>Game-sound indices: pick-up pop, soft click, whoosh / drop into place, landing thunk, plop,
    /// machine start, stop chime, door clunk.</summary>
    public const int PickUp = 0, Click = 1, Whoosh = 2, Thunk = 3, Plop = 4, Start = 5, Chime = 6, Door = 7;
}
