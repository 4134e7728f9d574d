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
        var last = Count;
        Count = 0;
        Camera = null;
        _canvases.Clear();
        _tree = 0;
        _sorted = true;
        // The same order as the world's walk over all objects (roots in order, each depth first), but without
        // its enumerators, and past inactive branches, whose objects draw nothing.
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i] is { IsAlive: true } root) Visit(root.Transform, 0);
        Array.Clear(_path, 0, _path.Length);
        // Entries past this frame's count would keep the renderers of a closed scene (and their pictures) alive.
        if (last > Count) Array.Clear(_entries, Count, last - Count);
        for (var i = 0; i < Count; i++) _order[i] = i;
        // Scenes are mostly built in drawing order already; sort only when they are not.
        if (!_sorted) Array.Sort(_keys, _order, 0, Count);
    }

    private int _tree;
    private bool _sorted;
    // The transforms from the root to the one being visited, and their world matrices once asked for.
    private Transform?[] _path = new Transform?[16];
    private Matrix4x4[] _worlds = new Matrix4x4[16];
    private bool[] _known = new bool[16];

    private void Visit(Transform t, int depth)
    {
        var entity = t.Entity;
        _tree++;
        if (!entity.ActiveFlag) return;
        if (depth == _path.Length)
        {
            Array.Resize(ref _path, depth * 2);
            Array.Resize(ref _worlds, depth * 2);
            Array.Resize(ref _known, depth * 2);
        }
        _path[depth] = t;
        _known[depth] = false;
        if (entity.IsAlive) Take(entity, depth);
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), depth + 1);
    }

    // Each matrix is the transform's own times its parent's, as the transform itself works it out.
    private ref readonly Matrix4x4 World(int depth)
    {
        if (!_known[depth])
        {
            var local = _path[depth]!.LocalMatrix;
            _worlds[depth] = depth == 0 ? local : local * World(depth - 1);
            _known[depth] = true;
        }
        return ref _worlds[depth];
    }

    private void Take(Entity entity, int depth)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || !c.IsAlive) continue;
            switch (c)
            {
                case SpriteView { Sprite: not null } r:
                {
                    ref readonly var m = ref World(depth);
                    Add(new Entry(r, null, m), new Key(r.SortingOrder, m.M43, _tree));
                    break;
                }
                case ParticleSystem { AliveCount: > 0 } ps:
                {
                    ref readonly var m = ref World(depth);
                    Add(new Entry(null, ps, m), new Key(ps.SortingOrder, m.M43, _tree));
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

    private void Add(in Entry e, Key k)
    {
        if (Count > 0 && _sorted && _keys[Count - 1].CompareTo(k) > 0) _sorted = false;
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
