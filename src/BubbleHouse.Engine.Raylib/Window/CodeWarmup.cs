using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Compiles the game's code before it is first used, on a worker thread while the loader shows. A room's
/// first visit in a fresh process would otherwise compile hundreds of methods in the frame that builds it;
/// here every method of the given assemblies is compiled ahead (generic definitions aside: their
/// instantiations are only known when used), and the static initialisers of types that allow running them
/// early (no explicit static constructor) are run. Nothing is called, so what the game does is unchanged.
/// Started once; later requests do nothing.
/// </summary>
public sealed class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static
        | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Assembly[] _assemblies;
    private Task? _task;

    public CodeWarmup(params Assembly[] assemblies) => _assemblies = assemblies;

    /// <summary>Methods compiled (or found compiled ahead of time) by the warm-up so far.</summary>
    public int Prepared => _prepared;

    /// <summary>How long the warm-up took on its thread, once done.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>The warm-up, once started.</summary>
    public Task? Task => _task;

    private int _prepared;

    /// <summary>Starts the warm-up on a worker thread below normal priority, the first time it is asked for.</summary>
    public Task Start()
    {
        if (_task is not null) return _task;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _task = done.Task;
        var thread = new Thread(() =>
        {
            Run();
            done.SetResult();
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "code warm-up",
        };
        thread.Start();
        return _task;
    }

    /// <summary>The warm-up itself, on the calling thread.</summary>
    public void Run()
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var assembly in _assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }
            foreach (var type in types) Warm(type);
        }
        Elapsed = Stopwatch.GetElapsedTime(start);
    }

    private void Warm(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        // Initialisers of a type without a static constructor may run at any time before first use.
        if (type.Attributes.HasFlag(TypeAttributes.BeforeFieldInit)) Try(() => RuntimeHelpers.RunClassConstructor(type.TypeHandle));
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            if (Try(() => RuntimeHelpers.PrepareMethod(method.MethodHandle))) Interlocked.Increment(ref _prepared);
        }
        foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (Try(() => RuntimeHelpers.PrepareMethod(constructor.MethodHandle))) Interlocked.Increment(ref _prepared);
    }

    // A method the runtime will not compile ahead (an extern one, one it cannot load) is simply left to its first call.
    private static bool Try(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }
}
