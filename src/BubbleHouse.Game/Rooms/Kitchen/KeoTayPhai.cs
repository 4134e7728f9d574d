using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// A right hand at the sink that the player drags (with the soap bottle, then with the sponge). Held, its
/// pivot sits under the finger, never higher than y 0.86; released, it flies home in 0.3 s and can be taken
/// again 0.3 s after the release. <see cref="xong"/> sends it home and keeps it locked until
/// <see cref="tiep"/> or the washing hands' <c>tayLen</c>. Every pointer callback first checks the hand's own collider.
///
/// Its home is kept relative to its hand group: a hand let go while its group slides down or up flies back
/// into the group, not to where the group stood when the hand started. With the group at rest at (0, 0)
/// that is the same place as <see cref="posStart"/>.
/// </summary>
public sealed class KeoTayPhai : Component
{
    public const float MaxY = 0.86f;
    public const float DragDepth = 10f;
    public const float FlyHome = 0.3f;

    /// <summary>The right hand that started last: the one in play.</summary>
    public static KeoTayPhai? tayphai;

    /// <summary>The hand's position on its first frame (the group slid in): its home.</summary>
    public Vector3 posStart;
    /// <summary>True while the player drags the hand.</summary>
    public bool keo;

    private Vector3 _home;
    private SequenceHandle? _trabox;

    private TriggerShape? Box => Get<TriggerShape>();
    private bool BoxOn => Box is { Enabled: true };

    internal static void ResetStatics() => tayphai = null;

    protected override void OnFirstFrame()
    {
        tayphai = this;
        posStart = Transform.Position;
        _home = Transform.LocalPosition;
    }

    protected override void OnPress()
    {
        if (!BoxOn) return;
        RoomSound.Game(KitchenSound.PickUp);
        keo = true;
    }

    protected override void OnDrag()
    {
        if (!BoxOn || !keo) return;
        var p = World.StageCamera?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;
        Transform.Position = new Vector3(p.X, MathF.Min(p.Y, MaxY), DragDepth);
    }

    protected override void OnRelease()
    {
        if (!BoxOn || !keo) return;
        GoHome();
        _trabox = StartSequence(trabox());
    }

    private IEnumerator trabox()
    {
        yield return Wait.Seconds(FlyHome);
        if (Box is { } box) box.Enabled = true;
    }

    /// <summary>The task with this hand is done: it goes home and stays locked until <see cref="tiep"/>.</summary>
    public void xong()
    {
        // A release just before would otherwise unlock the hand again when its 0.3 s are up.
        StopSequence(_trabox);
        _trabox = null;
        GoHome();
    }

    /// <summary>Unlocks the hand.</summary>
    public void tiep()
    {
        if (Box is { } box) box.Enabled = true;
    }

    private void GoHome()
    {
        RoomSound.Game(KitchenSound.HandHome);
        keo = false;
        if (Box is { } box) box.Enabled = false;
        Transform.TweenMoveLocal(_home, FlyHome).WithEase(Ease.OutQuart);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref tayphai, this);
}
