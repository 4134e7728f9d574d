/*
 * Checks that the quiet download asks for the sizes of the bathroom and the bedroom when its scene
 * opens, then fetches both or neither.
 */
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

[Collection(GameCollection.Name)]
public sealed class LocalDownloadTests
{
    /// <summary>
    /// The bathroom's size alone decides: with 500 and 0 the bedroom is still requested, while with
    /// 0 and 300 nothing is.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 2)]
    [InlineData(500, 0, 2)]
    [InlineData(0, 300, 0)]
    public void The_bathroom_and_bedroom_are_fetched_quietly_unless_the_bathroom_is_there(long bathroom, long bedroom, int downloads)
    {
        var game = TestGame.Create();
        var content = FakeContent.Install(game.World);
        content.Sizes["Assets/Scenes/bathroom.bhpack"] = bathroom;
        content.Sizes["Assets/Scenes/bedroom.bhpack"] = bedroom;
        game.World.SceneBuilders.Register("TestSelect", s => OnlineKit.AddLocalDownload(s));
        game.Open("TestSelect");
        game.StepSeconds(0.5f);

        Assert.Equal(["Assets/Scenes/bathroom.bhpack", "Assets/Scenes/bedroom.bhpack"], content.SizeRequests);
        Assert.Equal(downloads, content.Downloads.Count);
        if (downloads == 0) return;
        Assert.Equal(["Assets/Scenes/bathroom.bhpack", "Assets/Scenes/bedroom.bhpack"], content.Downloads.Select(d => d.Key));
        content.Downloads[0].Source.Succeed();
        game.StepSeconds(0.2f);
        // Neither handle is released while the other download is running; both go once the second
        // has ended.
        Assert.Equal(0, content.Releases);
        content.Downloads[1].Source.Succeed();
        game.StepSeconds(0.2f);
        Assert.Equal(2, content.Releases);
    }
}
