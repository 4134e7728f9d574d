using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The big tick the child presses when the room looks right (decorating has no end of its own): the
/// menus slide away, the tick goes, and the farewell takes over. It works once.
/// </summary>
public sealed class DoneTick : Component
{
    public const int Sound = 6;

    /// <summary>The farewell character, inactive until the tick is pressed.</summary>
    public Entity? farewell;

    /// <summary>The decoration menus' manager, whose menus leave the screen.</summary>
    public DecorationManager? manager;

    public bool done;

    public void click()
    {
        if (done) return;
        done = true;
        if (Get<Button>() is { } b) b.Interactable = false;
        DecorSound.Game(Sound);
        manager?.PutAway();
        Transform.TweenScale(0f, 0.3f).WithEase(Ease.InBack);
        farewell?.SetActive(true);
    }
}
