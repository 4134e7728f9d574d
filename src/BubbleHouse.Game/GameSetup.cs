using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game;

/// <summary>Installs the whole game into a world: preference store, scenes and templates.</summary>
public static class GameSetup
{
    private static readonly Type[] ContentTypes = typeof(GameSetup).Assembly.GetTypes()
        .Where(t => typeof(IGameContent).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The first scene the game opens.</summary>
    public const string FirstScene = "home";

    /// <summary>The scene a start opens: the sleeping house while it rests after a play time, else <see cref="FirstScene"/>.</summary>
    public static string StartScene(World world) => Shell.Corner.PlayTimer.Resting(world) ? Shell.Corner.SleepScene.Name : FirstScene;

    public static void Install(World world)
    {
        SaveUltil.Store = world.Prefs;
        foreach (var t in ContentTypes)
            ((IGameContent)Activator.CreateInstance(t)!).Register(world);
        Access.ScanStatus.Install(world);
        // Every scene's draggable objects are kept on the stage, whichever room built them, and its sound
        // sources get the grown-ups' levels before anything plays; in switch or key play each scene gets its scanner.
        foreach (var name in world.SceneBuilders.Names.ToArray())
        {
            world.SceneBuilders.TryGet(name, out var build);
            world.SceneBuilders.Register(name, scene =>
            {
                build(scene);
                Kit.StageKeeper.GuardScene(scene);
                Shell.Corner.SoundLevels.For(scene.World).ApplyTo(scene);
                Access.SwitchScanner.AddTo(scene);
            });
        }
    }

    /// <summary>
    /// Puts the process-wide game state back as a fresh start of the program has it
    /// (tests use this between runs; the game itself never calls it). The list is <see cref="GameStatics"/>.
    /// </summary>
    public static void ResetStatics() => GameStatics.ResetAll();
}
