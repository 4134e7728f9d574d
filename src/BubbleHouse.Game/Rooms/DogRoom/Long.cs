using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A ruffled tuft of fur, touchable in the brushing stage: every brush stroke over it swishes, and the
/// fourth one smooths it (its animation) and reports to the manager's stage 5 check.
/// </summary>
public sealed class Long : TouchCountSpot
{
    public const int Ruffled = 0, Brushed = 1;
    public const int BrushTouches = 5;

    protected override string ToolTag => ItemMove.BrushTag;
    protected override int Touches => BrushTouches;

    protected override void Touched() => RoomSound.DogCare(DogRoomSound.Brush);

    protected override void Done() => DogWcManager.Instance?.UpdateLong();
}
