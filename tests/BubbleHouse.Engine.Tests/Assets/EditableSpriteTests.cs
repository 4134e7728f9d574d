/*
 * Checks that the editable copy of a sprite holds just that sprite's rectangle of a shared page,
 * and that painting the copy leaves the page alone. OnePicture has no EditableSprite of its own,
 * so the call runs the one that comes with IAssets, on top of the stub's Sprite.
 */
using System.Numerics;

namespace BubbleHouse.Engine.Tests.Assets;

public sealed class EditableSpriteTests
{
    [Fact]
    public void The_default_editable_copy_takes_only_the_sprites_rectangle_from_a_shared_page()
    {
        // A page holding two pictures side by side; the copy of the right one must not carry the left one.
        var page = new Texture(8, 4, "page");
        for (var x = 0; x < 8; x++)
            for (var y = 0; y < 4; y++)
                page.SetPixel(x, y, x < 4 ? Color.Red : Color.Blue);
        var shared = new Sprite(page, new RectInt(4, 0, 4, 4), new Vector2(0.5f, 0f), 100, "right");
        IAssets assets = new OnePicture(shared);

        var copy = assets.EditableSprite("right");
        Assert.Equal((4, 4), (copy.Texture.Width, copy.Texture.Height));
        Assert.Equal(new RectInt(0, 0, 4, 4), copy.Rect);
        Assert.Equal(shared.Pivot, copy.Pivot);
        Assert.Equal(Color.Blue, copy.Texture.GetPixel(0, 0));
        // Copy pixel (0, 0) came from page pixel (4, 0), so that one must stay blue.
        copy.Texture.SetPixel(0, 0, Color.Clear);
        Assert.Equal(Color.Blue, page.GetPixel(4, 0));
    }

    private sealed class OnePicture(Sprite sprite) : IAssets
    {
        public Sprite Sprite(string path, Vector2? pivot = null) => sprite;
        public AudioClip Clip(string path) => new(path, 0);
        public string? Text(string path) => null;
        public bool Exists(string path) => true;
    }
}
