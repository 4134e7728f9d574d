using System.Collections.Concurrent;

namespace BubbleHouse.Art;

/// <summary>
/// Pictures prepared ahead on other threads and not yet packed, and the bytes they hold. A reader for the
/// scene about to open waits while they are over the budget, so a room's art never sits in memory twice at
/// once; taking a picture out (to pack it, or to let it go) wakes the waiting readers. Safe on any thread.
/// </summary>
internal sealed class WarmedPictures(long budgetBytes)
{
    private readonly ConcurrentDictionary<string, PreparedPicture> _pictures = new();
    private readonly object _room = new();
    private long _bytes;
    private volatile bool _unbounded;

    /// <summary>While set, readers never wait: the main thread is waiting for them and packs nothing meanwhile.</summary>
    public bool Unbounded
    {
        get => _unbounded;
        set => _unbounded = value;
    }

    public bool Contains(string key) => _pictures.ContainsKey(key);

    /// <summary>Keeps a prepared picture; false when one is kept for the key already.</summary>
    public bool TryAdd(string key, PreparedPicture ready)
    {
        if (!_pictures.TryAdd(key, ready)) return false;
        Interlocked.Add(ref _bytes, ready.Bytes);
        return true;
    }

    public bool TryTake(string key, out PreparedPicture ready)
    {
        if (!_pictures.TryRemove(key, out ready!)) return false;
        Interlocked.Add(ref _bytes, -ready.Bytes);
        lock (_room) Monitor.PulseAll(_room);
        return true;
    }

    /// <summary>Lets go of the pictures kept for a top folder of the assets.</summary>
    public void DropFolder(string folder)
    {
        foreach (var key in _pictures.Keys.Where(k => AssetFolder.FolderOf(k) == folder).ToArray()) TryTake(key, out _);
    }

    /// <summary>
    /// A background reader's turn: it waits while the pictures kept are over budget and
    /// <paramref name="sceneAhead"/> says a scene is still about to open. Packing them on the main thread
    /// makes room; the wait ends when the scene opens (its pictures are then taken as it asks for them) or
    /// when the main thread itself waits for the readers (<see cref="Unbounded"/>).
    /// </summary>
    public void WaitForRoom(Func<bool> sceneAhead)
    {
        lock (_room)
            while (!_unbounded && sceneAhead() && Interlocked.Read(ref _bytes) > budgetBytes)
                Monitor.Wait(_room, 20);
    }
}
