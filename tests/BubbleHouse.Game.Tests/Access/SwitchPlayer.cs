using BubbleHouse.Engine;
using BubbleHouse.Game.Access;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Tests.Access;

/// <summary>What a switch run came to: game time, presses, and the steps the highlight offered.</summary>
public sealed record SwitchReport(float GameSeconds, int Presses, int Ticks, IReadOnlyList<string> Steps)
{
    public override string ToString() => $"{GameSeconds:0.0} s of game time, {Presses} presses, {Ticks} highlight steps";
}

/// <summary>
/// A child who plays with the switch or the keys alone: it never touches the pointer. It waits until the
/// highlight is on the thing the room wants next (in one-switch play the highlight walks by itself; with keys
/// it presses the arrow, with two switches the step switch), then presses the choose switch; for a carry it
/// chooses the first target (where the thing belongs); for an area task with keys or two switches it holds
/// the choose switch until the scanner lets go. Two switches are Tab and Space, or with <see cref="Clicks"/>
/// the device's right and left buttons. Every frame
/// with a step, it checks that the highlight's list holds that step's object (so every step offers something
/// that moves the play on), and fails, saying where, when the room stops moving on.
/// </summary>
public sealed class SwitchPlayer(Harness h, AccessMode mode)
{
    public const int MaxRepeats = 40;
    /// <summary>How long the child looks at the highlight before pressing.</summary>
    public float LookSeconds { get; init; } = 0.3f;

    /// <summary>In two-switch play, the right button steps and the left one chooses (instead of Tab and Space).</summary>
    public bool Clicks { get; init; }

    /// <summary>Runs after every frame (a test's watch).</summary>
    public Action? EachFrame { get; init; }

    public const float MissSeconds = 0.5f;
    private float _time, _looked, _quiet, _missed;
    private int _presses, _repeats;
    private Entity? _lastChosen;
    private SwitchScanner? _room;
    private readonly List<string> _steps = new();

    private World World => h.World;
    private SwitchScanner Scanner => SwitchScanner.Of(World) ?? throw new Xunit.Sdk.XunitException("No switch scanner in the open scenes.");

    public SwitchReport Play(Func<bool> done, float maxSeconds = 600, float quietLimit = 60)
    {
        while (!done())
        {
            if (_time > maxSeconds) Stuck($"not finished within {maxSeconds} s");
            if (_quiet > quietLimit) Stuck($"nothing offered for {_quiet:0.0} s");
            var s = Scanner;
            _room ??= s;
            if (s.Resting) { Frame(); continue; }
            switch (s.Now)
            {
                case SwitchScanner.Phase.Items when Wanted(s) is { } want:
                    if (s.Highlighted?.Target != want) { _looked = 0; if (mode != AccessMode.OneSwitch) StepOn(); else Frame(); break; }
                    if (Look()) Choose(s.Highlighted!);
                    break;
                case SwitchScanner.Phase.Targets:
                    if (s.TargetIndex != 0) { _looked = 0; if (mode != AccessMode.OneSwitch) StepOn(); else Frame(); break; }
                    if (Look()) ChooseOn();
                    break;
                case SwitchScanner.Phase.Covering:
                    Frame();
                    if (SwitchScanner.Of(World)?.Now != SwitchScanner.Phase.Covering) Hold(false);
                    break;
                default:
                    Frame();
                    break;
            }
        }
        Hold(false);
        return new SwitchReport(_time, _presses, _room?.Ticks ?? 0, _steps);
    }

    /// <summary>The object the room's hint names now, or null.</summary>
    private Entity? Wanted(SwitchScanner s) => Hint()?.Current?.Target;

    private IdleHint? Hint() => World.FindComponents<IdleHint>().LastOrDefault(x => x.EnabledAndActive);

    private bool Look()
    {
        _looked += h.FrameTime;
        if (_looked >= LookSeconds) return true;
        Frame();
        return false;
    }

    private void Choose(ScanItem item)
    {
        _looked = 0;
        _repeats = item.Target == _lastChosen ? _repeats + 1 : 0;
        if (_repeats >= MaxRepeats) Stuck($"'{item.Target.Name}' chosen {_repeats + 1} times without the room moving on");
        _lastChosen = item.Target;
        _steps.Add($"{_time:0.0}s {item.Kind} {item.Target.Name}");
        if (mode != AccessMode.OneSwitch && item.Kind == ScanKind.Cover) Hold(true);
        ChooseOn();
    }

    /// <summary>Moves the highlight on: the arrow key, or the step switch.</summary>
    private void StepOn()
    {
        if (mode != AccessMode.TwoSwitch) World.Input.QueueKeyDown(Key.Right);
        else if (Clicks) World.Input.QueueButtonDown(PointerButton.Right);
        else World.Input.QueueKeyDown(Key.Tab);
        _presses++;
        Frame();
    }

    private void ChooseOn()
    {
        if (Clicks) World.Input.QueueButtonDown(PointerButton.Left);
        else World.Input.QueueKeyDown(Key.Space);
        _presses++;
        Frame();
    }

    private void Hold(bool held)
    {
        if (Clicks) World.Input.SetButtonHeld(PointerButton.Left, held);
        else World.Input.SetKeyHeld(Key.Space, held);
    }

    private void Frame()
    {
        h.Step();
        _time += h.FrameTime;
        EachFrame?.Invoke();
        var s = SwitchScanner.Of(World);
        var step = Hint()?.Current;
        // The scanner reads the step a frame late, and rests a moment after each choice: only a lasting miss counts.
        var missed = step is { } st && s is { Now: SwitchScanner.Phase.Items } && s.Items.All(i => i.Target != st.Target);
        _missed = missed ? _missed + h.FrameTime : 0;
        if (_missed > MissSeconds && step is { } miss)
            throw new Xunit.Sdk.XunitException($"At {_time:0.0} s in '{h.SceneName}' the highlight does not visit the step's '{miss.Target.Name}'.");
        if (step is null && s?.Now == SwitchScanner.Phase.Items) _quiet += h.FrameTime;
        else _quiet = 0;
    }

    private void Stuck(string what)
    {
        var last = string.Join("\n  ", _steps.TakeLast(10));
        throw new Xunit.Sdk.XunitException(
            $"Stuck in '{h.SceneName}' at {_time:0.0} s: {what}; step now: {Hint()?.Current?.Target.Name ?? "none"}.\nLast choices:\n  {last}");
    }
}
