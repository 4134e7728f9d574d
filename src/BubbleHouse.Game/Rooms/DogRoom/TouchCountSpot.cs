using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A spot on the dog that a tool has to touch a few times: every touch by a tool with <see cref="ToolTag"/>
/// counts <see cref="numCollition"/> down from <see cref="Touches"/>, a touch that does not finish it yet
/// pokes its wiggle, and once the count is below 2 it is done: its animation controller is enabled and its
/// state becomes 1 (again at every later touch). <see cref="Clean"/> finishes it at once.
/// </summary>
public abstract class TouchCountSpot : Component
{
    /// <summary>The spot's own animation controller (enabling it plays the finished look).</summary>
    public Animator? animator;
    /// <summary>0 untouched, 1 done.</summary>
    public int stateAnim;
    /// <summary>Touches counted down from <see cref="Touches"/> (set on the first frame).</summary>
    public int numCollition = 1;

    public int StateAnim
    {
        get => stateAnim;
        set => stateAnim = value;
    }

    /// <summary>The tag of the tool that works on the spot.</summary>
    protected abstract string ToolTag { get; }

    /// <summary>Where the count starts.</summary>
    protected abstract int Touches { get; }

    /// <summary>At every touch of the tool, before the count is judged.</summary>
    protected virtual void Touched() { }

    /// <summary>At every touch that finds the spot done.</summary>
    protected virtual void Done() { }

    protected override void OnFirstFrame()
    {
        animator = Get<Animator>();
        numCollition = Touches;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Entity.Tag != ToolTag) return;
        numCollition--;
        Touched();
        if (numCollition < 2)
        {
            Finish();
            Done();
        }
        else
        {
            Get<Wiggle>()?.Poke();
        }
    }

    /// <summary>Done at once if it was not yet.</summary>
    public void Clean()
    {
        if (stateAnim <= 0) Finish();
    }

    private void Finish()
    {
        if (animator is not null) animator.Enabled = true;
        stateAnim = 1;
    }
}
