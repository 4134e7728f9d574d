using System.Numerics;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// The world's visible sprites in the order they are drawn: sorting order (low first), then depth
/// (larger z first, so smaller z ends up nearer), then tree order. Rebuilt every frame into the same
/// buffer so drawing allocates nothing once the scene has settled.
/// </summary>
public sealed class SpriteDrawList
{
    public readonly record struct Entry(SpriteRenderer Renderer, Matrix4x4 World, int SortingOrder, float Z, int TreeIndex);

    private Entry[] _entries = new Entry[256];
    private static readonly IComparer<Entry> Order = Comparer<Entry>.Create(Compare);

    public int Count { get; private set; }

    public ReadOnlySpan<Entry> Entries => _entries.AsSpan(0, Count);

    public void Build(World world)
    {
        Count = 0;
        var tree = 0;
        foreach (var go in world.AllObjects())
        {
            tree++;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not SpriteRenderer { IsVisible: true } r) continue;
                var m = go.Transform.WorldMatrix;
                Add(new Entry(r, m, r.SortingOrder, m.M43, tree));
            }
        }
        Array.Sort(_entries, 0, Count, Order);
    }

    private void Add(Entry e)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = e;
    }

    private static int Compare(Entry a, Entry b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.TreeIndex.CompareTo(b.TreeIndex);
    }
}
