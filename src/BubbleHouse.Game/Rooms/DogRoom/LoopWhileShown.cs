using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>Plays its object's looping sound while the object is shown (a tool's running water or air).</summary>
public sealed class LoopWhileShown : Component
{
    protected override void OnEnabled() => Get<AudioSource>()?.Play();

    protected override void OnDisabled() => Get<AudioSource>()?.Stop();
}
