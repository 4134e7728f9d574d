using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Hints that come back. When nothing has been touched and the next step has not changed for
/// <see cref="IdleSeconds"/>, the next thing to touch is shown: a pulsing glow on it and a hand that shows
/// the gesture (a tap, or a drag along the way to the target), looping, until the child touches something or
/// the step changes; then the wait starts again. Nothing is shown while the loader overlay is up, a character
/// speaks or a room says it is changing view. A child never sees two hints at once: while the hand shows,
/// every pulsing hint picture of the room is hidden, and otherwise only the newest of them shows (the
/// pictures switched on together, a hand and its arrow, count as one). The stages of a room say what their next
/// step is with <see cref="Declare"/>; the last declaration whose owner is active and that names a step wins.
/// A step on an interface element (a menu button) is shown by a second hand and glow on a canvas of their
/// own above every other, in canvas units. In switch and keys play no hint shows at all (<see cref="Off"/>):
/// neither the hand nor a room's pulsing pictures (<see cref="PulseHint"/>); the scanner's ring is the hint.
/// </summary>
public sealed class IdleHint : Component
{
    public const float IdleSeconds = 4f;
    /// <summary>One loop of a drag: the press, the carry, a rub at the end, the lift.</summary>
    public const float PressSeconds = 0.3f, DragSeconds = 1.2f, RubSeconds = 0.5f, LiftSeconds = 0.3f;
    public const float DragLoopSeconds = PressSeconds + DragSeconds + RubSeconds + LiftSeconds;
    public const float TapLoopSeconds = 0.6f;
    public const int Order = 900;
    public const int CanvasOrder = 1000;
    public static readonly Vector2 UiHandSize = new(84, 100);
    public static readonly Vector2 UiGlowSize = new(130, 130);

    public Entity hand = null!;
    public Entity glow = null!;
    public Entity? uiHand;
    public Entity? uiGlow;

    private readonly List<(Component Owner, Func<HintStep?> Next)> _steps = new();
    private readonly List<Func<bool>> _busy = new();
    private float _idle;
    private float _shown = -1;
    private Entity? _lastTarget;
    /// <summary>Pictures switched on within this time of each other make one hint.</summary>
    public const float SameHint = 0.1f;

    private readonly HashSet<Component> _quieted = new();
    private readonly HashSet<Component> _quiet = new();

    /// <summary>The step now (null when there is nothing to show), and whether a hint is on screen.</summary>
    public HintStep? Current { get; private set; }
    public bool Showing => _shown >= 0;

    /// <summary>The step on screen with its way fixed as the hand shows it (<see cref="HintStep.Resolved"/>), or null.</summary>
    public HintStep? Shown { get; private set; }

    /// <summary>Adds the scene's hint: the hand and the glow, hidden until needed.</summary>
    public static IdleHint Add(Scene scene)
    {
        var root = scene.CreateObject("IdleHint");
        var glow = SceneParts.Picture(scene, root.Transform, "Glow", "kit/hint_glow.svg", Vector3.Zero, Order);
        glow.Entity.Add<PulseHint>();
        glow.Entity.SetActive(false);
        var hand = SceneParts.Picture(scene, root.Transform, "Hand", SceneParts.HintHand, Vector3.Zero, Order + 1, SceneParts.HintHandTip);
        hand.Entity.SetActive(false);
        var canvas = ShellKit.AddCanvas(scene, "IdleHintUI", CanvasOrder, root.Transform);
        var uiGlow = ShellArt.AddImage(scene, canvas.Transform, "GlowUI", null, Vector2.Zero, UiGlowSize);
        uiGlow.Sprite = SceneParts.Sprite(scene.World, "kit/hint_glow.svg");
        uiGlow.Entity.Add<PulseHint>();
        uiGlow.Entity.SetActive(false);
        var uiHand = ShellArt.AddImage(scene, canvas.Transform, "HandUI", null, Vector2.Zero, UiHandSize);
        uiHand.Sprite = SceneParts.Sprite(scene.World, SceneParts.HintHand);
        uiHand.Entity.SetActive(false);
        return root.Add<IdleHint>(h =>
        {
            h.hand = hand.Entity;
            h.glow = glow.Entity;
            h.uiHand = uiHand.Entity;
            h.uiGlow = uiGlow.Entity;
        });
    }

    /// <summary>The scene's hint, added the first time a builder asks (a room whose stages come from two builders shares one).</summary>
    public static IdleHint For(Scene scene) =>
        scene.World.AllObjects().Where(o => o.Scene == scene).Select(o => o.Get<IdleHint>()).FirstOrDefault(h => h is not null) ?? Add(scene);

    /// <summary>The hint of the scene <paramref name="owner"/> is in (null when the scene has none).</summary>
    public static IdleHint? Of(Component owner) => owner.World.FindComponents<IdleHint>().LastOrDefault();

    /// <summary>Declares a stage's next step; it counts while <paramref name="owner"/> is alive and active.</summary>
    public void Declare(Component owner, Func<HintStep?> next) => _steps.Add((owner, next));

    /// <summary>A condition under which no hint is shown (a view changing, a character talking).</summary>
    public void BusyWhile(Func<bool> busy) => _busy.Add(busy);

