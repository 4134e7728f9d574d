using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Shell;

/// <summary>
/// A button that acts only when held down for <see cref="HoldSeconds"/>: a ring of dots around it lights up
/// as the hold goes on, and letting go early (or sliding off) empties it again. A tap, or taps in a row,
/// never reach the end. The hold counts unscaled time, so it works while the game is frozen.
/// </summary>
public sealed class HoldButton : Component
{
    public const float HoldSeconds = 2f;
    public const int Dots = 12;

    public Image[] dots = Array.Empty<Image>();
    public Sprite? dotOn;
    public Sprite? dotOff;

    /// <summary>Runs once the hold is complete.</summary>
    public Action? onHeld;

    /// <summary>When set and true, a held key counts as holding (the corner's Enter on the focused button).</summary>
    public Func<bool>? keyHolds;

    /// <summary>Seconds held so far in this press.</summary>
    public float held;

    public bool Done { get; private set; }

    private bool _pressed;

    protected override void OnPress()
    {
        if (Done) return;
        _pressed = true;
        held = 0;
        Show();
    }

    protected override void OnRelease() => Reset();

    protected override void OnDisabled() => Reset();

    private void Reset()
    {
        _pressed = false;
        if (Done) return;
        held = 0;
        Show();
    }

    protected override void OnFrame()
    {
        if (Done) return;
        var byKey = keyHolds?.Invoke() == true;
        if (!_pressed && !byKey)
        {
            if (held > 0) Reset();
            return;
        }
        if (_pressed && (!World.Input.PointerHeld || !Over(World.Input.PointerPosition)))
        {
            Reset();
            if (!byKey) return;
        }
        held += World.Clock.RealDeltaTime;
        Show();
        if (held < HoldSeconds) return;
        Done = true;
        onHeld?.Invoke();
    }

    private bool Over(Vector2 screen) =>
        Get<Image>() is { Canvas: { } canvas } image && image.Contains(canvas.ScreenToCanvas(screen));

    private void Show()
    {
        var lit = (int)MathF.Floor(held / HoldSeconds * dots.Length);
        for (var i = 0; i < dots.Length; i++) dots[i].Sprite = i < lit ? dotOn : dotOff;
    }

    /// <summary>
    /// Makes <paramref name="button"/> a hold button with its ring of dots around it (radius in reference pixels).
    /// </summary>
    public static HoldButton AddTo(Image button, float radius, Action onHeld)
    {
        var scene = button.Entity.Scene;
        var world = scene.World;
        var ring = new Image[Dots];
        for (var i = 0; i < Dots; i++)
        {
            // Clockwise from the top, like a clock's hand.
            var a = MathF.PI / 2 - i * 2 * MathF.PI / Dots;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            ring[i] = ShellArt.AddImage(scene, button.Transform, "HoldDot", "corner/ring_off", at, new Vector2(22, 22));
        }
        return button.Entity.Add<HoldButton>(h =>
        {
            h.dots = ring;
            h.dotOn = ShellArt.Sprite(world, "corner/ring_on");
            h.dotOff = ShellArt.Sprite(world, "corner/ring_off");
            h.onHeld = onHeld;
        });
    }
}
