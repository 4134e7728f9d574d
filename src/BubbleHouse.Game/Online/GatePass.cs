using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>
/// Proof that the grown-up gate was just passed; only the gate makes one. A pass opens one link, unless it
/// is held open by the grown-ups corner, which keeps it while it shows and ends it when it closes.
/// </summary>
public sealed class GatePass
{
    private readonly World _world;
    private bool _ended;

    internal GatePass(World world) => _world = world;

    /// <summary>True while the corner holds it: each link it opens leaves it valid.</summary>
    public bool Held { get; private set; }

    public bool Valid(World world) => !_ended && ReferenceEquals(world, _world);

    /// <summary>Uses the pass for one opening: false if it is no longer valid (or of another world).</summary>
    public bool Use(World world)
    {
        if (!Valid(world)) return false;
        if (!Held) _ended = true;
        return true;
    }

    /// <summary>Keeps the pass valid across uses, until <see cref="End"/>.</summary>
    public void Hold() => Held = true;

    public void End() => _ended = true;
}
