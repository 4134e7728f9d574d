/*
 * Drives RemoteConfigService with broken bodies, extreme throttling headers, redirect loops and
 * damaged cache files, and checks that it ends in a defined state. The fetch tests set an answer
 * on the local server, open a service with one known default, and step the world until the fetch
 * reports. The two property tests take variations of a valid document from HostileJson: one parses
 * them directly, the other writes them as the cache file before a service starts. Values reach
 * GetString after Activate, so the fallback to the default is checked there.
 */
using System.Text;
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;
using BubbleHouse.Tests.Hostile;
using CsCheck;

namespace BubbleHouse.Online.Tests;

/// <summary>Remote configuration answers that are wrong in their bytes or their limits: every fetch ends, none for long.</summary>
public sealed class RemoteConfigFaultTests : IDisposable
{
    /// <summary>
    /// Inside this class the name hides System.IO.Path, which therefore has to be written in full
    /// where a file path is built.
    /// </summary>
    private const string Path = "/config.json";
    private readonly TestWorld _t = new();
    private readonly TestServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }

    /// <summary>
    /// A test that passes now controls the service's clock and can cross a throttle period without
    /// waiting.
    /// </summary>
    private RemoteConfigService Open(string path = Path, Func<DateTime>? now = null)
    {
        var s = new RemoteConfigService(_t.World, new OnlineOptions
        {
            RemoteConfigAddress = _server.Url(path),
            CacheFolder = _t.Folder,
            RequestTimeout = TimeSpan.FromSeconds(5),
        }, now: now);
        // This known default shows whether a remote value got in: after a refused answer it must
        // still be what GetString returns.
        s.SetDefaults(new Dictionary<string, string> { ["more_game_list"] = "default doc" });
        return s;
    }

    /// <summary>
    /// The first three rows break UTF-8 itself: 0xFF never occurs in it, C0 80 is an overlong form,
    /// and ED A0 80 encodes the surrogate U+D800. The others are plain ASCII whose JSON escapes
    /// name surrogates that form no pair; in the last one the low half comes first.
    /// </summary>
    public static TheoryData<string, byte[]> BadText => new()
    {
        { "invalid UTF-8 in a value", [.. """{"more_game_list": "a"""u8.ToArray(), 0xFF, .. "\"}"u8.ToArray()] },
        { "invalid UTF-8 in a key", [.. """{"more_"""u8.ToArray(), 0xC0, 0x80, .. "\": \"x\"}"u8.ToArray()] },
        { "an encoded surrogate", [.. "{\"k\": \""u8.ToArray(), 0xED, 0xA0, 0x80, .. "\"}"u8.ToArray()] },
        { "a lone surrogate escape in a value", """{"more_game_list": "\ud800"}"""u8.ToArray() },
        { "a lone surrogate escape in a key", """{"\udc00more": "x"}"""u8.ToArray() },
        { "a reversed pair in a number's key", """{"\udc00\ud800": 3}"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void A_body_that_is_not_valid_text_ends_the_fetch_as_failed_and_later_fetches_end_too(string why, byte[] body)
    {
        _server.Answer(Path, 200, body);
        var s = Open();

        var first = _t.Wait(s.Fetch(TimeSpan.Zero), seconds: 10);
        // The second fetch shows that the first failure did not leave the service stuck in a
        // fetching state.
        var second = _t.Wait(s.Fetch(TimeSpan.Zero), seconds: 10);

        Assert.True(first.Status == ContentStatus.Failed, why);
        Assert.Equal(ContentStatus.Failed, second.Status);
        Assert.Equal((RemoteFetchStatus.Failure, RemoteFailureReason.Error), (s.LastFetchStatus, s.LastFailureReason));
        // Activating after a failed fetch must bring in nothing from the bad body.
        _t.Wait(s.Activate());
        Assert.Equal("default doc", s.GetString("more_game_list"));
    }

    [Theory]
    [InlineData("2147483647")]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT")]
    [InlineData("99999999999999999999")]
    public void Retry_after_throttles_for_a_day_at_most(string retryAfter)
    {
        // The lambda given to Open captures this variable, so moving it forward below also moves
        // the service's time.
        var clock = DateTime.UtcNow;
        _server.Answer(Path, 429, "slow down", headers: ("Retry-After", retryAfter));
        var s = Open(now: () => clock);

        var fetch = _t.Wait(s.Fetch(TimeSpan.Zero), seconds: 10);

        Assert.Equal(ContentStatus.Failed, fetch.Status);
        // 2147483647 seconds is about 68 years, the date lies in the year 9999, and the third
        // value does not fit in 64 bits; the end time must be within a day for each of them.
        Assert.InRange(s.ThrottledEndTime, clock, clock + TimeSpan.FromDays(1));
        // One second past the longest permitted throttle, so the next fetch must go through
        // whichever header was sent.
        clock += TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1);
        _server.Answer(Path, 200, """{"k": "v"}""");
        Assert.Equal(ContentStatus.Succeeded, _t.Wait(s.Fetch(TimeSpan.Zero)).Status);
    }

    [Fact]
    public void A_redirect_loop_costs_a_few_requests_and_fails()
    {
        // The route redirects to itself, so the fetch can end only by a limit on redirects or by
        // the time limit.
        _server.Routes["/loop"] = (_, resp) =>
        {
            resp.StatusCode = 302;
            resp.Headers["Location"] = "/loop";
            return Task.CompletedTask;
        };
        var s = Open("/loop");

        Assert.Equal(ContentStatus.Failed, _t.Wait(s.Fetch(TimeSpan.Zero)).Status);

        // The count proves that the server was reached and that the redirects were cut off early.
        Assert.InRange(_server.Hits("/loop"), 1, 6);
    }

    /// <summary>
    /// The value of more_game_list is itself a JSON document held as an escaped string, so damage
    /// can fall in either layer of quoting.
    /// </summary>
    private static readonly byte[] Valid = Encoding.UTF8.GetBytes("""
        {"config_test_string": "remote string", "more_game_list": "{\"moreDatas\": [{\"name\": \"Ducks\", \"uri\": \"ducks.svg\", \"uriLink\": \"https://games.example.com/ducks\"}]}", "count": 3, "flag": true}
        """);

    [Fact]
    public void Any_body_reads_as_text_values_or_is_refused_as_a_document_fault()
    {
        HostileJson.From(Valid, "more_game_list", "config_test_string", "count").Sample(body =>
        {
            Dictionary<string, string> values;
            try
            {
                // Parsing runs without a server or world, which makes thousands of samples
                // affordable. Exceptions other than the two caught below fail the sample.
                values = RemoteConfigService.ParseValues(body);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException)
            {
                return true;
            }
            // What is kept can be written to the cache file and read back: valid text only.
            var strict = new UTF8Encoding(false, true);
            // A byte count is never negative, so the comparison itself always holds; the check
            // works through the exception that the strict encoder throws on a lone surrogate.
            return values.All(p => strict.GetByteCount(p.Key) >= 0 && strict.GetByteCount(p.Value) >= 0);
        }, iter: 5000);
    }

    [Fact]
    public void Any_kept_copy_on_disk_starts_the_service_with_its_values_or_the_defaults()
    {
        var kept = Encoding.UTF8.GetBytes("""{"ETag":"\"v1\"","Values":{"more_game_list":"kept doc","k":"v"}}""");
        var path = System.IO.Path.Combine(_t.Folder, RemoteConfigService.CacheFileName);
        // One thread, because the samples all write the same cache file and would otherwise
        // overwrite each other's input.
        HostileJson.From(kept, "ETag", "Values", "more_game_list").Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            // The service is opened after the write so that it starts from these bytes, and it is
            // disposed before the next sample replaces them.
            using var s = Open();
            // A flip may change the kept value itself; the point is that the service starts and answers.
            return s.GetString("more_game_list") is not null;
        }, iter: 2000, threads: 1);
    }
}
