using System.Collections;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The manager of the dog decoration scene: places the dog, slides the main menu in from the side and
/// runs it through its entries (in by 2.5 s, scrolled by 3.7 s), and makes the dog happy on every
/// main-menu press and every chosen item.
/// </summary>
public sealed class DogCareManager : DecorationManager
{
    /// <summary>The scene's manager; the last one created wins.</summary>
    public static DogCareManager? instance;

    /// <summary>Its local position is where the main menu slides to.</summary>
    public Transform? panelRightTaget;

    internal static void ResetStatics() => instance = null;

    protected override void OnCreated() => instance = this;

    protected override void OnFirstFrame() => StartSequence(StarGame());

    private IEnumerator StarGame()
    {
        if (MC is not null && target is not null) MC.LocalPosition = target.LocalPosition;
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(1f);
        if (mainMenu is null || panelRightTaget is null) yield break;
        var menu = mainMenu.Transform;
        Rewind(menu);
        menu.TweenMoveLocal(panelRightTaget.LocalPosition, MenuSlide).WithEase(Ease.InCubic).WhenDone(ScrollMainMenu);
    }

    /// <summary>The dog plays one of its two happy animations, at random.</summary>
    public void PlayAnim() => MC?.Entity.Get<AnimationHelper>()?.PlayAnim(World.Random.Next(1, 3));

    protected override void AfterMainItemClick() => PlayAnim();

    protected override void OnDestroyed() => LatestInstance.LetGo(ref instance, this);
}
