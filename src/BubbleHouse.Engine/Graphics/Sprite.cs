using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>A picture: a rectangle of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> texels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    /// <summary>A sprite over the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name ?? texture.Name);

    public Texture Texture { get; }

    /// <summary>Texel rectangle inside <see cref="Texture"/> (top-left origin).</summary>
    public RectInt Rect { get; }

    /// <summary>Normalised pivot: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bottom-left corner relative to the pivot, in world units.</summary>
    public Vector2 Min => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y);

    /// <summary>
    /// The texel under a point given in the sprite's local space (world units relative to the pivot),
    /// or null outside the picture.
    /// </summary>
    public (int X, int Y)? LocalToTexel(Vector2 local)
    {
        var u = (local.X - Min.X) / Size.X;
        var v = (local.Y - Min.Y) / Size.Y;
        if (u < 0 || u >= 1 || v < 0 || v >= 1) return null;
        return (Rect.X + (int)(u * Rect.Width), Rect.Y + Rect.Height - 1 - (int)(v * Rect.Height));
    }

    public override string ToString() => Name;
}
