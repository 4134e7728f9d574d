namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A dirt stain on the dog, touchable only once the shower comes back for the rinse: the second touch of
/// water plays its washing-off animation. It does not report to the manager, which washes every stain
/// left when the rinse ends.
/// </summary>
public sealed class VetBan : TouchCountSpot
{
    public const int Dirty = 0, Washed = 1;
    public const int WaterTouches = 3;

    protected override string ToolTag => ItemMove.ShowerTag;
    protected override int Touches => WaterTouches;
}
