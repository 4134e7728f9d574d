using System.Buffers;

namespace BubbleHouse.Engine;

/// <summary>
/// A copy of a list to walk while the callbacks it makes change the list (a component adding another,
/// an object destroying itself). The array is borrowed from a shared pool and handed back on
/// <see cref="Dispose"/>, so walking an object's components each frame makes no garbage; snapshots
/// nest freely (a callback walking another list takes its own).
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    public Snapshot(List<T> list)
    {
        _count = list.Count;
        if (_count == 0)
        {
            _items = [];
            return;
        }
        _items = ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_items);
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count == 0) return;
        // Cleared so that the pool holds no objects of the game alive.
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
