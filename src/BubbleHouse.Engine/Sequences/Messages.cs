using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>Messages sent up the hierarchy by method name, with one argument or none.</summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>
    /// Calls <paramref name="method"/> on every component of <paramref name="from"/> and of each ancestor
    /// that declares it (taking the argument, or no parameter). A required receiver that is missing is
    /// an error line in the log, not an exception.
    /// </summary>
    public static void SendUp(Entity from, string method, object? argument, bool requireReceiver)
    {
        var received = false;
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var go = t.Entity;
            if (!go.ActiveInTree) continue;
            foreach (var c in go.Components.ToArray())
            {
                if (!c.IsAlive) continue;
                var m = Find(c.GetType(), method);
                if (m is null) continue;
                received = true;
                m.Invoke(c, m.GetParameters().Length == 1 ? new[] { argument } : null);
            }
        }
        if (!received && requireReceiver)
            from.World.Log.Error($"Message '{method}' sent up from '{from.Name}' found no receiver.");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var m)) return m;
            m = type.GetMethods(Component.AnyInstance)
                .Where(x => x.Name == name && x.GetParameters().Length <= 1)
                .OrderByDescending(x => x.GetParameters().Length)
                .FirstOrDefault();
            Cache[(type, name)] = m;
            return m;
        }
    }
}
