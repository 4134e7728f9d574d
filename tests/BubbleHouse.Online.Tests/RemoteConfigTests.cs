/*
 * Runs RemoteConfigService against a loopback server and checks which values it answers after
 * good, bad, slow and missing responses. Open creates a service with two defaults, Fetch
 * downloads, and Activate makes the downloaded values current; until then GetString keeps giving
 * the earlier ones. Services opened in the same test share the cache folder, so a second Open acts
 * as the next start of the game. The server's routes can be replaced between fetches, and its
 * recorded requests show whether and with which headers it was asked.
 */
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;

namespace BubbleHouse.Online.Tests;

/// <summary>Remote configuration against a real HTTP server on loopback.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private const string Path = "/config.json";
    private readonly TestWorld _t = new();
    private readonly TestServer _server = new();

    /// <summary>
    /// Only a null address falls back to the test server; an empty string is passed on as it is,
    /// which the test without an address relies on. The small size cap lets the oversized case stay
    /// small as well.
    /// </summary>
    private RemoteConfigService Open(string? address = null, TimeSpan? timeout = null, int maxBytes = 4096, Func<DateTime>? now = null)
    {
        var s = new RemoteConfigService(_t.World, new OnlineOptions
        {
            RemoteConfigAddress = address ?? _server.Url(Path),
            CacheFolder = _t.Folder,
            RequestTimeout = timeout ?? TimeSpan.FromSeconds(5),
            MaxConfigBytes = maxBytes,
        }, now: now);
        s.SetDefaults(new Dictionary<string, string> { ["more_game_list"] = "default doc", ["config_test_string"] = "default local string" });
        return s;
    }

    /// <summary>
    /// A zero expiration means that an earlier success never counts as fresh enough, so repeated
    /// calls in a test do ask the server unless throttling forbids it.
    /// </summary>
    private ContentOperation Fetch(RemoteConfigService s) => _t.Wait(s.Fetch(TimeSpan.Zero));

    [Fact]
    public void Served_values_are_active_after_activation_and_on_the_next_start_until_a_fetch_succeeds()
    {
        // The document holds a string, a number and a null to show how each reads as a string: 3
        // becomes "3" and null becomes an empty string.
        _server.Answer(Path, 200, """{"more_game_list": "remote doc", "count": 3, "nothing": null}""", headers: ("ETag", "\"v1\""));
        var s = Open();
        Assert.Equal(RemoteFetchStatus.NoFetchYet, s.LastFetchStatus);
        var fetch = Fetch(s);
        Assert.Equal(ContentStatus.Succeeded, fetch.Status);
        Assert.Equal(RemoteFetchStatus.Success, s.LastFetchStatus);
        Assert.NotEqual(DateTime.MinValue, s.LastFetchTime);
        // The fetch has succeeded, but its values must not take effect before activation.
        Assert.Equal("default doc", s.GetString("more_game_list"));
        _t.Wait(s.Activate());
        Assert.Equal("remote doc", s.GetString("more_game_list"));
        Assert.Equal("3", s.GetString("count"));
        Assert.Equal("default local string", s.GetString("config_test_string"));
        Assert.Equal("", s.GetString("nothing"));

        // The next start answers the kept values before it fetches; a failing fetch leaves them.
        _server.Answer(Path, 500, "oops");
        var next = Open();
        Assert.Equal("remote doc", next.GetString("more_game_list"));
        Assert.Equal(ContentStatus.Failed, Fetch(next).Status);
        // Activating after a failed fetch has nothing new to apply and must not fall back to the
        // defaults.
        _t.Wait(next.Activate());
        Assert.Equal("remote doc", next.GetString("more_game_list"));
    }

    [Fact]
    public void A_changed_document_replaces_the_values_and_an_unchanged_one_is_not_sent_again()
    {
        _server.Answer(Path, 200, """{"k": "one"}""", headers: ("ETag", "\"a\""));
        var s = Open();
        Fetch(s);
        _t.Wait(s.Activate());
        Assert.Equal("one", s.GetString("k"));

        // From here the server holds version "b": it answers 304 without a body to a client that
        // names that tag, and sends the new document to others.
        _server.Routes[Path] = async (req, resp) =>
        {
            if (req.Headers.GetValueOrDefault("If-None-Match") == "\"b\"")
            {
                resp.StatusCode = 304;
                return;
            }
            resp.StatusCode = 200;
            resp.Headers["ETag"] = "\"b\"";
            await resp.OutputStream.WriteAsync("""{"k": "two"}"""u8.ToArray());
        };
        Fetch(s);
        _t.Wait(s.Activate());
        Assert.Equal("two", s.GetString("k"));
        // This request still carried "a", the tag of the first document, so the server sent the
        // full new one.
        Assert.Equal("\"a\"", _server.Requests.Last().Headers["If-None-Match"]);

        // Now the client names "b" and gets a 304. That has to count as a success, with the values
        // kept, since the empty body holds nothing to parse.
        Assert.Equal(ContentStatus.Succeeded, Fetch(s).Status);
        _t.Wait(s.Activate());
        Assert.Equal("two", s.GetString("k"));
        Assert.Equal("\"b\"", _server.Requests.Last().Headers["If-None-Match"]);
        Assert.Equal(RemoteFetchStatus.Success, s.LastFetchStatus);
    }

    /// <summary>
    /// Each row should fail for its own reason. The malformed body lacks its closing brace, the
    /// array is valid JSON but has no keys, and the oversized body is 5,009 bytes against a cap of
    /// 4,096.
    /// </summary>
    public static TheoryData<string, int, string, int> Failures => new()
    {
        // name, status, body, size cap
        { "server error", 500, """{"k": "x"}""", 4096 },
        { "not found", 404, "", 4096 },
        { "malformed", 200, """{"k": "x" """, 4096 },
        { "not an object", 200, """["k", "x"]""", 4096 },
        { "oversized", 200, "{\"k\": \"" + new string('x', 5000) + "\"}", 4096 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_answer_fails_with_an_error_and_keeps_the_defaults(string name, int status, string body, int cap)
    {
        _server.Answer(Path, status, body);
        var s = Open(maxBytes: cap);
        var fetch = Fetch(s);
        Assert.True(fetch.Status == ContentStatus.Failed, name);
        Assert.Equal(RemoteFetchStatus.Failure, s.LastFetchStatus);
        Assert.Equal(RemoteFailureReason.Error, s.LastFailureReason);
        // Activation is still called, to show that nothing from the bad answer was kept for it.
        _t.Wait(s.Activate());
        Assert.Equal("default doc", s.GetString("more_game_list"));
        // A failed fetch is reported through its status and reason, and must not add errors to the
        // game's log.
        Assert.Empty(_t.World.Log.Errors);
    }

    [Fact]
    public void A_server_slower_than_the_limit_fails_the_fetch()
    {
        // The answer would be valid after 10 s, so only the 300 ms limit can make this fetch fail.
        _server.Answer(Path, 200, """{"k": "late"}""", delay: TimeSpan.FromSeconds(10));
        var s = Open(timeout: TimeSpan.FromMilliseconds(300));
        var fetch = Fetch(s);
        Assert.Equal(ContentStatus.Failed, fetch.Status);
        Assert.Contains("did not answer", fetch.Error);
        Assert.Equal(RemoteFailureReason.Error, s.LastFailureReason);
    }

    [Fact]
    public void Too_many_requests_throttles_until_retry_after_without_asking_the_server_meanwhile()
    {
        // The service reads this variable through the lambda below, so assigning to it moves the
        // service's time without waiting.
        var clock = new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);
        _server.Answer(Path, 429, "slow down", headers: ("Retry-After", "120"));
        var s = Open(now: () => clock);
        Assert.Equal(ContentStatus.Failed, Fetch(s).Status);
        Assert.Equal(RemoteFetchStatus.Failure, s.LastFetchStatus);
        Assert.Equal(RemoteFailureReason.Throttled, s.LastFailureReason);
        // 120 seconds after 10:00:00 gives an end of 10:02:00.
        Assert.Equal(clock.AddSeconds(120), s.ThrottledEndTime);

        _server.Answer(Path, 200, """{"k": "v"}""");
        // At 10:01:00 the server would answer well, but the wait is not over. The fetch fails
        // locally, and the hit count stays at the one request that got the 429.
        clock = clock.AddSeconds(60);
        Assert.Equal(ContentStatus.Failed, Fetch(s).Status);
        Assert.Equal(RemoteFailureReason.Throttled, s.LastFailureReason);
        Assert.Equal(1, _server.Hits(Path));

        // 60 + 61 = 121 seconds puts the clock at 10:02:01, just past the end. The successful
        // fetch then clears the throttle, shown by the minimum date.
        clock = clock.AddSeconds(61);
        Assert.Equal(ContentStatus.Succeeded, Fetch(s).Status);
        Assert.Equal(DateTime.MinValue, s.ThrottledEndTime);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:9/nothing-listens-here")]
    public void With_no_address_or_no_server_the_fetch_fails_cleanly_and_the_defaults_serve(string address)
    {
        var s = Open(address);
        // The dependency check answers 0 even without a reachable server; only the fetch reports
        // the problem.
        Assert.Equal(0, _t.Wait(s.CheckDependencies()).Result);
        Assert.Equal(ContentStatus.Failed, Fetch(s).Status);
        Assert.Equal(RemoteFailureReason.Error, s.LastFailureReason);
        Assert.Equal("default doc", s.GetString("more_game_list"));
        Assert.Empty(_t.World.Log.Errors);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_asks_nobody()
    {
        _server.Answer(Path, 200, """{"k": "v"}""");
        var s = Open();
        Fetch(s);
        // The first fetch is well under an hour old, so this one succeeds from what is already
        // there and the server's count stays at 1.
        Assert.Equal(ContentStatus.Succeeded, _t.Wait(s.Fetch(TimeSpan.FromHours(1))).Status);
        Assert.Equal(1, _server.Hits(Path));
    }

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }
}
