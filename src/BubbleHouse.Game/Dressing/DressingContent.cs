using BubbleHouse.Engine;

namespace BubbleHouse.Game.Dressing;

/// <summary>Installs the dressing room and the sparkle-ring effect template that several rooms copy.</summary>
public sealed class DressingContent : IGameContent
{
    public void Register(World world)
    {
        world.SceneBuilders.Register(DressingRoom.Name, DressingRoom.Build);
        world.Templates.Register(SparkleRing.Template());
    }
}
