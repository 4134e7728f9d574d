using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Kit;

/// <summary>The gesture a hint shows: a tap on its object, or a drag of it along a way.</summary>
public enum HintGesture { Tap, Drag }

/// <summary>
/// What a child should touch next: an object to tap, or to drag so that its working part comes to
/// <see cref="DragTo"/>. <see cref="Work"/> is where that working part sits from the object's position (an
/// iron's sole, a mop's head, a bottle's stream); <see cref="Left"/>, for a task over an area, names the
/// point where most is still left each time the hint comes back, and wins over <see cref="DragTo"/> while it
/// answers.
/// </summary>
public readonly record struct HintStep(Entity Target, Vector3? DragTo = null)
{
    /// <summary>Where the tool's working part sits, from the tool's position, in world units.</summary>
    public Vector3 Work { get; init; }

    /// <summary>For an area task: the point where most is still left, or null when none is.</summary>
    public Func<Vector3?>? Left { get; init; }

    public HintGesture Gesture => DragTo is null && Left is null ? HintGesture.Tap : HintGesture.Drag;

    /// <summary>Where the hand presses: the object's position, flat.</summary>
    public Vector3 From
    {
        get
        {
            var p = Target.Transform.Position;
            return new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>
    /// Where the hand lets go: the object's position moved so that its working part lies on the point
    /// still left (when there is one) or on <see cref="DragTo"/>; the press point for a tap.
    /// </summary>
    public Vector3 To
    {
        get
        {
            var aim = Left?.Invoke() ?? DragTo;
            if (aim is not { } a) return From;
            return new Vector3(a.X - Work.X, a.Y - Work.Y, 0);
        }
    }

    /// <summary>This step with its way fixed where it ends now (the hint resolves it once each time it shows).</summary>
    public HintStep Resolved() => Gesture == HintGesture.Tap ? this : this with { DragTo = To, Work = Vector3.Zero, Left = null };
}
