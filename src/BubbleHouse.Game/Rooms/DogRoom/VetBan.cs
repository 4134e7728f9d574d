using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A dirt stain on the dog, touchable only once the shower comes back for the rinse: the second touch of
/// water plays its washing-off animation. It does not report to the manager, which washes every stain
/// left when the rinse ends.
/// </summary>
public sealed class VetBan : Component
{
    public const int Dirty = 0, Washed = 1;
    public const int WaterTouches = 3;

    /// <summary>The stain's own animation controller (disabled in the scene; enabling it washes the stain off).</summary>
    public Animator? animator;
    /// <summary>0 dirty, 1 washed.</summary>
    public int stateAnim;
    /// <summary>Water touches still to go (set to 3 on the first frame).</summary>
    public int numCollition = 1;

    public int StateAnim
    {
        get => stateAnim;
        set => stateAnim = value;
    }

    protected override void OnFirstFrame()
    {
        animator = Get<Animator>();
        numCollition = WaterTouches;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Entity.Tag != ItemMove.ShowerTag) return;
        numCollition--;
        if (numCollition <= 1) WashOff();
        else Get<SpotWiggle>()?.Poke();
    }

    /// <summary>Washed off now if it was still dirty.</summary>
    public void Clean()
    {
        if (stateAnim <= Dirty) WashOff();
    }

    private void WashOff()
    {
        if (animator is not null) animator.Enabled = true;
        stateAnim = Washed;
    }
}
