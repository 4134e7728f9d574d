using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// The more-games lists for grown-ups, shown behind the grown-up gate (on its own, or as a page of the
/// grown-ups corner). While a gate pass is held (the panel or the corner is open), links pressed in it
/// open without asking again; closing ends the pass it took.
/// </summary>
public sealed class GrownUpsPanel : Component
{
    private sealed record Held(GatePass Pass);

    private GatePass? _own;

    /// <summary>The pass the open panel or corner holds, or null.</summary>
    public static GatePass? HeldPass(World world) =>
        world.Services.Find<Held>() is { } h && h.Pass.Valid(world) ? h.Pass : null;

    /// <summary>Keeps <paramref name="pass"/> for the links pressed until it is ended.</summary>
    public static void Hold(World world, GatePass pass)
    {
        pass.Hold();
        world.Services.Set(new Held(pass));
    }

    public static bool IsOpen(World world) =>
        world.FindComponents<GrownUpsPanel>().Any(p => p.IsAlive && p.Entity.ActiveInTree);

    /// <summary>Asks the gate, then shows the panel.</summary>
    public void Ask() => GrownUpGate.Ask(World, Open);

    /// <summary>Shows the panel; a pass not held yet is held until the panel closes.</summary>
    public void Open(GatePass pass)
    {
        if (!pass.Held)
        {
            Hold(World, pass);
            _own = pass;
        }
        Entity.SetActive(true);
    }

    /// <summary>Shows the panel without a pass: its links then ask the gate each time.</summary>
    public void Show() => Entity.SetActive(true);

    public void Close()
    {
        Entity.SetActive(false);
        _own?.End();
        _own = null;
    }

    protected override void OnDestroyed() => _own?.End();
}
