using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A washing tool on the tray (shower, bath puff, hair dryer, brush). Its own box is where a press takes
/// it. At rest on the tray its animation controller plays (it invites a touch); while held the controller
/// stops and <see cref="EffectPlus"/> (its water, bubbles, air or sparkle) shows, whose box, tagged with what
/// the tool does, is its working part: the spots count that box's touches.
/// </summary>
public sealed class ItemMove : FlyBackDrag
{
    public const string ShowerTag = "Nuoc", PuffTag = "BongTam", DryerTag = "Xay", BrushTag = "Luoc";

    /// <summary>The tool's own animation controller, possibly absent; taken on the first frame.</summary>
    public Animator? animator;
    /// <summary>Shown while the tool is held, possibly absent.</summary>
    public Entity? EffectPlus;
    /// <summary>The tool's picture.</summary>
    public SpriteView? rendererImage;
    /// <summary>The middle of the working part, from the tool's position.</summary>
    public Vector3 Work;
    /// <summary>A press takes the tool by its working part: that part then sits under the finger.</summary>
    public bool gripAtWork;

    /// <summary>Where the working part sits from the pointer when the tool is pressed at its position.</summary>
    public Vector3 Reach => gripAtWork ? Vector3.Zero : Work;

    protected override bool HomeIsLocal => true;
    protected override SpriteView? Picture => rendererImage;
    protected override TriggerShape? Collider => Get<TriggerShape>();

    protected override void OnFirstFrame()
    {
        animator = Get<Animator>();
        base.OnFirstFrame();
    }

    protected override void Pressed()
    {
        if (gripAtWork) offset = -Work with { Z = 0 };
        EffectPlus?.SetActive(true);
        if (animator is not null) animator.Enabled = false;
    }

    protected override void Released(bool wasMoving)
    {
        EffectPlus?.SetActive(false);
        if (animator is not null) animator.Enabled = true;
    }

    /// <summary>Back on the tray at once, at its own order, inviting again (the shower's return for the rinse).</summary>
    public void ReActive()
    {
        PutHome();
        if (animator is not null) animator.Enabled = true;
        EffectPlus?.SetActive(false);
    }
}
