/*
 * Publishes a real archive, unpacks it and runs its program, so that a fault in packaging shows up
 * where the built game would hide it. Checks go from cheap to costly: the script's exit code, the
 * archive's name, its contents, the version line, then a picture of the title. The picture is
 * compared with one from the built game, started by the same local helper with the same arguments.
 * Each step uses what the one before it left in the temporary work folder, so their order matters.
 */
using System.Runtime.CompilerServices;
using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The archive a parent downloads: tools/publish.sh builds the Linux one, it is unpacked into a fresh folder
/// and its program runs with no SDK on the path, says its version, and draws the same title as the built game.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
public sealed class PublishedBuildTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    private readonly DisplayFixture _fixture;

    public PublishedBuildTests(DisplayFixture fixture) => _fixture = fixture;

    /// <summary>
    /// The compiler fills in this file's own path, and the loop climbs from there to the first
    /// folder holding BubbleHouse.slnx. It therefore needs the sources to be still where they were
    /// compiled.
    /// </summary>
    private static string Repo([CallerFilePath] string file = "")
    {
        for (var d = new FileInfo(file).Directory; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BubbleHouse.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository not found");
    }

    [SkippableFact]
    public void The_linux_archive_unpacks_runs_without_the_sdk_says_its_version_and_draws_the_title()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux archive runs on Linux");
        var repo = Repo();
        var work = Directory.CreateTempSubdirectory("bubblehouse-published-").FullName;
        try
        {
            var (built, log) = Tools.Run("bash", [Path.Combine(repo, "tools", "publish.sh"), "--out", work, "linux-x64"],
                timeout: TimeSpan.FromMinutes(8));
            Assert.True(built == 0, log);
            // The props file is the one source for the version, which is expected both in the
            // archive's name and in what the program says. With no Version element the group is
            // empty, and the file check below fails.
            var version = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(repo, "Directory.Build.props")),
                "<Version>(.*?)</Version>").Groups[1].Value;
            var archive = Path.Combine(work, $"bubblehouse-{version}-linux-x64.tar.gz");
            Assert.True(File.Exists(archive), $"no {archive}");
            var unpacked = Path.Combine(work, "fresh");
            Directory.CreateDirectory(unpacked);
            Assert.Equal(0, Tools.Run("tar", ["-C", unpacked, "-xzf", archive]).Exit);
            var program = Path.Combine(unpacked, "BubbleHouse", "BubbleHouse");
            foreach (var part in new[] { "content/catalog.json", "assets/fonts/OFL.txt", "install-linux.sh", "bubblehouse.desktop", "icons/bubblehouse-256.png" })
                Assert.True(File.Exists(Path.Combine(unpacked, "BubbleHouse", part)), $"the archive has no {part}");
            Assert.False(Directory.Exists(Path.Combine(unpacked, "BubbleHouse", "assets", "fixtures")), "the test fixtures were shipped");

            // With no usable PATH and no DOTNET_ROOT, a program that still leaned on an installed
            // runtime would have no pointer to one.
            var noSdk = new Dictionary<string, string?> { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = null };
            var (exit, said) = Tools.Run(program, ["--version"], noSdk);
            Assert.Equal(0, exit);
            Assert.Equal($"Bubble House {version}", said.Trim());

            var frozen = SharedRun.FrozenArgs.Concat(["--seed", "2"]).ToArray();
            var shots = Artifacts.For(nameof(PublishedBuildTests));
            PngImage Title(string which, IDictionary<string, string?>? env)
            {
                using var game = GameProcess.Start(which, _fixture.Display, frozen, AudioMode.Off, env);
                game.WaitReady(Long);
                game.WaitForScene("home", Long);
                // Both pictures are taken past the freeze frame and with the same seed, so a
                // difference comes from the build and not from timing or chance.
                game.WaitFrames(SharedRun.FreezeFrame + 5, Long);
                var shot = game.Screenshot(Path.Combine(shots, Path.GetFileName(which) + "-title.png"));
                Assert.Equal(0, game.Quit());
                return shot;
            }
            var published = Title(program, noSdk);
            var dev = Title(GameProcess.App, null);
            var diff = ImageCompare.Compare(published, dev);
            Assert.True(diff.Matches, $"the published title differs from the built game's: {diff}");
        }
        finally
        {
            // Removes the archive and the unpacked game; the pictures were saved in the artifacts
            // folder and stay.
            Directory.Delete(work, recursive: true);
        }
    }
}
