using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>Draws a sprite at its object's transform. Disabled means hidden.</summary>
public sealed class SpriteView : Component
{
    private DeferredSprite _picture;

    /// <summary>The picture drawn; one named with <see cref="Defer"/> is read the first time it is asked for.</summary>
    public Sprite? Sprite
    {
        get => _picture.Value;
        set => _picture.Value = value;
    }

    /// <summary>
    /// Names the picture without reading it: it is read when <see cref="Sprite"/> is first asked for, which for
    /// a view that only the renderer asks is when it is first shown. A room's hidden views cost nothing until then.
    /// </summary>
    public void Defer(IAssets assets, string path, Vector2? pivot = null) => _picture.Defer(assets, path, pivot);

    /// <summary>Tint and alpha; the value is kept as set, alpha above 1 draws opaque.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher orders draw later (on top); then nearer depth (smaller z), then tree order.</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Shown: enabled, on an active object, with a sprite.</summary>
    public bool IsVisible => EnabledAndActive && Sprite is not null;

    /// <summary>World-space corners (bottom-left, bottom-right, top-right, top-left) of the sprite.</summary>
    public Vector2[] WorldCorners()
    {
        if (Sprite is null) return Array.Empty<Vector2>();
        var min = Sprite.Min;
        var max = min + Sprite.Size;
        var m = Transform.WorldMatrix;
        Vector2 P(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(v.X, v.Y);
        }
        return new[] { P(min.X, min.Y), P(max.X, min.Y), P(max.X, max.Y), P(min.X, max.Y) };
    }
}
