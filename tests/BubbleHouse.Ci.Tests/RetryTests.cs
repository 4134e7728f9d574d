/*
 * Runs the real .ci/tests.py in a throwaway repository where `dotnet` is a script that replays a
 * prepared plan. Each case lists what successive `dotnet` calls should yield: an exit code, result
 * rows per project and, in some, runner errors. Run builds the repository, serializes the plan,
 * starts the script and returns its exit code, its output lines and the recorded `dotnet` calls.
 * The tests then compare the final count line, the exit code and the number of calls, which shows
 * whether a second run took place. Needs python3 on the PATH.
 */
using System.Diagnostics;
using System.Text.Json;

namespace BubbleHouse.Ci.Tests;

/// <summary>
/// The CI's test step (.ci/tests.py) run against a stand-in `dotnet` that plays a plan of result files:
/// a failure must never be counted as a pass, and only window tests get a second run.
/// </summary>
public sealed class RetryTests
{
    private const string Game = "BubbleHouse.Game.Tests";
    private const string Window = "BubbleHouse.EndToEnd.Tests";
    private const string Flaky = Window + ".Window.KitchenWalkTests.The_dish_goes_in";

    /// <summary>
    /// Serialized as a two-element JSON array, name first.
    /// </summary>
    private static object[] Row(string name, string outcome) => new object[] { name, outcome };

    /// <summary>
    /// Eight passes that form the base of the expected counts: with the two window tests of
    /// FirstRun they make 10.
    /// </summary>
    private static object[][] GreenGame => Enumerable.Range(0, 8).Select(i => Row($"{Game}.T.Case{i}", "Passed")).ToArray();

    private static object FirstRun(string flakyOutcome, int exit = 1) => new
    {
        exit,
        results = new Dictionary<string, object[][]>
        {
            [Game] = GreenGame,
            [Window] = new[] { Row(Window + ".Window.ShellWalkTests.Title", "Passed"), Row(Flaky, flakyOutcome) },
        },
    };

