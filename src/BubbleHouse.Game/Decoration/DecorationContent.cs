using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.TidyUp;

namespace BubbleHouse.Game.Decoration;

/// <summary>Installs the bedroom's decoration stage: the bedroom builds it into its stage root with the scene.</summary>
public sealed class DecorationContent : IGameContent
{
    public void Register(World world) =>
        BedroomScene.BuildDecorStage = (scene, root, loader) => BedroomDecor.Build(scene, root, loader, root.Transform.Parent?.Entity);
}
