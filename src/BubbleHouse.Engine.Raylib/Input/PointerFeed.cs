using System.Numerics;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Turns sampled pointer states (window position, button or touch held) into the world's queued
/// pointer events, mapped through the letterbox into picture pixels. A change of the held state is
/// queued as a press or release; otherwise only the position moves. Kept apart from the window
/// library so the mapping can be tested without a window.
/// </summary>
public sealed class PointerFeed
{
    private bool _held;
    private Vector2 _last = new(float.NaN, float.NaN);

    public void Feed(InputState input, Letterbox box, Vector2 window, bool held)
    {
        var picture = box.WindowToPicture(window);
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
