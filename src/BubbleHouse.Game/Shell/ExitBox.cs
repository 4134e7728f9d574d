using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

internal static class ExitBox
{
    /// <summary>
    /// Adds the run's exit box controller unless one is already there (it outlives scene changes, so the
    /// title opened a second time must not add another that would answer the back key twice).
    /// </summary>
    public static void EnsureController(Scene scene)
    {
        if (Home_BoxExit.Find(scene.World) is not null) return;
        scene.CreateObject("Home_BoxExit").Add<Home_BoxExit>();
    }
}
