using BubbleHouse.Engine;
using BubbleHouse.Game.Rooms.Kitchen;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kitchen;

/// <summary>The kitchen's sink and dining views start hidden: their pictures are read when first shown, not with the room.</summary>
[Collection(GameCollection.Name)]
public class HiddenViewArtTests
{
    [Fact]
    public void Opening_the_kitchen_leaves_the_hidden_views_pictures_unread_until_they_are_asked_for()
    {
        var h = KitchenFixture.Create(out var room);
        var asked = new AskedAssets(h.World.Services.Find<IAssets>()!);
        h.World.Services.Set<IAssets>(asked);
        h.Open(KitchenScene.Name);
        h.Step();
        Assert.DoesNotContain(KitchenArt.SinkWall, asked.Paths);
        Assert.DoesNotContain(KitchenArt.DiningWall, asked.Paths);
        Assert.DoesNotContain(KitchenDecor.Sink[0].Art, asked.Paths);

        // The renderer asks a shown view for its picture; so may any code, and gets the right one.
        var wall = room().Sink.Root.Transform.Find("Tuong")!.Entity.Get<SpriteView>()!;
        Assert.Equal(KitchenArt.SinkWall, wall.Sprite?.Name);
        Assert.Contains(KitchenArt.SinkWall, asked.Paths);
    }
}
