using System.Globalization;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.App.Report;

/// <summary>
/// Headless frames of every scene at its busy moment, for an instruction count (tools/instructions.sh, under
/// valgrind's callgrind): each scene is opened, brought to the moment the frame report measures, run for
/// <see cref="WarmFrames"/> frames so code used the first time is compiled, then for <see cref="Frames"/>
/// frames inside one <see cref="CallgrindMark"/>. A frame is the world's whole frame at a fixed 1/60 s
/// and the renderer's walk over the tree (what the window does before it sorts and draws). No window is opened.
/// </summary>
internal static class InstructionFrames
{
    public const int WarmFrames = 60;
    public const int Frames = 120;
    private const float FrameTime = 1f / 60;

    /// <summary>Prints one line a scene, "label<TAB>frames" in the order of the marked stretches; 1 if a scene did not open.</summary>
    public static int Run(World world, TextWriter output, Vector2 screen)
    {
        world.ScreenSize = screen;
        var scene = new FrameScene();
        var failed = 0;
        foreach (var stop in ReportStop.All(world))
        {
            stop.Before?.Invoke(world);
            world.LoadScene(stop.Scene);
            var h = new Harness(world, FrameTime);
            h.Step(2);
            var reached = world.OpenScenes.Any(s => s.Name == stop.Scene) && (stop.Reach?.Invoke(world) ?? true);
            void Frame(int i)
            {
                stop.EachFrame?.Invoke(world, i);
                world.Step(FrameTime);
                scene.Build(world);
            }
            for (var i = 0; i < WarmFrames; i++) Frame(i);
            // Marked even when the moment did not come, so the stretches and the lines keep one order.
            CallgrindMark.Measure(() =>
            {
                for (var i = 0; i < Frames; i++) Frame(WarmFrames + i);
            });
            stop.After?.Invoke(world);
            if (!reached) failed++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{stop.Label}{(reached ? "" : " (moment not reached)")}\t{Frames}"));
        }
        return failed == 0 ? 0 : 1;
    }
}
