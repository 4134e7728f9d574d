/*
 * Stands in for remote configuration, analytics, web requests and the link opener. Each Install
 * registers a new fake in the world's services and returns it, so a test can set the answers and
 * read what was asked. Most operations are ended before they are returned and report on the next
 * frame; a fetch can be held open until EndFetch. The opener answers directly, without an
 * operation.
 */
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>Remote configuration whose answers the test sets; operations report on the next frame.</summary>
public sealed class FakeRemoteConfig(World world) : IRemoteConfig
{
    public int Dependencies { get; set; }
    /// <summary>
    /// Values here stay invisible to GetString until Activate copies them into Active.
    /// </summary>
    public Dictionary<string, string> Remote { get; } = new();
    public Dictionary<string, string> Defaults { get; private set; } = new();
    public Dictionary<string, string> Active { get; } = new();

    /// <summary>How the fetch ends: its operation's error (null succeeds) and the status it leaves.</summary>
    public string? FetchError { get; set; } = "offline";
    /// <summary>
    /// Set independently of FetchError: a test that wants a successful fetch has to change both, or
    /// the operation and the status will disagree.
    /// </summary>
    public RemoteFetchStatus StatusAfterFetch { get; set; } = RemoteFetchStatus.Failure;
    public RemoteFailureReason ReasonAfterFetch { get; set; } = RemoteFailureReason.Error;

    /// <summary>When false, the fetch does not end until <see cref="EndFetch"/>.</summary>
    public bool FetchAnswers { get; set; } = true;

    public int Fetches { get; private set; }
    public int Checks { get; private set; }
    /// <summary>
    /// Source of the latest fetch. Another Fetch replaces it, so EndFetch can no longer end the
    /// earlier one.
    /// </summary>
    private ContentOperationSource? _pending;

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.NoFetchYet;
    public RemoteFailureReason LastFailureReason { get; private set; }
    public DateTime ThrottledEndTime { get; set; } = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc);
    public DateTime LastFetchTime { get; set; } = new(2026, 12, 24, 17, 0, 0, DateTimeKind.Utc);

    public static FakeRemoteConfig Install(World world)
    {
        var f = new FakeRemoteConfig(world);
        world.Services.Set<IRemoteConfig>(f);
        return f;
    }

    public ContentOperation<int> CheckDependencies()
    {
        Checks++;
        var src = new ContentOperationSource<int>(world);
        src.Succeed(Dependencies);
        return src.Operation;
    }

    public ContentOperation SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        Defaults = new Dictionary<string, string>(defaults);
        var src = new ContentOperationSource(world);
        src.Succeed();
        return src.Operation;
    }

    /// <summary>
    /// Every call counts as a fetch, whatever cache time is passed. The source is stored before
    /// EndFetch runs, because EndFetch ends that stored source.
    /// </summary>
    public ContentOperation Fetch(TimeSpan cacheExpiration)
    {
        Fetches++;
        _pending = new ContentOperationSource(world);
        if (FetchAnswers) EndFetch();
        return _pending.Operation;
    }

    /// <summary>
    /// Status and reason are set before the operation ends, so code reacting to its end reads the
    /// new values. It needs an earlier Fetch, since there is no source until then.
    /// </summary>
    public void EndFetch()
    {
        LastFetchStatus = StatusAfterFetch;
        LastFailureReason = ReasonAfterFetch;
        if (FetchError is null) _pending!.Succeed();
        else _pending!.Fail(FetchError);
    }

    /// <summary>
    /// Merges rather than replaces: a key absent from Remote keeps the value it had in Active. It
    /// does not look at how the last fetch ended.
    /// </summary>
    public ContentOperation Activate()
    {
        foreach (var (k, v) in Remote) Active[k] = v;
        var src = new ContentOperationSource(world);
        src.Succeed();
        return src.Operation;
    }

    /// <summary>
    /// An activated value wins over a default, and a key found in neither gives an empty string.
    /// </summary>
    public string GetString(string key) =>
        Active.TryGetValue(key, out var v) ? v : Defaults.TryGetValue(key, out var d) ? d : "";
}

/// <summary>Analytics that records every event.</summary>
public sealed class FakeAnalytics(World world) : IAnalytics
{
    public int Dependencies { get; set; }
    public int Checks { get; private set; }
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = new();

    public static FakeAnalytics Install(World world)
    {
        var f = new FakeAnalytics(world);
        world.Services.Set<IAnalytics>(f);
        return f;
    }

    public ContentOperation<int> CheckDependencies()
    {
        Checks++;
        var src = new ContentOperationSource<int>(world);
        src.Succeed(Dependencies);
        return src.Operation;
    }

    /// <summary>
    /// Recorded with an empty array, so tests can read Parameters without a null check.
    /// </summary>
    public void LogEvent(string name) => Events.Add((name, []));
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
}

/// <summary>Web requests answered from tables: texts by address, and pictures that load or fail.</summary>
public sealed class FakeWeb(World world) : IWebRequests
{
    public Dictionary<string, WebText> Texts { get; } = new();
    public HashSet<string> GoodImages { get; } = new();
    public List<string> Requests { get; } = new();

    public static FakeWeb Install(World world)
    {
        var f = new FakeWeb(world);
        world.Services.Set<IWebRequests>(f);
        return f;
    }

    /// <summary>
    /// An unlisted address still ends the operation successfully; the failure is carried in the
    /// WebText outcome.
    /// </summary>
    public ContentOperation<WebText> GetText(string url)
    {
        Requests.Add(url);
        var src = new ContentOperationSource<WebText>(world);
        src.Succeed(Texts.GetValueOrDefault(url) ?? new WebText(WebOutcome.NetworkError, 0, "", "unreachable"));
        return src.Operation;
    }

    /// <summary>
    /// Unlike GetText, a picture that is not listed fails the operation itself.
    /// </summary>
    public ContentOperation<Texture> GetImage(string url)
    {
        Requests.Add(url);
        var src = new ContentOperationSource<Texture>(world);
        if (GoodImages.Contains(url)) src.Succeed(new Texture(8, 8, url));
        else src.Fail("404");
        return src.Operation;
    }
}

/// <summary>An opener that records the links it was handed.</summary>
public sealed class FakeOpener : IUrlOpener
{
    public List<(string Link, double Time)> Opened { get; } = new();
    /// <summary>
    /// Gives 0 until Install points it at the world's clock, which lets tests measure the delay
    /// before a link opens.
    /// </summary>
    public Func<double> Clock { get; set; } = () => 0;

    public static FakeOpener Install(World world)
    {
        var f = new FakeOpener { Clock = () => world.Clock.Time };
        world.Services.Set<IUrlOpener>(f);
        world.Services.Set(new LinkPolicy(["games.example.com"]));
        return f;
    }

    /// <summary>
    /// Records each link it is handed and reports success, without consulting the policy, so a
    /// refused link must be stopped before this call.
    /// </summary>
    public bool Open(string url)
    {
        Opened.Add((url, Clock()));
        return true;
    }
}
