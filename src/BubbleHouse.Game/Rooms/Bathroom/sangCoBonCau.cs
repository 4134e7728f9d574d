using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.Bathroom;

/// <summary>
/// The hand-over from the cleaner bottle to the brush, on an object the end of the pouring activates: the
/// brush is shown at once; 1 s later the bottle and the poured cleaner go, the cleaner's foamy look comes
/// and the brush bounces to its working spot; 1 s after that the hand-over removes itself.
/// </summary>
public sealed class sangCoBonCau : Component
{
    public static readonly Vector3 BrushSpot = new(2.55f, 0.6f, 0);
    public const float BrushFlight = 0.5f;

    /// <summary>The cleaner bottle, removed (even from the player's hand).</summary>
    public Entity? vim;
    /// <summary>The cleaner's first look, removed.</summary>
    public Entity? NuocTay;
    /// <summary>The brush (with <see cref="CsBanChai"/>), shown and moved.</summary>
    public Entity? banChai;
    /// <summary>The cleaner's second look, shown.</summary>
    public Entity? nuocTay2;

    protected override void OnFirstFrame()
    {
        banChai?.SetActive(true);
        StartSequence(batDau());
    }

    private IEnumerator batDau()
    {
        yield return Wait.Seconds(1f);
        if (vim is not null) Destroy(vim);
        if (NuocTay is not null) Destroy(NuocTay);
        nuocTay2?.SetActive(true);
        banChai?.Transform.TweenMove(BrushSpot, BrushFlight).WithEase(Ease.InOutBounce);
        yield return Wait.Seconds(1f);
        Destroy(Entity);
    }
}
