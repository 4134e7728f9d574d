using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.Game.Access;

/// <summary>
/// Play without dragging. A highlight visits what can be used now (the room's hint step, then the things a
/// room adds with <see cref="AlsoVisit"/>); choosing one does what a finger would, through the pointer layer:
/// a tap is pressed and let go; a carry is pressed and held while the highlight visits its targets (where it
/// belongs, and back where it was), and the chosen target is reached along a short path before letting go;
/// an area task is moved by the game over what is left at a child's pace, while the choose switch is held, or
/// in one-switch play from one press until nothing is left, the step changes or the next press. The hints
/// stay off (<see cref="IdleHint"/> reads the mode: the highlight is the hint) and the device's own pointer
/// presses do not reach the room.
/// </summary>
public sealed class SwitchScanner : Component
{
    /// <summary>How fast the game carries a tool (world units a second), how long it rubs at a target, and the pause after.</summary>
    public const float CarrySpeed = 4f, CoverSpeed = 2.5f, RubSeconds = 1f, SettleSeconds = 0.3f;
    /// <summary>The little circles a covering tool makes around its way, in world units, and their turns a second.</summary>
    /// <summary>How soon after the highlight stepped by itself a press still counts for the thing before.</summary>
    public const float GraceSeconds = 0.3f;
    /// <summary>How far a thing may move from where it was first seen and still be visited in a scene without hints.</summary>
    public const float StillWithin = 0.25f;
    /// <summary>The longest a covering tool is moved by one choice.</summary>
    public const float MaxCoverSeconds = 20f;
    public const float WiggleX = 0.18f, WiggleY = 0.12f, WiggleTurns = 1.5f;

    public enum Phase { Items, Targets, Moving, Covering }

    public AccessOptions options = new();
    public ScanRing ring = null!;
    public AudioSource? tick;

    private readonly List<(Component Owner, Func<IEnumerable<Entity>> Things)> _extras = new();
    private readonly Queue<Vector3> _path = new();
    private readonly Dictionary<Entity, Vector3> _seenAt = new();
    private List<ScanItem> _items = new();
    private ScanItem? _chosen, _lastCarry;
    private bool _sweeping, _shell, _autoStepped;
    private int _index, _targetIndex;
    private float _stepClock, _settle, _coverTime;
    private Vector3 _coverAt;

    public Phase Now { get; private set; } = Phase.Items;

    /// <summary>What the highlight is on: the item (or, while a carry waits, its target point index).</summary>
    public ScanItem? Highlighted => Now == Phase.Items && _index < _items.Count ? _items[_index] : _chosen;

    /// <summary>While a carry waits for its target: where it would go (the target, then back where it was).</summary>
    public IReadOnlyList<Vector3> Targets => _chosen is { Kind: ScanKind.Carry } c ? [c.To, c.From] : [];
    public int TargetIndex => _targetIndex;

    /// <summary>Whether the scanner rests after a choice (the highlight hidden for a moment).</summary>
    public bool Resting => Now == Phase.Items && _settle > 0;

    /// <summary>The things the highlight would visit now.</summary>
    public IReadOnlyList<ScanItem> Items => _items;

    /// <summary>Counts each step of the highlight (each tick played, when the tick is on).</summary>
    public int Ticks { get; private set; }

