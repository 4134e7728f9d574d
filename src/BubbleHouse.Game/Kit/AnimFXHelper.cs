using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Turns an animation event of the figure it sits on into a scene-bound call: a puppet event named
/// "PlaySoundXuc" calls <see cref="PlaySoundXuc"/>, which runs <see cref="PlaySoundEvent"/>.
/// </summary>
public sealed class AnimFXHelper : Component
{
    /// <summary>What the scene wants done when the event fires (usually a sound).</summary>
    public Action? PlaySoundEvent;

    public void PlaySoundXuc() => PlaySoundEvent?.Invoke();
}
