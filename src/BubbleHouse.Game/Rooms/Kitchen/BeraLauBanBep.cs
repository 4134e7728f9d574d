using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// The cloth hand-over, on the small cloth the child carries: 2 s after its first frame the child runs in,
/// laughs, throws the cloth onto the table, where the large wiping cloth appears (5.7 s), and runs off.
/// At 7.2 s, the sum of its waits, the child and the object the cloth hung from are gone and the small
/// cloth, hidden, is left as a root of the scene. It takes no input.
/// </summary>
public sealed class BeraLauBanBep : Component
{
    public static readonly Vector3 Stop = new(2.8f, -0.92f, 0);
    public static readonly Vector3 Away = new(6f, -0.92f, 0);

    /// <summary>The child character; destroyed at the end.</summary>
    public Entity? be;
    /// <summary>The large wiping cloth on the table (inactive at start).</summary>
    public Entity? khanto;
    /// <summary>The object the small cloth hangs from; destroyed at the end.</summary>
    public Entity? parrr;

    protected override void OnFirstFrame() => StartSequence(tiep());

    private IEnumerator tiep()
    {
        yield return Wait.Seconds(2f);
        be?.Transform.TweenMove(Stop, 1f).WithEase(Ease.OutQuart);
        yield return Wait.Seconds(1.2f);
        be?.Get<NVC>()?.RandomAnim();
        RoomSound.Line();
        yield return Wait.Seconds(1.5f);
        RoomSound.Game(KitchenSound.HandHome);
        if (khanto is not null) Transform.TweenMove(khanto.Transform.Position, 1f).WithEase(Ease.OutQuart);
        Transform.TweenRotate(720, 1f).WithEase(Ease.OutQuart);
        yield return Wait.Seconds(1f);
        if (Get<SpriteView>() is { } picture) picture.Enabled = false;
        khanto?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        be?.Transform.TweenMove(Away, 1f).WithEase(Ease.OutQuart);
        yield return Wait.Seconds(1f);
        Transform.SetParent(null);
        if (parrr is not null) Destroy(parrr);
        if (be is not null) Destroy(be);
    }
}
