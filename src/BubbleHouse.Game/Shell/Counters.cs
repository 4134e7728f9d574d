using BubbleHouse.Engine;

// A room counter that every hand-off and every room home button put back to 0. The laundry's hanging-out
// task adds its behaviour in its own part of this partial class. (The tidy-up rooms' counter,
// BoxViTriVat.tongsovat, lives with its places in Rooms/TidyUp.)

namespace BubbleHouse.Game.Rooms.Laundry
{
    /// <summary>Counts the garments hung out in the laundry; reset by every hand-off.</summary>
    public sealed partial class NhanQuanAoPhoi : Component
    {
        public static int tong;

        internal static void ResetStatics() => tong = 0;
    }
}
