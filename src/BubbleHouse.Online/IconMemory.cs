using BubbleHouse.Engine;

namespace BubbleHouse.Online;

/// <summary>
/// The decoded icons of this run, by address, least recently used first out once they take more than
/// their budget: the same icon in three lists is one texture, and a long list cannot pile them up.
/// </summary>
internal sealed class IconMemory(long budgetBytes)
{
    private readonly object _gate = new();
    private readonly Dictionary<string, LinkedListNode<(string Url, Texture Texture)>> _byUrl = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Url, Texture Texture)> _order = new();
    private long _bytes;

    public long Bytes
    {
        get { lock (_gate) return _bytes; }
    }

    public int Count
    {
        get { lock (_gate) return _byUrl.Count; }
    }

    public bool TryGet(string url, out Texture texture)
    {
        lock (_gate)
        {
            if (_byUrl.TryGetValue(url, out var node))
            {
                _order.Remove(node);
                _order.AddLast(node);
                texture = node.Value.Texture;
                return true;
            }
        }
        texture = null!;
        return false;
    }

    public void Add(string url, Texture texture)
    {
        lock (_gate)
        {
            if (_byUrl.Remove(url, out var old))
            {
                _order.Remove(old);
                _bytes -= SizeOf(old.Value.Texture);
            }
            _byUrl[url] = _order.AddLast((url, texture));
            _bytes += SizeOf(texture);
            while (_bytes > budgetBytes && _order.First is { } first && first != _order.Last)
            {
                _order.RemoveFirst();
                _byUrl.Remove(first.Value.Url);
                _bytes -= SizeOf(first.Value.Texture);
            }
        }
    }

    private static long SizeOf(Texture t) => (long)t.Width * t.Height * 4;
}
