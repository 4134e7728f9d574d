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

    // The room is gone with its scene: the static lets go of it, or it would keep the whole closed room,
    // its pictures and their GPU copies alive until the room opens again.
    protected override void OnDestroyed()
    {
        if (thutay == this) thutay = null;
    }
}
