using System.Reflection;

namespace BubbleHouse.Engine;

/// <summary>
/// Turns a component method found by name (a delayed call, a message, an animation event) into a
/// delegate once, so that calling it later is a plain call: no reflection, no argument array, and a
/// fault comes out as the method's own exception rather than wrapped.
/// </summary>
internal static class MethodBinder
{
    private static readonly MethodInfo BindNone = typeof(MethodBinder).GetMethod(nameof(None), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindNoneReturning = typeof(MethodBinder).GetMethod(nameof(NoneReturning), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindOne = typeof(MethodBinder).GetMethod(nameof(One), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo BindOneReturning = typeof(MethodBinder).GetMethod(nameof(OneReturning), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>An instance method with no parameters; a value it returns is dropped.</summary>
    public static Action<Component> Parameterless(MethodInfo m)
    {
        var owner = m.DeclaringType!;
        var bind = m.ReturnType == typeof(void)
            ? BindNone.MakeGenericMethod(owner)
            : BindNoneReturning.MakeGenericMethod(owner, m.ReturnType);
        return (Action<Component>)bind.Invoke(null, [m])!;
    }

    /// <summary>
    /// An instance method with no parameter or one: the argument is passed to the one (a null argument
    /// as the parameter type's default) and left out for none.
    /// </summary>
    public static Action<Component, object?> WithArgument(MethodInfo m)
    {
        var owner = m.DeclaringType!;
        var parameters = m.GetParameters();
        if (parameters.Length == 0)
        {
            var call = Parameterless(m);
            return (c, _) => call(c);
        }
        var bind = m.ReturnType == typeof(void)
            ? BindOne.MakeGenericMethod(owner, parameters[0].ParameterType)
            : BindOneReturning.MakeGenericMethod(owner, parameters[0].ParameterType, m.ReturnType);
        return (Action<Component, object?>)bind.Invoke(null, [m])!;
    }

    private static Action<Component> None<TOwner>(MethodInfo m) where TOwner : class
    {
        var d = m.CreateDelegate<Action<TOwner>>();
        return c => d((TOwner)(object)c);
    }

    private static Action<Component> NoneReturning<TOwner, TResult>(MethodInfo m) where TOwner : class
    {
        var d = m.CreateDelegate<Func<TOwner, TResult>>();
        return c => d((TOwner)(object)c);
    }

    private static Action<Component, object?> One<TOwner, TArg>(MethodInfo m) where TOwner : class
    {
        var d = m.CreateDelegate<Action<TOwner, TArg>>();
        return (c, a) => d((TOwner)(object)c, Argument<TArg>(a));
    }

    private static Action<Component, object?> OneReturning<TOwner, TArg, TResult>(MethodInfo m) where TOwner : class
    {
        var d = m.CreateDelegate<Func<TOwner, TArg, TResult>>();
        return (c, a) => d((TOwner)(object)c, Argument<TArg>(a));
    }

    /// <summary>The argument as the parameter takes it: null as the default, a number of another kind converted (7 for a float).</summary>
    private static T Argument<T>(object? a) => a switch
    {
        T t => t,
        null => default!,
        IConvertible when typeof(T).IsPrimitive => (T)Convert.ChangeType(a, typeof(T), System.Globalization.CultureInfo.InvariantCulture),
        _ => (T)a,
    };
}
