using System.Numerics;

namespace BubbleHouse.Engine;

public enum Key { Escape, F11, Space, Enter, G, R, Tab, Left, Right, Up, Down }

/// <summary>The device's pointer buttons, read as switches (the left button also drives the pointer).</summary>
public enum PointerButton { Left, Right }

/// <summary>
/// Pointer and key state of a world, fed by the backend or the harness before each frame.
/// Pointer positions are pixels of the game picture (see <see cref="Camera"/>). Queued pointer events
/// are applied one state change per frame, so a press and release between two frames still reach the
/// game as a press in one frame and a release in the next.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(bool Down, Vector2 Position)> _events = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _queuedKeys = new();
    private readonly HashSet<PointerButton> _buttonsDown = new();
    private readonly HashSet<PointerButton> _buttonsHeld = new();
    private readonly HashSet<PointerButton> _queuedButtons = new();

    /// <summary>
    /// Whether the device's pointer presses reach the world; off while the game drives the pointer itself
    /// (switch play), when the device's buttons are only read as switches.
    /// </summary>
    public bool DevicePointer { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Queues a pointer state (button held or not, at a position) for the coming frames.</summary>
    public void QueuePointer(bool down, Vector2 position) => _events.Enqueue((down, position));

    /// <summary>Moves the pointer without changing the button (applied at once).</summary>
    public void MovePointer(Vector2 position)
    {
        if (_events.Count == 0) PointerPosition = position;
        else _events.Enqueue((_events.Last().Down, position));
    }

    public void QueueKeyDown(Key key) => _queuedKeys.Add(key);
    public void SetKeyHeld(Key key, bool held)
    {
        if (held) _held.Add(key);
        else _held.Remove(key);
    }

    public bool KeyWentDown(Key key) => _down.Contains(key);
    public bool KeyHeld(Key key) => _held.Contains(key) || _down.Contains(key);

    public void QueueButtonDown(PointerButton button) => _queuedButtons.Add(button);
    public void SetButtonHeld(PointerButton button, bool held)
    {
        if (held) _buttonsHeld.Add(button);
        else _buttonsHeld.Remove(button);
    }

    public bool ButtonWentDown(PointerButton button) => _buttonsDown.Contains(button);
    public bool ButtonHeld(PointerButton button) => _buttonsHeld.Contains(button) || _buttonsDown.Contains(button);

    /// <summary>Applies queued input for the frame that is starting.</summary>
    internal void BeginFrame()
    {
        foreach (var k in _queuedKeys) _down.Add(k);
        _queuedKeys.Clear();
        foreach (var b in _queuedButtons) _buttonsDown.Add(b);
        _queuedButtons.Clear();
        while (_events.Count > 0)
        {
            var (down, pos) = _events.Dequeue();
            PointerPosition = pos;
            if (down == PointerHeld) continue;
            PointerHeld = down;
            if (down) PointerWentDown = true;
            else PointerWentUp = true;
            break;
        }
    }

    internal void EndFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        _down.Clear();
        _buttonsDown.Clear();
    }
}
