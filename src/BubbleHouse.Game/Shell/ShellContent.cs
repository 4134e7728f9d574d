using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>Installs the shell's scenes (title, selection, host, sleeping house) and the exit box template.</summary>
public sealed class ShellContent : IGameContent
{
    public void Register(World world)
    {
        world.SceneBuilders.Register(HomeScene.Name, HomeScene.Build);
        world.SceneBuilders.Register(SelectScene.Name, SelectScene.Build);
        world.SceneBuilders.Register(HostScene.Name, HostScene.Build);
        world.SceneBuilders.Register(Corner.SleepScene.Name, Corner.SleepScene.Build);
        world.Templates.Register(BoxExitTemplate.Create());
    }
}
