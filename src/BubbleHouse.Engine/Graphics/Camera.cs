using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x, y. Screen points are pixels of the
/// picture the camera fills (<see cref="World.ScreenSize"/>), origin at the top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 2.4f;

    public Color Background { get; set; } = Color.FromHex("#FFF4E0");

    private float? _aspect;

    /// <summary>Width over height of the view; follows the picture unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (World.ScreenSize.Y <= 0 ? 5f / 3f : World.ScreenSize.X / World.ScreenSize.Y);
        set => _aspect = value;
    }

    public Vector2 ViewSize => new(OrthographicSize * 2 * Aspect, OrthographicSize * 2);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = World.ScreenSize;
        var view = ViewSize;
        var p = Transform.Position;
        var x = p.X + (screen.X / size.X - 0.5f) * view.X;
        var y = p.Y + (0.5f - screen.Y / size.Y) * view.Y;
        return new Vector3(x, y, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = World.ScreenSize;
        var view = ViewSize;
        var p = Transform.Position;
        return new Vector2(((world.X - p.X) / view.X + 0.5f) * size.X, (0.5f - (world.Y - p.Y) / view.Y) * size.Y);
    }
}
