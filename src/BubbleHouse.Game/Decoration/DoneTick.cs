using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The big tick the child presses when the room looks right (decorating has no end of its own). It pops in
/// with the menus, once the greeting is over; pressed, the menus slide away, the tick goes, and the farewell
/// takes over. It works once.
/// </summary>
public sealed class DoneTick : Component
{
    public const int Sound = 6;

    /// <summary>Seconds from the stage's start until the tick shows: when the main menu is in.</summary>
    public float showAfter = 5.5f;

    /// <summary>The farewell character, inactive until the tick is pressed.</summary>
    public Entity? farewell;

    /// <summary>The decoration menus' manager, whose menus leave the screen.</summary>
    public DecorationManager? manager;

    public bool shown;
    public bool done;

    protected override void OnFirstFrame()
    {
        Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        if (Get<Button>() is { } b) b.Interactable = false;
        StartSequence(show());
    }

    private IEnumerator show()
    {
        yield return Wait.Seconds(showAfter);
        Transform.TweenScale(1f, 0.4f).WithEase(Ease.OutBack);
        if (Get<Button>() is { } b) b.Interactable = true;
        shown = true;
    }

    public void click()
    {
        if (done || !shown) return;
        done = true;
        if (Get<Button>() is { } b) b.Interactable = false;
        RoomSound.Game(Sound);
        manager?.PutAway();
        Transform.TweenScale(0f, 0.3f).WithEase(Ease.InBack);
        farewell?.SetActive(true);
    }
}
