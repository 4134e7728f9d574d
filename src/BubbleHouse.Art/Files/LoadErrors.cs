using BubbleHouse.Engine;

namespace BubbleHouse.Art;

/// <summary>One error line for each asset that could not be loaded, however often it is asked for. Safe on any thread.</summary>
internal sealed class LoadErrors(Log log)
{
    private readonly HashSet<string> _reported = new();

    public void Report(string key, string reason)
    {
        lock (_reported)
            if (!_reported.Add(key)) return;
        log.Error($"Asset '{key}' couldn't be loaded: {reason}.");
    }
}
