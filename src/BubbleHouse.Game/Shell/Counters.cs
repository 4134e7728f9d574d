using BubbleHouse.Engine;

// The two room counters that every hand-off and every room home button put back to 0. The rooms that
// count with them (the laundry's hanging-out task, the tidy-up room's places) add their behaviour in
// their own part of these partial classes.

namespace BubbleHouse.Game.Rooms.Laundry
{
    /// <summary>Counts the garments hung out in the laundry; reset by every hand-off.</summary>
    public sealed partial class NhanQuanAoPhoi : Component
    {
        public static int tong;

        internal static void ResetStatics() => tong = 0;
    }
}

namespace BubbleHouse.Game.Rooms.TidyUp
{
    /// <summary>Counts the objects put back in their places in the tidy-up rooms; reset by every hand-off.</summary>
    public sealed partial class BoxViTriVat : Component
    {
        public static int tongsovat;

        internal static void ResetStatics() => tongsovat = 0;
    }
}
