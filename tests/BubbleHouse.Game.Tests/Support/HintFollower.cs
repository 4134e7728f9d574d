using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Support;

/// <summary>What a hint-following run came to: game time, the longest stretch with nothing shown, what was done.</summary>
public sealed record FollowReport(float GameSeconds, float LongestQuiet, int Actions, IReadOnlyList<string> Steps)
{
    public override string ToString() =>
        $"{GameSeconds:0.0} s of game time, longest stretch without a shown next step {LongestQuiet:0.0} s, {Actions} gestures";
}

/// <summary>
/// A player that does only what the room's idle hint shows, as a child who follows the hand: it waits for the
/// hint, taps where the hand taps, or presses where the hand presses, drags along the hand's way to its end and
/// rubs a moment around it before letting go, all through the pointer layer. Every frame the hint shows, it
/// checks that the hint's object is alive, active, drawn and on the screen, that the hand's way ends on the
/// screen and that no other hint picture shows beside it. It fails the test, saying where, when the room stops
/// moving on (the same step shown <see cref="MaxRepeats"/> times, or nothing shown and nothing changing for
/// the quiet limit).
/// </summary>
public sealed class HintFollower(Harness h)
{
    public const int MaxRepeats = 25;
    /// <summary>How fast a child's finger carries a tool, in world units a second, and how long it rubs at the end.</summary>
    public float Speed { get; init; } = 4f;
    public float RubSeconds { get; init; } = 1f;
    /// <summary>How long the hand is looked at before the child acts.</summary>
    public float LookSeconds { get; init; } = 0.3f;

    private float _time, _quiet, _longest, _looked;
    private int _actions, _repeats, _areaRepeats;
    private Vector3 _lastTo;
    private Entity? _lastTarget, _actedOn;
    private readonly List<string> _steps = new();

    private World World => h.World;

    /// <summary>Follows the hint until <paramref name="done"/> holds; fails the test when stuck or over <paramref name="maxSeconds"/>.</summary>
    public FollowReport Play(Func<bool> done, float maxSeconds = 600, float quietLimit = 60)
    {
        while (!done())
        {
            if (_time > maxSeconds) Stuck($"not finished within {maxSeconds} s");
            if (_quiet > quietLimit) Stuck($"nothing shown and nothing changed for {_quiet:0.0} s");
            var hint = Hint();
            if (hint is { Showing: true, Shown: { } step })
            {
                _looked += h.FrameTime;
                if (_looked >= LookSeconds) Act(step);
                else Frame();
            }
            else
            {
                _looked = 0;
                Frame();
            }
        }
        return new FollowReport(_time, _longest, _actions, _steps);
    }

    private IdleHint? Hint() => World.FindComponents<IdleHint>().LastOrDefault(x => x.EnabledAndActive);

    private void Act(HintStep step)
    {
        // The same gesture again and again means the room does not move on; an area task's hint moves its way on
        // to what is left, so it may come back more often.
        var same = step.Target == _actedOn;
        var sameWay = same && Vector3.Distance(step.To, _lastTo) < 0.2f;
        _repeats = sameWay ? _repeats + 1 : 0;
        _areaRepeats = same ? _areaRepeats + 1 : 0;
        if (_repeats >= MaxRepeats || _areaRepeats >= MaxRepeats * 3)
            Stuck($"'{step.Target.Name}' shown {_areaRepeats + 1} times without the room moving on");
        _actedOn = step.Target;
        _lastTo = step.To;
        _actions++;
        _looked = 0;
        var ui = step.Target.Get<UiRect>();
        _steps.Add($"{_time:0.0}s {step.Gesture} {step.Target.Name}" + (step.Gesture == HintGesture.Drag ? $" to ({step.To.X:0.00}, {step.To.Y:0.00})" : ""));
        if (ui is not null)
        {
            var (min, max) = ui.CanvasRect();
            var at = ui.Canvas!.CanvasToScreen((min + max) / 2);
            Pointer(true, at);
            Pointer(false, at);
        }
        else if (step.Gesture == HintGesture.Tap)
        {
            Pointer(true, Screen(step.From));
            Pointer(false, Screen(step.From));
        }
        else
        {
            var (from, to) = (step.From, step.To);
            Pointer(true, Screen(from));
            var frames = Math.Max(10, (int)MathF.Ceiling(Vector3.Distance(from, to) / Speed / h.FrameTime));
            for (var i = 1; i <= frames; i++) Pointer(true, Screen(Vector3.Lerp(from, to, i / (float)frames)));
            var rub = Math.Max(1, (int)MathF.Ceiling(RubSeconds / h.FrameTime));
            for (var i = 1; i <= rub; i++)
            {
                var a = i / (float)rub * MathF.Tau * 3;
                Pointer(true, Screen(to + new Vector3(MathF.Cos(a) * 0.15f, MathF.Sin(a) * 0.1f, 0)));
            }
            Pointer(false, Screen(to));
        }
        _quiet = 0;
    }

