using System.Numerics;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Where the game picture sits in the window: the largest rectangle of the picture's aspect that fits,
/// centred, with bars on the two other sides. Picture pixels have their origin at the picture's top-left.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float PictureAspect = 5f / 3f;

    public static Letterbox Fit(float windowWidth, float windowHeight, float aspect = PictureAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        var w = windowWidth;
        var h = w / aspect;
        if (h > windowHeight)
        {
            h = windowHeight;
            w = h * aspect;
        }
        // Whole pixels keep the picture's edges crisp and the bars even.
        w = MathF.Max(1, MathF.Round(w));
        h = MathF.Max(1, MathF.Round(h));
        var x = MathF.Floor((windowWidth - w) / 2);
        var y = MathF.Floor((windowHeight - h) / 2);
        return new Letterbox(x, y, w, h);
    }

    public Vector2 Size => new(Width, Height);

    /// <summary>A window point as a picture point (outside the picture when over a bar).</summary>
    public Vector2 WindowToPicture(Vector2 window) => new(window.X - X, window.Y - Y);

    public Vector2 PictureToWindow(Vector2 picture) => new(picture.X + X, picture.Y + Y);

    public bool ContainsWindowPoint(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
