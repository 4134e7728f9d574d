using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>The cloth: grows from its scene scale with a bounce, then wipes with <see cref="xoa"/> while held.</summary>
public sealed class KeoKhanLau : CleaningToolDrag
{
    /// <summary>The wiping part.</summary>
    public Entity? xoa;
    /// <summary>The drag hint, if any; destroyed at the first press.</summary>
    public Entity? hdkeo;

    protected override Entity? WorkingPart => xoa;

    protected override void Arrive() => Transform.TweenScale(new Vector3(1, 1, 0), 1f).WithEase(Ease.OutBounce);

    protected override void OnUnlocked() => hdkeo?.SetActive(true);

    protected override void OnPressed()
    {
        if (hdkeo is { IsAlive: true }) Destroy(hdkeo);
    }
}
