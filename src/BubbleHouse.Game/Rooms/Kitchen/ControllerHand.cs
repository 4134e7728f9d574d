using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.Kitchen;

/// <summary>The spraying hands: the left one holds a dirty dish, the right one the soap bottle. They come up 2 s after their first frame.</summary>
public sealed class ControllerHand : HandGroup
{
    /// <summary>The spraying hands that started last.</summary>
    public static ControllerHand? thutay;

    protected override float FirstWait => 2f;

    protected override void Register() => thutay = this;

    internal static void ResetStatics() => thutay = null;

    /// <summary>The hands slide up to (0, 0) in 1 s.</summary>
    public void tayLen() => SlideUp();

    protected override void OnDestroyed() => LatestInstance.LetGo(ref thutay, this);
}
