namespace BubbleHouse.Game.Rooms.TidyUp;

/// <summary>What the two tidy-up rooms share in the order they draw: the room behind every view.</summary>
public static class TidyRoom
{
    public static class Order
    {
        public const int Background = -100;
        /// <summary>The decorations drawn out of the background (a curtain one above the window it hangs over).</summary>
        public const int Decoration = -98;
        public const int Rug = -95;
        public const int Furniture = -90;
    }
}
