using System.Numerics;
using System.Reflection;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;

namespace BubbleHouse.App.Report;

/// <summary>
/// A room at a busy moment for the reports: once its first draggable is ready (what is only tapped before it,
/// a bottle opened, a teddy woken, is tapped on the way), <see cref="Reach"/> presses it through the pointer layer, and <see cref="Stroke"/> moves it round a small loop about where it was, one
/// step per frame, the pointer held, as a child carrying a tool about does.
/// </summary>
internal sealed class HeldDrag
{
    private const int LoopFrames = 48;
    private const float Radius = 0.6f;

    private Vector2 _centre;
    private bool _held;

    /// <summary>The name of what is held, once <see cref="Reach"/> found it.</summary>
    public string? Held { get; private set; }

    /// <summary>Steps the room until a draggable can be touched and presses it; false if none came within 10 s.</summary>
    public bool Reach(World world)
    {
        var h = new Harness(world);
        Entity? target = null;
        for (var waited = 0; (target = First(world, TakesDrags)) is null; waited++)
        {
            if (waited >= 20) return false;
            h.StepSeconds(0.5f);
            if (First(world, TakesDrags) is null && First(world, TakesTaps) is { } tappable)
                h.Tap(new Vector2(tappable.Transform.Position.X, tappable.Transform.Position.Y));
        }
        // A moment more, so what the room does as a task becomes ready has started.
        h.Step(5);
        if (!target.ActiveInTree) return false;
        _centre = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        h.Press(_centre);
        _held = true;
        Held = target.Name;
        return true;
    }

    /// <summary>One step of the loop for the measured frame <paramref name="frame"/>.</summary>
    public void Stroke(World world, int frame)
    {
        if (!_held || world.StageCamera is not { } camera) return;
        var angle = frame % LoopFrames / (float)LoopFrames * MathF.Tau;
        var at = _centre + Radius * new Vector2(MathF.Cos(angle) - 1, MathF.Sin(angle));
        world.Input.QueuePointer(true, camera.WorldToScreen(new Vector3(at, 0)));
    }

    /// <summary>Lets go after the measured frames.</summary>
    public void Release(World world)
    {
        if (_held) world.Input.QueuePointer(false, world.Input.PointerPosition);
        _held = false;
    }

    /// <summary>The first object in tree order with a component that <paramref name="takes"/>, touchable now inside the camera's view.</summary>
    private static Entity? First(World world, Func<Component, bool> takes)
    {
        if (world.StageCamera is not { } camera) return null;
        foreach (var o in world.ActiveObjects())
        {
            if (o.Get<TriggerShape>() is not { Enabled: true }) continue;
            if (!o.Components.Any(takes)) continue;
            var screen = camera.WorldToScreen(o.Transform.Position);
            if (screen.X < 0 || screen.Y < 0 || screen.X > world.ScreenSize.X || screen.Y > world.ScreenSize.Y) continue;
            return o;
        }
        return null;
    }

    private static readonly Dictionary<(Type, string), bool> Overridden = new();

    private static bool TakesDrags(Component c) => Overrides(c, "OnDrag");

    // The shell's buttons (home, next room) would leave the room, and a decoration only rocks.
    private static bool TakesTaps(Component c) =>
        c is not Wiggle && c.GetType().Namespace != typeof(BaseButton).Namespace && (Overrides(c, "OnPress") || Overrides(c, "OnRelease"));

    private static bool Overrides(Component c, string callback)
    {
        var key = (c.GetType(), callback);
        if (!Overridden.TryGetValue(key, out var does))
        {
            var method = key.Item1.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            Overridden[key] = does = method is not null && method.DeclaringType != typeof(Component);
        }
        return does;
    }
}
