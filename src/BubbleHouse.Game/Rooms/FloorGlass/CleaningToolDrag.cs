using System.Collections;
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The drag shared by the floor mop, the cleaner bottle and the cloth. The tool is inert until its
/// <c>BatBox</c> sequence switches its collider on 1.5 s after its first frame; then, while that collider
/// is enabled: press plays the pick-up sound, takes the offset to the pointer, starts the animation and
/// shows the working part; drag keeps the tool at the pointer plus that offset at depth 10; release stops
/// the animation and hides the working part. A released tool stays where it was let go. Once draggable, the
/// tool is kept on the stage after every frame (its touch box clear of the margin above the bottom edge and
/// inside the view, its centre out from under the home button), as the bathroom's tools are, so that
/// wherever it is let go a small hand can take it again.
/// </summary>
public abstract class CleaningToolDrag : Component
{
    /// <summary>Seconds from the tool's first frame until it can be dragged.</summary>
    public const float LockTime = 1.5f;

    /// <summary>Depth of a tool while it is dragged.</summary>
    public const float DragDepth = 10f;

    /// <summary>Game-sound index of the pick-up sound.</summary>
    public const int PickUpSound = 3;

    /// <summary>Tool position minus pointer position, taken on press.</summary>
    public Vector2 offSet;

    /// <summary>The tool's animation controller, disabled in the scene and run only while the tool is held; found on the tool when not set.</summary>
    public Animator? anim;

    private TriggerShape? _box;

    /// <summary>The part that does the work (wiping head, stream), shown only while the tool is held.</summary>
    protected abstract Entity? WorkingPart { get; }

    protected TriggerShape? Box => _box ??= Get<TriggerShape>();

    private bool Unlocked => Box is { Enabled: true };

    protected override void OnCreated() => anim ??= Get<Animator>();

    protected override void OnFirstFrame()
    {
        Arrive();
        StartSequence(BatBox());
    }

    /// <summary>How the tool comes into view on its first frame.</summary>
    protected abstract void Arrive();

    private IEnumerator BatBox()
    {
        yield return Wait.Seconds(LockTime);
        if (Box is not null) Box.Enabled = true;
        OnUnlocked();
    }

    /// <summary>What else happens when the tool becomes draggable.</summary>
    protected virtual void OnUnlocked() { }

    protected virtual void OnPressed() { }

    /// <summary>Whether a release does its work (the mop only after it has been pressed).</summary>
    protected virtual bool ReleaseApplies => true;

    protected virtual void OnReleased() { }

    protected override void OnPress()
    {
        if (!Unlocked) return;
        PlayGameSound(PickUpSound);
        var p = PointerWorld();
        offSet = new Vector2(Transform.Position.X - p.X, Transform.Position.Y - p.Y);
        if (anim is not null) anim.Enabled = true;
        WorkingPart?.SetActive(true);
        OnPressed();
    }

    protected override void OnDrag()
    {
        if (!Unlocked) return;
        var p = PointerWorld();
        Transform.Position = new Vector3(p.X + offSet.X, p.Y + offSet.Y, DragDepth);
    }

    protected override void OnRelease()
    {
        if (!Unlocked || !ReleaseApplies) return;
        if (anim is not null) anim.Enabled = false;
        WorkingPart?.SetActive(false);
        OnReleased();
    }

    protected override void OnLateFrame()
    {
        if (Unlocked) Bathroom.DragFollow.KeepOnStage(this);
    }

    private Vector3 PointerWorld() =>
        World.StageCamera?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;

    protected static void PlayGameSound(int index)
    {
        RoomSound.Game(index);
    }

    /// <summary>Switches on the paint surface carried by <paramref name="surface"/>.</summary>
    protected static void EnableSurface(Entity? surface)
    {
        if (surface?.Get<DrawnFinal>() is { } d) d.Enabled = true;
    }
}
