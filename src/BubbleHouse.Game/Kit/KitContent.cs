using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>The kit's shared templates: the end-of-room celebration and the completion burst, unless another part of the game brings one.</summary>
public sealed class KitContent : IGameContent
{
    public void Register(World world)
    {
        if (world.Templates.Load(Celebration.TemplateName) is null) world.Templates.Register(Celebration.Template());
        CompletionBurst.RegisterIn(world);
    }
}
