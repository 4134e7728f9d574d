using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Compiles the game's code before it is first used, on a worker thread while the loader shows. A room's
/// first visit in a fresh process would otherwise compile hundreds of methods in the frame that builds it;
/// here every method of the given assemblies is compiled ahead, generic ones in the form all their uses
/// with classes share (each type parameter given a class that meets its constraints; uses with value
/// types are only known when they happen), and the static initialisers of types that allow running them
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
        if (type.IsInterface) return;
        var typeArguments = Type.EmptyTypes;
        if (type.IsGenericTypeDefinition)
        {
            if (Shared(type.GetGenericArguments()) is not { } arguments) return;
            try
            {
                type = type.MakeGenericType(arguments);
            }
            catch (ArgumentException)
            {
                return;
            }
            typeArguments = arguments;
        }
        else if (type.ContainsGenericParameters)
        {
            return;
        }
        // Initialisers of a type without a static constructor may run at any time before first use.
        if (type.Attributes.HasFlag(TypeAttributes.BeforeFieldInit)) Try(() => RuntimeHelpers.RunClassConstructor(type.TypeHandle));
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsAbstract || method.GetMethodBody() is null) continue;
            var methodArguments = Type.EmptyTypes;
            if (method.IsGenericMethodDefinition)
            {
                if (Shared(method.GetGenericArguments()) is not { } chosen) continue;
                methodArguments = chosen;
            }
            Prepare(method, typeArguments, methodArguments);
        }
        foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            Prepare(constructor, typeArguments, Type.EmptyTypes);
    }

    /// <summary>Compiles one method for the given type arguments of its type and of itself.</summary>
    private void Prepare(MethodBase method, Type[] typeArguments, Type[] methodArguments)
    {
        var handle = method.MethodHandle;
        var instantiation = typeArguments.Concat(methodArguments).Select(t => t.TypeHandle).ToArray();
        if (Try(() =>
            {
                if (instantiation.Length == 0) RuntimeHelpers.PrepareMethod(handle);
                else RuntimeHelpers.PrepareMethod(handle, instantiation);
            }))
            Interlocked.Increment(ref _prepared);
    }

    /// <summary>
    /// For each type parameter a class it accepts (its class constraint, else object), so the code shared by
    /// every use with classes is the one compiled; null when a parameter must be a value type or wants a constructor.
    /// </summary>
    private static Type[]? Shared(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var flags = p.GenericParameterAttributes;
            if (flags.HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint)) return null;
            var constraint = p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters);
            if (p.GetGenericParameterConstraints().Any(c => c.ContainsGenericParameters)) return null;
            var chosen = constraint ?? typeof(object);
            if (chosen.IsAbstract && flags.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint)) return null;
            arguments[i] = chosen;
        }
        return arguments;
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
