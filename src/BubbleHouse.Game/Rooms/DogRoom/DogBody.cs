using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// Keeps the dog's body in step with his head: while the head plays a happy animation the body bounces
/// ("vui"), otherwise it breathes ("idle"). Checked after the frame's calls, so a happy play made anywhere
/// in the frame shows in the same picture.
/// </summary>
public sealed class DogBody : Component
{
    public const string Idle = "idle";
    public const string Happy = "vui";

    public Puppet? body;
    public Puppet? head;

    public static bool IsHappy(string? headAnimation) =>
        headAnimation is AnimationHelper.HeadHappy1 or AnimationHelper.HeadHappy2;

    protected override void OnLateFrame()
    {
        if (body is null || head is null) return;
        var want = IsHappy(head.CurrentAnimation) ? Happy : Idle;
        if (body.CurrentAnimation != want && body.HasAnimation(want)) body.SetAnimation(want);
    }
}
