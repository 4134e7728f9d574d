using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// The exit box controller, one for the whole run: on the title and the selection screen the back key
/// (Escape) shows the exit box and freezes the game (time scale 0); a second press closes it and time
/// runs again. In any other scene the back key does nothing.
/// </summary>
public sealed class Home_BoxExit : Component
{
    public const string TemplateName = "BoxExit";

    /// <summary>Where the box is placed: in front of everything.</summary>
    public static readonly Vector3 BoxPosition = new(0, 0, -9);

    public ObjectTemplate? boxExit;

    /// <summary>The box shown now; a destroyed box counts as not shown.</summary>
    public Entity? obj;

    public bool IsShown => obj is { IsAlive: true, IsDestroying: false };

    protected override void OnFirstFrame()
    {
        boxExit = World.Templates.Load(TemplateName);
        if (boxExit is null) Log.Error($"The template '{TemplateName}' is not registered.");
        World.KeepAcrossScenes(Entity);
    }

    protected override void OnFrame()
    {
        if (!World.Input.KeyWentDown(Key.Escape)) return;
        var scene = World.ActiveSceneName;
        if (scene != "home" && scene != "select") return;
        Toggle();
    }

    /// <summary>Shows the box, or closes it when it is shown (the back key's action).</summary>
    public void Toggle()
    {
        if (IsShown)
        {
            World.Clock.TimeScale = 1;
            World.Destroy(obj);
            return;
        }
        if (boxExit is null) return;
        boxExit.Position = BoxPosition;
        obj = Spawn(boxExit, boxExit.Position);
        World.Clock.TimeScale = 0;
    }

    /// <summary>The run's controller, or null before the title first opened.</summary>
    public static Home_BoxExit? Find(World world) =>
        world.FindComponents<Home_BoxExit>(includeInactive: true).FirstOrDefault();
}
