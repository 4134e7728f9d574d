using System.Diagnostics;
using System.Globalization;
using BubbleHouse.Engine;
using BubbleHouse.Engine.Raylib;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.App.Report;

/// <summary>
/// The frame report of the real game (a benchmark run by tools/frame-report.sh, not a test): opens each
/// scene the way the game does, lets it settle, then measures unthrottled frames: wall time, the CPU time
/// before presenting, and overdraw. Two hand-offs (select → kitchen, select → dressing) are traced frame by
/// frame from the loader's start to the room's first frame, with where that frame's time went.
/// </summary>
public static class SceneReport
{
    private const int SettleFrames = 90;
    private const int MeasuredFrames = 240;
    private const int FloorBlock = 60;

    /// <summary>Frames traced after a room's first: past the memory trim and the reading of its later pictures.</summary>
    private const int FramesAfterSwitch = 120;

    /// <summary>"pass" or "miss", beside a goal.</summary>
    public static string Verdict(bool met) => met ? "pass" : "miss";

    /// <param name="journeyOnly">Only title → select → kitchen → dressing and the two hand-offs (the journey whose peak memory is measured).</param>
    public static int Run(World world, GameWindow window, BubbleHouse.Art.AssetLibrary assets, TextWriter output, bool journeyOnly = false)
    {
        var stops = ReportStop.All(world, journeyOnly);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Scene frame report: {window.FrameWidth}x{window.FrameHeight} window, {MeasuredFrames} frames a scene, {Environment.ProcessorCount} cores"));
        output.WriteLine("  scene                               median    p95   floor  ratio  cpu-before-present  overdraw  sprites  art pages  managed MB  gpu MB  KB allocated a frame  RSS MB (peak so far)");
        var misses = new List<string>();
        var (worstRatio, worstP95, worstOverdraw) = (0.0, 0.0, 0.0);
        foreach (var stop in stops)
        {
            stop.Before?.Invoke(world);
            if (!Open(world, window, assets, stop.Scene)) { stop.After?.Invoke(world); output.WriteLine($"  {stop.Label,-34} did not open"); misses.Add(stop.Label); continue; }
            if (stop.Reach is not null && !stop.Reach(world)) { stop.After?.Invoke(world); output.WriteLine($"  {stop.Label,-34} was not reached"); misses.Add(stop.Label); continue; }
            for (var i = 0; i < SettleFrames; i++) MemoryTrace.Frame(world, window, assets);
            var wall = new List<double>();
            var floor = new List<double>();
            var cpu = new List<double>();
            var overdraw = new List<double>();
            var sw = new Stopwatch();
            long allocated = 0;
            // The scene and the floor take turns in blocks, so drift on the machine hits both alike.
            for (var i = 0; i < MeasuredFrames && !window.ShouldClose(world); i++)
            {
                if (i % FloorBlock == 0)
                    for (var k = 0; k < FloorBlock / 2; k++) floor.Add(window.RunFloorFrame());
                var allocatedBefore = GC.GetTotalAllocatedBytes();
                stop.EachFrame?.Invoke(world, i);
                sw.Restart();
                MemoryTrace.Frame(world, window, assets);
                wall.Add(sw.Elapsed.TotalMilliseconds);
                allocated += GC.GetTotalAllocatedBytes() - allocatedBefore;
                var s = window.LastSplit;
                cpu.Add(s.Update + s.Prepare + s.Draw);
                overdraw.Add(window.Overdraw);
            }
            var allocatedPerFrame = allocated / 1024.0 / Math.Max(1, wall.Count);
            stop.After?.Invoke(world);
            var (m, p) = Stats(wall);
            var f = Stats(floor).Median;
            var ratio = f > 0 ? m / f : 0;
            (worstRatio, worstP95, worstOverdraw) = (Math.Max(worstRatio, ratio), Math.Max(worstP95, p), Math.Max(worstOverdraw, overdraw.Max()));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {stop.Label,-34} {m,6:0.00} ms {p,6:0.00} ms {f,5:0.00} ms {ratio,5:0.00}x  {Stats(cpu).Median,8:0.00} ms  {overdraw.Max(),8:0.00}  {window.SpritesDrawn,7}  {assets.PageCounts().Pages,9}  {GC.GetTotalMemory(false) / 1048576.0,10:0}  {window.Textures.BytesAlive / 1048576.0,6:0}  {allocatedPerFrame,8:0.0}  {ProcessMemory("VmRSS:"),8:0} ({ProcessMemory("VmHWM:"):0})"));
            var largest = window.Textures.Alive().OrderByDescending(t => t.Width * t.Height).Take(4)
                .Select(t => string.Create(CultureInfo.InvariantCulture, $"{t.Name} {t.Width * t.Height * 4 / 1048576.0:0.0} MB"));
            output.WriteLine($"    largest textures: {string.Join(", ", largest)}");
        }
        output.WriteLine("  (floor: the same window cleared with one full-window rectangle drawn, in the same run; ratio: the scene's median over the floor's)");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  goal: every scene's median at most 1.5x the floor: {Verdict(worstRatio <= 1.5 && misses.Count == 0)} (the largest {worstRatio:0.00}x)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  goal: p95 at most 6 ms: {Verdict(worstP95 <= 6 && misses.Count == 0)} (the largest {worstP95:0.00} ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  goal: overdraw at most 2.0: {Verdict(worstOverdraw <= 2 && misses.Count == 0)} (the largest {worstOverdraw:0.00})"));
        if (misses.Count > 0) output.WriteLine($"  not measured: {string.Join(", ", misses)}");

        foreach (var room in new[] { "KitChen", "Dressing" }) Trace(world, window, assets, room, output);
        var gc = GC.GetGCMemoryInfo();
        var (pages, withCopy) = assets.PageCounts();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Memory at the end: managed heap {gc.HeapSizeBytes / 1048576.0:0} MB, committed {gc.TotalCommittedBytes / 1048576.0:0} MB, " +
            $"working set {Environment.WorkingSet / 1048576.0:0} MB, art pages held {pages} ({withCopy} with a CPU copy), " +
            $"{window.MemoryTrims} memory trims after scene changes, the longest {window.LongestMemoryTrimMs:0.0} ms, " +
            $"{window.AheadCollections} collections while art was read ahead"));
        MemoryTrace.Flush();
        return 0;
    }

    /// <summary>
    /// The first visit of a fresh process: the title, then "select" through its loader, then the hand-off to
    /// <paramref name="room"/> traced; the longest frame from the switch on is what a child sees first.
    /// </summary>
    public static int FirstVisit(World world, GameWindow window, BubbleHouse.Art.AssetLibrary assets, string room, TextWriter output)
    {
        if (!world.SceneBuilders.Contains(room)) { output.WriteLine($"First visit to {room}: no such scene"); return 1; }
        if (!Open(world, window, assets, "home")) { output.WriteLine("First visit: the title did not open"); return 1; }
        for (var i = 0; i < SettleFrames; i++) MemoryTrace.Frame(world, window, assets);
        var longest = Trace(world, window, assets, room, output, "First visit, select");
        MemoryTrace.Flush();
        if (longest is null) return 1;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  goal: no frame over 33 ms from the switch on: {Verdict(longest <= 33)} ({longest:0.0} ms; aim 20 ms: {Verdict(longest <= 20)}); " +
            $"the code warm-up {(window.Warmup?.Task?.IsCompleted == true ? $"compiled {window.Warmup.Prepared} methods in {window.Warmup.Elapsed.TotalMilliseconds:0} ms on its thread" : "had not finished")}"));
        return 0;
    }

    /// <summary>Frame times from the loader's start on "select" to the room's first frame, and the first frames after it.</summary>
    /// <returns>The longest frame from the switch on, in milliseconds; null if the room did not open.</returns>
    private static double? Trace(World world, GameWindow window, BubbleHouse.Art.AssetLibrary assets, string room, TextWriter output, string title = "Hand-off select")
    {
        if (!Open(world, window, assets, "select")) return null;
        for (var i = 0; i < SettleFrames; i++) MemoryTrace.Frame(world, window, assets);
        var loader = LoaderOf(world);
        if (loader is null) { output.WriteLine($"Hand-off to {room}: no loader on select"); return null; }
        Loading.nameLv = room;
        loader.SetActive(true);
        var times = new List<double>();
        var jit = new List<(double Ms, long Methods)>();
        var sw = new Stopwatch();
        var switchAt = -1;
        var sceneChangeAt = -1;
        var scenes = string.Join(",", world.OpenScenes.Select(s => s.Name));
        FrameSplit roomSplit = default;
        (double Preparing, double Packing, double Editable) artBefore = default, artAfter = default;
        var uploadsAtStart = window.Textures.FullUploads;
        var uploadsBefore = 0;
        var uploadsInRoomFrame = 0;
        // Bounded by time, not frames: the loader shows for a fixed time however fast frames are.
        var limit = Stopwatch.StartNew();
        for (var i = 0; limit.Elapsed.TotalSeconds < 20 && !window.ShouldClose(world); i++)
        {
            var art = assets.MainThreadArtTime;
            var uploads = window.Textures.FullUploads;
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            sw.Restart();
            MemoryTrace.Frame(world, window, assets);
            times.Add(sw.Elapsed.TotalMilliseconds);
            jit.Add(((System.Runtime.JitInfo.GetCompilationTime(true) - jitTime).TotalMilliseconds, System.Runtime.JitInfo.GetCompiledMethodCount(true) - jitCount));
            var now = string.Join(",", world.OpenScenes.Select(s => s.Name));
            if (sceneChangeAt < 0 && now != scenes) sceneChangeAt = i;
            if (switchAt < 0 && world.OpenScenes.Any(s => s.Name == room))
            {
                switchAt = i;
                roomSplit = window.LastSplit;
                (artBefore, artAfter) = (art, assets.MainThreadArtTime);
                uploadsInRoomFrame = window.Textures.FullUploads - uploads;
            }
            if (sceneChangeAt < 0) uploadsBefore = window.Textures.FullUploads - uploadsAtStart;
            if (switchAt >= 0 && i >= switchAt + FramesAfterSwitch) break;
        }
        if (switchAt < 0) { output.WriteLine($"Hand-off to {room}: the room did not open"); return null; }
        var before = times.Take(sceneChangeAt).ToList();
        var longest = times.Skip(sceneChangeAt).Max();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{title} → {room}: {before.Count} loader frames (longest {before.DefaultIfEmpty().Max():0.0} ms), the switch {times[sceneChangeAt]:0.0} ms, " +
            $"the room's first frame {switchAt - sceneChangeAt} frame(s) after it: {times[switchAt]:0.0} ms, " +
            $"then {string.Join(" ", times.Skip(switchAt + 1).Take(8).Select(t => t.ToString("0.0", CultureInfo.InvariantCulture)))} ms; " +
            $"longest from the switch on {longest:0.0} ms (over {times.Count - sceneChangeAt} frames)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the room's first frame: update {roomSplit.Update:0.0} ms (art: preparing {artAfter.Preparing - artBefore.Preparing:0.0}, packing {artAfter.Packing - artBefore.Packing:0.0}, " +
            $"editable copies {artAfter.Editable - artBefore.Editable:0.0}), " +
            $"sending textures {roomSplit.Prepare:0.0} ms ({uploadsInRoomFrame} whole uploads; {uploadsBefore} during the loader), draw {roomSplit.Draw:0.0} ms, present {roomSplit.Present:0.0} ms; " +
            $"compiling code on first use: {jit[switchAt].Ms:0.0} ms ({jit[switchAt].Methods} methods) in it, {jit.Skip(sceneChangeAt).Sum(j => j.Ms):0.0} ms from the switch on"));
        return longest;
    }

    /// <summary>
    /// Opens a scene as the game does and waits for it: through the open scene's loader overlay, which
    /// prepares the next scene's art while it shows (packaged rooms then open through the host scene), or,
    /// in a scene without one, as the overlay's last step.
    /// </summary>
    private static bool Open(World world, GameWindow window, BubbleHouse.Art.AssetLibrary assets, string scene)
    {
        Loading.nameLv = scene;
        if (LoaderOf(world) is { } loader) loader.SetActive(true);
        else Loading.Open(world, scene);
        // A scene opened again counts once the loader has closed the one showing.
        var changes = world.SceneChanges;
        var limit = Stopwatch.StartNew();
        while (limit.Elapsed.TotalSeconds < 20 && !window.ShouldClose(world))
        {
            MemoryTrace.Frame(world, window, assets);
            if (world.SceneChanges != changes && world.OpenScenes.Any(s => s.Name == scene)) return true;
        }
        return false;
    }

    private static Entity? LoaderOf(World world) => world.AllObjects().FirstOrDefault(o => o.Get<Loading>() is not null);

    /// <summary>A line of /proc/self/status in megabytes (the resident set, its peak); 0 where there is none.</summary>
    private static double ProcessMemory(string field)
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal));
            var kb = line?[field.Length..].Trim().Split(' ')[0];
            return kb is not null && double.TryParse(kb, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v / 1024 : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static (double Median, double P95) Stats(List<double> times)
    {
        if (times.Count == 0) return (0, 0);
        var sorted = times.Order().ToArray();
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return (At(0.5), At(0.95));
    }
}
