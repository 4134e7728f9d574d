using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Decoration;

/// <summary>
/// On the decoration main menu (a scroll view): when the idle hint's next step is a main-menu button that
/// lies outside the menu's window, the menu scrolls it into view by itself, and until it is in the hint
/// waits (<see cref="Hiding"/>), so the hand never points at a button a press cannot reach. A child's own
/// dragging of the menu is left alone.
/// </summary>
public sealed class MenuScrollToHint : Component
{
    public const float ScrollSeconds = 0.4f;
    /// <summary>How far inside the window (reference pixels) a button's edges must be.</summary>
    public const float Margin = 2f;

    public IdleHint? hint;
    public DecorationManager? manager;
    public Entity[] mainItems = [];

    private Tween? _scroll;

    /// <summary>The hint's next step is a main button that is not wholly inside the window yet.</summary>
    public bool Hiding { get; private set; }

    protected override void OnLateFrame()
    {
        var view = Get<ScrollView>();
        Hiding = false;
        if (view is null || hint is null || manager is not { MenuReady: true }) return;
        if (hint.Current?.Target is not { } target || Array.IndexOf(mainItems, target) < 0) return;
        if (target.Get<UiRect>() is not { } rect || Inside(view, rect)) return;
        Hiding = true;
        if (view.IsDragging || _scroll is { IsActive: true }) return;
        var want = Wanted(view, target);
        var from = view.VerticalNormalizedPosition;
        _scroll = World.Tweens.Value(from, want, ScrollSeconds, v => view.VerticalNormalizedPosition = v, Entity).WithEase(Ease.InOutSine);
    }

    private static bool Inside(ScrollView view, UiRect rect)
    {
        var (vmin, vmax) = view.CanvasRect();
        var (bmin, bmax) = rect.CanvasRect();
        return bmin.Y >= vmin.Y - Margin && bmax.Y <= vmax.Y + Margin;
    }

    /// <summary>The normalised position that puts the button in the middle of the window (clamped to the ends).</summary>
    private static float Wanted(ScrollView view, Entity button)
    {
        var range = view.ScrollRange.Y;
        if (range <= 0) return 0;
        // Content y = range × (½ − v), so the button's own y inside the content is centred at v = ½ + y / range.
        return Math.Clamp(0.5f + button.Transform.LocalPosition.Y / range, 0, 1);
    }
}
