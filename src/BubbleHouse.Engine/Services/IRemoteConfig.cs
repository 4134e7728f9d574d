namespace BubbleHouse.Engine;

/// <summary>How the last fetch of the remote configuration ended (the numbers are the ones game code tests).</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
    NoFetchYet = 3,
}

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFailureReason
{
    None = 0,
    Throttled = 1,
    Error = 2,
}

/// <summary>
/// Remote configuration: text values by key, with in-app defaults, a fetch from the deployment's server and
/// an activation step that makes the fetched values the ones <see cref="GetString"/> answers. Every
/// operation ends on the main thread (through its <see cref="ContentOperation"/>); nothing throws.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Answers 0 when the service can be used, another availability status when it cannot.</summary>
    ContentOperation<int> CheckDependencies();

    /// <summary>Registers the values answered for keys that neither the server nor the last activation gave.</summary>
    ContentOperation SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>
    /// Asks the server for the values, unless the last good fetch is younger than <paramref name="cacheExpiration"/>
    /// (zero always asks). Fails on a network error, a refusal, a throttle, an oversized or unreadable answer;
    /// <see cref="RemoteConfigErrors.Canceled"/> is the error of a fetch cut short by the service closing.
    /// </summary>
    ContentOperation Fetch(TimeSpan cacheExpiration);

    /// <summary>Makes the values of the last good fetch the active ones.</summary>
    ContentOperation Activate();

    RemoteFetchStatus LastFetchStatus { get; }
    RemoteFailureReason LastFailureReason { get; }

    /// <summary>When a throttled service asks again (UTC); <see cref="DateTime.MinValue"/> when not throttled.</summary>
    DateTime ThrottledEndTime { get; }

    /// <summary>When the last good fetch ended (UTC); <see cref="DateTime.MinValue"/> before any.</summary>
    DateTime LastFetchTime { get; }

    /// <summary>The active value of <paramref name="key"/>, else its default, else "".</summary>
    string GetString(string key);
}

public static class RemoteConfigErrors
{
    public const string Canceled = "canceled";
}
