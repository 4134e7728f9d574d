using System.Collections.Concurrent;

namespace BubbleHouse.Engine;

/// <summary>
/// Hands work from background threads (downloads, unpacking, HTTP) to the main thread. Anything posted is
/// run in the next frame, in the frame-system pass after timed sequences, in the order it was posted.
/// It runs whatever the time scale is, so a download finishing while the game is paused is still seen.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();

    private MainThreadQueue()
    {
    }

    /// <summary>The world's queue, installed (as a service and a frame system) on first use.</summary>
    public static MainThreadQueue For(World world)
    {
        var q = world.Services.Find<MainThreadQueue>();
        if (q is not null) return q;
        q = new MainThreadQueue();
        world.Services.Set(q);
        world.AddSystem(q);
        return q;
    }

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action);

    public int PendingCount => _pending.Count;

    /// <summary>Runs what was posted so far; work posted while draining waits for the next frame.</summary>
    public void Drain(World world)
    {
        var n = _pending.Count;
        for (var i = 0; i < n && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // A faulty handler must not stop the others or the frame.
                world.Log.Error($"A completion handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    void IFrameSystem.Tick(World world, float scaledDt) => Drain(world);
}
