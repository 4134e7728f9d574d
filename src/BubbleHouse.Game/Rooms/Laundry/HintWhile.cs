using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// Shows <see cref="picture"/> exactly while <see cref="when"/> holds, checked every frame: the hanging-out
/// stage's hand on the basket until the first garment is picked up, and each free place's arrow while a
/// garment is held.
/// </summary>
public sealed class HintWhile : Component
{
    public Entity? picture;
    public Func<bool>? when;

    protected override void OnLateFrame()
    {
        if (picture is not { IsAlive: true }) return;
        var on = when?.Invoke() == true;
        if (picture.ActiveFlag != on) picture.SetActive(on);
    }
}
