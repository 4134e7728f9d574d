using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The trash bin that slides in after the third bag. Tapped, its lid opens; bags dropped on the open bin
/// go in; once all three are in, a tap closes it, it slides away and the washing begins. Bags dropped on
/// a closed or full bin are ignored and fly back.
/// </summary>
public sealed class ThungRac : Component
{
    public const string OpenTrigger = "Open", CloseTrigger = "Close";
    public const int Closed = 0, Open = 1, Full = 2;
    public const int BagsNeeded = 3;

    /// <summary>The lid's animation, with the triggers "Open" and "Close".</summary>
    public Animator? animator;
    /// <summary>0 closed, 1 open, 2 full.</summary>
    public int stateAnim;
    /// <summary>The tap hint.</summary>
    public Entity? EffectHand;
    /// <summary>The bag-in-the-bin look, restarted for each bag.</summary>
    public Entity? TuiRac;
    /// <summary>Bags put in.</summary>
    public int counRac;

    protected override void OnFirstFrame()
    {
        var x = Transform.Position.X;
        var p = Transform.Position;
        Transform.Position = p with { X = -10 };
        Transform.TweenMoveX(x, 0.5f);
        EffectHand?.SetActive(true);
    }

    protected override void OnPress()
    {
        switch (stateAnim)
        {
            case Closed:
                animator?.FireTrigger(OpenTrigger);
                stateAnim = Open;
                EffectHand?.SetActive(false);
                DogWcManager.Instance?.PlayAnim();
                RoomSound.Game(DogRoomSound.PickUp);
                break;
            case Full:
                animator?.FireTrigger(CloseTrigger);
                if (Get<TriggerShape>() is { } box) box.Enabled = false;
                EffectHand?.SetActive(false);
                DogWcManager.Instance?.PlayAnim();
                RoomSound.Game(DogRoomSound.PickUp);
                StartSequence(MoveToNextStep());
                break;
        }
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (stateAnim != Open || !other.Entity.HasTag(DogRoom.TuiRac.Tag) || !TakeOnce.Claim(other, null)) return;
        other.Entity.SetActive(false);
        StartSequence(ChoRacVaoThung());
    }

    private IEnumerator ChoRacVaoThung()
    {
        yield return Wait.Seconds(0.1f);
        TuiRac?.SetActive(false);
        TuiRac?.SetActive(true);
        counRac++;
        if (counRac >= BagsNeeded)
        {
            stateAnim = Full;
            // A child who cannot read is shown where to tap again.
            EffectHand?.SetActive(true);
        }
        RoomSound.Game(DogRoomSound.Drop);
        DogWcManager.Instance?.PlayEffectTim(Transform);
    }

    private IEnumerator MoveToNextStep()
    {
        yield return Wait.Seconds(1f);
        Transform.TweenMoveX(-5, 0.5f);
        yield return Wait.Seconds(1f);
        DogWcManager.Instance?.StartCleanDog();
    }
}
