using BubbleHouse.Engine;

namespace BubbleHouse.Game.Access;

/// <summary>
/// What the keys and the device's buttons mean in each mode. One switch: Space, Enter or either button
/// chooses (the highlight steps by itself). Two switches: Tab or the right button steps, Space or the left
/// button chooses. Keys: the arrows move, Space or Enter chooses.
/// </summary>
public static class SwitchKeys
{
    /// <summary>+1 or −1 when the child moves the highlight this frame, else 0.</summary>
    public static int Move(AccessMode mode, InputState input) => mode switch
    {
        AccessMode.TwoSwitch => input.KeyWentDown(Key.Tab) || input.ButtonWentDown(PointerButton.Right) ? 1 : 0,
        AccessMode.Keys => input.KeyWentDown(Key.Right) || input.KeyWentDown(Key.Down) ? 1
            : input.KeyWentDown(Key.Left) || input.KeyWentDown(Key.Up) ? -1 : 0,
        _ => 0,
    };

    public static bool ChoosePressed(AccessMode mode, InputState input) => mode switch
    {
        AccessMode.OneSwitch => input.KeyWentDown(Key.Space) || input.KeyWentDown(Key.Enter)
            || input.ButtonWentDown(PointerButton.Left) || input.ButtonWentDown(PointerButton.Right),
        AccessMode.TwoSwitch => input.KeyWentDown(Key.Space) || input.ButtonWentDown(PointerButton.Left),
        AccessMode.Keys => input.KeyWentDown(Key.Space) || input.KeyWentDown(Key.Enter),
        _ => false,
    };

    public static bool ChooseHeld(AccessMode mode, InputState input) => mode switch
    {
        AccessMode.OneSwitch => input.KeyHeld(Key.Space) || input.KeyHeld(Key.Enter)
            || input.ButtonHeld(PointerButton.Left) || input.ButtonHeld(PointerButton.Right),
        AccessMode.TwoSwitch => input.KeyHeld(Key.Space) || input.ButtonHeld(PointerButton.Left),
        AccessMode.Keys => input.KeyHeld(Key.Space) || input.KeyHeld(Key.Enter),
        _ => false,
    };
}
