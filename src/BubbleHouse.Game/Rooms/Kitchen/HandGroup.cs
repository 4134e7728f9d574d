using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>
/// A pair of hands at the sink (the spraying pair or the washing pair). It waits below the screen, slides
/// up to (0, 0) after its first wait, and 1.1 s after that switches on its right hand's drag component and
/// collider; switching the component on is what gives the hand its first frame.
/// </summary>
public abstract class HandGroup : Component
{
    public const float Slide = 1f;
    public const float UnlockAfterSlide = 1.1f;

    /// <summary>The group's position on its first frame, below the screen.</summary>
    public Vector3 posStart;

    /// <summary>The group's right hand; its drag component and collider are off in the scene.</summary>
    public Entity? tayphai;

    /// <summary>Seconds from the first frame until the hands come up.</summary>
    protected abstract float FirstWait { get; }

    protected abstract void Register();

    protected override void OnFirstFrame()
    {
        Register();
        posStart = Transform.Position;
        StartSequence(batdau());
    }

    private IEnumerator batdau()
    {
        yield return Wait.Seconds(FirstWait);
        RoomSound.Game(KitchenSound.Release);
        Transform.TweenMove(Vector3.Zero, Slide).WithEase(Ease.OutQuart);
        yield return Wait.Seconds(UnlockAfterSlide);
        if (tayphai?.Get<KeoTayPhai>() is { } hand) hand.Enabled = true;
        if (tayphai?.Get<TriggerShape>() is { } box) box.Enabled = true;
    }

    /// <summary>The hands slide back down below the screen in 1 s.</summary>
    public void tayXuong() => Transform.TweenMove(posStart, Slide).WithEase(Ease.InOutQuart);

    protected void SlideUp() => Transform.TweenMove(Vector3.Zero, Slide).WithEase(Ease.OutQuart);
}
