using BubbleHouse.Engine;

namespace BubbleHouse.Game.Online;

/// <summary>The preload popup's bar: its fill grows with the percentage shown, so the progress reads without numbers.</summary>
public sealed class PreloadBar : Component
{
    public Image? fill;
    public float width = 360;

    public void Show(float fraction)
    {
        if (fill is null) return;
        var f = Math.Clamp(fraction, 0f, 1f);
        // An empty bar shows only its track.
        fill.Entity.SetActive(f > 0);
        fill.Size = fill.Size with { X = MathF.Max(fill.Size.Y, width * f) };
        var p = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = p with { X = -width / 2 + fill.Size.X / 2 };
    }
}
