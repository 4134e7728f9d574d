using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A water spot on the dog, run once through dry → wet (shower) → soaped (puff) → rinsed (shower) → dried
/// (hair dryer). The wet look shows while it is wet and rinsed. Wetting reports to the manager's stage 1
/// check, drying to stage 4.
/// </summary>
public sealed class GiotNuoc : Component
{
    public const int Dry = 0, Wet = 1, Soaped = 2, Rinsed = 3, Dried = 4;

    /// <summary>The spot's state (0 dry, 1 wet, 2 soaped, 3 rinsed, 4 dried).</summary>
    public int stateAnim;
    /// <summary>The wet look (water drops).</summary>
    public Entity? Effect;

    public int StateAnim
    {
        get => stateAnim;
        set => stateAnim = value;
    }

    protected override void OnContactBegin(TriggerShape other)
    {
        var tag = other.Entity.Tag;
        switch (stateAnim)
        {
            case Dry:
                Log.Info(nameof(OnContactBegin));
                if (tag != ItemMove.ShowerTag) return;
                Log.Info(nameof(OnContactBegin));
                Become(Wet, true);
                DogWcManager.Instance?.UpdateNuocTam();
                break;
            case Wet when tag == ItemMove.PuffTag:
                Become(Soaped, false);
                break;
            case Soaped when tag == ItemMove.ShowerTag:
                Become(Rinsed, true);
                break;
            case Rinsed when tag == ItemMove.DryerTag:
                Become(Dried, false);
                DogWcManager.Instance?.UpdateXayKho();
                break;
        }
    }

    /// <summary>Rinsed, whatever the spot had reached (the manager's end of the rinse).</summary>
    public void Clean() => Become(Rinsed, true);

    private void Become(int state, bool wet)
    {
        stateAnim = state;
        Effect?.SetActive(wet);
    }
}
