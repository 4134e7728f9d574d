using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Engine;
using BubbleHouse.Game;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>The game's own program: how it starts, where it writes, how it ends.</summary>
[Collection(SecondWindowCollection.Name)]
public sealed class AppWindowTests
{
    private readonly DisplayFixture _fixture;

    public AppWindowTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void Without_a_display_it_says_so_in_one_line_and_exits()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "elsewhere there is always a display");
        using var game = GameProcess.Start(GameProcess.App, display: null, audio: AudioMode.Off);
        Assert.Equal(1, game.WaitForExit());
        var lines = game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "Bubble House needs a display to open its window: no DISPLAY or WAYLAND_DISPLAY is set." },
            lines.Where(l => !l.StartsWith("INFO ", StringComparison.Ordinal)).ToArray());
        Assert.DoesNotContain("Exception", game.Output);
    }

    [SkippableFact]
    public void Opens_on_the_first_scene_logs_to_the_user_data_folder_and_quits_when_the_game_asks()
    {
        using var game = GameProcess.Start(GameProcess.App, _fixture.Display, audio: AudioMode.Off);
        var ready = game.WaitReady(TimeSpan.FromSeconds(60));

        Assert.Equal(ExpectedFirstScene(), ready.Scene);
        Assert.Equal((1280, 768), (ready.WindowWidth, ready.WindowHeight));
        Assert.Equal(0, game.Quit());
        var logFile = Path.Combine(game.Home, ".local", "share", UserDataFolder.AppName, FileLogSink.DefaultFileName);
        Assert.True(File.Exists(logFile), "no log file in the user data folder");
        var log = File.ReadAllText(logFile);
        Assert.Contains("Window ready: first frame drawn", log);
        // The art scale is chosen from the picture the window really has, not from an empty one.
        Assert.Contains("Art at scale 1.75 for a 1280 × 768 picture.", log);
        Assert.DoesNotContain("ERROR", game.Output);
    }

    [SkippableFact]
    public void A_scene_named_on_the_command_line_opens_instead()
    {
        var other = RegisteredScenes().FirstOrDefault(s => s != GameSetup.FirstScene);
        Skip.If(other is null, "the game registers only its first scene so far");
        using var game = GameProcess.Start(GameProcess.App, _fixture.Display, new[] { "--scene", other! }, AudioMode.Off);
        Assert.Equal(other, game.WaitReady(TimeSpan.FromSeconds(60)).Scene);
    }

    [SkippableFact]
    public void A_closed_rooms_textures_are_freed_once_the_change_has_settled()
    {
        using var game = GameProcess.Start(GameProcess.App, _fixture.Display, new[] { "--scene", "select" }, AudioMode.Off);
        game.WaitReady(TimeSpan.FromSeconds(60));
        game.WaitFrames(60);
        var selection = Field(game.Request("status"), "textureMB");

        game.OpenScene("KitChen");
        game.WaitForScene("KitChen");
        game.WaitFrames(60);
        var inKitchen = Field(game.Request("status"), "textureMB");

        game.OpenScene("select");
        game.WaitForScene("select");
        game.WaitFrames(MemoryTrimFrames + 30);
        var status = game.Request("status");
        // Nothing else collects the kitchen's pages while the selection screen idles: without the trim after
        // the change they would all still be up beside the selection's own. The selection may keep one more
        // page of the shell's, which the kitchen's loader pictures went to.
        Assert.True(Field(status, "trims") >= 3, status);
        Assert.True(inKitchen > ShellPageMB, $"kitchen {inKitchen} MB");
        Assert.True(Field(status, "textureMB") <= selection + ShellPageMB, $"selection {selection} MB, kitchen {inKitchen} MB, then {status}");
    }

    // One 1024² atlas page.
    private const double ShellPageMB = 4.2;

    // The window's wait after a scene change before it gives memory back.
    private const int MemoryTrimFrames = 30;

    private static double Field(string status, string name) =>
        double.Parse(status.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);

    private static IReadOnlyList<string> RegisteredScenes()
    {
        var world = new World(new Log());
        GameSetup.Install(world);
        GameSetup.ResetStatics();
        return world.SceneBuilders.Names.Order(StringComparer.Ordinal).ToArray();
    }

    private static string ExpectedFirstScene()
    {
        var world = new World(new Log());
        GameSetup.Install(world);
        GameSetup.ResetStatics();
        return App.FirstScene.Choose(world, GameSetup.FirstScene);
    }
}
