using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The shovel (its polygon collider tagged "Xeng"). Dragged onto a dropping it disappears into the
/// scooping; the manager brings it back to its start for the next dropping.
/// </summary>
public sealed class XengMove : FlyBackDrag
{
    public const string Tag = "Xeng";

    /// <summary>The drag hint, possibly absent: hidden while the shovel is held.</summary>
    public Entity? hdObject;

    private SpriteView? _picture;

    protected override bool HomeIsLocal => false;
    protected override SpriteView? Picture => _picture ??= GetInChildren<SpriteView>(includeInactive: true);
    protected override TriggerShape? Collider => Get<TriggerPolygon>();

    protected override void Pressed()
    {
        hdObject?.SetActive(false);
        RoomSound.Game(DogRoomSound.PickUp);
    }

    protected override void Released(bool wasMoving)
    {
        if (wasMoving) hdObject?.SetActive(true);
    }

    /// <summary>Back at the start position and order.</summary>
    public void ReActive() => PutHome();
}
