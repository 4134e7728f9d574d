using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The dish held by the washing hands: the sponge "Mutlau" touching it plays the scrubbing sound and shows
/// the foam, which stays once shown; the sound stops when the sponge leaves. Whether the dish is clean is
/// the dish's paint surface's business.
/// </summary>
public sealed class Chen : Component
{
    public const string SpongeName = "Mutlau";

    /// <summary>The foam on the dish (inactive at start).</summary>
    public Entity? bot;

    protected override void OnContactBegin(TriggerShape other)
    {
        if (other.Name != SpongeName) return;
        if (other.Get<AudioSource>() is { } scrub) scrub.Enabled = true;
        bot?.SetActive(true);
    }

    protected override void OnContactEnd(TriggerShape other)
    {
        if (other.Name != SpongeName) return;
        if (other.Get<AudioSource>() is { } scrub) scrub.Enabled = false;
    }
}
