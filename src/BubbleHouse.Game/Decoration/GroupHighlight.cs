using BubbleHouse.Engine;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// The highlight animation of a decoration slot: "Changle" makes the slot pop (a quick squash and
/// stretch about its anchor) and then rest as chosen; "Normal" puts it back to rest. Both triggers are
/// taken from any state, so choosing again replays the pop.
/// </summary>
public static class GroupHighlight
{
    public const string Rest = "normal";
    public const string Pop = "changle";
    public const string Chosen = "chosen";
    public const float PopTime = 0.55f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddState(Rest, new AnimationClip(Rest, loop: true, length: 0.1f) { Relative = true }.Scale(0, 1f));
        c.AddState(Pop, new AnimationClip(Pop, loop: false) { Relative = true }
            .Scale(0, 1f, Ease.OutQuad)
            .Scale(0.12f, new System.Numerics.Vector2(1.18f, 1.12f), Ease.InOutSine)
            .Scale(0.3f, new System.Numerics.Vector2(0.94f, 0.97f), Ease.InOutSine)
            .Scale(0.42f, new System.Numerics.Vector2(1.05f, 1.03f), Ease.InOutSine)
            .Scale(PopTime, 1f)).Next = Chosen;
        c.AddState(Chosen, new AnimationClip(Chosen, loop: true, length: 0.1f) { Relative = true }.Scale(0, 1f));
        c.DefaultState = Rest;
        c.FromAnyState[GroupItemController.ChangleTrigger] = Pop;
        c.FromAnyState[GroupItemController.NormalTrigger] = Rest;
        return c;
    }
}