    /// <summary>Starts the wait again, hiding a hint on screen (a touch, a new step).</summary>
    public void Restart()
    {
        _idle = 0;
        Hide();
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        var step = NextStep();
        Current = step;
        if (input.PointerWentDown || input.PointerHeld || step?.Target != _lastTarget || Busy())
        {
            _lastTarget = step?.Target;
            Restart();
            return;
        }
        if (step is not { } s) return;
        if (Showing)
        {
            _shown += Clock.DeltaTime;
            Animate(Shown!.Value);
            return;
        }
        _idle += Clock.DeltaTime;
        if (_idle >= IdleSeconds) Show(s);
    }

    private HintStep? NextStep()
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var (owner, next) = _steps[i];
            if (!owner.IsAlive) { _steps.RemoveAt(i); continue; }
            if (!owner.Entity.ActiveInTree) continue;
            if (next() is { Target: { IsAlive: true, ActiveInTree: true } } step) return step;
        }
        return null;
    }

    /// <summary>Whether hints are off: the child plays by switches or keys, and the scanner's ring shows the way.</summary>
    public static bool Off(World world) => Access.AccessOptions.For(world).Mode != Access.AccessMode.Touch;

    private bool Busy()
    {
        if (Off(World)) return true;
        if (World.FindComponents<Loading>().Any()) return true;
        if (ConTrollerSound.sound is { IsAlive: true } sound && sound.loa2 is { IsPlaying: true }) return true;
        foreach (var b in _busy)
            if (b()) return true;
        return false;
    }

    private void Show(HintStep declared)
    {
        _shown = 0;
        var step = declared.Resolved();
        Shown = step;
        var (h, g) = PairFor(step);
        g.Transform.Position = At(step.Target) with { Z = -1 };
        g.SetActive(true);
        h.SetActive(true);
        Animate(step);
    }

    /// <summary>The hand and glow for a step: the canvas pair for an interface element, else the world pair.</summary>
    private (Entity Hand, Entity Glow) PairFor(HintStep step) =>
        step.Target.Get<UiRect>() is not null && uiHand is { IsAlive: true } && uiGlow is { IsAlive: true } ? (uiHand, uiGlow) : (hand, glow);

    private void Animate(HintStep step)
    {
        var (hand, _) = PairFor(step);
        var start = At(step.Target);
        // The interface hand's picture is centred on its point: it hangs below it, so its finger tip touches it.
        var lift = hand == uiHand ? new Vector3(0, UiHandSize.Y * 0.45f, 0) : Vector3.Zero;
        if (step.Gesture == HintGesture.Drag)
        {
            // The hand presses the object, carries it along the way, rubs a moment at the end, lifts, and again.
            var end = step.To;
            var t = _shown % DragLoopSeconds;
            Vector3 at;
            if (t < PressSeconds) at = start;
            else if (t < PressSeconds + DragSeconds)
                at = Vector3.Lerp(start, end, Easing.Evaluate(Ease.InOutSine, (t - PressSeconds) / DragSeconds));
            else if (t < PressSeconds + DragSeconds + RubSeconds)
            {
                var a = (t - PressSeconds - DragSeconds) / RubSeconds * MathF.Tau * 2;
                at = end + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.08f;
            }
            else at = end;
            hand.Transform.Position = (at - lift) with { Z = -2 };
            hand.Transform.LocalScale = Vector3.One * (t < PressSeconds + DragSeconds + RubSeconds ? 0.9f : 1f);
        }
        else
        {
            // Taps: the hand dips onto the object and lifts, over and over.
            hand.Transform.Position = (start - lift) with { Z = -2 };
            var phase = _shown % TapLoopSeconds / TapLoopSeconds;
            hand.Transform.LocalScale = Vector3.One * (phase < 0.5f ? 0.85f : 1f);
        }
    }

    // After the rooms' own late frames (the hint is built last), so that what they switched on this frame counts.
    protected override void OnLateFrame() => OneHintAtATime();

    /// <summary>Hides the room's pulsing hint pictures while the hand shows, else all but the newest hint.</summary>
    private void OneHintAtATime()
    {
        var pulses = World.FindComponents<PulseHint>().Where(p => p.EnabledAndActive && p.IsHintPicture && p.Entity != glow && p.Entity != uiGlow).ToList();
        var newest = pulses.Count == 0 ? 0 : pulses.Max(p => p.ShownAt);
        _quiet.Clear();
        foreach (var pulse in pulses)
        {
            if (!Showing && pulse.ShownAt >= newest - SameHint) continue;
            foreach (var view in pulse.Entity.GetAllInChildren<SpriteView>()) _quiet.Add(view);
            if (pulse.Entity.Get<Image>() is { } image) _quiet.Add(image);
        }
        foreach (var picture in _quieted)
            if (!_quiet.Contains(picture) && picture.IsAlive) picture.Enabled = true;
        _quieted.RemoveWhere(p => !_quiet.Contains(p) || !p.IsAlive);
        foreach (var picture in _quiet)
        {
            if (_quieted.Contains(picture) || !picture.Enabled) continue;
            picture.Enabled = false;
            _quieted.Add(picture);
        }
    }

    private void Hide()
    {
        _shown = -1;
        Shown = null;
        foreach (var e in new[] { hand, glow, uiHand, uiGlow })
            if (e is { IsAlive: true }) e.SetActive(false);
    }

    private static Vector3 At(Entity target)
    {
        var p = target.Transform.Position;
        return new Vector3(p.X, p.Y, 0);
    }
}