    /// <summary>
    /// Each row holds the reason shown on failure, the plan with one element per expected `dotnet`
    /// call, the last output line, the exit code and the number of calls. Trouble that no test
    /// result accounts for adds one failure of its own. A project without results gives 8 passed
    /// and 1 failed. A crashed host gives 8 + 1 passed and 1 failed, even though the flaky test
    /// passes when run again. A non-zero exit with only passing rows also ends in 1 failed.
    /// </summary>
    public static TheoryData<string, object[], string, int, int> Cases => new()
    {
        { "a window test that passes on its second run counts as passed",
          new[] { FirstRun("Failed"), new { exit = 0, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky, "Passed") } } } },
          "10 passed, 0 failed", 0, 2 },
        { "a second run that crashes before writing results stays failed",
          new[] { FirstRun("Failed"), new { exit = 1 } },
          "9 passed, 1 failed", 1, 2 },
        { "a second run whose filter matches no test stays failed",
          new[] { FirstRun("Failed"), new { exit = 0, results = new Dictionary<string, object[][]> { [Window] = Array.Empty<object[]>() } } },
          "9 passed, 1 failed", 1, 2 },
        { "a window test that fails again stays failed",
          new[] { FirstRun("Failed"), new { exit = 1, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky, "Failed") } } } },
          "9 passed, 1 failed", 1, 2 },
        { "a headless failure gets no second run",
          new object[] { new { exit = 1, results = new Dictionary<string, object[][]>
          {
              [Game] = GreenGame.Append(Row($"{Game}.T.Broken", "Failed")).ToArray(),
              [Window] = new[] { Row(Flaky, "Passed") },
          } } },
          "9 passed, 1 failed", 1, 1 },
        { "a test project that left no results counts as failed",
          new object[] { new { exit = 1, results = new Dictionary<string, object[][]> { [Game] = GreenGame } } },
          "8 passed, 1 failed", 1, 1 },
        { "a crashed test host is not hidden by a window test passing on its second run",
          new object[]
          {
              new { exit = 1, results = new Dictionary<string, object[][]> { [Game] = GreenGame, [Window] = new[] { Row(Flaky, "Failed") } },
                    runErrors = new Dictionary<string, string[]> { [Game] = new[] { "Test host process crashed" } } },
              new { exit = 0, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky, "Passed") } } },
          },
          "9 passed, 1 failed", 1, 2 },
        { "the runner's own line about a failed window test does not keep it failed once it passes again",
          new object[]
          {
              new { exit = 1, results = new Dictionary<string, object[][]> { [Game] = GreenGame, [Window] = new[] { Row(Flaky, "Failed") } },
                    runErrors = new Dictionary<string, string[]> { [Window] = new[] { $"[xUnit.net 00:03:20.94]     {Flaky} [FAIL]" } } },
              new { exit = 0, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky, "Passed") } } },
          },
          "9 passed, 0 failed", 0, 2 },
        { "a failed command that no result explains counts as failed",
          new object[] { new { exit = 1, results = new Dictionary<string, object[][]> { [Game] = GreenGame, [Window] = new[] { Row(Flaky, "Passed") } } } },
          "9 passed, 1 failed", 1, 1 },
        { "a theory passes its second run only if every row does",
          new object[]
          {
              new { exit = 1, results = new Dictionary<string, object[][]> { [Game] = GreenGame, [Window] = new[] { Row(Flaky + "(size: 1)", "Failed"), Row(Flaky + "(size: 2)", "Passed") } } },
              new { exit = 1, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky + "(size: 1)", "Passed"), Row(Flaky + "(size: 2)", "Failed") } } },
          },
          "9 passed, 1 failed", 1, 2 },
        { "skipped tests are counted apart",
          new object[] { new { exit = 0, results = new Dictionary<string, object[][]> { [Game] = GreenGame, [Window] = new[] { Row(Flaky, "NotExecuted") } } } },
          "8 passed, 0 failed, 1 skipped", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_counts_follow_what_really_ran(string why, object[] plan, string line, int exit, int calls)
    {
        var run = Run(plan);
        // Only the last line has to match exactly; the whole output goes into the message, since
        // the script's own words are the best clue when a case fails.
        Assert.True(run.Lines.Last() == line, $"{why}: ended with '{run.Lines.Last()}'\n{string.Join('\n', run.Lines)}");
        Assert.True(run.Exit == exit, $"{why}: exit {run.Exit}");
        Assert.True(run.Calls.Count == calls, $"{why}: {run.Calls.Count} calls of dotnet");
    }

    [Fact]
    public void Only_the_failed_window_tests_run_again_and_those_that_pass_are_named()
    {
        var run = Run(new[] { FirstRun("Failed"), new { exit = 0, results = new Dictionary<string, object[][]> { [Window] = new[] { Row(Flaky, "Passed") } } } });
        var again = run.Calls[1];
        Assert.Equal(Path.Combine("tests", Window), again[1]);
        // The filter has to be an exact match on the full name, so that no other test runs along.
        // Were "--filter" missing, IndexOf would give -1 and the first argument would be compared,
        // which fails the test as well.
        Assert.Equal("FullyQualifiedName=" + Flaky, again[again.IndexOf("--filter") + 1]);
        Assert.Contains("passed only on their second run: " + Flaky, run.Lines);
    }

    /// <summary>
    /// Lines leaves out blank lines. Calls holds one argument list per `dotnet` call, in the order
    /// they were made.
    /// </summary>
    private sealed record Outcome(int Exit, List<string> Lines, List<List<string>> Calls);

    /// <summary>
    /// Takes the plan as object, so the serializer goes by its runtime type and writes the members
    /// of the anonymous objects inside. The temporary repository is deleted even when a step
    /// throws.
    /// </summary>
    private static Outcome Run(object plan)
    {
        var repo = Directory.CreateTempSubdirectory("bh-ci-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(repo, ".ci"));
            // Copied from the working tree on each run, so the tests exercise the script as it
            // stands now.
            File.Copy(Path.Combine(RepositoryRoot(), ".ci", "tests.py"), Path.Combine(repo, ".ci", "tests.py"));
            foreach (var project in new[] { Game, Window })
            {
                Directory.CreateDirectory(Path.Combine(repo, "tests", project));
                // Just enough of a project file to be recognized as a test project; with `dotnet`
                // replaced, nothing builds it.
                File.WriteAllText(Path.Combine(repo, "tests", project, project + ".csproj"),
                    "<Project><PropertyGroup><IsTestProject>true</IsTestProject></PropertyGroup></Project>");
            }
            var bin = Directory.CreateDirectory(Path.Combine(repo, "bin")).FullName;
            var standIn = Path.Combine(AppContext.BaseDirectory, "StandInDotnet.py");
            File.WriteAllText(Path.Combine(bin, "dotnet"), $"#!/bin/sh\nexec python3 '{standIn}' \"$@\"\n");
            if (!OperatingSystem.IsWindows())
            {
                // Without the execute bit the search along PATH would pass over this file and
                // could find the real `dotnet`. Unix file modes cannot be set on Windows, hence
                // the check.
                File.SetUnixFileMode(Path.Combine(bin, "dotnet"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            var planPath = Path.Combine(repo, "plan.json");
            File.WriteAllText(planPath, JsonSerializer.Serialize(plan));

            var start = new ProcessStartInfo("python3", new[] { Path.Combine(repo, ".ci", "tests.py") })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = repo,
            };
            start.Environment["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
            start.Environment["STAND_IN_PLAN"] = planPath;
            using var process = Process.Start(start)!;
            // Standard error is put after standard output, so anything written there ends up as
            // the last line and fails the count check.
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            // The record lies beside the plan, one JSON array per line. If it is absent, `dotnet`
            // was never called and the list is empty.
            var calls = File.Exists(planPath + ".calls")
                ? File.ReadAllLines(planPath + ".calls").Select(l => JsonSerializer.Deserialize<List<string>>(l)!).ToList()
                : new List<List<string>>();
            return new Outcome(process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList(), calls);
        }
        finally
        {
            Directory.Delete(repo, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BubbleHouse.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }
}
