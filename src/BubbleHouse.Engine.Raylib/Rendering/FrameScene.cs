using System.Numerics;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// What one frame draws, gathered in a single walk over the scene tree: the visible sprites and particle
/// systems in draw order (sorting order low first, then larger z first so smaller z ends up nearer, then
/// tree order), the main camera, and the top-level canvases. One walk instead of a search per kind keeps the cost of
/// a frame with a thousand objects well under a millisecond; buffers are reused, so a settled scene
/// allocates nothing.
/// </summary>
public sealed class FrameScene
{
    /// <summary>A sprite (<see cref="Renderer"/>) or a particle system (<see cref="Particles"/>) to draw.</summary>
    public readonly record struct Entry(SpriteView? Renderer, ParticleSystem? Particles, Matrix4x4 World);

    private Entry[] _entries = new Entry[256];
    private Key[] _keys = new Key[256];
    private int[] _order = new int[256];
    private readonly List<Canvas> _canvases = new();

    private readonly record struct Key(int SortingOrder, float Z, int Tree) : IComparable<Key>
    {
        public int CompareTo(Key o)
        {
            var c = SortingOrder.CompareTo(o.SortingOrder);
            if (c != 0) return c;
            c = o.Z.CompareTo(Z);
            return c != 0 ? c : Tree.CompareTo(o.Tree);
        }
    }

    public int Count { get; private set; }

    /// <summary>The i-th thing to draw.</summary>
    public ref readonly Entry this[int i] => ref _entries[_order[i]];

    /// <summary>
    /// The main camera as <see cref="World.StageCamera"/> defines it: the last active, enabled camera
    /// tagged "StageCamera" in tree order.
    /// </summary>
    public Camera? Camera { get; private set; }

    /// <summary>Enabled canvases that are not inside another canvas, in tree order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Build(World world)
    {
        // Entries past this frame's count would keep the renderers of a closed scene (and their pictures) alive.
        Array.Clear(_entries, 0, Count);
        Count = 0;
        Camera = null;
        _canvases.Clear();
        var tree = 0;
        var sorted = true;
        foreach (var entity in world.AllObjects())
        {
            tree++;
            if (!entity.ActiveInTree) continue;
            var components = entity.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled || !c.IsAlive) continue;
                switch (c)
                {
                    case SpriteView { Sprite: not null } r:
                    {
                        var m = entity.Transform.WorldMatrix;
                        Add(new Entry(r, null, m), new Key(r.SortingOrder, m.M43, tree), ref sorted);
                        break;
                    }
                    case ParticleSystem { AliveCount: > 0 } ps:
                    {
                        var m = entity.Transform.WorldMatrix;
                        Add(new Entry(null, ps, m), new Key(ps.SortingOrder, m.M43, tree), ref sorted);
                        break;
                    }
                    case Camera camera when entity.Tag == "StageCamera":
                        Camera = camera;
                        break;
                    case Canvas canvas when entity.Transform.Parent?.Entity.GetInParent<Canvas>() is null:
                        _canvases.Add(canvas);
                        break;
                }
            }
        }
        for (var i = 0; i < Count; i++) _order[i] = i;
        // Scenes are mostly built in drawing order already; sort only when they are not.
        if (!sorted) Array.Sort(_keys, _order, 0, Count);
    }

    private void Add(Entry e, Key k, ref bool sorted)
    {
        if (Count > 0 && sorted && _keys[Count - 1].CompareTo(k) > 0) sorted = false;
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }
        _entries[Count] = e;
        _keys[Count] = k;
        Count++;
    }
}
