using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The toilet brush. Its collider is off until 2 s after its first frame, when its drag hint shows; from then
/// on every press, drag and release first switches the collider on again. Held, its suds show; the hint goes
/// at the first press for good.
/// </summary>
public sealed class CsBanChai : Component
{
    public const float UnlockAfter = 2f;

    public Vector2 offSet;
    public Entity? hdkeo;
    /// <summary>Shown while held.</summary>
    public Entity? effect;

    private void BoxOn()
    {
        if (Get<TriggerShape>() is { } box) box.Enabled = true;
    }

    protected override void OnFirstFrame() => StartSequence(batdau());

    private IEnumerator batdau()
    {
        yield return Wait.Seconds(UnlockAfter);
        BoxOn();
        if (hdkeo is { IsAlive: true }) hdkeo.SetActive(true);
    }

    protected override void OnPress()
    {
        BoxOn();
        offSet = DragFollow.OffsetTo(this);
        effect?.SetActive(true);
        if (hdkeo is { IsAlive: true }) Destroy(hdkeo);
    }

    protected override void OnDrag()
    {
        BoxOn();
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        BoxOn();
        effect?.SetActive(false);
    }
}
