using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>Messages sent up the hierarchy by method name, with one argument or none.</summary>
public static class Messages
{
    /// <summary>A receiver bound once per type and name (null: the type has no such method), with its fault label.</summary>
    private sealed record Receiver(Action<Component, object?> Call, string Label);

    private static readonly Dictionary<(Type, string), Receiver?> Cache = new();

    /// <summary>
    /// Calls <paramref name="method"/> on every component of <paramref name="from"/> and of each ancestor
    /// that declares it (taking the argument, or no parameter). A required receiver that is missing is
    /// an error line in the log, not an exception; a receiver that fails is one error line and the
    /// message goes on to the others.
    /// </summary>
    public static void SendUp(Entity from, string method, object? argument, bool requireReceiver)
    {
        var received = false;
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var entity = t.Entity;
            if (!entity.ActiveInTree) continue;
            using var components = new Snapshot<Component>(entity.ComponentList);
            foreach (var c in components.Items)
            {
                if (!c.IsAlive) continue;
                var receiver = Find(c.GetType(), method);
                if (receiver is null) continue;
                received = true;
                CallbackGuard.Run(c, receiver.Label, (receiver.Call, argument), static (x, s) => s.Call(x, s.argument));
            }
        }
        if (!received && requireReceiver)
            from.World.Log.Error($"Message '{method}' sent up from '{from.Name}' found no receiver.");
    }

    private static Receiver? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var r)) return r;
            var m = Lookup(type, name);
            r = m is null ? null : new Receiver(MethodBinder.WithArgument(m), $"message '{name}'");
            Cache[(type, name)] = r;
            return r;
        }
    }

    // Apart from Find, so that the lambdas' closure is made only when a type is first asked for.
    private static MethodInfo? Lookup(Type type, string name) =>
        type.GetMethods(Component.AnyInstance)
            .Where(x => x.Name == name && x.GetParameters().Length <= 1)
            .OrderByDescending(x => x.GetParameters().Length)
            .FirstOrDefault();
}
