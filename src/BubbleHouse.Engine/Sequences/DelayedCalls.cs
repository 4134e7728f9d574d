using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// Delayed and repeated calls of a component's parameterless method by name. They keep running while
/// the object is inactive or the component disabled, and are cancelled when either is destroyed.
/// The method is looked up when the call is scheduled (an unknown name throws) and bound to a delegate
/// the first time its type and name are asked for, so a call that falls due is a plain call.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _ticking = new();
    private static readonly Dictionary<(Type, string), BoundCall> Methods = new();

    /// <summary>A method bound once per type and name, with the label its faults are reported under.</summary>
    private sealed record BoundCall(Action<Component> Call, string Label);

    internal DelayedCalls(World world) => _world = world;

    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required BoundCall Method;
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
            Owner = owner,
            Name = name,
            Method = method,
            Remaining = delay,
            Rate = rate,
            ScheduledInFrame = _world.Clock.FrameCount,
        });
    }

    private static BoundCall Lookup(Type type, string name)
    {
        lock (Methods)
        {
            if (Methods.TryGetValue((type, name), out var call)) return call;
            MethodInfo? m = null;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, Component.AnyInstance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is null)
                throw new MissingMethodException(type.Name, name);
            call = new BoundCall(MethodBinder.Parameterless(m), $"delayed call '{name}'");
            Methods[(type, name)] = call;
            return call;
        }
    }

    internal void Cancel(Component owner, string? name)
    {
        var any = false;
        foreach (var e in _entries)
        {
            if (e.Owner != owner || (name is not null && e.Name != name)) continue;
            e.Cancelled = true;
            any = true;
        }
        if (any) _entries.RemoveAll(static e => e.Cancelled);
    }

    internal bool IsScheduled(Component owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    internal void Tick(float dt)
    {
        if (dt <= 0 || _entries.Count == 0) return;
        // The calls of this pass, in a list kept for the next frame; what they schedule waits for the next frame.
        _ticking.AddRange(_entries);
        try
        {
            foreach (var e in _ticking)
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
                CallbackGuard.Run(e.Owner, e.Method.Label, e.Method.Call);
            }
        }
        finally
        {
            _ticking.Clear();
            _entries.RemoveAll(static e => e.Cancelled);
        }
    }
}