    private void Pointer(bool down, Vector2 screen)
    {
        World.Input.QueuePointer(down, screen);
        Frame();
    }

    private Vector2 Screen(Vector3 world) =>
        (World.StageCamera ?? throw new Xunit.Sdk.XunitException("No stage camera to aim through.")).WorldToScreen(world with { Z = 0 });

    /// <summary>One frame, the checks on what the hint shows, and the count of quiet time.</summary>
    private void Frame()
    {
        h.Step();
        _time += h.FrameTime;
        var hint = Hint();
        var target = hint?.Current?.Target;
        if (target != _lastTarget)
        {
            _lastTarget = target;
            _quiet = 0;
        }
        if (hint is { Showing: true, Shown: { } shown })
        {
            _quiet = 0;
            Check(hint, shown);
        }
        else
        {
            _quiet += h.FrameTime;
            _longest = MathF.Max(_longest, _quiet);
        }
    }

    private void Check(IdleHint hint, HintStep step)
    {
        var t = step.Target;
        if (!t.IsAlive || !t.ActiveInTree) Fail(step, "is gone or inactive");
        if (!Drawn(t)) Fail(step, "is not drawn");
        if (t.Get<UiRect>() is { } ui)
        {
            var (min, max) = ui.CanvasRect();
            var c = ui.Canvas!.CanvasToScreen((min + max) / 2);
            if (c.X < 0 || c.Y < 0 || c.X > World.ScreenSize.X || c.Y > World.ScreenSize.Y) Fail(step, $"is off the screen at {c}");
        }
        else
        {
            if (!OnScreen(step.From)) Fail(step, $"is off the screen at {step.From}");
            if (!OnScreen(step.To)) Fail(step, $"is dragged off the screen, to {step.To}");
        }
        foreach (var view in World.FindComponents<SpriteView>())
            if (view.IsVisible && view.Entity != hint.hand && view.Sprite?.Name == SceneParts.HintHand)
                Fail(step, $"shows beside another hand, '{view.Name}'");
        foreach (var pulse in World.FindComponents<PulseHint>())
        {
            var e = pulse.Entity;
            if (e == hint.glow || e == hint.uiGlow || e.Get<TriggerShape>() is not null || e.Get<Button>() is not null) continue;
            if (e.GetAllInChildren<SpriteView>().Any(v => v.IsVisible) || e.Get<Image>() is { EnabledAndActive: true })
                Fail(step, $"shows beside another hint, '{e.Name}'");
        }
    }

    /// <summary>Whether the object or one of its parts is drawn with some colour.</summary>
    private static bool Drawn(Entity e) =>
        e.GetAllInChildren<SpriteView>().Any(v => v.IsVisible && v.Color.A > 0.05f)
        || e.GetAllInChildren<Image>().Any(i => i.EnabledAndActive && i.Sprite is not null && i.Color.A > 0.05f);

    private bool OnScreen(Vector3 p)
    {
        var cam = World.StageCamera;
        if (cam is null) return true;
        var half = cam.ViewSize / 2;
        var c = cam.Transform.Position;
        return MathF.Abs(p.X - c.X) <= half.X + 1e-3f && MathF.Abs(p.Y - c.Y) <= half.Y + 1e-3f;
    }

    private void Fail(HintStep step, string what) =>
        throw new Xunit.Sdk.XunitException($"At {_time:0.0} s in '{h.SceneName}' the hint's object '{step.Target.Name}' {what}.");

    private void Stuck(string what)
    {
        var hint = Hint();
        var last = string.Join("\n  ", _steps.TakeLast(10));
        throw new Xunit.Sdk.XunitException(
            $"Stuck in '{h.SceneName}' at {_time:0.0} s: {what}; step now: {hint?.Current?.Target.Name ?? "none"}.\nLast gestures:\n  {last}");
    }
}
