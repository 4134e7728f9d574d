using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Decorations drawn as pictures of their own on the part of a wall picture they cover (x, y, w, h in the
/// wall's pixels, y down), placed on their hinge at the very spot the wall had them and rocked by the kit's
/// <see cref="Wiggle"/> when tapped. The wall picture's centre is the view's origin, 100 pixels a unit.
/// </summary>
public static class WallDecor
{
    public const float PixelsPerUnit = 100;

    /// <summary>A point of a wall picture of <paramref name="wallSize"/> pixels, in the view's units.</summary>
    public static Vector3 OnWall(Vector2 px, Vector2 wallSize) =>
        new((px.X - wallSize.X / 2) / PixelsPerUnit, (wallSize.Y / 2 - px.Y) / PixelsPerUnit, 0);

    /// <summary>
    /// Adds one decoration under <paramref name="parent"/> (the view's root): its picture pivots on the hinge,
    /// and its touch box of <paramref name="box"/> units is centred on <paramref name="boxCentre"/>.
    /// </summary>
    public static Wiggle Add(Scene scene, Transform parent, Vector2 wallSize, int order, string name, string art,
        (int X, int Y, int W, int H) canvas, Vector2 hinge, Vector2 boxCentre, Vector2 box, float angle, float squash, int sound)
    {
        var (x, y, w, h) = canvas;
        // The hinge is the picture's pivot, so it is drawn where the wall had it and rocks about the hinge.
        var pivot = new Vector2((hinge.X - x) / w, 1 - (hinge.Y - y) / h);
        var at = OnWall(hinge, wallSize);
        var picture = SceneParts.Picture(scene, parent, name, art, at, order, pivot);
        var offset = OnWall(boxCentre, wallSize) - at;
        var wiggle = Wiggle.AddTo(picture.Entity, box, new Vector2(offset.X, offset.Y), sound);
        wiggle.angle = angle;
        wiggle.squash = squash;
        return wiggle;
    }
}
