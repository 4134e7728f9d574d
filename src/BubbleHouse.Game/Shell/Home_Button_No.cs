using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The exit box's "no" button: closes the box and lets time run again.</summary>
public sealed class Home_Button_No : Component
{
    /// <summary>The exit box's root object.</summary>
    public Entity? boxExit;

    protected override void OnPress()
    {
        World.Clock.TimeScale = 1;
        World.Destroy(boxExit);
    }
}
