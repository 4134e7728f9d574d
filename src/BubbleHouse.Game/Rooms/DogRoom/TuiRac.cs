using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A knotted trash bag (collider tagged "Tui") that takes a scooped dropping's place. It is counted by the
/// manager 2 s after it appears, and can be dragged into the open bin.
/// </summary>
public sealed class TuiRac : FlyBackDrag
{
    public const string Tag = "Tui";
    public const float CountAfter = 2f;

    /// <summary>The drag hint, possibly absent.</summary>
    public Entity? hdObject;
    /// <summary>An animation controller of the bag's (not read by its behaviour).</summary>
    public Animator? animator;

    private SpriteView? _picture;

    protected override bool HomeIsLocal => false;
    protected override SpriteView? Picture => _picture ??= GetInChildren<SpriteView>(includeInactive: true);
    protected override TriggerShape? Collider => Get<TriggerShape>();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StartSequence(ShowAndClose());
    }

    private IEnumerator ShowAndClose()
    {
        yield return Wait.Seconds(CountAfter);
        DogWcManager.Instance?.CountTuiRac();
        RoomSound.DogCare(DogRoomSound.BagCounted);
        yield return Wait.Seconds(1f);
    }

    protected override void Pressed()
    {
        hdObject?.SetActive(false);
        RoomSound.Game(DogRoomSound.PickUp);
    }

    protected override void Released(bool wasMoving)
    {
        if (!wasMoving) return;
        hdObject?.SetActive(true);
        RoomSound.Game(DogRoomSound.Drop);
    }
}
