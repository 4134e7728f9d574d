using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Gives its object's <see cref="SpriteView"/> or <see cref="Image"/> its picture the first time the object
/// is shown, so the pictures of objects that are never shown (the garments a character does not wear, a
/// popup that never opens) are never read, packed or uploaded. Add it to an inactive object: on an active
/// one it names the picture at once. A picture set by other code first is kept.
/// </summary>
public sealed class SpriteWhenShown : Component
{
    private bool _done;

    public IAssets? Assets { get; set; }
    public string Path { get; set; } = "";
    public Vector2? Pivot { get; set; }

    protected internal override void OnEnabled()
    {
        if (_done) return;
        _done = true;
        var assets = Assets ?? World.Services.Find<IAssets>();
        if (assets is null) return;
        if (Get<SpriteView>() is { Sprite: null } view) view.Sprite = assets.Sprite(Path, Pivot);
        else if (Get<Image>() is { Sprite: null } image) image.Sprite = assets.Sprite(Path, Pivot);
    }
}
