using System.Numerics;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Turns sampled pointer states (window position, button or touch held) into the world's queued
/// pointer events, mapped through the letterbox into picture pixels. A change of the held state is
/// queued as a press or release; otherwise only the position moves. While the button is held, and at its
/// release, the point is kept inside the picture: a drag that leaves the window (or runs into a letterbox
/// bar) goes on at the last point inside, and a release out there is a release at that point. Kept apart
/// from the window library so the mapping can be tested without a window.
/// </summary>
public sealed class PointerFeed
{
    private bool _held;
    private Vector2 _last = new(float.NaN, float.NaN);

    public void Feed(InputState input, Letterbox box, Vector2 window, bool held)
    {
        var picture = box.WindowToPicture(window);
        if (_held && box.Width > 0 && box.Height > 0)
            picture = Vector2.Clamp(picture, Vector2.Zero, new Vector2(box.Width - 1, box.Height - 1));
        if (held != _held)
        {
            _held = held;
            input.QueuePointer(held, picture);
        }
        else if (picture != _last)
        {
            input.MovePointer(picture);
        }
        _last = picture;
    }
}
