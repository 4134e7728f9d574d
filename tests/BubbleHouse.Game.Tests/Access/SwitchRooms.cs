using BubbleHouse.Engine;
using BubbleHouse.Game.Access;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>Turns switch play on for a room already open: the world's mode, and the scanner added to the room's scene.</summary>
internal static class SwitchRooms
{
    public static SwitchScanner Switch(Harness h, string roomObject, AccessMode mode) =>
        Switch(h, roomObject, new AccessOptions { Mode = mode });

    public static SwitchScanner Switch(Harness h, string roomObject, AccessOptions options)
    {
        h.World.Services.Set(options);
        var scene = h.Get(roomObject).Scene;
        return SwitchScanner.AddTo(scene) ?? throw new InvalidOperationException("touch play has no scanner");
    }

    /// <summary>
    /// Opens a room on its own in switch play. A fixture that wraps the room's builder for the test replaces the
    /// game's own wrapping, so the scanner is then added to the room's scene here.
    /// </summary>
    public static SwitchScanner Open(Harness h, string scene, AccessMode mode) => Open(h, scene, new AccessOptions { Mode = mode });

    public static SwitchScanner Open(Harness h, string scene, AccessOptions options)
    {
        h.World.Services.Set(options);
        h.Open(scene);
        h.Step();
        if (SwitchScanner.Of(h.World) is { } s) return s;
        var hint = h.World.FindComponents<BubbleHouse.Game.Kit.IdleHint>().LastOrDefault()
            ?? throw new InvalidOperationException($"'{scene}' declares no hints");
        return SwitchScanner.AddTo(hint.Entity.Scene)!;
    }
}
