using System.Collections;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Brings the remote configuration up at start-up: 3 s after its first frame it checks the service, registers
/// the in-app defaults and fetches with no cache, then activates what came. <see cref="DataManager"/> waits
/// on its two flags. Its object outlives scene changes; the component created last is <see cref="instance"/>.
/// </summary>
public sealed class RemoteConfigManager : Component
{
    public const string TestKey = "config_test_string";
    public const string MoreGameKey = "more_game_list";
    public const string TestDefault = "default local string";

    public static RemoteConfigManager? instance;

    /// <summary>The in-app default of "more_game_list" (the built-in document, set when the object is made).</summary>
    public string defaultMoreGame = "";

    /// <summary>The dependency check's answer: 7 (unavailable for another reason) until it answers.</summary>
    public int dependencyStatus = 7;

    /// <summary>Set once the defaults are registered.</summary>
    public bool isInitialized;

    /// <summary>Set when the fetch has ended, whatever its outcome.</summary>
    public bool isFetchData;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreated()
    {
        instance = this;
        World.KeepAcrossScenes(Entity);
    }

    protected override void OnFirstFrame() => StartSequence(Begin());

    private IRemoteConfig? Service => World.Services.Find<IRemoteConfig>();

    private IEnumerator Begin()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(3f);
        var service = Service;
        if (service is null)
        {
            Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
            yield break;
        }
        service.CheckDependencies().Completed += op =>
        {
            dependencyStatus = ((ContentOperation<int>)op).Result;
            if (dependencyStatus == 0) Initialise(service);
            else Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
        };
    }

    private void Initialise(IRemoteConfig service)
    {
        var defaults = new Dictionary<string, string>
        {
            [TestKey] = TestDefault,
            [MoreGameKey] = defaultMoreGame,
        };
        service.SetDefaults(defaults).Completed += _ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            isInitialized = true;
        };
        Fetch(service);
    }

    private void Fetch(IRemoteConfig service)
    {
        Log.Info("Fetching data...");
        service.Fetch(TimeSpan.Zero).Completed += op => FetchComplete(service, op);
    }

    private void FetchComplete(IRemoteConfig service, ContentOperation task)
    {
        if (task.Status == ContentStatus.Failed && task.Error == RemoteConfigErrors.Canceled) Log.Info("Fetch canceled.");
        else if (task.Status == ContentStatus.Failed) Log.Info("Fetch encountered an error.");
        else if (task.Status == ContentStatus.Succeeded) Log.Info("Fetch completed successfully!");
        isFetchData = true;
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                service.Activate().Completed += _ =>
                    Log.Info(string.Format("Remote data loaded and ready (last fetch time {0}).", service.LastFetchTime.ToString("u")));
                break;
            case RemoteFetchStatus.Failure:
                if (service.LastFailureReason == RemoteFailureReason.Throttled)
                    Log.Info("Fetch throttled until " + service.ThrottledEndTime.ToString("u"));
                else if (service.LastFailureReason == RemoteFailureReason.Error)
                    Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
