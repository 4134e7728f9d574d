using System.Reflection;
using System.Text.RegularExpressions;

namespace BubbleHouse.Engine;

/// <summary>
/// The one rule for a fault in game code that the engine calls: component callbacks (creation, enable,
/// first frame, per frame, fixed step, pointer, contact, disable, destroy), timed sequences, delayed
/// calls, message receivers, tween and animation callbacks. In the game a fault costs one error line
/// naming the object, the component and the callback, and the frame goes on; tests ask for the
/// exception instead (<see cref="World.RethrowCallbackErrors"/>).
///
/// While a callback runs, its component is the world's <see cref="World.RunningComponent"/>, so that
/// what it asks for (a tween, say) can name it if a later callback of that request fails.
/// </summary>
internal static partial class CallbackGuard
{
    public static void Run(Component c, string callback, Action<Component> call)
    {
        var world = c.World;
        var outer = world.RunningComponent;
        world.RunningComponent = c;
        try
        {
            call(c);
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Report(world, c, callback, e);
        }
        finally
        {
            world.RunningComponent = outer;
        }
    }

    public static void Run<TState>(Component c, string callback, TState state, Action<Component, TState> call)
    {
        var world = c.World;
        var outer = world.RunningComponent;
        world.RunningComponent = c;
        try
        {
            call(c, state);
        }
        catch (Exception e) when (!world.RethrowCallbackErrors)
        {
            Report(world, c, callback, e);
        }
        finally
        {
            world.RunningComponent = outer;
        }
    }

    /// <summary>
    /// Runs a handler that game code handed to the engine (a tween's completion, an animation event),
    /// each subscriber on its own so that a faulty one does not keep the others from hearing it. A fault
    /// is reported under the component the handler is a method of, else <paramref name="requester"/>
    /// (the component whose callback asked for it), else a component the lambda captured, else
    /// <paramref name="source"/> (the component that raised it).
    /// </summary>
    public static void Run(World world, Component? requester, Component? source, string callback, Action handler)
    {
        foreach (var d in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                d();
            }
            catch (Exception e) when (!world.RethrowCallbackErrors)
            {
                Report(world, OwnerOf(d, requester) ?? source, callback, e);
            }
        }
    }

    /// <inheritdoc cref="Run(World, Component?, Component?, string, Action)"/>
    public static void Run<T>(World world, Component? requester, Component? source, string callback, Action<T> handler, T argument)
    {
        foreach (var d in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                d(argument);
            }
            catch (Exception e) when (!world.RethrowCallbackErrors)
            {
                Report(world, OwnerOf(d, requester) ?? source, callback, e);
            }
        }
    }

    /// <summary>One error line: "callback of Component on 'object' failed: Exception: message".</summary>
    public static void Report(World world, Component? c, string callback, Exception e)
    {
        var who = c is null ? "no component" : c.GetType().Name;
        var where = c is null ? "no object" : c.Name;
        world.Log.Error($"{callback} of {who} on '{where}' failed: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>The component a faulty handler is reported under (only looked for on a fault, so a little reflection is fine).</summary>
    private static Component? OwnerOf(Delegate d, Component? requester)
    {
        if (d.Target is Component c) return c;
        if (requester is not null || d.Target is null) return requester;
        // A lambda keeps what it uses in fields of its closure: the component it came from, or one it works on.
        foreach (var f in d.Target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (typeof(Component).IsAssignableFrom(f.FieldType) && f.GetValue(d.Target) is Component captured)
                return captured;
        return null;
    }

    /// <summary>The name of the method an iterator came from ("batdau" for the iterator of <c>batdau()</c>).</summary>
    public static string SequenceName(object routine)
    {
        var type = routine.GetType().Name;
        var local = LocalIterator().Match(type);
        if (local.Success) return local.Groups[1].Value;
        var method = MethodIterator().Match(type);
        return method.Success ? method.Groups[1].Value : type;
    }

    [GeneratedRegex(@"g__([^|>]+)\|")]
    private static partial Regex LocalIterator();

    [GeneratedRegex(@"^<([^>]+)>d__")]
    private static partial Regex MethodIterator();
}
