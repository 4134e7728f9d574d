namespace BubbleHouse.Engine;

/// <summary>
/// Runs one component callback so that a fault in one component costs an error line, not the frame:
/// the other components still get their callbacks and the game keeps running. Tests can ask for the
/// exception instead (<see cref="World.RethrowCallbackErrors"/>).
/// </summary>
internal static class CallbackGuard
{
    public static void Run<TState>(Component c, string callback, TState state, Action<Component, TState> call)
    {
        try
        {
            call(c, state);
        }
        catch (Exception e) when (!c.World.RethrowCallbackErrors)
        {
            Report(c, callback, e);
        }
    }

    public static void Run(Component c, string callback, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!c.World.RethrowCallbackErrors)
        {
            Report(c, callback, e);
        }
    }

    private static void Report(Component c, string callback, Exception e) =>
        c.World.Log.Error($"{callback} of {c.GetType().Name} on '{c.Name}' failed: {e.GetType().Name}: {e.Message}");
}
