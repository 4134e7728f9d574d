using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.FloorGlass;

/// <summary>
/// The floor mop: slides to its place, and 1.5 s later becomes draggable and switches on the dirty
/// floor's paint surface; its wiping head shows while it is held.
/// </summary>
public sealed class Keochoilaunha : CleaningToolDrag
{
    public static readonly Vector3 Place = new(0.05f, -0.83f, 0);

    /// <summary>The wiping head.</summary>
    public Entity? xoa;
    /// <summary>The dirty floor, whose paint surface starts disabled.</summary>
    public Entity? sanBan;
    /// <summary>True once the mop has been pressed.</summary>
    public bool keo;

    protected override Entity? WorkingPart => xoa;

    protected override void Arrive() => Transform.TweenMove(Place, 0.3f).WithEase(Ease.Linear);

    protected override void OnUnlocked() => EnableSurface(sanBan);

    protected override void OnPressed() => keo = true;

    protected override bool ReleaseApplies => keo;
}
