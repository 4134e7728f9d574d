namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// Sorting orders of the dog room, back to front. The dog takes <see cref="DogFigure.LayerCount"/> orders
/// from <see cref="Dog"/>; the spots on him come right after; the tub's front covers his paws in the tub.
/// Dragged things are lifted 3 orders above their own.
/// </summary>
public static class DogRoomOrder
{
    public const int Wall = -100;
    /// <summary>The decorations on the wall (under everything a task uses), and the ones drawn over another.</summary>
    public const int Decor = -90;
    public const int DecorFront = -89;
    public const int TubBack = -50;
    public const int Dog = 0;
    public const int Stain = Dog + DogFigure.LayerCount;
    public const int Tuft = Stain + 1;
    public const int Water = Stain + 2;
    public const int Foam = Stain + 3;
    public const int TubFront = 25;
    public const int Dropping = 30;
    public const int Bag = 31;
    public const int Scoop = 34;
    public const int BagInBin = 38;
    public const int Bin = 40;
    public const int Lid = 41;
    public const int Shovel = 45;
    public const int Tray = 48;
    public const int ToolEffect = 51;
    public const int Tool = 52;
    public const int Hint = 60;
}
