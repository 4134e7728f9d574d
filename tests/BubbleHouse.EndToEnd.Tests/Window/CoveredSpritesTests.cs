using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// Sprites wholly behind an opaque picture drawn after them are left out, and so is the camera's colour fill
/// where opaque pictures cover it, and the picture is the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CoveredSpritesTests
{
    private readonly DisplayFixture _fixture;

    public CoveredSpritesTests(DisplayFixture fixture) => _fixture = fixture;

    // The kitchen's greeting, frozen once she stands behind the counter and waves: her legs and shoes are
    // wholly behind the counter's front.
    private const int Frame = 100;

    [SkippableFact]
    public void The_kitchen_greeting_looks_the_same_with_the_sprites_behind_the_counter_left_out()
    {
        var shots = Artifacts.For(nameof(CoveredSpritesTests));
        (PngImage Shot, string Status) Greeting(bool drawCovered)
        {
            var args = new List<string> { "--scene", "KitChen", "--frame-time", "0.0166667", "--freeze-frame", Frame.ToString(), "--seed", "2" };
            if (drawCovered) args.Add("--draw-covered");
            using var game = GameProcess.Start(GameProcess.App, _fixture.Display, args, AudioMode.Off);
            game.WaitReady(TimeSpan.FromSeconds(60));
            game.WaitFrames(Frame + 5, TimeSpan.FromSeconds(60));
            var shot = game.Screenshot(Path.Combine(shots, drawCovered ? "all-drawn.png" : "covered-left-out.png"));
            var status = game.Request("status");
            Assert.Equal(0, game.Quit());
            return (shot, status);
        }

        var (leftOut, leftOutStatus) = Greeting(drawCovered: false);
        var (allDrawn, allDrawnStatus) = Greeting(drawCovered: true);
        Assert.True(Field(leftOutStatus, "covered") > 0, leftOutStatus);
        Assert.Equal(0, Field(allDrawnStatus, "covered"));
        // The wall and the counter cover the whole picture between them: the camera's colour fill is left out.
        Assert.Equal((0, 1), (Field(leftOutStatus, "fill"), Field(allDrawnStatus, "fill")));
        Assert.True(Field(leftOutStatus, "overdraw") < Field(allDrawnStatus, "overdraw"), $"{leftOutStatus} / {allDrawnStatus}");
        var diff = ImageCompare.Compare(leftOut, allDrawn, channelTolerance: 2, maxFraction: 0);
        Assert.True(diff.Matches, $"leaving the covered sprites out changed the picture: {diff}");
    }

    private static double Field(string status, string name) =>
        double.Parse(status.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);
}
