using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The exit box's "yes" button: quits the game.</summary>
public sealed class Home_Button_Yes : Component
{
    protected override void OnPress() => World.Quit();
}
