using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;

namespace BubbleHouse.Game.Access;

/// <summary>What choosing a visited thing does: a tap, a carry to a target, or covering an area.</summary>
public enum ScanKind { Tap, Carry, Cover }

/// <summary>
/// One thing the highlight visits, read from what the room declares for its hints: the object, where it is
/// pressed, where a carry lets go, and for an area task where the tool should go next (null when nothing
/// is left). Points are in world units; an interface element is pressed at its middle instead.
/// This is the only place that reads the hints' step, so a change to its shape stays here.
/// </summary>
public sealed record ScanItem(Entity Target, ScanKind Kind, Vector3 From, Vector3 To, Func<Vector3?>? Aim)
{
    /// <summary>How far a sweep reaches from its place at most, in world units (most of the stage's height).</summary>
    public static readonly Vector2 SweepHalf = new(2.2f, 1.3f);

    public bool IsInterface => Target.Get<UiRect>() is not null;

    /// <summary>The item a hint step names.</summary>
    public static ScanItem FromHint(HintStep step)
    {
        if (step.Left is { } left)
        {
            var work = step.Work;
            return new ScanItem(step.Target, ScanKind.Cover, step.From, step.To,
                () => left() is { } p ? new Vector3(p.X - work.X, p.Y - work.Y, 0) : null);
        }
        return step.Gesture == HintGesture.Tap
            ? new ScanItem(step.Target, ScanKind.Tap, step.From, step.From, null)
            : new ScanItem(step.Target, ScanKind.Carry, step.From, step.To, null);
    }

    /// <summary>Whether the hint's step now is still about this item's object and, for an area, something is left.</summary>
    public bool StillWanted(HintStep? now) =>
        now is { } s && s.Target == Target && (Kind != ScanKind.Cover || Aim?.Invoke() is not null);

    /// <summary>
    /// This carry as an area task around its target: for a step that names only where a covering tool goes,
    /// the tool sweeps to and fro around that point, wider as time goes on.
    /// </summary>
    public ScanItem AsSweep(Func<float> seconds)
    {
        var at = To;
        return this with
        {
            Kind = ScanKind.Cover,
            Aim = () =>
            {
                var t = seconds();
                var grow = MathF.Min(1f, 0.2f + t / 12f);
                return at + new Vector3(MathF.Sin(t * 1.1f) * SweepHalf.X * grow, MathF.Sin(t * 0.37f) * SweepHalf.Y * grow, 0);
            },
        };
    }
}
