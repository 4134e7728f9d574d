using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Laundry;

/// <summary>
/// A washed garment in the basket, to hang on the line. Pressed, it straightens and grows to full size while
/// it follows the pointer; a free place on the line takes it the moment it touches it. Released anywhere
/// else it flies back to its pose in the basket and can be taken again 0.3 s later. Nothing it does runs
/// while its collider is off.
/// </summary>
public sealed class LayQuanAoPhoi : Component
{
    public const string Tag = "par";

    /// <summary>Shown while the garment is held.</summary>
    public Entity? hd;
    /// <summary>Its x and y scale on its first frame (z 1).</summary>
    public Vector3 scaleCurrent;
    public Vector3 posStart;
    /// <summary>(0, 0, its z angle on its first frame).</summary>
    public Vector3 rotationStart;
    public Vector2 offset;

    private TriggerShape? Box => Get<TriggerShape>();
    private bool BoxOn => Box is { Enabled: true };

    protected override void OnFirstFrame()
    {
        rotationStart = new Vector3(0, 0, Transform.LocalEulerZ);
        posStart = Transform.Position;
        scaleCurrent = new Vector3(Transform.LocalScale.X, Transform.LocalScale.Y, 1);
    }

    protected override void OnPress()
    {
        if (!BoxOn) return;
        var p = LaundryPointer.World(this);
        offset = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        RoomSound.Game(LaundrySound.Click);
        hd?.SetActive(true);
        Transform.TweenRotate(0, 0.3f).WithEase(Ease.Linear);
        Transform.TweenScale(Vector3.One, 0.3f).WithEase(Ease.Linear);
    }

    protected override void OnDrag()
    {
        if (!BoxOn) return;
        var p = LaundryPointer.World(this);
        Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, 10);
    }

    protected override void OnRelease()
    {
        if (!BoxOn) return;
        RoomSound.Game(LaundrySound.Thunk);
        Box!.Enabled = false;
        Transform.TweenRotate(rotationStart.Z, 0.3f).WithEase(Ease.Linear);
        Transform.TweenMove(posStart, 0.3f).WithEase(Ease.Linear);
        Transform.TweenScale(scaleCurrent, 0.3f).WithEase(Ease.Linear);
        StartSequence(bayve());
    }

    private IEnumerator bayve()
    {
        yield return Wait.Seconds(0.3f);
        hd?.SetActive(false);
        if (Box is { } box) box.Enabled = true;
    }
}
