using System.Diagnostics;
using System.Runtime.InteropServices;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Gives memory back once a scene change has settled. Opening a room leaves large garbage behind (the closed
/// room's atlas pages, the texel buffers its pictures were read into) that the collector would keep for a
/// long time, and the software renderer's textures live in the C heap, whose freed pages stay with the
/// process. So, a short while after the last change: one full compacting collection, the GPU copies of
/// the collected textures freed at once, and the C heap trimmed on a worker thread. While the next scene's
/// art is read and uploaded ahead, its pictures are garbage as soon as they are on their pages, and the
/// collector would keep their memory until long after the loader has gone: a compacting collection
/// follows every <see cref="AheadGarbageBytes"/> allocated then, so the closing scene's art, the next
/// one's and what was read for it are never all held at once. And before the next scene's art goes up,
/// the GPU copies of what the loader hides are freed (<see cref="GpuTextures.ReleaseUndrawn"/>), so the
/// closing scene's pictures and the next one's are not in memory together either.
/// </summary>
internal sealed class MemoryTrim
{
    /// <summary>About half a second at 60 frames a second: the room's first frames and its editable copies are done.</summary>
    public const int SettleFrames = 30;

    /// <summary>Bytes allocated while art is prepared ahead between two collections (a few loader frames' worth).</summary>
    public const long AheadGarbageBytes = 8L << 20;

    /// <summary>
    /// Bytes a frame's garbage may add up to before a young collection. The collector's own budget for its
    /// youngest generation is tens of megabytes on a machine with a large cache, all of it resident until
    /// collected; a collection of a few megabytes of the frames' short-lived garbage takes a fraction of a
    /// millisecond.
    /// </summary>
    public const long YoungGarbageBytes = 4L << 20;

    private int _framesLeft = -1;
    private long _allocatedAtCollection;
    private long _allocatedAtYoung;
    private int _youngCollectionsSeen;
    private static bool _noHeapTrim;
    private static int _heapTrimRunning;

    /// <summary>Trims done and the longest one, for reports.</summary>
    public int Count { get; private set; }
    public double LongestMs { get; private set; }

    /// <summary>Collections made while art was prepared ahead, for reports.</summary>
    public int AheadCollections { get; private set; }

    /// <summary>Bytes of GPU copies freed as the next scene's art started going up, for reports.</summary>
    public long AheadReleasedBytes { get; private set; }

    /// <summary>
    /// The next scene's art is about to be read (the loader covers the screen from this frame): the GPU
    /// copies of the pictures not drawn this frame go, the closing scene's garbage is collected, the C heap
    /// is trimmed, and garbage is counted from here. So what the next scene reads is not held beside them.
    /// </summary>
    public void AheadStarting(GpuTextures textures, Func<Engine.Texture, bool>? keep = null)
    {
        var freed = textures.ReleaseUndrawn(keep);
        AheadReleasedBytes += freed;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimCHeapBeside();
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        AheadCollections++;
    }

    /// <summary>Called after each frame's share of the art prepared ahead: collects once enough was allocated.</summary>
    public void CollectAheadGarbage()
    {
        if (GC.GetTotalAllocatedBytes() - _allocatedAtCollection < AheadGarbageBytes) return;
        // Aggressive: the freed memory is given back to the system, not kept for the next allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        AheadCollections++;
    }

    /// <summary>
    /// Called once a frame: collects the youngest generation once the frames' garbage reaches
    /// <see cref="YoungGarbageBytes"/>, unless the collector ran meanwhile anyway.
    /// </summary>
    public void CollectYoungGarbage()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtYoung < YoungGarbageBytes) return;
        _allocatedAtYoung = allocated;
        if (GC.CollectionCount(0) == _youngCollectionsSeen) GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        _youngCollectionsSeen = GC.CollectionCount(0);
    }

    /// <summary>A change happened: trim once it has settled (a later change starts the wait again).</summary>
    public void Request() => _framesLeft = SettleFrames;

    /// <summary>Called once a frame, after the frame: trims when the wait is over.</summary>
    public bool RunIfDue(GpuTextures textures)
    {
        if (_framesLeft < 0 || --_framesLeft > 0) return false;
        _framesLeft = -1;
        var start = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        textures.SweepNow();
        TrimCHeapBeside();
        Count++;
        LongestMs = Math.Max(LongestMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return true;
    }

    // Walking the C heap takes up to a dozen milliseconds with the renderer's textures in it; it needs no
    // frame, so it runs beside them (one at a time).
    private static void TrimCHeapBeside()
    {
        if (Interlocked.Exchange(ref _heapTrimRunning, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            TrimCHeap();
            Volatile.Write(ref _heapTrimRunning, 0);
        }, null);
    }

    // glibc only; elsewhere (or with another C library) there is nothing to call and the pages stay.
    private static void TrimCHeap()
    {
        if (_noHeapTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            // Its result only says whether any memory went back to the system.
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noHeapTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
