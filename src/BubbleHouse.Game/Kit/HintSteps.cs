using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>
/// What the rooms' hint declarations share: whether an object can be touched now (alive, shown, its collider
/// on), the first of a list that can, and the component through which a declaration follows its stage.
/// </summary>
public static class HintSteps
{
    public static bool Touchable(Entity? entity) =>
        entity is { IsAlive: true, ActiveInTree: true } && entity.Get<TriggerShape>() is { Enabled: true };

    /// <summary>The first object of <paramref name="objects"/> that can be touched now, or null.</summary>
    public static Entity? FirstTouchable(IEnumerable<Entity?> objects) => objects.FirstOrDefault(Touchable);

    /// <summary>A tap on <paramref name="entity"/> when it can be touched, else null.</summary>
    public static HintStep? Tap(Entity? entity) => Touchable(entity) ? new HintStep(entity!) : null;

    /// <summary>A drag of <paramref name="entity"/> to <paramref name="to"/> when it can be touched, else null.</summary>
    public static HintStep? Drag(Entity? entity, Vector3? to) => Touchable(entity) ? new HintStep(entity!, to) : null;

    /// <summary>
    /// A drag of the tool <paramref name="entity"/> so that its working part, <paramref name="work"/> from its
    /// position, comes to <paramref name="to"/>, when it can be touched, else null.
    /// </summary>
    public static HintStep? Drag(Entity? entity, Vector3 to, Vector3 work) =>
        Touchable(entity) ? new HintStep(entity!, to) { Work = work } : null;

    /// <summary>
    /// A drag of the tool <paramref name="entity"/> over an area task: its working part to the point
    /// <paramref name="left"/> names each time the hint comes back (where most is still left), or to
    /// <paramref name="fallback"/> while it names none.
    /// </summary>
    public static HintStep? Area(Entity? entity, Vector3 work, Func<Vector3?> left, Vector3? fallback = null) =>
        Touchable(entity) ? new HintStep(entity!, fallback ?? entity!.Transform.Position) { Work = work, Left = left } : null;

    /// <summary>
    /// Where a tool's working part lies from the tool's position now: the centre of <paramref name="part"/>'s
    /// collider (a stream, a sponge, a sole), else its position. For <see cref="HintStep.Work"/>.
    /// </summary>
    public static Vector3 WorkOf(Entity tool, Entity part)
    {
        var at = part.Get<TriggerShape>() is { } box && box.WorldPolygon() is { Length: > 0 } poly
            ? new Vector3((poly.Min(p => p.X) + poly.Max(p => p.X)) / 2, (poly.Min(p => p.Y) + poly.Max(p => p.Y)) / 2, 0)
            : part.Transform.Position;
        var from = tool.Transform.Position;
        return new Vector3(at.X - from.X, at.Y - from.Y, 0);
    }

    /// <summary>A stage root's first component, through which its declaration follows the stage's activity.</summary>
    public static Component Owner(Entity stage) => stage.Components.FirstOrDefault() ?? stage.Add<StageMarker>();
}
