using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// Delayed and repeated calls of a component's parameterless method by name. They keep running while
/// the object is inactive or the component disabled, and are cancelled when either is destroyed.
/// The method is looked up once, when the call is scheduled; an unknown name throws.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();

    internal DelayedCalls(World world) => _world = world;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public float Remaining;
        public float Rate;
        public bool Cancelled;
        public long ScheduledInFrame;
    }

    /// <summary>
    /// Time is counted from the frame after the one the call was made in, as for a seconds wait: a call
    /// for 0.1 s made anywhere in frame N falls due in the first frame whose time is 0.1 s past frame N's.
    /// </summary>
    internal void Schedule(Component owner, string name, float delay, float rate)
    {
        var method = Lookup(owner.GetType(), name);
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Method = method, Remaining = delay, Rate = rate,
            ScheduledInFrame = _world.Clock.FrameCount,
        });
    }

    private static MethodInfo Lookup(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var m)) return m;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, Component.AnyInstance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null)
                throw new MissingMethodException(type.Name, name);
            Methods[(type, name)] = m;
            return m;
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsScheduled(Component owner, string name) =>
        _entries.Exists(e => !e.Cancelled && e.Owner == owner && e.Name == name);

    internal void Tick(float dt)
    {
        if (dt <= 0 || _entries.Count == 0) return;
        foreach (var e in _entries.ToArray())
        {
            if (e.Cancelled) continue;
            if (!e.Owner.IsAlive)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.ScheduledInFrame == _world.Clock.FrameCount) continue;
            e.Remaining -= dt;
            if (e.Remaining > 1e-5f) continue;
            if (e.Rate > 0) e.Remaining += e.Rate;
            else e.Cancelled = true;
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                _world.Log.Error($"Delayed call '{e.Name}' on '{e.Owner.Name}' failed: {ex.InnerException.Message}");
            }
        }
        _entries.RemoveAll(e => e.Cancelled);
    }
}
