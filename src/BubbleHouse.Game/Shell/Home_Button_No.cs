using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>The exit box's "no" button: closes the box and lets time run again.</summary>
public sealed class Home_Button_No : Component
{
    /// <summary>The exit box's root object.</summary>
    public GameObject? boxExit;

    protected override void OnPointerDown()
    {
        World.Time.TimeScale = 1;
        World.Destroy(boxExit);
    }
}
