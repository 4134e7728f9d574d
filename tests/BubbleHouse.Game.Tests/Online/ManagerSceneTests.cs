/*
 * Opens a host scene whose manager loads the room named in Loading.nameLv, and follows the camera,
 * the loading screen and the saved mark as the load succeeds or fails. Open prepares the host, and
 * each test then ends the pending load through FakeContent.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Online;

/// <summary>The host scene opening a packaged room on top of itself.</summary>
[Collection(GameCollection.Name)]
public sealed class ManagerSceneTests
{
    private const string Host = "TestHost";

    /// <summary>
    /// The room name is static state shared between tests, so it is set before every opening. The
    /// kitchen builder is registered because SucceedLoad opens that scene for real.
    /// </summary>
    private static (Harness Game, FakeContent Content) Open(string? room)
    {
        var game = TestGame.Create();
        var content = FakeContent.Install(game.World);
        game.World.SceneBuilders.Register("KitChen", s => s.CreateObject("Kitchen room"));
        game.World.SceneBuilders.Register(Host, s =>
        {
            var loading = s.CreateObject("Loading screen");
            var camera = ShellKit.AddCamera(s);
            // The camera starts off so that a test can see the manager turn it on.
            camera.Entity.SetActive(false);
            OnlineKit.AddSceneManager(s, loading, camera);
        });
        Loading.nameLv = room;
        game.Open(Host);
        game.Step();
        return (game, content);
    }

    [Fact]
    public void The_kitchen_opens_on_top_and_is_recorded_only_after_success_and_a_fifth_of_a_second()
    {
        var (game, content) = Open("KitChen");
        Assert.Equal("Assets/Scenes/KitChen.bhpack", Assert.Single(content.Loads).Key);
        game.StepSeconds(1);
        Assert.False(game.Get("Camera").ActiveFlag);
        Assert.True(game.Get("Loading screen").ActiveFlag);

        content.SucceedLoad();
        // The camera comes on in the frame the service reports success; the 0.2 s count from there.
        Assert.True(game.StepUntil(() => game.Get("Camera").ActiveFlag, 1));
        Assert.NotNull(game.Find("Kitchen room"));
        Assert.Equal(Host, game.SceneName);
        // The two steps bracket the 0.2 s delay: at 0.16 s nothing has changed, and at 0.22 s the
        // screen is gone and the room recorded.
        game.StepSeconds(0.16f);
        Assert.True(game.Get("Loading screen").ActiveFlag);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));

        game.StepSeconds(0.06f);
        Assert.False(game.Get("Loading screen").ActiveFlag);
        Assert.True(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
        Assert.NotNull(game.Find("Kitchen room"));
    }

    [Fact]
    public void A_failed_fetch_leaves_the_loading_screen_up_and_records_nothing()
    {
        var (game, content) = Open("KitChen");
        content.Loads[0].Source.Fail("no network");
        game.StepSeconds(3);

        // The camera comes on after a failure too, so only the loading screen and the missing mark
        // tell the two endings apart.
        Assert.True(game.Get("Camera").ActiveFlag);
        Assert.True(game.Get("Loading screen").ActiveFlag);
        Assert.False(SaveUltil.CheckSetSceneRemoteIsLocalLoad("KitChen"));
        Assert.Null(game.Find("Kitchen room"));
    }

    /// <summary>
    /// A null name adds nothing between the folder and the extension, and the load is still
    /// requested.
    /// </summary>
    [Fact]
    public void With_no_room_named_the_host_asks_for_a_key_without_a_scene_name()
    {
        var (_, content) = Open(null);
        Assert.Equal("Assets/Scenes/.bhpack", Assert.Single(content.Loads).Key);
    }
}
