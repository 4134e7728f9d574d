using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// Scene wiring: shows <see cref="show"/> once every one of <see cref="spots"/> has been foamed by a sponge
/// (a sponge switches a spot's collider off when it foams it up), then switches itself off for good. Without
/// a list it watches the foam spots under its own object. The bathtub's foam patch shows the shower this
/// way, and each half of the basin its marker.
/// </summary>
public sealed class ShowWhenFoamed : Component
{
    public Entity[]? spots;
    public Entity? show;

    protected override void OnLateFrame()
    {
        var watched = spots ?? Transform.Children.Select(c => c.Entity).ToArray();
        if (watched.Length == 0) return;
        foreach (var spot in watched)
            if (spot is { IsAlive: true } && spot.Get<TriggerShape>() is { Enabled: true }) return;
        show?.SetActive(true);
        Enabled = false;
    }
}
