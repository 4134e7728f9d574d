/*
 * Runs a start-up scene holding a RemoteConfigManager and a DataManager, and checks the status,
 * parsed document and log lines they produce as frames are stepped. Open builds that scene and
 * lets a callback put an IRemoteConfig service into the world first: the real RemoteConfigService
 * for the cache and server tests, FakeRemoteConfig where the outcome is dictated. Results are read
 * through static members such as DataManager.FetchStatus and the instance fields, so the order of
 * steps within a test matters. Time is simulated by stepping, apart from the server test, which
 * also waits on the wall clock.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Shell;
using BubbleHouse.Game.Tests.Support;
using BubbleHouse.Online;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The start-up reading of the remote configuration: the manager, the reader and the status the lists wait on.</summary>
[Collection(GameCollection.Name)]
public sealed class RemoteConfigFlowTests
{
    /// <summary>
    /// The two documents differ in their names, one entry A against F1 and F2, so the names in
    /// rootData tell which text was parsed.
    /// </summary>
    private const string Doc = """{"moreDatas":[{"name":"A","uri":"a.svg","uriLink":"https://games.example.com/a"}]}""";
    private const string Fallback = """{"moreDatas":[{"name":"F1","uri":"","uriLink":""},{"name":"F2","uri":"","uriLink":""}]}""";

    /// <summary>
    /// The services callback runs before the scene is opened, so the components meet the chosen
    /// service from their first frame. defaultDoc becomes the manager's in-app value and fallback
    /// becomes the reader's last resort when that value can't be parsed.
    /// </summary>
    private static Harness Open(Action<World>? services = null, string defaultDoc = Doc, string fallback = Fallback)
    {
        var h = TestGame.Create();
        services?.Invoke(h.World);
        h.World.SceneBuilders.Register("OnlineStart", s =>
        {
            s.CreateObject("RemoteConfigManager").Add<RemoteConfigManager>(r => r.defaultMoreGame = defaultDoc);
            s.CreateObject("DataManager").Add<DataManager>(d => d.exDefaultData = fallback);
        });
        return h.Open("OnlineStart");
    }

    /// <summary>
    /// Records the status after each frame but adds it only when it differs from the last one seen:
    /// None, None, Default, Fetch, Fetch gives None, Default, Fetch. A status that comes and goes
    /// within a single frame would not be seen.
    /// </summary>
    private static List<FetchStatus> Statuses(Harness h, float seconds)
    {
        var seen = new List<FetchStatus>();
        for (var i = 0; i < h.FramesFor(seconds); i++)
        {
            h.Step();
            if (seen.Count == 0 || seen[^1] != DataManager.FetchStatus) seen.Add(DataManager.FetchStatus);
        }
        return seen;
    }

    /// <summary>
    /// The options hold a new, empty cache folder and no RemoteConfigAddress, so the only document
    /// available is the in-app one. At 2.9 s nothing has been read yet; within the next second both
    /// reads happen, the second one although the fetch failed. The failure appears among the
    /// ordinary log lines and leaves the error list empty.
    /// </summary>
    [Fact]
    public void With_no_network_the_status_still_reaches_default_then_fetch_with_the_in_app_default()
    {
        var folder = Directory.CreateTempSubdirectory("bh-rc-").FullName;
        var h = Open(w => w.Services.Set<IRemoteConfig>(new RemoteConfigService(w, new OnlineOptions { CacheFolder = folder })));
        h.StepSeconds(2.9f);
        Assert.Equal(FetchStatus.None, DataManager.FetchStatus);
        var seen = Statuses(h, 1f);
        Assert.Equal([FetchStatus.None, FetchStatus.Default, FetchStatus.Fetch], seen);
        Assert.Equal("A", DataManager.instance!.rootData!.moreDatas.Single().name);
        var lines = h.Log.Lines.Select(l => l.Text).ToList();
        Assert.Equal(2, lines.Count(l => l == "config_test_string: default local string"));
        Assert.Contains("Fetching data...", lines);
        Assert.Contains("RemoteConfig configured and ready!", lines);
        Assert.Contains("Fetch encountered an error.", lines);
        Assert.Contains("Fetch failed for unknown reason", lines);
        Assert.Empty(h.Log.Errors);
        Directory.Delete(folder, true);
    }

    /// <summary>Steps frames while a real server answers on its own threads.</summary>
    private static bool StepInRealTime(Harness h, Func<bool> condition, double seconds = 20)
    {
        // The deadline is wall-clock time because the server's threads don't follow the simulated
        // clock. The condition is tested first, so one that already holds costs no frame, and a
        // timeout returns false for the caller to assert on. The short sleep leaves the server
        // time to answer between frames.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            h.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>
    /// Makes two starts with the same options, and therefore the same cache folder, so the second
    /// can show what the first one kept.
    /// </summary>
    [Fact]
    public void A_served_document_is_read_after_the_fetch_and_on_the_next_start_from_the_first_read()
    {
        var folder = Directory.CreateTempSubdirectory("bh-rc-").FullName;
        using var server = new BubbleHouse.Online.Tests.Support.TestServer();
        var remote = """{"moreDatas":[{"name":"R1","uri":"","uriLink":""},{"name":"R2","uri":"","uriLink":""}]}""";
        // The value of more_game_list is a whole JSON document held as a string inside the outer
        // JSON object, so the serializer has to escape it. The quotes are part of the ETag value.
        server.Answer("/config.json", 200, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["more_game_list"] = remote,
            ["config_test_string"] = "from the server",
        }), headers: ("ETag", "\"1\""));
        var options = new OnlineOptions { RemoteConfigAddress = server.Url("/config.json"), CacheFolder = folder };

        // Performs one complete start: returns the names found by the first read and hands out the
        // log lines collected up to activation of the fetched values.
        List<string> Run(out List<string> lines)
        {
            RemoteConfigService? service = null;
            var h = Open(w => w.Services.Set<IRemoteConfig>(service = new RemoteConfigService(w, options)));
            var firstRead = new List<string>();
            h.StepSeconds(3);
            Assert.True(StepInRealTime(h, () => DataManager.FetchStatus != FetchStatus.None));
            // The names are copied as soon as the status leaves None. Taken after the next wait,
            // they could already come from the fetched document.
            firstRead.AddRange(DataManager.instance!.rootData!.moreDatas.Select(d => d.name));
            Assert.True(StepInRealTime(h, () => h.Log.Lines.Any(l => l.Text.StartsWith("Remote data loaded and ready", StringComparison.Ordinal))));
            lines = h.Log.Lines.Select(l => l.Text).ToList();
            // The service is disposed before the next start builds another one on the same folder.
            service!.Dispose();
            return firstRead;
        }

        // First start: the first read has the in-app default; the fetched values are activated and kept.
        Assert.Equal(["A"], Run(out var first));
        Assert.Contains("Fetch completed successfully!", first);
        // Next start: the kept values are the first read's, before any fetch.
        Assert.Equal(["R1", "R2"], Run(out var next));
        Assert.Contains("config_test_string: from the server", next);
        // The second start sends back the tag from the first answer, quotes included, so the tag
        // outlived the service that received it.
        Assert.Equal("\"1\"", server.Requests.Last().Headers["If-None-Match"]);
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Each row gives the fetch error, the status and reason reported afterwards, and the exact
    /// lines expected in order. Error and status are logged independently: with no error but a
    /// Pending status, the log says the fetch completed and then that the latest call is still
    /// pending. An "offline" error with reason None adds no second line, and a cancelled fetch logs
    /// just its own.
    /// </summary>
    public static TheoryData<string?, RemoteFetchStatus, RemoteFailureReason, string[]> Outcomes => new()
    {
        { null, RemoteFetchStatus.Success, RemoteFailureReason.None,
            ["Fetch completed successfully!", "Remote data loaded and ready (last fetch time 2026-12-24 17:00:00Z)."] },
        { "throttled", RemoteFetchStatus.Failure, RemoteFailureReason.Throttled,
            ["Fetch encountered an error.", "Fetch throttled until 2026-12-24 18:00:00Z"] },
        { "offline", RemoteFetchStatus.Failure, RemoteFailureReason.Error, ["Fetch encountered an error.", "Fetch failed for unknown reason"] },
        { "offline", RemoteFetchStatus.Failure, RemoteFailureReason.None, ["Fetch encountered an error."] },
        { null, RemoteFetchStatus.Pending, RemoteFailureReason.None, ["Fetch completed successfully!", "Latest Fetch call still pending."] },
        { RemoteConfigErrors.Canceled, RemoteFetchStatus.NoFetchYet, RemoteFailureReason.None, ["Fetch canceled."] },
    };

    /// <summary>
    /// Whatever the row, the status must end at Fetch with isFetchData set after one fetch, so the
    /// second read waits for the fetch to end and not for it to succeed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_fetch_outcome_is_logged_and_the_second_read_follows_it(string? error, RemoteFetchStatus status,
        RemoteFailureReason reason, string[] expected)
    {
        FakeRemoteConfig? fake = null;
        var h = Open(w =>
        {
            fake = FakeRemoteConfig.Install(w);
            fake.FetchError = error;
            fake.StatusAfterFetch = status;
            fake.ReasonAfterFetch = reason;
            fake.Remote["more_game_list"] = Fallback;
        });
        h.StepSeconds(3.5f);
        // Drops everything up to and including "Fetching data...", then keeps the outcome lines by
        // their prefixes, so unrelated lines can't disturb the exact comparison. If the fetch
        // never began, the array would be empty and the comparison would fail.
        var after = h.Log.Lines.Select(l => l.Text).SkipWhile(l => l != "Fetching data...").Skip(1)
            .Where(l => l.StartsWith("Fetch", StringComparison.Ordinal) || l.StartsWith("Remote data", StringComparison.Ordinal) ||
                        l.StartsWith("Latest", StringComparison.Ordinal))
            .ToArray();
        Assert.Equal(expected, after);
        Assert.Equal(FetchStatus.Fetch, DataManager.FetchStatus);
        Assert.True(RemoteConfigManager.instance!.isFetchData);
        Assert.Equal(1, fake!.Fetches);
    }

    /// <summary>
    /// The bad text is supplied as the manager's in-app value, and the test sets no remote value
    /// over it. Empty text, plain words, a null list and a bare JSON null must each lead to F1 and
    /// F2, with the status still running on to Fetch.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"moreDatas": null}""")]
    [InlineData("null")]
    public void An_unreadable_remote_document_yields_the_fallback(string remote)
    {
        var h = Open(w => FakeRemoteConfig.Install(w), defaultDoc: remote);
        h.StepSeconds(3.5f);
        Assert.Equal(FetchStatus.Fetch, DataManager.FetchStatus);
        Assert.Equal(["F1", "F2"], DataManager.instance!.rootData!.moreDatas.Select(d => d.name));
        Assert.Contains(h.Log.Lines, l => l.Text.StartsWith(" Bi Ex ", StringComparison.Ordinal));
    }

    /// <summary>
    /// With both texts unreadable, rootData stays null and the status never leaves None.
    /// Assert.Single demands exactly one matching error over the 4 s, so a reader that logged its
    /// failure again on a later frame would break the test.
    /// </summary>
    [Fact]
    public void An_unreadable_fallback_too_stops_the_reading_where_it_was_without_a_crash()
    {
        var h = Open(w => FakeRemoteConfig.Install(w), defaultDoc: "", fallback: "{broken");
        h.StepSeconds(4f);
        Assert.Equal(FetchStatus.None, DataManager.FetchStatus);
        Assert.Null(DataManager.instance!.rootData);
        Assert.Single(h.Log.Errors, e => e.StartsWith("The fallback cross-promotion document could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number set on the fake returns in the message, and comparing the whole error list rules
    /// out a repeat during the 5 s.
    /// </summary>
    [Fact]
    public void Unavailable_dependencies_are_one_error_and_the_status_stays_none()
    {
        var h = Open(w => FakeRemoteConfig.Install(w).Dependencies = 2);
        h.StepSeconds(5f);
        Assert.Equal(FetchStatus.None, DataManager.FetchStatus);
        Assert.Equal(["Could not resolve all remote configuration dependencies: 2"], h.Log.Errors);
        Assert.False(RemoteConfigManager.instance!.isInitialized);
    }

    /// <summary>
    /// The second pair is added at 1 s, so it runs 1 s behind the first. At 3.5 s the first manager
    /// has fetched, while the second, 2.5 s old, isn't initialized. The first reader is still at
    /// None then because it watches the current instance, not the manager it started with. At 5 s
    /// the second has fetched too, which makes two fetches and moves both readers to Fetch.
    /// </summary>
    [Fact]
    public void A_second_manager_replaces_instance_while_the_first_runs_on()
    {
        FakeRemoteConfig? fake = null;
        var h = Open(w => fake = FakeRemoteConfig.Install(w));
        h.StepSeconds(1f);
        var first = RemoteConfigManager.instance!;
        var firstReader = DataManager.instance!;
        var second = h.World.CreateObject("RemoteConfigManager2").Add<RemoteConfigManager>();
        var secondReader = h.World.CreateObject("DataManager2").Add<DataManager>(d => d.exDefaultData = Fallback);
        Assert.Same(second, RemoteConfigManager.instance);
        Assert.Same(secondReader, DataManager.instance);

        // The first manager fetches on its own schedule; both readers follow the flags of the current instance.
        h.StepSeconds(2.5f);
        Assert.True(first.isFetchData);
        Assert.False(second.isInitialized);
        Assert.Equal(FetchStatus.None, firstReader.fetchStatus);
        h.StepSeconds(1.5f);
        Assert.True(second.isFetchData);
        Assert.Equal(2, fake!.Fetches);
        Assert.True(first.IsAlive);
        Assert.Equal(FetchStatus.Fetch, firstReader.fetchStatus);
        Assert.Equal(FetchStatus.Fetch, DataManager.FetchStatus);
    }

    /// <summary>
    /// Compares the four instances before and after a trip from title to selection and back. The
    /// instance comparison alone would miss a duplicate that never became the instance, so the
    /// component counts check for that as well.
    /// </summary>
    [Fact]
    public void The_survivors_outlive_scene_changes_and_the_title_adds_them_once()
    {
        var h = ShellFixture.Create();
        // The fakes go in before the title opens, because opening it adds the components that use
        // these services.
        FakeRemoteConfig.Install(h.World);
        FakeAnalytics.Install(h.World);
        h.Open(HomeScene.Name).StepSeconds(0.2f);
        var managers = new object?[] { RemoteConfigManager.instance, DataManager.instance, AnalyticsController.instance, MoreGameInManager.Instace };
        Assert.All(managers, Assert.NotNull);
        h.World.LoadScene(SelectScene.Name);
        h.StepSeconds(0.2f);
        h.World.LoadScene(HomeScene.Name);
        h.StepSeconds(0.2f);
        Assert.Equal(managers, new object?[] { RemoteConfigManager.instance, DataManager.instance, AnalyticsController.instance, MoreGameInManager.Instace });
        Assert.Single(h.World.FindComponents<RemoteConfigManager>());
        Assert.Single(h.World.FindComponents<AnalyticsController>());
    }
}
