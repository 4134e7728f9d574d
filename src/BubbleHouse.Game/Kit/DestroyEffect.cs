using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>Removes an effect object 2 s after its first frame, whatever its own animation is doing.</summary>
public sealed class DestroyEffect : Component
{
    public const float Lifetime = 2f;

    protected override void OnFirstFrame() => Destroy(Entity, Lifetime);
}
