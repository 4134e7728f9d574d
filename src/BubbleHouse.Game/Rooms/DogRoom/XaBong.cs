using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A soap spot on the dog: foamed by the second touch of the bath puff (stage 2), rinsed by the shower
/// (stage 3), after which it takes no more touches.
/// </summary>
public sealed class XaBong : Component
{
    public const int Clean0 = 0, Soaped = 1, Rinsed = 2;
    public const int PuffTouches = 3;

    /// <summary>0 clean, 1 soaped, 2 rinsed.</summary>
    public int stateAnim;
    /// <summary>The foam, shown while soaped.</summary>
    public Entity? Effect;
    /// <summary>Puff touches still to go (set to 3 on the first frame, so the second touch foams).</summary>
    public int numCollition = 1;

    public int StateAnim
    {
        get => stateAnim;
        set => stateAnim = value;
    }

    protected override void OnFirstFrame() => numCollition = PuffTouches;

    protected override void OnContactBegin(TriggerShape other)
    {
        var tag = other.Entity.Tag;
        if (stateAnim == Clean0 && tag == ItemMove.PuffTag)
        {
            numCollition--;
            if (numCollition <= 1)
            {
                Effect?.SetActive(true);
                stateAnim = Soaped;
                DogWcManager.Instance?.UpdateXabong();
            }
            else
            {
                Get<Wiggle>()?.Poke();
            }
        }
        else if (stateAnim == Soaped && tag == ItemMove.ShowerTag)
        {
            Effect?.SetActive(false);
            stateAnim = Rinsed;
            DogWcManager.Instance?.UpdateXabongXa();
            if (Get<TriggerShape>() is { } box) box.Enabled = false;
        }
    }

    /// <summary>Rinsed at once if it was clean or soaped.</summary>
    public void Clean()
    {
        if (stateAnim > Soaped) return;
        Effect?.SetActive(false);
        stateAnim = Rinsed;
    }
}
