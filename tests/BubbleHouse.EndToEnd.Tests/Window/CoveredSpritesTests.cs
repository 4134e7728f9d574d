using BubbleHouse.EndToEnd.Tests.Support;

namespace BubbleHouse.EndToEnd.Tests.Window;

/// <summary>
/// Sprites wholly behind an opaque picture drawn after them are left out, a sprite partly behind one (or
/// behind an opaque interface panel) is drawn in pieces around it, and so is the camera's colour fill where
/// opaque pictures cover it, and the opaque middle of a soft-edged picture is drawn without blending, and the
/// picture is the same as with everything drawn whole and blended.
/// </summary>
[Collection(ThirdWindowCollection.Name)]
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
        var (leftOut, allDrawn) = BothWays("KitChen");
        Assert.True(Field(leftOut.Status, "covered") > 0, leftOut.Status);
        Assert.Equal(0, Field(allDrawn.Status, "covered"));
        // The wall and the counter cover the whole picture between them: the camera's colour fill is left out.
        Assert.Equal((0, 1), (Field(leftOut.Status, "fill"), Field(allDrawn.Status, "fill")));
        // The wall's soft-edged pictures have their opaque middles drawn without blending; drawing everything blends all.
        Assert.True(Field(leftOut.Status, "interiors") > 0, leftOut.Status);
        Assert.Equal(0, Field(allDrawn.Status, "interiors"));
    }

    // The dressing room's two menus are opaque panels over the room: the room's wall is drawn around them, and
    // the panels' middles are drawn without blending.
    [SkippableFact]
    public void The_dressing_room_looks_the_same_with_the_room_behind_its_menus_left_out()
    {
        var (leftOut, allDrawn) = BothWays("Dressing");
        Assert.True(Field(leftOut.Status, "overdraw") < Field(allDrawn.Status, "overdraw") - 0.2, $"{leftOut.Status} / {allDrawn.Status}");
        Assert.True(Field(leftOut.Status, "interiors") >= 2, leftOut.Status);
    }

    // The scene frozen at the same frame, drawn with what is covered left out and with everything drawn:
    // fewer pixels drawn, and the same picture.
    private ((PngImage Shot, string Status) LeftOut, (PngImage Shot, string Status) AllDrawn) BothWays(string scene)
    {
        var shots = Artifacts.For(nameof(CoveredSpritesTests));
        (PngImage Shot, string Status) Frozen(bool drawCovered)
        {
            var args = new List<string> { "--scene", scene, "--frame-time", "0.0166667", "--freeze-frame", Frame.ToString(), "--seed", "2" };
            if (drawCovered) args.Add("--draw-covered");
            using var game = GameProcess.Start(GameProcess.App, _fixture.Display, args, AudioMode.Off);
            game.WaitReady(TimeSpan.FromSeconds(60));
            game.WaitFrames(Frame + 5, TimeSpan.FromSeconds(60));
            var shot = game.Screenshot(Path.Combine(shots, $"{scene}-{(drawCovered ? "all-drawn" : "covered-left-out")}.png"));
            var status = game.Request("status");
            Assert.Equal(0, game.Quit());
            return (shot, status);
        }

        var leftOut = Frozen(drawCovered: false);
        var allDrawn = Frozen(drawCovered: true);
        Assert.True(Field(leftOut.Status, "overdraw") < Field(allDrawn.Status, "overdraw"), $"{leftOut.Status} / {allDrawn.Status}");
        var diff = ImageCompare.Compare(leftOut.Shot, allDrawn.Shot, channelTolerance: 2, maxFraction: 0);
        Assert.True(diff.Matches, $"leaving the covered parts out changed the picture: {diff}");
        return (leftOut, allDrawn);
    }

    private static double Field(string status, string name) =>
        double.Parse(status.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            System.Globalization.CultureInfo.InvariantCulture);
}
