/*
 * Checks both outcomes of the static hook BedroomScene.BuildDecorStage by building the bedroom
 * twice in one world, under two scene names. With the hook null, the floor's check leads to the
 * farewell and the decor stage stays empty; with a hook set, it leads to that stage, which starts
 * inactive.
 */
using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.TidyUp;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.TidyUp;

/// <summary>The bedroom's last stage: the decoration when one is registered, else straight to the farewell.</summary>
[Collection(GameCollection.Name)]
public class DecorHookTests
{
    [Fact]
    public void Without_a_decoration_the_clean_floor_leads_to_the_farewell_and_with_one_to_its_filled_stage()
    {
        var h = TestGame.Create();
        // The hook outlives this test's world, so the finally block puts it back even when an
        // assertion fails.
        var registered = BedroomScene.BuildDecorStage;
        try
        {
            BedroomScene.BuildDecorStage = null;
            var plain = Build(h, "bare");
            Assert.Same(plain.Farewell.Root, plain.Floor.Check.next);
            Assert.Equal(0, plain.DecorStage.Transform.ChildCount);

            (Entity Root, Entity Loader)? seen = null;
            // If the build never calls the hook, seen stays null and the Assert.Same checks below
            // fail.
            BedroomScene.BuildDecorStage = (_, root, loader) => seen = (root, loader);
            var decorated = Build(h, "decorated");
            Assert.Same(decorated.DecorStage, decorated.Floor.Check.next);
            Assert.Equal(BedroomScene.DecorStageName, decorated.DecorStage.Name);
            Assert.False(decorated.DecorStage.ActiveFlag);
            Assert.Same(decorated.DecorStage, seen?.Root);
            Assert.Same(decorated.Loader, seen?.Loader);
        }
        finally
        {
            BedroomScene.BuildDecorStage = registered;
        }
    }

    private static BedroomRoom Build(Harness h, string name)
    {
        BedroomRoom? room = null;
        h.World.SceneBuilders.Register(name, s => room = BedroomScene.Build(s));
        h.Open(name);
        return room!;
    }
}
