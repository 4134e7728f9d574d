/*
 * Tests the internet check with a fake probe whose reachability and answer each test sets.
 * CheckConnectData looks at reachability first, sends a probe when there is a network, reports
 * through its callback and opens the popup on an error. Open installs the probe before the scene,
 * and the scene builder hands out the component under test.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The internet check the room items consult.</summary>
[Collection(GameCollection.Name)]
public sealed class CheckInternetTests
{
    private static (Harness Game, FakeProbe Probe, CheckInternet Check) Open()
    {
        var game = TestGame.Create();
        var probe = FakeProbe.Install(game.World);
        CheckInternet? check = null;
        game.World.SceneBuilders.Register("TestSelect", s => check = OnlineKit.AddInternetCheck(s));
        game.Open("TestSelect");
        return (game, probe, check!);
    }

    /// <summary>
    /// The last number is the probes expected: without a network the answer is an error and no
    /// request is sent, while local and mobile networks both send one.
    /// </summary>
    [Theory]
    [InlineData(Reachability.NotReachable, false, CheckInternet.Result.Error, 0)]
    [InlineData(Reachability.ViaLocalNetwork, true, CheckInternet.Result.Error, 1)]
    [InlineData(Reachability.ViaMobileData, true, CheckInternet.Result.Error, 1)]
    [InlineData(Reachability.ViaLocalNetwork, false, CheckInternet.Result.OK, 1)]
    public void The_check_answers_and_shows_the_popup_on_error(Reachability reach, bool probeErrors,
        CheckInternet.Result expected, int probes)
    {
        var (game, probe, check) = Open();
        probe.Reachability = reach;
        probe.AnswerWithError = probeErrors;
        var answers = new List<CheckInternet.Result>();

        check.CheckConnectData(answers.Add);
        game.StepSeconds(0.2f);

        // Collecting the answers in a list also catches a callback that is called twice.
        Assert.Equal([expected], answers);
        Assert.Equal(probes, probe.Requests.Count);
        Assert.Equal(expected == CheckInternet.Result.Error, game.Get("PopupNotInternet").ActiveFlag);
        // The error is logged once per failed check, and not at all on success.
        Assert.Equal(expected == CheckInternet.Result.Error ? 1 : 0,
            game.Log.Errors.Count(e => e == "Error. Check internet connection!"));
    }

    [Fact]
    public void The_probe_asks_the_deployments_address_and_the_big_close_button_hides_the_popup()
    {
        var (game, probe, check) = Open();
        probe.AnswerWithError = true;
        Assert.Same(check, CheckInternet.Instance);
        // The popup's pictures are read when it first opens, not while it waits hidden.
        var images = game.Get("PopupNotInternet").GetAllInChildren<Image>(includeInactive: true).ToList();
        Assert.Equal(4, images.Count);
        // Sprites are null before the first opening and set after it, so the order of these two
        // checks matters.
        Assert.All(images, i => Assert.Null(i.Sprite));
        check.CheckConnectData(_ => { });
        game.StepSeconds(0.2f);
        Assert.Equal([probe.DefaultAddress], probe.Requests);
        Assert.All(images, i => Assert.NotNull(i.Sprite));

        var close = game.Get("Close");
        var canvas = close.GetInParent<Canvas>()!;
        // The button's position is in canvas units, and TapScreen needs screen coordinates.
        game.TapScreen(canvas.CanvasToScreen(new System.Numerics.Vector2(close.Transform.Position.X, close.Transform.Position.Y)));
        Assert.False(game.Get("PopupNotInternet").ActiveFlag);
    }
}
