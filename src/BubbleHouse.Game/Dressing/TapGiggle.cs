using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Dressing;

/// <summary>
/// The dressed character answers a tap: she giggles and plays one of her own lively animations (never the
/// idle loop), then goes back to idle. Taps while she still moves only giggle again, so wild tapping never
/// makes her stutter; nothing else is opened or locked.
/// </summary>
public sealed class TapGiggle : Component
{
    public NVC nvc = null!;

    private double _busyUntil = -1;

    /// <summary>Adds the answer with a touch box over her body (from her knees up, clear of the bottom edge).</summary>
    public static TapGiggle AddTo(NVC nvc, System.Numerics.Vector2 box, System.Numerics.Vector2 offset)
    {
        Kit.SceneParts.AddTouchBox(nvc.Entity, box, offset);
        return nvc.Entity.Add<TapGiggle>(g => g.nvc = nvc);
    }

    protected override void OnPress()
    {
        if (ConTrollerSound.sound is { IsAlive: true, cuoi.Length: > 0 } sound)
            sound.loa3.Play(sound.cuoi[World.Random.Next(sound.cuoi.Length)]);
        if (Clock.Time < _busyUntil || nvc.animMe is null || nvc.nameAim.Length < 2) return;
        var index = 1 + World.Random.Next(nvc.nameAim.Length - 1);
        nvc.PlayOnce(index);
        _busyUntil = Clock.Time + nvc.animMe.Duration(nvc.nameAim[index]);
    }
}
