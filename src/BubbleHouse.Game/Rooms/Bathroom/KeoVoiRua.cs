using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// A hand shower (the bathtub's, and the basin's once its foam sponge hands over). Its first frame makes it
/// the shower the foam spots report to; 0.5 s later it can be dragged and shows its hint, and 0.2 s after
/// that the foam spots still on the stage get their colliders back (the sponge had switched off those it
/// foamed). Held, it sprays and its eraser rinses; the eighth rinsed spot (<see cref="dem"/>) ends the
/// bathtub: the done effect, the step switcher, and the shower goes.
/// </summary>
public sealed class KeoVoiRua : Component
{
    public const string SpotTag = "Bot";
    public const int SpotsNeeded = 8;

    /// <summary>The shower that started last; the foam spots report to it.</summary>
    public static KeoVoiRua? voiRua;

    /// <summary>The spray, shown while held.</summary>
    public Entity? nuoc;
    /// <summary>The eraser under the spray, shown while held.</summary>
    public Entity? vatxoa;
    public Entity? hdrua;
    /// <summary>The step switcher activated at the end.</summary>
    public Entity? ChuyenMan;
    /// <summary>Where the done effect is created.</summary>
    public Entity? posIns;
    public ObjectTemplate? effect;
    public Vector2 offSet;
    /// <summary>The foam spots found when the shower became usable.</summary>
    public List<Entity> bot = new();
    /// <summary>Rinsed foam spots reported so far.</summary>
    public int count;

    internal static void ResetStatics() => voiRua = null;

    private TriggerShape? Box => Get<TriggerShape>();

    private bool Usable => Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        voiRua = this;
        StartSequence(bathd());
    }

    private IEnumerator bathd()
    {
        yield return Wait.Seconds(0.5f);
        if (Box is { } box) box.Enabled = true;
        hdrua?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        bot = World.FindAllTagged(SpotTag).ToList();
        foreach (var spot in bot)
            if (spot.Get<TriggerShape>() is { } c) c.Enabled = true;
    }

    protected override void OnPress()
    {
        if (!Usable) return;
        offSet = DragFollow.OffsetTo(this);
        hdrua?.SetActive(false);
        RoomSound.Game(BathroomSound.PickUp);
        nuoc?.SetActive(true);
        vatxoa?.SetActive(true);
    }

    protected override void OnDrag()
    {
        if (!Usable) return;
        DragFollow.Follow(this, offSet);
    }

    protected override void OnRelease()
    {
        if (!Usable) return;
        nuoc?.SetActive(false);
        vatxoa?.SetActive(false);
    }

    /// <summary>One rinsed foam spot; the eighth ends the bathtub, later calls do nothing more.</summary>
    public void dem()
    {
        count++;
        if (count != SpotsNeeded) return;
        if (effect is not null) Spawn(effect, posIns?.Transform.Position ?? Transform.Position);
        ChuyenMan?.SetActive(true);
        Destroy(Entity);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref voiRua, this);
}
