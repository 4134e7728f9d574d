using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The washing hands: the left one holds the dish to scrub, the right one the sponge "Mutlau". They come
/// up 1 s after their first frame; the rinse boxes send them down and up again between dishes.
/// </summary>
public sealed class ControllerHandruabat : HandGroup
{
    /// <summary>The washing hands that started last.</summary>
    public static ControllerHandruabat? tayruabat;

    /// <summary>The sponge held by the right hand, with its scrubbing sound.</summary>
    public Entity? mutlau;

    protected override float FirstWait => 1f;

    protected override void Register() => tayruabat = this;

    internal static void ResetStatics() => tayruabat = null;

    /// <summary>
    /// The hands slide up in 1 s with the next dish; the sponge is shown with its sound off, and the sponge
    /// hand can be dragged again 1 s later.
    /// </summary>
    public void tayLen()
    {
        SlideUp();
        if (mutlau?.Get<AudioSource>() is { } scrub) scrub.Enabled = false;
        mutlau?.SetActive(true);
        StartSequence(batboxtay());
    }

    private IEnumerator batboxtay()
    {
        yield return Wait.Seconds(1f);
        if (tayphai?.Get<TriggerShape>() is { } box) box.Enabled = true;
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref tayruabat, this);
}
