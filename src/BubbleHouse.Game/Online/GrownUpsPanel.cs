using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The "for grown-ups" panel, opened from the settings fan through the grown-up gate. While it is open,
/// links pressed in it open without asking again (the gate was just passed).
/// </summary>
public sealed class GrownUpsPanel : Component
{
    public static bool IsOpen(World world) =>
        world.FindComponents<GrownUpsPanel>().Any(p => p.IsAlive && p.Entity.ActiveInTree);

    /// <summary>Asks the gate, then shows the panel.</summary>
    public void Ask() => GrownUpGate.Ask(World, Open);

    public void Open() => Entity.SetActive(true);

    public void Close() => Entity.SetActive(false);
}
