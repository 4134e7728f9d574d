using BubbleHouse.EndToEnd.Tests.Support;
using BubbleHouse.Game.Dressing;
using static BubbleHouse.EndToEnd.Tests.Window.CrossPromotionWalkTests;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// The corner's "Ways to play" page in the real window: its switches for the tick and reduced motion pressed
/// with the mouse and kept in the preference file, and at the next start a photo whose flash is a soft fade.
/// Screenshots are left in the artifacts folder for a person to look at.
/// </summary>
[Collection(SecondWindowCollection.Name)]
public sealed class WaysToPlayWalkTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    private readonly DisplayFixture _fixture;

    public WaysToPlayWalkTests(DisplayFixture fixture) => _fixture = fixture;

    [SkippableFact]
    public void The_switches_are_kept_and_the_next_photo_fades_softly_instead_of_flashing()
    {
        var folder = Artifacts.For(nameof(WaysToPlayWalkTests));
        var data = Directory.CreateTempSubdirectory("bubblehouse-e2e-ways-").FullName;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };
        using (var game = GameProcess.Start(GameProcess.App, _fixture.Display, WindowSize.With(WindowSize.Small, "--seed", "3"), env: env))
        {
            game.WaitReady(Long);
            game.WaitForScene("home", Long);
            game.WaitFrames(20, Long);
            Tap(game, game.Where("BtSetting"));
            game.WaitFrames(30, Long);
            var asked = Questions(game);
            Tap(game, game.Where("BtGrownUps"));
            PassGate(game, asked);
            Tap(game, game.Where("TileAccess"));
            game.WaitFrames(10, Long);
            game.Screenshot(Path.Combine(folder, "01-ways-to-play.png"));
            Tap(game, game.Where("SwitchTick"));
            Tap(game, game.Where("SwitchReducedMotion"));
            game.WaitFrames(10, Long);
            game.Screenshot(Path.Combine(folder, "02-tick-off-reduced-motion-on.png"));
            Assert.Equal(0, game.Quit());
        }
        var prefs = File.ReadAllText(Path.Combine(data, "BubbleHouse", "prefs.json"));
        Assert.Matches("\"GrownUps_AccessTick\"\\s*:\\s*0", prefs);
        Assert.Matches("\"GrownUps_ReducedMotion\"\\s*:\\s*1", prefs);

        using (var game = GameProcess.Start(GameProcess.App, _fixture.Display,
                   WindowSize.With(WindowSize.Small, "--seed", "3", "--scene", DressingRoom.Name), env: env))
        {
            game.WaitReady(Long);
            game.WaitForScene(DressingRoom.Name, Long);
            game.WaitGameTime(4.5);
            var before = game.Screenshot(Path.Combine(folder, "03-before-photo.png"));
            game.Click(game.Where("PhotoButton"));
            // The shutter is 0.45 s after the press; the fade is strongest 0.13 s after it.
            game.WaitGameTime(0.58);
            var fade = game.Screenshot(Path.Combine(folder, "04-soft-fade.png"));
            game.WaitGameTime(1.5);
            game.Screenshot(Path.Combine(folder, "05-album.png"));
            // A white flash would lift the picture most of the way to white; the soft fade lifts it a little.
            Assert.InRange(Mean(fade) - Mean(before), -10, 0.35 * (255 - Mean(before)));
            Assert.DoesNotContain("ERROR", game.Output, StringComparison.Ordinal);
            Assert.Equal(0, game.Quit());
        }
        Directory.Delete(data, recursive: true);
    }

    private static double Mean(PngImage shot)
    {
        double sum = 0;
        for (var i = 0; i < shot.Rgba.Length; i += 4) sum += (shot.Rgba[i] + shot.Rgba[i + 1] + shot.Rgba[i + 2]) / 3.0;
        return sum / (shot.Rgba.Length / 4);
    }
}
