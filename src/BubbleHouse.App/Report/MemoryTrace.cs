using System.Globalization;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;

namespace BubbleHouse.App.Report;

/// <summary>
/// A line a frame of the report's memory, when <c>BH_REPORT_MEMORY_TRACE</c> names a file: the frame, the
/// open scenes, the resident set and its peak (anonymous and file-backed), the managed heap, the GPU
/// copies alive and the art pages held, so a peak can be tied to the frame and the scene that made it.
/// </summary>
internal static class MemoryTrace
{
    private static readonly StreamWriter? Writer = Open();
    private static long _frame;
    private static long _gpuLast = -1;

    private static StreamWriter? Open()
    {
        var path = Environment.GetEnvironmentVariable("BH_REPORT_MEMORY_TRACE");
        if (string.IsNullOrEmpty(path)) return null;
        var w = new StreamWriter(path) { AutoFlush = false };
        w.WriteLine("frame scenes rss hwm anon file managed gpu pages ms loader");
        return w;
    }

    /// <summary>One frame of the window, traced.</summary>
    public static void Frame(World world, GameWindow window, BubbleHouse.Art.AssetLibrary assets)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        window.RunFrame(world);
        if (Writer is null) return;
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var (rss, hwm, anon, file) = (0L, 0L, 0L, 0L);
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kb(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kb(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
        }
        var scenes = string.Join(",", world.OpenScenes.Select(s => s.Name));
        Writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_frame++} {scenes} {rss / 1024.0:0.0} {hwm / 1024.0:0.0} {anon / 1024.0:0.0} {file / 1024.0:0.0} {GC.GetTotalMemory(false) / 1048576.0:0.0} {window.Textures.BytesAlive / 1048576.0:0.0} {assets.PageCounts().Pages} {ms:0.0} {(world.FindComponents<BubbleHouse.Game.Shell.Loading>().Any() ? "L" : "-")}{(assets.IsPreparingAhead ? "A" : "-")}"));
        Textures(window);
    }

    private static void Textures(GameWindow window)
    {
        if (window.Textures.BytesAlive == _gpuLast) return;
        _gpuLast = window.Textures.BytesAlive;
        Writer!.WriteLine("  textures: " + string.Join(", ", window.Textures.Alive().OrderByDescending(t => t.Width * t.Height)
            .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Name} {t.Width * t.Height * 4 / 1048576.0:0.0}"))));
    }

    /// <summary>Writes what is traced so far.</summary>
    public static void Flush() => Writer?.Flush();

    private static long Kb(string line) => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
