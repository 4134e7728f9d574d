using System.Numerics;
using BubbleHouse.Engine;

namespace BubbleHouse.Game.Rooms.DogRoom;

/// <summary>
/// The drag the dog room's tools, shovel and bags share. A press always starts a drag (the collider is
/// only off during the flight home, when no press can reach the object) and lifts the picture 3 sorting
/// orders; the object follows the pointer at depth 10; a release sends it home to <see cref="startPos"/>
/// in 0.3 s with its collider off, and on arrival the collider comes back on and the order goes back down.
/// Members add their own press and release actions and say whether the home place is local or world.
/// </summary>
public abstract class FlyBackDrag : Component
{
    public const int Lift = 3;
    public const float DragDepth = 10f;
    public const float FlyHome = 0.3f;

    /// <summary>Object position minus pointer position, taken on press.</summary>
    public Vector3 offset;
    /// <summary>A drag is in progress.</summary>
    public bool isMove;
    /// <summary>The main camera, taken on the first frame.</summary>
    public Camera? camera;
    /// <summary>The home place, taken on the first frame (local or world, as the member says).</summary>
    public Vector3 startPos;
    /// <summary>The picture's sorting order on the first frame.</summary>
    public int starOder;

    /// <summary>True when <see cref="startPos"/> is the local position (the tools on their tray).</summary>
    protected abstract bool HomeIsLocal { get; }

    /// <summary>The picture whose order rises while held.</summary>
    protected abstract SpriteView? Picture { get; }

    /// <summary>The collider switched off for the flight home.</summary>
    protected abstract TriggerShape? Collider { get; }

    protected virtual void Pressed() { }

    /// <summary>After a release; <paramref name="wasMoving"/> is false for a release with no drag in progress.</summary>
    protected virtual void Released(bool wasMoving) { }

    protected override void OnFirstFrame() => TakeHome();

    /// <summary>Camera, home place and sorting order as they are now.</summary>
    protected void TakeHome()
    {
        camera = World.StageCamera;
        startPos = HomeIsLocal ? Transform.LocalPosition : Transform.Position;
        starOder = Picture?.SortingOrder ?? 0;
    }

    protected override void OnPress()
    {
        isMove = true;
        var p = PointerWorld();
        offset = Transform.Position - p;
        if (Picture is { } r) r.SortingOrder = starOder + Lift;
        Pressed();
    }

    protected override void OnDrag()
    {
        if (!isMove) return;
        var p = PointerWorld();
        Transform.Position = new Vector3(p.X + offset.X, p.Y + offset.Y, DragDepth);
    }

    protected override void OnRelease()
    {
        var wasMoving = isMove;
        if (wasMoving)
        {
            isMove = false;
            if (Collider is { } c) c.Enabled = false;
            Transform.RewindTweens();
            var tween = HomeIsLocal ? Transform.TweenMoveLocal(startPos, FlyHome) : Transform.TweenMove(startPos, FlyHome);
            tween.WhenDone(Arrived);
        }
        Released(wasMoving);
    }

    private void Arrived()
    {
        if (Collider is { } c) c.Enabled = true;
        if (Picture is { } r) r.SortingOrder = starOder;
    }

    /// <summary>Puts the object straight back home at its home order.</summary>
    protected void PutHome()
    {
        if (HomeIsLocal) Transform.LocalPosition = startPos;
        else Transform.Position = startPos;
        if (Picture is { } r) r.SortingOrder = starOder;
    }

    private Vector3 PointerWorld()
    {
        var cam = camera is { IsAlive: true } ? camera : World.StageCamera;
        return cam?.ScreenToWorld(World.Input.PointerPosition) ?? Transform.Position;
    }
}
