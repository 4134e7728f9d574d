using System.Reflection;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// Keeps a draggable object on the stage, so a tool can never be lost in a corner, a letterbox bar or under
/// the small hands at the bottom edge: while it is held and still follows the finger (its collider on), and
/// once when it is released, its centre is moved inside <see cref="StageBounds"/>. A released object that
/// flies home starts from there; one that stays where it is released (the drag-follow tools) stays inside.
/// Objects that slide in or out on their own are never touched: only a press starts the keeping.
/// </summary>
public sealed class StageKeeper : Component
{
    private bool _held;
    private bool _settle;

    protected override void OnPress() => _held = true;

    protected override void OnRelease()
    {
        _held = false;
        _settle = true;
    }

    protected override void OnLateFrame()
    {
        if (!_held && !_settle) return;
        _settle = false;
        // A target that took the object, or a flight home, switched its collider off and moves it itself.
        if (Get<TriggerShape>() is { Enabled: false }) return;
        var p = Transform.Position;
        var inside = StageBounds.Clamp(World, p);
        if (inside != p) Transform.Position = inside;
    }

    /// <summary>
    /// Gives every draggable object of a scene (one with a collider and a component that handles drags) a
    /// keeper; the game wraps every scene builder with this, so every room follows the rule.
    /// </summary>
    public static void GuardScene(Scene scene)
    {
        foreach (var entity in scene.World.AllObjects().Where(o => o.Scene == scene).ToArray())
            if (entity.Get<TriggerShape>() is not null && entity.Get<StageKeeper>() is null && entity.Components.Any(c => HandlesDrag(c.GetType())))
                entity.Add<StageKeeper>();
    }

    private static readonly Dictionary<Type, bool> Draggers = new();

    /// <summary>Forgets what it learnt about types, as at the start of the program (it learns it again).</summary>
    internal static void ResetStatics()
    {
        lock (Draggers) Draggers.Clear();
    }

    private static bool HandlesDrag(Type t)
    {
        lock (Draggers)
        {
            if (Draggers.TryGetValue(t, out var known)) return known;
            var m = t.GetMethod("OnDrag", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return Draggers[t] = t != typeof(StageKeeper) && m is not null && m.DeclaringType != typeof(Component);
        }
    }
}
