using BubbleHouse.Engine;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// On a stage that brings a whole view of its own over the room's earlier views: when the stage starts,
/// its pictures fade in over what the room shows, and then the stage's siblings (the room's earlier
/// views and pictures) are switched off, so nothing of them can be pressed or seen behind it.
/// </summary>
public sealed class TakeOverRoom : Component
{
    public const float FadeTime = 0.8f;

    /// <summary>The stage's own pictures that fade in.</summary>
    public List<SpriteView> pictures = new();

    protected override void OnFirstFrame()
    {
        SetAlpha(0);
        World.Tweens.Value(0, 1, FadeTime, SetAlpha, Entity).WithEase(Ease.InOutSine).WhenDone(HideOthers);
    }

    private void SetAlpha(float a)
    {
        foreach (var p in pictures)
            if (p.IsAlive) p.Color = p.Color with { A = a };
    }

    private void HideOthers()
    {
        if (Transform.Parent is not { } parent) return;
        foreach (var sibling in parent.Children.ToArray())
            if (sibling != Transform && sibling.Entity.ActiveFlag) sibling.Entity.SetActive(false);
    }
}
