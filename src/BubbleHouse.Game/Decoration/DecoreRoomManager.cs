using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The manager of a room's decoration: 3 s after it starts the character walks in and greets, and leaves
/// 5 s after arriving; the main menu slides in from the right at 5 s (in by 5.5 s) and runs through its
/// entries (by 6.7 s). Main-menu presses open and close the panels; the character never reacts to them.
/// </summary>
public sealed class DecoreRoomManager : DecorationManager
{
    public const float MenuX = 300;
    public const float LeaveX = 10;

    /// <summary>The scene's manager; the last one created wins.</summary>
    public static DecoreRoomManager? instance;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame() => StartSequence(StarGame());

    private IEnumerator StarGame()
    {
        yield return Wait.Seconds(3f);
        if (MC is not null && target is not null)
        {
            var mc = MC;
            mc.TweenMoveLocal(target.LocalPosition, 1f).WithEase(Ease.OutCubic).WhenDone(() =>
            {
                RoomSound.Character(RoomSound.Arrival);
                mc.Entity.Get<NVC>()?.RandomAnim();
                mc.TweenMoveLocalX(LeaveX, 2f).WithEase(Ease.OutSine).WithDelay(5f);
            });
        }
        yield return Wait.Seconds(2f);
        if (mainMenu is null) yield break;
        var menu = mainMenu.Transform;
        Rewind(menu);
        menu.TweenMoveLocalX(MenuX, MenuSlide).WithEase(Ease.InCubic).WhenDone(ScrollMainMenu);
    }

    protected override void OnDestroyed() => LatestInstance.LetGo(ref instance, this);
}
