using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BubbleHouse.Engine.Raylib;

/// <summary>
/// Samples the mouse, the first touch and the keys once per frame. A touch is the pointer; the keys the
/// game knows are Escape (its back key), F11 (which the window also uses for full screen), Space, Enter, G and R (the developer keys of the cross-promotion list), Tab and the arrows (switch play).
/// Both mouse buttons are also read as switches; while the game drives the pointer itself
/// (<see cref="InputState.DevicePointer"/> off) the device's presses do not reach the world.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Native, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    };

    private static readonly (MouseButton Native, PointerButton Game)[] Buttons =
    {
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
    };

    private readonly PointerFeed _pointer = new();

    public void Poll(World world, Letterbox box)
    {
        var touching = RL.GetTouchPointCount() > 0;
        var position = touching ? RL.GetTouchPosition(0) : RL.GetMousePosition();
        var held = touching || RL.IsMouseButtonDown(MouseButton.Left);
        if (world.Input.DevicePointer) _pointer.Feed(world.Input, box, position, held);
        foreach (var (native, game) in Buttons)
        {
            if (RL.IsMouseButtonPressed(native) || (native == MouseButton.Left && touching && !world.Input.ButtonHeld(game))) world.Input.QueueButtonDown(game);
            world.Input.SetButtonHeld(game, RL.IsMouseButtonDown(native) || (native == MouseButton.Left && touching));
        }

        foreach (var (native, game) in Keys)
        {
            if (RL.IsKeyPressed(native)) world.Input.QueueKeyDown(game);
            world.Input.SetKeyHeld(game, RL.IsKeyDown(native));
        }
    }
}
