using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A ruffled tuft of fur, touchable in the brushing stage: every brush stroke over it swishes, and the
/// fourth one smooths it (its animation) and reports to the manager's stage 5 check.
/// </summary>
public sealed class Long : Component
{
    public const int Ruffled = 0, Brushed = 1;
    public const int BrushTouches = 5;

    /// <summary>The tuft's own animation controller (enabling it plays the brushed animation).</summary>
    public Animator? animator;
    /// <summary>0 ruffled, 1 brushed.</summary>
    public int stateAnim;
    /// <summary>Brush touches counted down from 5 (set on the first frame); below 2 the tuft is brushed.</summary>
    public int numCollition = 1;

    public int StateAnim
    {
        get => stateAnim;
        set => stateAnim = value;
    }

    protected override void OnFirstFrame()
    {
        animator = Get<Animator>();
        numCollition = BrushTouches;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Entity.Tag != ItemMove.BrushTag) return;
        numCollition--;
        RoomSound.DogCare(DogSound.Brush);
        if (numCollition < 2)
        {
            if (animator is not null) animator.Enabled = true;
            stateAnim = Brushed;
            DogWcManager.Instance?.UpdateLong();
        }
        else
        {
            Get<SpotWiggle>()?.Poke();
        }
    }

    /// <summary>Brushed at once if it was still ruffled.</summary>
    public void Clean()
    {
        if (stateAnim > Ruffled) return;
        if (animator is not null) animator.Enabled = true;
        stateAnim = Brushed;
    }
}
