/*
 * Checks that the code warm-up compiles methods in the background without changing a running game.
 * One test starts it alone, starts it again and awaits the shared task. The other calls Run twice,
 * with and without a warm-up, and compares the strings Positions makes of the two worlds.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.EndToEnd.Tests.Backend;

/// <summary>The code warm-up compiles ahead on its own thread and leaves what the game does as it was.</summary>
public sealed class CodeWarmupTests
{
    [Fact]
    public async Task Compiles_the_assemblies_methods_once_on_a_worker()
    {
        var warmup = new CodeWarmup(typeof(World).Assembly, typeof(GameWindow).Assembly);
        Assert.Null(warmup.Task);
        // The task is null until the first Start; a second Start hands back the same task, so the
        // work is not begun twice.
        var task = warmup.Start();
        Assert.Same(task, warmup.Start());
        await task.WaitAsync(TimeSpan.FromSeconds(60));
        // Every engine type has members: far more than a handful of methods are compiled.
        Assert.True(warmup.Prepared > 500, $"only {warmup.Prepared} methods were prepared");
    }

    [Fact]
    public async Task A_scene_stepped_while_it_runs_ends_as_one_stepped_without_it()
    {
        var calm = Positions(await Run(null));
        var warmed = Positions(await Run(new CodeWarmup(typeof(World).Assembly, typeof(GameWindow).Assembly, typeof(BubbleHouse.Game.GameSetup).Assembly)));
        Assert.Equal(calm, warmed);
    }

    private static async Task<World> Run(CodeWarmup? warmup)
    {
        var world = new World(new Log(), new MemoryPreferenceStore(), 3);
        world.SceneBuilders.Register("s", scene =>
        {
            for (var i = 0; i < 20; i++)
            {
                var o = scene.CreateObject("Mover" + i);
                o.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
                o.Transform.TweenMoveX(2 + i * 0.1f, 0.5f + i * 0.05f);
                o.Add<TriggerBox>(b => b.Size = new Vector2(0.3f, 0.3f));
            }
        });
        world.OpenSceneNow("s");
        var frames = new Harness(world);
        frames.Step(5);
        // Started after 5 frames and awaited only after 40 more, so the tweens step while the
        // worker may be compiling. Both runs step 5 + 40 + 5 = 50 frames, without which their
        // positions could not be compared.
        var running = warmup?.Start();
        frames.Step(40);
        if (running is not null) await running.WaitAsync(TimeSpan.FromSeconds(60));
        frames.Step(5);
        return world;
    }

    private static string[] Positions(World world) =>
        world.AllObjects().Select(o => $"{o.Name} {o.ActiveInTree} {o.Transform.Position}").ToArray();
}
