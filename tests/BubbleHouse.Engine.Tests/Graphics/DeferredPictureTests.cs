using BubbleHouse.Engine.Tests.Animation;

namespace BubbleHouse.Engine.Tests.Graphics;

/// <summary>A view's picture can be named at build time and read only when it is first asked for (the renderer asks when it is shown).</summary>
public class DeferredPictureTests
{
    [Fact]
    public void A_deferred_picture_is_named_at_once_read_once_when_first_asked_for_and_a_picture_set_first_wins()
    {
        var assets = new FakeAssets();
        var view = new SpriteView();
        view.Defer(assets, "kitchen/wall.svg");
        Assert.Equal(["kitchen/wall.svg"], assets.Expected);
        Assert.Empty(assets.Requested);
        Assert.False(view.IsVisible); // a view off its object is not shown, and asking that reads nothing
        Assert.Empty(assets.Requested);

        Assert.Equal("kitchen/wall.svg", view.Sprite?.Name);
        Assert.Equal("kitchen/wall.svg", view.Sprite?.Name);
        Assert.Single(assets.Requested);

        var image = new Image();
        image.Defer(assets, "shell/backdrop.svg");
        var other = assets.Sprite("shell/other.svg");
        image.Sprite = other;
        Assert.Same(other, image.Sprite);
        Assert.DoesNotContain("shell/backdrop.svg", assets.Requested);
    }
}
