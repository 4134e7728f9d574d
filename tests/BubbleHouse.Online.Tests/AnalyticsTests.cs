/*
 * Logs a fixed set of events through AnalyticsService and reads them back from both outputs, the
 * analytics.jsonl file and the requests a loopback collector received. Besides content and order,
 * the tests check that no text carries a user, machine, address or locale, and that a missing,
 * dead or hanging collector does not disturb the program. Results are read after the service is
 * disposed, since events may still be waiting to be exported until then. Each test gets its own
 * world, data folder and collector, because xUnit creates the class anew for each one.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using BubbleHouse.Engine;
using BubbleHouse.Online.Tests.Support;

namespace BubbleHouse.Online.Tests;

/// <summary>Analytics events in the local file and as OTLP/HTTP log records received by a loopback collector.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly TestServer _collector = new();

    /// <summary>Every attribute name an exported record or a file line may carry.</summary>
    private static readonly HashSet<string> AllowedKeys =
        ["service.name", "event.name", AnalyticsNames.Character, AnalyticsNames.Level];

    /// <summary>
    /// The collector accepts log posts with an empty 200 answer unless a test adds a route of its
    /// own.
    /// </summary>
    public AnalyticsTests() => _collector.Answer("/v1/logs", 200, Array.Empty<byte>());

    /// <summary>
    /// An empty endpoint leaves the file as the sole output. The short export delay of 100 ms keeps
    /// the tests from waiting long for a batch.
    /// </summary>
    private AnalyticsService Open(string endpoint = "") => new(_t.World, new OnlineOptions
    {
        AnalyticsEndpoint = endpoint,
        DataFolder = _t.Folder,
        AnalyticsExportDelay = TimeSpan.FromMilliseconds(100),
    });

    /// <summary>
    /// Covers an event without parameters and two with a text and a number. 4,000,000,000 is above
    /// the 32-bit limit of 2,147,483,647, so a level narrowed to int on its way would come out
    /// wrong.
    /// </summary>
    private static void LogTheEvents(AnalyticsService a)
    {
        a.LogEvent(AnalyticsNames.AppOpen);
        a.LogEvent(AnalyticsNames.LevelUp, AnalyticsParameter.Of(AnalyticsNames.Character, "win_lv"), AnalyticsParameter.Of(AnalyticsNames.Level, 3L));
        a.LogEvent(AnalyticsNames.LevelUp, AnalyticsParameter.Of(AnalyticsNames.Character, "lose_lv"), AnalyticsParameter.Of(AnalyticsNames.Level, 4_000_000_000L));
    }

    [Fact]
    public void Events_reach_the_collector_as_log_records_with_their_parameters_and_no_identifier()
    {
        // The endpoint is given here without a path, and the posts are still expected at /v1/logs.
        // The block ends before the checks so that Dispose has sent what was pending.
        using (var analytics = Open($"http://127.0.0.1:{_collector.Port}"))
        {
            Assert.Equal(0, _t.Wait(analytics.CheckDependencies()).Result);
            LogTheEvents(analytics);
        }

        var posts = _collector.Requests.Where(r => r.Path == "/v1/logs").ToList();
        Assert.NotEmpty(posts);
        Assert.All(posts, p => Assert.Equal("POST", p.Method));
        // The exporter may split the events over several posts, so the records are joined in order
        // of arrival before they are counted.
        var records = posts.SelectMany(p => OtlpLogs.Parse(p.Body)).ToList();
        Assert.Equal([AnalyticsNames.AppOpen, AnalyticsNames.LevelUp, AnalyticsNames.LevelUp],
            records.Select(r => (string)r.Attributes["event.name"]));
        Assert.Equal("win_lv", records[1].Attributes[AnalyticsNames.Character]);
        Assert.Equal(3L, records[1].Attributes[AnalyticsNames.Level]);
        Assert.Equal(4_000_000_000L, records[2].Attributes[AnalyticsNames.Level]);

        foreach (var r in records)
        {
            Assert.Equal((0, 0), (r.TraceIdLength, r.SpanIdLength));
            Assert.Empty(r.ScopeAttributes);
            // Resource attributes are checked along with the record's own, because telemetry
            // libraries can add host or process details there.
            var keys = r.Attributes.Keys.Concat(r.Resource.Keys).ToList();
            Assert.All(keys, k => Assert.Contains(k, AllowedKeys));
            var texts = r.Attributes.Values.Concat(r.Resource.Values).Select(v => v.ToString()!)
                .Append(r.Body).Append(r.ScopeName).Append(r.EventName);
            Assert.All(texts, NotAnIdentifier);
        }
        // Headers leave the machine as well, so they are held to the same rule as the bodies.
        Assert.All(posts.SelectMany(p => p.Headers.Values), NotAnIdentifier);
    }

    [Fact]
    public void Without_an_endpoint_the_events_are_json_lines_in_the_data_folder_and_nothing_is_sent()
    {
        using (var analytics = Open())
        {
            Assert.Equal(0, _t.Wait(analytics.CheckDependencies()).Result);
            LogTheEvents(analytics);
        }
        // The collector is running during this test, so an empty request list shows that nothing
        // was sent to it.
        Assert.Empty(_collector.Requests);
        var lines = File.ReadAllLines(Path.Combine(_t.Folder, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(AnalyticsNames.LevelUp, docs[2].GetProperty("event").GetString());
        Assert.Equal("lose_lv", docs[2].GetProperty("params").GetProperty(AnalyticsNames.Character).GetString());
        Assert.Equal(4_000_000_000L, docs[2].GetProperty("params").GetProperty(AnalyticsNames.Level).GetInt64());
        foreach (var d in docs)
        {
            // The sequence comparison fixes the names and their order, and fails on an additional
            // property.
            Assert.Equal(["time", "event", "params"], d.EnumerateObject().Select(p => p.Name));
            Assert.All(d.GetProperty("params").EnumerateObject().Select(p => p.Name), k => Assert.Contains(k, AllowedKeys));
            Assert.All(lines, NotAnIdentifier);
        }
    }

    [Fact]
    public void An_unwritable_data_folder_answers_unavailable()
    {
        // A plain file stands where a parent folder is needed, so "sub" cannot be created below
        // it. This fails even for an account that may write everywhere.
        var blocked = Path.Combine(_t.Folder, "file");
        File.WriteAllText(blocked, "");
        using var analytics = new AnalyticsService(_t.World, new OnlineOptions { DataFolder = Path.Combine(blocked, "sub") });
        Assert.Equal(AnalyticsService.Unavailable, _t.Wait(analytics.CheckDependencies()).Result);
        // Logging after the failed check must simply return: an exception here would fail the
        // test.
        analytics.LogEvent(AnalyticsNames.AppOpen);
    }

    [Fact]
    public void A_collector_that_is_down_costs_nothing_but_the_records()
    {
        // The test counts on nothing listening at this port, so that the connection is refused.
        // Leaving the statement disposes the service, and the three events must still be in the
        // file with no error logged.
        using (var analytics = Open("http://127.0.0.1:9/v1/logs")) LogTheEvents(analytics);
        Assert.Equal(3, File.ReadAllLines(Path.Combine(_t.Folder, "analytics.jsonl")).Length);
        Assert.Empty(_t.World.Log.Errors);
    }

    /// <summary>No user, machine or host name, no address, no GUID-like id, no locale in a text.</summary>
    private static void NotAnIdentifier(string text)
    {
        // Names shorter than three characters are passed over, as they would turn up in ordinary
        // words by chance.
        foreach (var name in new[] { Environment.UserName, Environment.MachineName, Dns.GetHostName() })
            if (name.Length >= 3) Assert.DoesNotContain(name, text, StringComparison.OrdinalIgnoreCase);
        // The hyphens are optional, so 32 hex digits in a row count as an id too.
        Assert.DoesNotMatch(new Regex("[0-9a-f]{8}-?[0-9a-f]{4}-?[0-9a-f]{4}-?[0-9a-f]{4}-?[0-9a-f]{12}", RegexOptions.IgnoreCase), text);
        // The loopback address is exempt because the collector is reached there and requests name
        // it in their Host header.
        Assert.DoesNotMatch(new Regex(@"\b(?!127\.0\.0\.1)\d{1,3}\.\d{1,3}\.\d{1,3}\.\d{1,3}\b"), text);
        // Matches forms such as en-US and en_US; case matters here, so an ordinary lower-case pair
        // joined by a hyphen does not count.
        Assert.DoesNotMatch(new Regex(@"\b[a-z]{2}[-_][A-Z]{2}\b"), text);
    }

    /// <summary>
    /// The route signals that a request has arrived and then holds its answer until the test
    /// releases it, so Dispose runs with one export in flight and more events queued behind it.
    /// </summary>
    [Fact]
    public void An_endpoint_that_never_answers_does_not_hold_the_end_of_the_program()
    {
        var release = new TaskCompletionSource();
        var posted = new TaskCompletionSource();
        _collector.Routes["/hang/v1/logs"] = async (_, response) =>
        {
            posted.TrySetResult();
            await release.Task;
            response.StatusCode = 200;
        };
        var analytics = Open($"http://127.0.0.1:{_collector.Port}/hang/v1/logs");
        LogTheEvents(analytics);
        // Without this wait Dispose could run before anything was sent, and the hanging request
        // would not be tested.
        Assert.True(SpinWait.SpinUntil(() => posted.Task.IsCompleted, TimeSpan.FromSeconds(20)), "the exporter never sent");
        LogTheEvents(analytics);

        analytics.Dispose();

        // Dispose came back while the collector still holds the request, and said so.
        Assert.False(release.Task.IsCompleted);
        Assert.Contains(_t.World.Log.Lines, l => l.Text.Contains("did not take the last events", StringComparison.Ordinal));
        // Both rounds of three events are in the file, whatever became of their export.
        Assert.Equal(6, File.ReadAllLines(analytics.FilePath).Length);
        // Lets the held handler finish before the collector is disposed.
        release.SetResult();
    }

    public void Dispose()
    {
        _collector.Dispose();
        _t.Dispose();
    }
}
