using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// A washing tool on the tray (shower, bath puff, hair dryer, brush). Its collider's tag says what it does
/// to the spots it touches. At rest on the tray its animation controller plays (it invites a touch);
/// while held the controller stops and <see cref="EffectPlus"/> (its water, bubbles, air or sparkle) shows.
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
