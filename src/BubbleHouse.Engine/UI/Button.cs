namespace BubbleHouse.Engine;

/// <summary>
/// A pressable interface element. A press shows the pressed tint; releasing over the button clicks it.
/// A button that is not <see cref="Interactable"/> ignores the pointer and draws dimmed.
/// Its hit area is the <see cref="UiRect"/> on the same object.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer that pressed the button is held.</summary>
    public bool IsPressed { get; private set; }

    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(1, 1, 1, 0.55f);

    public void Listen(Action onClick) => _listeners.Add(onClick);
    public void ClearListeners() => _listeners.Clear();

    /// <summary>Runs the click listeners as a release over the button would.</summary>
    public void Click()
    {
        foreach (var l in _listeners.ToArray()) l();
    }

    protected internal override void OnPress()
    {
        if (Interactable) IsPressed = true;
    }

    protected internal override void OnRelease()
    {
        var was = IsPressed;
        IsPressed = false;
        if (!was || !Interactable) return;
        // The release that ends a drag of a scroll view around the button is not a click.
        if (GetInParent<ScrollView>() is { IsDragging: true }) return;
        var rect = Get<UiRect>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null) return;
        if (rect.Contains(canvas.ScreenToCanvas(World.Input.PointerPosition))) Click();
    }
}
