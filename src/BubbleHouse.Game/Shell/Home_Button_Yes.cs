using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The exit box's "yes" button: quits the game once it has been held for two seconds (its
/// <see cref="HoldButton"/> ring fills meanwhile); a press alone does nothing, so a child's tap never quits.
/// </summary>
public sealed class Home_Button_Yes : Component
{
    public void Held() => World.Quit();
}
