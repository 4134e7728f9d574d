using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A dropping on the floor. The shovel touching it disappears at once into the scooping look
/// (<see cref="animXuc"/>, 2 s, in which the shovel lifts the dropping); then a puff, the dropping is gone
/// and its trash bag is there instead.
/// </summary>
public sealed class Shit : Component
{
    public const float ScoopTime = 2f;
    public const string ScoopAnimation = "xuc";

    /// <summary>The scooping look, shown for 2 s.</summary>
    public Entity? animXuc;
    /// <summary>The bag that replaces the dropping; inactive until then.</summary>
    public Entity? NextTuiRac;

    protected override void OnContactBegin(TriggerShape other)
    {
        if (!other.Entity.HasTag(XengMove.Tag)) return;
        other.Entity.SetActive(false);
        StartSequence(XulyXuc());
    }

    private IEnumerator XulyXuc()
    {
        // The scoop's figure carries its own copy of the dropping up on the blade; the one on the floor hides.
        if (animXuc is not null && Get<SpriteView>() is { } look) look.Enabled = false;
        animXuc?.SetActive(true);
        // The scoop plays from its start each time it is shown.
        animXuc?.Get<Puppet>()?.Play(ScoopAnimation, false);
        yield return Wait.Seconds(ScoopTime);
        animXuc?.SetActive(false);
        DogWcManager.Instance?.PlayEffectClean(Transform);
        Entity.SetActive(false);
        NextTuiRac?.SetActive(true);
    }
}
