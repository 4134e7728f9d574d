using System.Numerics;

namespace BubbleHouse.Engine;

/// <summary>
/// Runs the tweens of a world on scaled time. Enforces the replace rule: a new move, rotate or scale
/// tween on a transform that already runs one of the same kind replaces it, unless every argument is
/// equal, in which case the new request is dropped. A request is settled at a tween tick after it was
/// made (so its ease and delay are set by then), and its time counts from the frame after the request.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _pending = new();

    internal TweenManager(World world) => _world = world;

    public int RunningCount => _running.Count(t => t.IsActive);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.World = _world;
        tween.RequestedBy = _world.RunningComponent;
        tween.RequestedInFrame = _world.Clock.FrameCount;
        _pending.Add(tween);
        return tween;
    }

    internal void Detach(Tween t)
    {
        _pending.Remove(t);
        _running.Remove(t);
        t.Manager = null;
    }

    public ValueTween Value(float from, float to, float duration, Action<float> setter, Entity? owner = null) =>
        Add(new ValueTween(from, to, duration, setter, owner));

    public TweenChain Chain() => Add(new TweenChain());

    /// <summary>Kills every tween whose owner is this object.</summary>
    public int Kill(Entity owner, bool complete = false)
    {
        var n = 0;
        foreach (var t in _running.Concat(_pending).ToArray())
        {
            if (t.Owner != owner || !t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Rewinds every tween whose owner is this object (each goes back to its start and holds).</summary>
    public int Rewind(Entity owner)
    {
        var n = 0;
        foreach (var t in _running.Concat(_pending).ToArray())
        {
            if (t.Owner != owner || !t.IsActive) continue;
            t.Rewind();
            n++;
        }
        return n;
    }

    /// <summary>
    /// Time counts from the frame after the request, as for waits: requests from an earlier frame (or
    /// made between frames) are settled first and advance in this tick; this frame's own requests are
    /// settled after the advance and move from the next frame on.
    /// </summary>
    internal void Tick(float dt)
    {
        var frame = _world.Clock.FrameCount;
        Settle(frame, onlyEarlier: true);
        if (dt > 0 && _running.Count > 0)
        {
            // The tweens of this pass, in a list kept for the next frame (callbacks may add and kill tweens).
            _advancing.AddRange(_running);
            try
            {
                foreach (var t in _advancing)
                    if (!t.Advance(dt)) _running.Remove(t);
            }
            finally
            {
                _advancing.Clear();
            }
            _running.RemoveAll(static t => !t.IsActive);
        }
        Settle(frame, onlyEarlier: false);
    }

    private readonly List<Tween> _advancing = new();
    private readonly List<Tween> _settling = new();

    /// <summary>Takes in the pending requests: those of earlier frames, or all of them.</summary>
    private void Settle(long frame, bool onlyEarlier)
    {
        if (_pending.Count == 0) return;
        var fresh = _settling;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var t = _pending[i];
            if (!onlyEarlier || t.RequestedInFrame < frame) fresh.Add(t);
            else _pending[kept++] = t;
        }
        if (fresh.Count == 0) return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        try
        {
            foreach (var t in fresh) Take(t);
        }
        finally
        {
            fresh.Clear();
        }
    }

    private void Take(Tween t)
    {
        if (!t.IsActive) return;
        if (t.Identity is { } id)
        {
            Tween? clash = null;
            foreach (var r in _running)
            {
                if (r.IsActive && r.Identity is { } rid && rid.Target == id.Target && rid.Kind == id.Kind)
                {
                    clash = r;
                    break;
                }
            }
            if (clash is not null)
            {
                if (Equals(clash.Identity!.Value.Args, id.Args))
                {
                    t.IsActive = false;
                    return;
                }
                clash.Kill();
                _running.Remove(clash);
            }
        }
        _running.Add(t);
        t.Accepted();
    }
}

/// <summary>Tween calls on transforms.</summary>
public static class TransformTweenExtensions
{
    private static TweenManager M(Transform t) => t.Entity.World.Tweens;

    public static MoveTween TweenMove(this Transform t, Vector3 to, float duration) =>
        M(t).Add(new MoveTween(t, to, duration, MoveSpace.World, false));

    public static MoveTween TweenMoveLocal(this Transform t, Vector3 to, float duration) =>
        M(t).Add(new MoveTween(t, to, duration, MoveSpace.Local, false));

    public static MoveTween TweenMoveX(this Transform t, float x, float duration) =>
        M(t).Add(new MoveTween(t, new Vector3(x, 0, 0), duration, MoveSpace.World, true));

    public static MoveTween TweenMoveLocalX(this Transform t, float x, float duration) =>
        M(t).Add(new MoveTween(t, new Vector3(x, 0, 0), duration, MoveSpace.Local, true));

    /// <summary>Rotates about z to <paramref name="degrees"/> by the rotate-to rule.</summary>
    public static RotateTween TweenRotate(this Transform t, float degrees, float duration) =>
        M(t).Add(new RotateTween(t, degrees, duration));

    public static ScaleTween TweenScale(this Transform t, Vector3 to, float duration) =>
        M(t).Add(new ScaleTween(t, to, duration));

    public static ScaleTween TweenScale(this Transform t, float to, float duration) =>
        M(t).Add(new ScaleTween(t, new Vector3(to, to, to), duration));

    public static int KillTweens(this Transform t, bool complete = false) => M(t).Kill(t.Entity, complete);

    /// <summary>Rewinds every tween on this object's transform (and any other tween it owns).</summary>
    public static int RewindTweens(this Transform t) => M(t).Rewind(t.Entity);
}