    /// <summary>Adds a scene's scanner when the world's mode is not touch.</summary>
    public static SwitchScanner? AddTo(Scene scene)
    {
        var options = AccessOptions.For(scene.World);
        if (options.Mode == AccessMode.Touch) return null;
        var ring = ScanRing.Add(scene);
        var clip = scene.World.Services.Find<IAssets>()?.Clip(SoundBanks.Click);
        var tick = ring.Entity.Add<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Volume = 0.35f;
        });
        Shell.Corner.SoundLevels.For(scene.World).Apply(tick, Shell.Corner.SoundLevels.Kind.Effects);
        scene.World.Input.DevicePointer = false;
        return ring.Entity.Add<SwitchScanner>(s =>
        {
            s.options = options;
            s.ring = ring;
            s.tick = tick;
        });
    }

    /// <summary>More things to visit after the hint's step, while <paramref name="owner"/> is active.</summary>
    public void AlsoVisit(Component owner, Func<IEnumerable<Entity>> things) => _extras.Add((owner, things));

    /// <summary>The world's scanner that acts now (the newest scene's), or null in touch play.</summary>
    public static SwitchScanner? Of(World world) => world.FindComponents<SwitchScanner>().LastOrDefault(s => s.EnabledAndActive);

    protected override void OnFrame()
    {
        if (Of(World) != this) return;
        var input = World.Input;
        var mode = options.Mode;
        var hint = World.FindComponents<IdleHint>().LastOrDefault(h => h.EnabledAndActive);
        var step = hint?.Current;
        _shell = hint is null;
        switch (Now)
        {
            case Phase.Items: ScanItems(input, mode, step); break;
            case Phase.Targets: ScanTargets(input, mode); break;
            case Phase.Moving: Move(); break;
            case Phase.Covering: Cover(input, mode, step); break;
        }
    }

    private void ScanItems(InputState input, AccessMode mode, HintStep? step)
    {
        if (_settle > 0)
        {
            _settle -= Clock.DeltaTime;
            ring.Hide();
            return;
        }
        var items = Gather(step);
        // The highlight stays on its thing while the list around it changes; it starts again when that thing goes.
        var was = _index < _items.Count ? _items[_index].Target : null;
        var keep = was is null ? -1 : items.FindIndex(x => x.Target == was);
        _index = keep < 0 ? 0 : keep;
        _items = items;
        if (_items.Count == 0)
        {
            ring.Hide();
            return;
        }
        Advance(input, mode, _items.Count, ref _index);
        ring.Show(_items[_index].Target);
        if (SwitchKeys.ChoosePressed(mode, input)) Choose(_items[Seen(_index, _items.Count)]);
    }

    /// <summary>Moves an index by the child's step or, in one-switch play, by the clock; ticks on a move (unless the tick is off).</summary>
    private int Advance(InputState input, AccessMode mode, int count, ref int index)
    {
        var move = SwitchKeys.Move(mode, input);
        if (mode == AccessMode.OneSwitch && count > 1)
        {
            _stepClock += Clock.DeltaTime;
            if (_stepClock >= options.StepSeconds) move = 1;
        }
        if (move == 0) return 0;
        _autoStepped = SwitchKeys.Move(mode, input) == 0;
        _stepClock = 0;
        index = ((index + move) % count + count) % count;
        Ticks++;
        if (options.Tick) tick?.Play();
        return move;
    }

    /// <summary>
    /// The thing the child meant: a press just after the highlight stepped on by itself is for the thing it
    /// was on, since the child reacted to what they saw.
    /// </summary>
    private int Seen(int index, int count) =>
        options.Mode == AccessMode.OneSwitch && _autoStepped && _stepClock < GraceSeconds ? ((index - 1) % count + count) % count : index;

    private List<ScanItem> Gather(HintStep? step)
    {
        var items = new List<ScanItem>();
        if (step is { } s) items.Add(ScanItem.FromHint(s));
        // In a menu (the step is an interface button) every other button that can be pressed now is visited too,
        // left to right and top to bottom, so the child can choose freely as a finger would.
        // The grown-ups' buttons (the gear, the other games) come last, after everything the child plays with.
        var menu = items is [{ IsInterface: true }] || _shell;
        var buttons = menu ? PressableButtons().ToList() : [];
        var grownUps = menu ? GrownUpsButtons(buttons) : [];
        foreach (var e in buttons.Where(e => !grownUps.Contains(e)))
            if (items.All(x => x.Target != e)) items.Add(new ScanItem(e, ScanKind.Tap, Vector3.Zero, Vector3.Zero, null));
        // A scene without hints (the title, the room selection) offers everything a press would reach.
        if (_shell)
            foreach (var (e, at) in PressableObjects())
                if (items.All(x => x.Target != e)) items.Add(new ScanItem(e, ScanKind.Tap, at, at, null));
        foreach (var e in buttons.Where(grownUps.Contains))
            if (items.All(x => x.Target != e)) items.Add(new ScanItem(e, ScanKind.Tap, Vector3.Zero, Vector3.Zero, null));
        for (var i = _extras.Count - 1; i >= 0; i--)
        {
            var (owner, things) = _extras[i];
            if (!owner.IsAlive) { _extras.RemoveAt(i); continue; }
            if (!owner.Entity.ActiveInTree) continue;
            foreach (var e in things())
                if (e is { IsAlive: true, ActiveInTree: true } && items.All(x => x.Target != e))
                    items.Add(new ScanItem(e, ScanKind.Tap, Flat(e.Transform.Position), Flat(e.Transform.Position), null));
        }
        return items;
    }

    /// <summary>The interface buttons that take a press now and lie on the screen, in reading order.</summary>
    private IEnumerable<Entity> PressableButtons()
    {
        var size = World.ScreenSize;
        return World.FindComponents<Button>()
            .Where(b => b is { Interactable: true, EnabledAndActive: true } && b.Get<UiRect>() is { TakesPointer: true, Canvas: not null })
            .Select(b => (b.Entity, At: Middle(b.Get<UiRect>()!)))
            .Where(x => x.At.X >= 0 && x.At.Y >= 0 && x.At.X <= size.X && x.At.Y <= size.Y)
            .OrderBy(x => MathF.Round(x.At.Y / (size.Y / 6)))
            .ThenBy(x => x.At.X)
            .Select(x => x.Entity);
    }

    /// <summary>Those of <paramref name="buttons"/> meant for grown-ups: the gear and its fan, and the ways to the other games.</summary>
    private HashSet<Entity> GrownUpsButtons(List<Entity> buttons)
    {
        var fan = World.FindComponents<BtSetting>().SelectMany(s => s.bt).Select(b => b.Entity).ToHashSet();
        return buttons.Where(e => fan.Contains(e) || e.Get<BtSetting>() is not null || e.Get<Online.BtMore>() is not null
            || e.Get<Online.AdsItem>() is not null).ToHashSet();
    }

    /// <summary>The world objects a press on their middle reaches, on the screen, in reading order.</summary>
    private IEnumerable<(Entity Entity, Vector3 At)> PressableObjects()
    {
        if (World.StageCamera is not { } cam) return [];
        var size = World.ScreenSize;
        // Only things that stay where they were first seen (a card that bobs does): a drifting decoration
        // would slip out from under the highlight.
        var first = new Dictionary<Entity, Vector3>(_seenAt);
        _seenAt.Clear();
        foreach (var c in World.Physics.Colliders)
            if (c.EnabledAndActive) _seenAt[c.Entity] = first.GetValueOrDefault(c.Entity, c.Entity.Transform.Position);
        return World.Physics.Colliders
            .Where(c => c.EnabledAndActive && first.TryGetValue(c.Entity, out var was) && Vector3.Distance(was, c.Entity.Transform.Position) < StillWithin)
            .Select(c => (c.Entity, At: new Vector3(Centre(c.WorldPolygon()), 0)))
            .Select(x => (x.Entity, x.At, Screen: cam.WorldToScreen(x.At)))
            .Where(x => x.Screen.X >= 0 && x.Screen.Y >= 0 && x.Screen.X <= size.X && x.Screen.Y <= size.Y && PointerTargets.At(World, x.Screen) == x.Entity)
            .DistinctBy(x => x.Entity)
            .OrderBy(x => MathF.Round(x.Screen.Y / (size.Y / 6)))
            .ThenBy(x => x.Screen.X)
            .Select(x => (x.Entity, x.At));
    }

    private static Vector2 Centre(Vector2[] polygon) =>
        polygon.Length == 0 ? Vector2.Zero : polygon.Aggregate(Vector2.Zero, (a, b) => a + b) / polygon.Length;

    private static Vector2 Middle(UiRect ui)
    {
        var (min, max) = ui.CanvasRect();
        return ui.Canvas!.CanvasToScreen((min + max) / 2);
    }

    private void Choose(ScanItem item)
    {
        _chosen = item;
        _stepClock = 0;
        _autoStepped = false;
        var at = PressPoint(item);
        World.Input.QueuePointer(true, at);
        switch (item.Kind)
        {
            case ScanKind.Tap:
                World.Input.QueuePointer(false, at);
                Done();
                break;
            case ScanKind.Carry:
                _targetIndex = 0;
                Now = Phase.Targets;
                break;
            case ScanKind.Cover:
                _coverAt = item.From;
                _coverTime = 0;
                Now = Phase.Covering;
                break;
        }
    }

    private void ScanTargets(InputState input, AccessMode mode)
    {
        var targets = Targets;
        Advance(input, mode, targets.Count, ref _targetIndex);
        ring.ShowPoint(targets[_targetIndex]);
        if (!SwitchKeys.ChoosePressed(mode, input)) return;
        _targetIndex = Seen(_targetIndex, targets.Count);
        var from = _chosen!.From;
        var to = targets[_targetIndex];
        // The same carry again, after the last one did not move the play on: the step is a covering task
        // that names only its place, so the tool now sweeps around there.
        if (_targetIndex == 0 && _lastCarry is { } last && last.Target == _chosen.Target && Vector3.Distance(last.To, to) < 0.3f)
        {
            _chosen = _chosen.AsSweep(() => _coverTime);
            _sweeping = true;
            _coverAt = from;
            _coverTime = 0;
            Now = Phase.Covering;
            return;
        }
        _lastCarry = _targetIndex == 0 ? _chosen : null;
        var frames = Math.Max(10, (int)MathF.Ceiling(Vector3.Distance(from, to) / CarrySpeed / FrameTime));
        for (var i = 1; i <= frames; i++) _path.Enqueue(Vector3.Lerp(from, to, i / (float)frames));
        var rub = Math.Max(1, (int)MathF.Ceiling(RubSeconds / FrameTime));
        for (var i = 1; i <= rub; i++)
        {
            var a = i / (float)rub * MathF.Tau * 3;
            _path.Enqueue(to + new Vector3(MathF.Cos(a) * 0.15f, MathF.Sin(a) * 0.1f, 0));
        }
        _path.Enqueue(to);
        Now = Phase.Moving;
    }

    /// <summary>One point of the carry a frame; at its end the tool is let go.</summary>
    private void Move()
    {
        ring.ShowPoint(_path.Count > 0 ? _path.Last() : _chosen!.To);
        if (_path.Count > 1)
        {
            World.Input.MovePointer(Screen(_path.Dequeue()));
            return;
        }
        var end = _path.Count == 1 ? _path.Dequeue() : _chosen!.To;
        World.Input.QueuePointer(false, Screen(end));
        Done();
    }

    /// <summary>Moves the tool towards what is left, circling a little, until it is done or the child stops it.</summary>
    private void Cover(InputState input, AccessMode mode, HintStep? step)
    {
        var item = _chosen!;
        ring.Show(item.Target);
        var stop = mode == AccessMode.OneSwitch || _sweeping ? SwitchKeys.ChoosePressed(mode, input) && _coverTime > 0 : !SwitchKeys.ChooseHeld(mode, input) && _coverTime > 0.1f;
        _coverTime += Clock.DeltaTime;
        if (stop || _coverTime > MaxCoverSeconds || !item.StillWanted(step) || item.Aim?.Invoke() is not { } aim)
        {
            World.Input.QueuePointer(false, Screen(_coverAt));
            Done();
            return;
        }
        var d = aim - _coverAt;
        var reach = CoverSpeed * Clock.DeltaTime;
        _coverAt = d.Length() <= reach ? aim : _coverAt + Vector3.Normalize(d) * reach;
        var a = _coverTime * WiggleTurns * MathF.Tau;
        World.Input.MovePointer(Screen(_coverAt + new Vector3(MathF.Cos(a) * WiggleX, MathF.Sin(a) * WiggleY, 0)));
    }

    private void Done()
    {
        _chosen = null;
        _sweeping = false;
        _path.Clear();
        _index = 0;
        _settle = SettleSeconds;
        Now = Phase.Items;
        ring.Hide();
    }

    private float FrameTime => Clock.DeltaTime > 0 ? Clock.DeltaTime : 1 / 60f;

    private Vector2 PressPoint(ScanItem item)
    {
        if (item.Target.Get<UiRect>() is { Canvas: not null } ui) return Middle(ui);
        // Something may float over the thing's middle (a bubble): then press where the thing itself is reached.
        var at = Screen(item.From);
        if (PointerTargets.At(World, at) == item.Target || item.Target.Get<TriggerShape>() is not { } shape) return at;
        var corners = shape.WorldPolygon();
        var middle = Centre(corners);
        foreach (var f in new[] { 0.3f, 0.6f })
            foreach (var c in corners)
            {
                var p = Screen(new Vector3(Vector2.Lerp(middle, c, f), 0));
                if (PointerTargets.At(World, p) == item.Target) return p;
            }
        return at;
    }

    private Vector2 Screen(Vector3 world) => World.StageCamera is { } cam ? cam.WorldToScreen(world with { Z = 0 }) : Vector2.Zero;

    private static Vector3 Flat(Vector3 p) => p with { Z = 0 };
}
